/*
 * Checks that the phone-style calls of MyAndroidJava, Utility and MyAdManager reach the desktop
 * device behind them. The constructor installs a FakeDevice through GameScene.Use, and the calls
 * find it there without being passed it. Tests change the fake or install other services midway
 * and ask again, so answers have to follow the present state.
 */
using Spider.Data;
using Spider.Engine.Logging;
using Spider.Flow;
using Spider.Services;

namespace Spider.Tests.Services;

public sealed class DeviceBridgeTests : IDisposable
{
    private readonly MemoryLogSink log = Log.Capture();
    private readonly FakeDevice device = new("/tmp/spider-test-data");

    public DeviceBridgeTests() => GameScene.Use(new GameServices { Device = device });

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Fetches the instance anew on each use, because GetInstance&lt;GameJava&gt; can replace it.
    /// </summary>
    private static MyAndroidJava Java => MyAndroidJava.GetInstance();

    [Fact]
    public void The_desktop_answers_the_phone_questions()
    {
        Assert.True(MyAndroidJava.IsAvailable);
        Assert.Equal("fr", Java.GetLanguage());
        Assert.Equal("CA", Java.GetCountry());
        Assert.Equal("fr-CA", Java.GetLanguageCountry());
        Assert.Equal("/tmp/spider-test-data", Java.GetDataFolder());
        Assert.Equal(MyAndroidJava.PackageName, Java.GetPackageName());
        Assert.False(Java.IsPad());
        device.IsLargeDisplay = true;
        Assert.True(Java.IsPad());
    }

    /// <summary>
    /// Both conditions are needed. The fake's network is up from the start, so the first answer is
    /// false only for want of an update host; then the host is set and the network taken down.
    /// </summary>
    [Fact]
    public void Wifi_means_an_update_host_is_set_and_the_network_is_up()
    {
        Assert.False(Java.IsWifiConnected());
        GameScene.Use(GameServices.Current with { UpdateHost = new Uri("http://127.0.0.1:1/") });
        Assert.True(Java.IsWifiConnected());
        device.IsNetworkUp = false;
        Assert.False(Java.IsWifiConnected());
    }

    [Fact]
    public void Mail_links_clipboard_and_home_go_to_the_desktop()
    {
        Java.OpenEmail("a@b.example", MyString.EMAIL_TITLE, MyString.EMAIL_TEXT);
        // Blanks must become %20 and a literal plus %2b, since a bare plus could be read as a
        // blank.
        Utility.EmailTo("c@d.example", "Hi there", "x+y");
        Assert.Equal(
        [
            "mailto:a@b.example?subject=Solitaire%20Support&body=Edit%20My%20Suggestion",
            "mailto:c@d.example?subject=Hi%20there&body=x%2by",
        ], device.Opened);
        Java.CopyBoard("  12 34 \n");
        // Only the outer blanks are trimmed; the one between 12 and 34 stays.
        Assert.Equal("12 34", device.Clipboard);
        Java.HomeQuit();
        Assert.Equal(1, device.Quits);
    }

    /// <summary>
    /// The plain accessor must return the GameJava object afterwards, so that old and new callers
    /// share one instance.
    /// </summary>
    [Fact]
    public void The_typed_accessor_replaces_a_plain_instance_and_then_serves_everyone()
    {
        var game = MyAndroidJava.GetInstance<GameJava>();
        Assert.Same(game, MyAndroidJava.GetInstance());
        Assert.Same(game, MyAndroidJava.GetInstance<GameJava>());
        Assert.True(game.AutoRotateOn());
        Assert.False(game.IsInstallApp("com.google.android.play.games"));
    }

    [Fact]
    public void Without_a_device_the_callers_take_the_other_branch_and_links_are_only_logged()
    {
        // Services without a device: questions get defaults, and a link ends as a log message
        // instead of an exception.
        GameScene.Use(new GameServices());
        Assert.False(MyAndroidJava.IsAvailable);
        Assert.False(Java.IsWifiConnected());
        Assert.Equal("en", Java.GetLanguage());
        MyAndroidJava.OpenURL("https://example.org/");
        Assert.Contains("could not open https://example.org/", log.Messages);
    }

    [Fact]
    public void The_banner_reserve_is_50_or_90_points()
    {
        // The scene is not passed to GetBannerHeight, yet its density of 2 enters the result: 50 *
        // 2 = 100, and 90 * 2 = 180 on a large display.
        var scene = new Spider.Engine.Scene.SceneTree(100, 100) { PixelDensity = 2f };
        Assert.Equal(100f, MyAdManager.GetBannerHeight());
        device.IsLargeDisplay = true;
        Assert.Equal(180f, MyAdManager.GetBannerHeight());
        Assert.NotNull(scene);
    }
}
