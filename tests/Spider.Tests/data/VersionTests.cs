/*
 * Checks what Version_6 does to saved data when the game starts on a device with a given history
 * of versions. A test fills a store of its own with Installed, adds the component to a new node
 * with Start, and then reads the version list and the settings. The headless host is static and
 * shared by the tests, so Dispose clears its nodes after each one.
 */
using Spider.Data;
using Spider.Engine.Scene;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Services;

namespace Spider.Tests.Data;

public sealed class VersionTests : IDisposable
{
    private static readonly Spider.Engine.Hosting.HeadlessHost Host = new(10, 10);
    private readonly MemoryPreferenceStore store = new();
    private DataManager Data => DataManager.Instance;

    public VersionTests() => GameScene.Use(GameServices.Current with { Store = store });

    public void Dispose()
    {
        foreach (var child in Host.Scene.Root.Children.ToArray()) child.Destroy();
    }

    // Starts the current version as the game does, on a node of its own.
    private static void Start() => new Node("Version", Host.Scene.Root).AddComponent<Version_6>();

    // What a device that last ran the given versions holds, with a few values the steps change.
    private void Installed(string versions)
    {
        // The list holds one version per line, in the order they were run.
        store.SetString(MyString.VERSION_ALL, versions);
        store.SetInt(MyString.WIN_ID_ONE, 4);
        store.SetInt(MyString.WIN_ID_FOUR, 9);
        // Step 5 adds one to each of these, so 5 and 7 become 6 and 8 when it runs and stay as
        // they are when it doesn't.
        Data.SettingBG = 5;
        Data.SettingCardBack = 7;
    }

    [Fact]
    public void A_fresh_install_records_the_version_and_keeps_every_default()
    {
        Start();
        Assert.Equal("6", store.GetString(MyString.VERSION_ALL));
        Assert.True(Data.FirstRoundAutoHint);
        Assert.True(Data.ShowNewStatics);
        Assert.False(Data.OpenedTheme);
        Assert.False(Data.IsShowSettingRedPoint);
        // True only on a fresh install here; the updates tested below turn it off.
        Assert.True(Data.IsFirstInDaliy);
        Assert.Equal(239, Data.GetResPrice(MyString.LOCK_BG, 1));
    }

    [Theory]
    [InlineData("1\n3", true, false)]
    [InlineData("3", true, false)]
    [InlineData("2", true, true)]
    [InlineData("1", true, true)]
    [InlineData("4", false, false)]
    public void An_update_runs_the_steps_each_older_version_needs(string versions, bool step4, bool step3)
    {
        Installed(versions);
        Start();
        // The new version is appended and the older lines are kept.
        Assert.Equal(versions + "\n6", store.GetString(MyString.VERSION_ALL));
        // Step 5, for every version before 5.
        Assert.Equal((6, 8), (Data.SettingBG, Data.SettingCardBack));
        Assert.False(Data.IsFirstInDaliy);
        Assert.True(Data.IsShowSettingRedPoint);
        // Step 4.
        Assert.Equal(step4, !store.HasKey(MyString.WIN_ID_ONE) && !store.HasKey(MyString.WIN_ID_FOUR));
        Assert.Equal(step4, Data.OpenedTheme);
        Assert.Equal(!step4, Data.FirstRoundAutoHint);
        Assert.Equal(!step4, Data.ShowNewStatics);
        // Step 3: the priced items unlocked except card face 2, and the video after one win.
        Assert.Equal(step3 ? 0 : 239, Data.GetResPrice(MyString.LOCK_BG, 1));
        Assert.Equal(step3 ? 0 : 299, Data.GetResPrice(MyString.LOCK_BG, 3));
        Assert.Equal(step3 ? 0 : 299, Data.GetResPrice(MyString.LOCK_CARDFACE, 1));
        Assert.Equal(299, Data.GetResPrice(MyString.LOCK_CARDFACE, 2));
        Assert.Equal(step3 ? 0 : 119, Data.GetResPrice(MyString.LOCK_CARDBACK, 6));
        Assert.Equal(step3 ? 1 : 4, Data.VideoNeedWinCount);
    }

    [Fact]
    public void An_update_from_version_5_changes_nothing_but_the_list()
    {
        // Version 2 alone would need all three steps, but the later 5 means that none of them
        // runs.
        Installed("2\n5");
        Start();
        Assert.Equal("2\n5\n6", store.GetString(MyString.VERSION_ALL));
        Assert.Equal((5, 7), (Data.SettingBG, Data.SettingCardBack));
        Assert.True(store.HasKey(MyString.WIN_ID_ONE));
        Assert.False(Data.IsShowSettingRedPoint);
    }

    [Fact]
    public void Starting_the_same_version_again_changes_nothing()
    {
        Installed("3\n6");
        Start();
        // The second start adds another component on its own node; 6 is already listed, so it is
        // neither appended again nor are any steps run.
        Start();
        Assert.Equal("3\n6", store.GetString(MyString.VERSION_ALL));
        Assert.Equal((5, 7), (Data.SettingBG, Data.SettingCardBack));
        Assert.True(Data.FirstRoundAutoHint);
    }

    [Fact]
    public void A_damaged_version_line_is_left_out()
    {
        using var log = Spider.Engine.Logging.Log.Capture();
        Installed("3\nthree\n4");
        Start();
        // Only the unreadable line is dropped. The newest readable version is then 4, which still
        // needs step 5, hence the 6 and 8 below.
        Assert.Equal("3\n4\n6", store.GetString(MyString.VERSION_ALL));
        Assert.Contains(log.Messages, m => m.Contains("'three'"));
        Assert.Equal((6, 8), (Data.SettingBG, Data.SettingCardBack));
    }
}
