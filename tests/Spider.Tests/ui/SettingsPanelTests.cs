/*
 * Runs the whole game with the shipped panels and works the settings panel by real clicks, then
 * compares the switches, the stored values and the table. Start must come first, since it builds
 * the game in f that the helpers use; OpenSettings then shows the panel and Click presses one of
 * its controls by node name. Several tests click twice, to see that a switch also returns to where
 * it began.
 */
using Spider.Data;
using Spider.Engine.Audio;
using Spider.Engine.Ui;
using Spider.Services;
using Spider.Sound;
using Spider.Table;
using Spider.Tests.Flow;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The settings panel in the running game: what each switch stores and what it changes at once.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private GameFixture f = null!;

    /// <summary>
    /// Builds a game that looks like a first launch made just now, with the automatic hint of the
    /// first round off. The more callback runs last and can therefore override these values.
    /// Without links the support addresses are those of SupportLinks.None.
    /// </summary>
    private GameFixture Start(int width = 1920, int height = 1080, Action<DataManager>? more = null, SupportLinks? links = null)
    {
        f = new GameFixture(width: width, height: height, shippedPanels: true, services: new GameServices { Links = links ?? SupportLinks.None }, prepare: d =>
        {
            d.LaunchCount = 1;
            d.FirstInTime = Utility.DateTime2Str(DateTime.Now);
            d.LaunchCount_FB = 1;
            d.FirstInTime_FB = Utility.DateTime2Str(DateTime.Now);
            d.FirstRoundAutoHint = false;
            more?.Invoke(d);
        });
        f.Start();
        return f;
    }

    public void Dispose()
    {
        f?.Dispose();
    }

    private UISettingsPanel OpenSettings()
    {
        f.UI.Open(UIPanelType.settings);
        // The panel takes no touches while it animates, so a click straight after Open would be
        // lost.
        f.Run(UIPanel.aniTime + 0.1f);
        return f.UI.GetPanel<UISettingsPanel>(UIPanelType.settings)!;
    }

    // A real click on a switch or button of the panel.
    private void Click(UISettingsPanel panel, string name)
    {
        // Single makes the test fail when no control, or more than one, has this name. The press
        // then goes through the screen point, so a covered or hidden control is not reached.
        var node = panel.Node.GetComponentsInChildren<Selectable>().Single(s => s.Node.Name == name).Node;
        var p = f.Host.ScreenPointOf(node);
        f.Host.Press(p);
        f.Host.Release(p);
        f.Run(0.05f);
    }

    /// <summary>
    /// A message that has faded out counts as none, so the result is empty both before the first
    /// toast and after its end.
    /// </summary>
    private string Toast => f.UI.LayerMessge!.GetComponentInChildren<UIMessage>() is { } m && m.cg.Alpha > 0 ? m.text!.Value : "";

    /// <summary>
    /// Switch name, storage key and the value in a game where nothing was stored yet.
    /// </summary>
    public static TheoryData<string, string, bool> Stored => new()
    {
        { UISettingsPanel.sound, MyString.SETTING_SOUND_CONTROL, true },
        { UISettingsPanel.timemove, MyString.SETTING_TIMES_MOVES, true },
        { UISettingsPanel.tapMove, MyString.SETTING_TAP_MOVE, true },
        { UISettingsPanel.winAni, MyString.SETTING_WINANIMATION, true },
        { UISettingsPanel.autoHint, MyString.SETTING_AUTOHINTS, true },
        { UISettingsPanel.winnable, MyString.SETTING_SHOW_WINNABLE, false },
        { UISettingsPanel.leftHand, MyString.SETTING_LEFTHANDMODE, false },
        { UISettingsPanel.unrestrictedDeal, MyString.SETTING_UNRESTRICTEDDEAL, false },
    };

    [Fact]
    public void The_phone_only_switches_are_not_shown_and_their_stored_values_stay()
    {
        // Stores 0 for a switch that is on by default, so a close that wrote defaults back would
        // be noticed.
        Start(more: d => d.Store.SetInt(MyString.SETTING_AUTOHIDEMENU, 0));
        var panel = OpenSettings();
        foreach (var name in new[] { UISettingsPanel.lockOrientation, UISettingsPanel.autoHideMenu })
            Assert.False(panel.toggleDic[name].Node.ActiveInHierarchy, name);
        Assert.All(panel.toggleDic.Where(t => !UISettingsPanel.PhoneOnly.Contains(t.Key)), t => Assert.True(t.Value.Node.ActiveInHierarchy, t.Key));
        f.UI.Close();
        f.Run(0.5f);
        // The fallback of -1 tells a missing key from a stored 0.
        Assert.Equal(0, f.Store.GetInt(MyString.SETTING_AUTOHIDEMENU, -1));
        // Either no key or a stored 0 is accepted, since both mean that the orientation was not
        // locked.
        Assert.False(f.Store.HasKey(MyString.SETTING_LOCK_ORIENTATION) && f.Store.GetInt(MyString.SETTING_LOCK_ORIENTATION, 0) != 0);
    }

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_click_on_a_switch_flips_it_and_stores_its_key_at_once(string name, string key, bool fresh)
    {
        Start();
        var panel = OpenSettings();
        Assert.Equal(fresh, panel.toggleDic[name].IsOn);
        Click(panel, name);
        Assert.Equal(!fresh, panel.toggleDic[name].IsOn);
        // Switches are stored as 1 and 0. Sound starts on, so the first click stores 0 and the
        // second 1; a result of -1 would mean that nothing was stored.
        Assert.Equal(fresh ? 0 : 1, f.Store.GetInt(key, -1));
        Click(panel, name);
        Assert.Equal(fresh ? 1 : 0, f.Store.GetInt(key, -1));
    }

    [Fact]
    public void Switches_start_from_the_stored_settings()
    {
        Start(more: d =>
        {
            d.SettingDifficulty = 1;
            d.SettingSoundControl = false;
            d.SettingTapMove = false;
            d.SettingLeftHandMode = true;
            d.SettingUnrestrictedDeal = true;
        });
        var panel = OpenSettings();
        var on = panel.toggleDic.Where(t => t.Value.IsOn).Select(t => t.Key).ToHashSet();
        // Difficulty 1 is the "middle" switch. Sound and tapMove are missing because they were set
        // to false, leftHand and unrestrictedDeal are there because they were set to true, and the
        // rest come from the defaults.
        Assert.Equal(new HashSet<string> { "middle", "time&move", "winAni", "autoHint", "leftHand", "unrestrictedDeal", "autoHideMenu" }, on);
        Assert.Equal(1, f.Data.SettingDifficulty);
        // The switch's picture follows it.
        var sw = panel.toggleDic["sound"].GetComponent<UISwitch>()!;
        Assert.Same(sw.off, sw.image!.Sprite);
        // Guards the check above: if both pictures were the same sprite, it would pass for either
        // state.
        Assert.NotSame(sw.on, sw.off);
    }

    [Fact]
    public void Sound_sets_the_master_volume_at_once()
    {
        var output = new NullAudioOutput();
        // The setting is passed as a function and read when asked for, so the audio object can be
        // built before Start has made the game's data.
        _ = new AndroidAutio(output, Path.GetTempPath(), () => DataManager.Instance.SettingSoundControl);
        Start();
        var panel = OpenSettings();
        Click(panel, "sound");
        Assert.Equal(0f, output.MasterVolume);
        Assert.False(f.Data.SettingSoundControl);
        Click(panel, "sound");
        Assert.Equal(1f, output.MasterVolume);
    }

    [Fact]
    public void Time_and_moves_hides_and_shows_them_in_the_top_bar()
    {
        Start();
        var top = f.UI.uiTopPanel!;
        var panel = OpenSettings();
        // The text must be there first, or its absence after the click would show nothing.
        Assert.NotEqual("", top.text_move!.Value);
        Click(panel, "time&move");
        Assert.Equal("", top.text_move.Value);
        Assert.Equal("", top.text_time!.Value);
        Click(panel, "time&move");
        Assert.NotEqual("", top.text_move.Value);
        Assert.NotEqual("", top.text_time.Value);
    }

    /// <summary>
    /// The left-handed layout number is one above the right-handed one of the same shape: 2 becomes
    /// 3 in landscape and 0 becomes 1 in portrait.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 3)]
    [InlineData(1080, 1920, 1)]
    public void Left_hand_mode_lays_out_the_table_and_reverses_the_bar_at_once(int width, int height, int leftLayout)
    {
        Start(width, height);
        var bar = f.UI.uiBottomPanel!;
        // Looks at the bar's children anew on each call, because the mode changes their order.
        string FirstButton() => bar.buttomTransforms[0].Parent!.Children[0].Name;
        var before = FirstButton();
        var panel = OpenSettings();
        Click(panel, "leftHand");
        Assert.Equal(leftLayout, Spider.Layout.AdaptiveController.Instance!.CurrentLayout);
        Assert.NotEqual(before, FirstButton());
        // The rows stay in the arrangement the layout shows.
        var shown = leftLayout == 3 ? panel.rectLan! : panel.rectPor!;
        Assert.True(shown.ActiveSelf);
        // All rows must sit under the arrangement in use; a lower count would mean that some
        // stayed behind in the other one.
        Assert.Equal(14, shown.Children.Count);
        Click(panel, "leftHand");
        Assert.Equal(leftLayout - 1, Spider.Layout.AdaptiveController.Instance.CurrentLayout);
        Assert.Equal(before, FirstButton());
    }

    [Fact]
    public void A_new_difficulty_shows_the_toast_and_applies_to_the_next_game_only()
    {
        Start();
        // Suits are counted on the dealt cards themselves, so the test sees a new deal even if the
        // data still claims the old difficulty.
        int suitsBefore = f.Game.AllCards.Select(c => c.suit).Distinct().Count();
        var deal = f.Data.GetInitialBrand();
        var panel = OpenSettings();
        Click(panel, "right");
        Assert.Equal(2, f.Data.SettingDifficulty);
        Assert.True(panel.toggleDic["right"].IsOn);
        Assert.False(panel.toggleDic["left"].IsOn);
        Assert.Equal("The new difficulty applies from the next game", Toast);
        // SettingDifficulty is the player's choice and GameDifficult belongs to the game in play.
        // The click changes the first, and the second follows when a new game starts.
        Assert.Equal(0, f.Data.GameDifficult);
        Assert.Equal(deal, f.Data.GetInitialBrand());
        Assert.Equal(suitsBefore, f.Game.AllCards.Select(c => c.suit).Distinct().Count());

        f.UI.CloseAll();
        f.Controller.NewWinGame();
        Assert.True(f.Settle());
        Assert.Equal(2, f.Data.GameDifficult);
        // Difficulty 2 deals four suits, which shows that the new game took up the setting.
        Assert.Equal(4, f.Game.AllCards.Select(c => c.suit).Distinct().Count());
    }

    [Fact]
    public void A_new_difficulty_in_a_daily_game_deals_the_same_day_again_at_once()
    {
        // The day number is both stored and passed to NewDailyGame, so the current game and the
        // data agree on day 700.
        Start(more: d => d.DailyGameID = 700);
        f.Controller.NewDailyGame(700);
        Assert.True(f.Settle());
        var panel = OpenSettings();
        Click(panel, "middle");
        // In a daily game the click closes the settings by itself, with no Close call from the
        // test, and deals again.
        Assert.False(f.UI.WhetherWindowDisplay);
        Assert.True(f.Settle());
        Assert.Equal(DataManager.GameMode.Daily, f.Data.Mode);
        Assert.Equal(1, f.Data.GameDifficult);
        // The day stays 700 and only the difficulty becomes 1, so the deal must equal the board
        // looked up for that pair.
        Assert.Equal(Board.GetDailyBoard(700, 1), f.Data.GetInitialBrand());
    }

    [Fact]
    public void Statistics_opens_over_the_settings_and_rules_asks_for_the_guide()
    {
        Start();
        var panel = OpenSettings();
        Click(panel, "statistics");
        f.Run(UIPanel.aniTime + 0.1f);
        Assert.Equal(UIPanelType.statistics, f.UI.GetTop());
        // The settings must be on top and finished with their animation again before the click on
        // the rules can reach them.
        f.UI.Close();
        f.Run(UIPanel.aniTime + 0.1f);
        Assert.Equal(UIPanelType.settings, f.UI.GetTop());
        Click(panel, "rule");
        Assert.Equal(UIPanelType.noviceguide, f.UI.GetTop());
    }

    [Fact]
    public void Link_rows_show_only_when_their_address_is_set_and_open_it()
    {
        Start(links: new SupportLinks { PrivacyPolicy = "https://example.org/privacy", SupportEmail = "help@example.org" });
        var opened = new List<string>();
        // Swaps the device for one that notes each address, so no browser or mail program is
        // started.
        f.Use(s => s with { Device = new OpeningBridge(opened) });
        var panel = OpenSettings();
        Click(panel, "privacyPolicy");
        Click(panel, "email");
        Assert.Equal(["https://example.org/privacy", "mailto:help@example.org?subject=Solitaire%20Support&body=Edit%20My%20Suggestion"], opened);
    }

    [Fact]
    public void Without_addresses_the_link_rows_are_hidden()
    {
        Start();
        var panel = OpenSettings();
        Assert.False(panel.privacyRow!.ActiveSelf);
        Assert.False(panel.emailRow!.ActiveSelf);
    }

    /// <summary>
    /// A refused address reads back as null and an accepted one unchanged, query included.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("https://example.org/p?q=1", "https://example.org/p?q=1")]
    [InlineData("file:///etc/passwd", null)]
    public void Only_web_addresses_are_taken_for_the_privacy_page(string given, string? kept)
    {
        Assert.Equal(kept, new SupportLinks { PrivacyPolicy = given }.PrivacyPolicy);
    }

    /// <summary>
    /// The address is put into a mailto link in front of its own query, so one that brings a
    /// question mark and a cc of its own is refused.
    /// </summary>
    [Theory]
    [InlineData("help@example.org", true)]
    [InlineData("help@example.org?cc=other@example.org", false)]
    [InlineData("no-at-sign", false)]
    public void Only_a_plain_mail_address_is_taken(string given, bool kept)
    {
        Assert.Equal(kept ? given : null, new SupportLinks { SupportEmail = given }.SupportEmail);
    }

    [Fact]
    public void The_red_dot_shows_once_and_clears_the_bars_dots()
    {
        Start(more: d => d.IsShowSettingRedPoint = true);
        var panel = OpenSettings();
        Assert.True(panel.redPoint!.ActiveSelf);
        // Opening the panel uses up the flag while the dot stays visible for this visit; the bar's
        // dots go out at the same moment.
        Assert.False(f.Data.IsShowSettingRedPoint);
        Assert.All(f.UI.uiBottomPanel!.setting_redPoints, n => Assert.False(n.ActiveSelf));
        f.UI.Close();
        f.Run(UIPanel.aniTime + 0.1f);
        OpenSettings();
        // The same panel object is looked at again, since the manager keeps it between openings.
        Assert.False(panel.redPoint.ActiveSelf);
    }

    /// <summary>
    /// Notes the addresses it is asked to open, in order, in the list the test passed in, and
    /// reports success. The other members return fixed values or do nothing.
    /// </summary>
    private sealed class OpeningBridge(List<string> opened) : IDeviceBridge
    {
        public (string Language, string Country) Locale => ("en", "GB");
        public bool IsNetworkUp => false;
        public bool IsLargeDisplay => false;
        public string DataFolder => Path.GetTempPath();
        public bool OpenUrl(string url)
        {
            opened.Add(url);
            return true;
        }
        public void SetClipboard(string text) { }
        public void Quit() { }
        public void ToggleFullScreen() { }
    }
}
