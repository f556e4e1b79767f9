/*
 * Checks how UserInfo turns the device locale and the answer of a RegionService into
 * isDevelopedRegions, and how Version_6 places a new install in a test group. The tests install
 * services with GameScene.Use, add a component to a headless scene and let Settle run frames until
 * the routines end; then they read the result. The installed services are shared state: a "with"
 * copy of GameServices.Current keeps whatever was set earlier in the same test, so a replaced
 * Store leaves Region and Device as they were.
 */
using Spider.Data;
using Spider.Engine.Hosting;
using Spider.Engine.Scene;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Services;

namespace Spider.Tests.Services;

public sealed class RegionCheckTests : IDisposable
{
    private readonly HeadlessHost host = new(100, 100);
    private readonly FakeDevice device = new(Path.GetTempPath());

    /// <summary>
    /// Starts from a new GameServices, so a Region or Store installed by an earlier test does not
    /// leak into this one.
    /// </summary>
    public RegionCheckTests() => GameScene.Use(new GameServices { Device = device });

    public void Dispose()
    {
        // Iterates over a snapshot, because destroying a child can change the Children collection
        // under the loop.
        foreach (var child in host.Scene.Root.Children.ToArray()) child.Destroy();
        host.Dispose();
    }

    // Runs frames until the routines are done (the request is answered on another thread).
    private void Settle()
    {
        // Bounds the wait at ten seconds of real time. Reaching the limit raises nothing here; the
        // caller's assertion then sees the unfinished result.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            host.Frames();
            Thread.Sleep(1);
        } while (host.Scene.IsBusy && wall.Elapsed.TotalSeconds < 10);
    }

    private bool Developed()
    {
        var info = new Node("UserInfo", host.Scene.Root).AddComponent<UserInfo>();
        info.UpdateRegion();
        Settle();
        return info.isDevelopedRegions;
    }

    /// <summary>
    /// A usable answer beats the device: FR with "US" gives true, US with "DE" gives false, and
    /// lower-case "us" counts too. Status 500 and a body that is not JSON fall back to the device's
    /// US. Valid JSON without countryCode is no failure: the device says US there, yet the result
    /// is false.
    /// </summary>
    [Theory]
    [InlineData("fr", "FR", 200, "{\"status\":\"success\",\"countryCode\":\"US\"}", true)]
    [InlineData("en", "US", 200, "{\"countryCode\":\"us\"}", true)]
    [InlineData("en", "US", 500, "oops", true)]
    [InlineData("en", "US", 200, "not json", true)]
    [InlineData("en", "US", 200, "{\"countryCode\":\"DE\"}", false)]
    [InlineData("en", "GB", 200, "{\"countryCode\":\"\"}", false)]
    [InlineData("en", "US", 200, "{\"city\":\"Paris\"}", false)]
    [InlineData("en", "GB", 404, "", false)]
    public void The_services_country_decides_and_a_failure_falls_back_to_the_device(string language, string country, int status, string body, bool developed)
    {
        device.Locale = (language, country);
        using var server = new TinyHttpServer(_ => (status, body));
        GameScene.Use(GameServices.Current with { Region = new RegionService(server.Address) });
        Assert.Equal(developed, Developed());
        Assert.Single(server.Requests);
    }

    [Fact]
    public void Chinese_in_mainland_China_counts_as_developed_without_a_request()
    {
        device.Locale = ("zh", "cn");
        // DE would give false, so a true result can only come from the locale. The lower-case "cn"
        // shows that case does not matter.
        using var server = new TinyHttpServer(_ => (200, "{\"countryCode\":\"DE\"}"));
        GameScene.Use(GameServices.Current with { Region = new RegionService(server.Address) });
        Assert.True(Developed());
        Assert.Empty(server.Requests);
    }

    [Theory]
    [InlineData("US", true)]
    [InlineData("CA", false)]
    [InlineData("", false)]
    public void Without_a_service_the_device_country_serves_and_nothing_is_sent(string country, bool developed)
    {
        device.Locale = ("en", country);
        Assert.Equal(developed, Developed());
    }

    [Fact]
    public void A_service_that_does_not_answer_in_time_or_answers_too_much_gives_the_device_country()
    {
        device.Locale = ("en", "NZ");
        using var silent = new TinyHttpServer(_ => null);
        // 300 ms is far below Settle's ten seconds, so the routine ends by its own timeout and not
        // by the test's limit.
        GameScene.Use(GameServices.Current with { Region = new RegionService(silent.Address) { Timeout = TimeSpan.FromMilliseconds(300) } });
        string? answer = null;
        UserInfo.CheakRegions(c => answer = c, new Node("Host", host.Scene.Root).AddComponent<UserInfo>());
        Settle();
        Assert.Equal("NZ", answer);

        // The JSON is valid and names US, so its size of over 40,000 characters is the one reason
        // for getting NZ.
        using var huge = new TinyHttpServer(_ => (200, "{\"countryCode\":\"US\",\"pad\":\"" + new string('x', 40_000) + "\"}"));
        GameScene.Use(GameServices.Current with { Region = new RegionService(huge.Address) });
        // Cleared so that the NZ of the first half cannot satisfy the second assertion.
        answer = null;
        UserInfo.CheakRegions(c => answer = c, new Node("Host2", host.Scene.Root).AddComponent<UserInfo>());
        Settle();
        Assert.Equal("NZ", answer);
    }

    [Fact]
    public void A_fresh_install_before_December_2019_is_placed_in_a_test_group_by_region()
    {
        GameScene.Use(GameServices.Current with { Store = new MemoryPreferenceStore() });
        using var server = new TinyHttpServer(_ => (200, "{\"countryCode\":\"JP\"}"));
        GameScene.Use(GameServices.Current with { Region = new RegionService(server.Address) });
        // The clock is fixed just while the component is added and is released before Settle, so
        // the date has to be read during AddComponent.
        using (new FixedClock(new DateTime(2019, 11, 30)))
            new Node("Version", host.Scene.Root).AddComponent<Version_6>();
        Settle();
        Assert.Equal(DataManager.ADTest.BannerAd_2, DataManager.Instance.V6Test);
        Assert.False(DataManager.Instance.SettingAutoHideMenu);

        // Another empty store makes this a new install again, now under the real date. Region
        // still points to the same server, so the single request at the end shows that the second
        // install did not ask.
        GameScene.Use(GameServices.Current with { Store = new MemoryPreferenceStore() });
        new Node("Version", host.Scene.Root).AddComponent<Version_6>();
        Settle();
        Assert.Equal(DataManager.ADTest.NotTest, DataManager.Instance.V6Test);
        Assert.Single(server.Requests);
    }
}
