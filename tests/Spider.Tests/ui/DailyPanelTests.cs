/*
 * Drives the daily calendar through real clicks and keys in a running game and checks what it
 * shows, what it deals and what lies above it. The clock is fixed before the game is built, and
 * Show opens the calendar and lets it settle. On its first showing the help pages open over it, so
 * most tests close them before touching anything else. Stacking is judged in two ways: by GetTop,
 * which gives mask while only the calendar is up, and by raycasts at the points where windows and
 * buttons stand.
 */
using Spider.Data;
using Spider.Engine.Input;
using Spider.Engine.Ui;
using Spider.Services;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The daily calendar over a dealt game: months, days, the help pages, play, and the panels it opens.</summary>
public sealed class DailyPanelTests : IDisposable
{
    private static readonly DateTime Today = new(2019, 1, 25, 9, 0, 0);
    /// <summary>
    /// Field initialisers run before the constructor's body, so the game is built under the fixed
    /// clock. Dispose goes the other way and ends the game before it releases the clock.
    /// </summary>
    private readonly FixedClock clock = new(Today);
    private readonly PanelGame g;

    public DailyPanelTests() => g = new PanelGame(prepare: d => d.LaunchCount = 2);

    public void Dispose()
    {
        g.Dispose();
        clock.Dispose();
    }

    private UIDailyPanel Daily => g.UI.UiDaily!;

    private UIDailyPanel Show()
    {
        g.UI.ShowDaily();
        g.Wait(0.2f);
        return Daily;
    }

    /// <summary>
    /// Goes through the host as a press at the node's place on the screen, so whatever lies above
    /// the node takes it instead.
    /// </summary>
    private void Click(Spider.Engine.Scene.Node node)
    {
        g.Game.Host.Click(g.Game.Host.ScreenPointOf(node));
        g.Wait(0.1f);
    }

    /// <summary>
    /// Blank cells have day 0, so asking for a real day finds its one cell; First throws if the
    /// month lacks it.
    /// </summary>
    private UIDayItem Cell(UIDailyPanel d, int day) => d.dayItems.First(i => i.Day == day);

    [Fact]
    public void The_calendar_opens_on_this_month_with_today_offered_and_browses_back_one_month()
    {
        var d = Show();
        d.uiGuide!.Close();
        Assert.True(d.IsShow);
        Assert.True(g.UI.WhetherWindowDisplay);
        Assert.Equal(("Jan", "2019", "Jan 25"), (d.monthText!.Value, d.yearText!.Value, d.chooseText!.Value));
        Assert.Equal(["Sun", "Mon", "Tue", "Wed", "Thu", "Fri", "Sat"], d.weekTexts.Select(t => t.Value));
        Assert.True(Cell(d, 25).toggle!.IsOn);
        // Tomorrow is shown half faint because it cannot be played yet, while the blank cell
        // before the first of the month is wholly invisible.
        Assert.Equal(0.5f, Cell(d, 26).cg!.Alpha);
        Assert.Equal(0f, d.dayItems[0].cg!.Alpha);
        Assert.Equal((true, false), (d.leftButton!.Interactable, d.rightButton!.Interactable));
        Assert.Equal(("Total: 0", "This month: 0", 33f), (d.AllCount!.Value, d.MonthCount!.Value, d.MonthCount.FontSize));

        Click(d.leftButton.Node);
        Assert.Equal(("Dec", "2018"), (d.monthText.Value, d.yearText.Value));
        Assert.Equal(6 * 104 - 11.5f, d.dayRect!.SizeDelta.Y);
        Assert.Equal((false, true), (d.leftButton.Interactable, d.rightButton.Interactable));
        Assert.Equal("Dec 31", d.chooseText.Value);
        // The left button is disabled by now, so a second press must leave the calendar on
        // December.
        Click(d.leftButton.Node);
        Assert.Equal("Dec", d.monthText.Value);

        Click(Cell(d, 9).Node);
        Assert.Equal("Dec 9", d.chooseText.Value);
        // Single also proves that the earlier choice was switched off when the 9th was pressed.
        Assert.Equal(9, Assert.Single(d.dayItems, i => i.toggle!.IsOn).Day);
    }

    [Fact]
    public void Play_deals_the_chosen_days_challenge_and_the_calendar_goes_back_to_that_month()
    {
        var d = Show();
        d.uiGuide!.Close();
        Click(d.leftButton!.Node);
        Click(Cell(d, 9).Node);
        Click(d.playButton!.Node);
        Assert.False(d.IsShow);
        Assert.Equal(DataManager.GameMode.Daily, g.Data.Mode);
        int day = DailyData.GetID(new DateTime(2018, 12, 9));
        Assert.Equal(day, g.Data.DailyGameID);
        Assert.True(g.Game.Settle(), g.Game.Describe());
        // The dealt cards are compared with the board computed from the day's number and the
        // difficulty, which shows that the deal belongs to the chosen day and not just that the
        // mode changed.
        Assert.Equal(Spider.Table.Board.GetDailyBoard(day, g.Data.GameDifficult), g.Game.Game.initialBrand);

        // Today lies in January, so opening on December shows that the calendar follows the game
        // being played.
        Show();
        Assert.Equal(("Dec", "Dec 9"), (d.monthText!.Value, d.chooseText!.Value));
    }

    [Fact]
    public void The_help_opens_by_itself_the_first_time_and_the_back_key_closes_it_before_the_calendar()
    {
        var d = Show();
        var guide = d.uiGuide!;
        Assert.True(guide.IsShow);
        Assert.Equal(4, guide.length);
        Assert.Equal("Every day has a deal of its own. Choose a day on the calendar and press Play to take on its challenge.", guide.ContentText!.Value);
        // Three presses lead from the first of the four pages to the last, index 3, where there is
        // nothing further and the button goes off.
        Click(guide.rightButton!.Node);
        Click(guide.rightButton.Node);
        Click(guide.rightButton.Node);
        Assert.Equal(3, guide.index);
        Assert.False(guide.rightButton.Interactable);
        Assert.NotNull(guide.ContentImage!.Sprite);

        // Each press of the back key closes one layer: first the help, with the calendar staying
        // open, then the calendar.
        g.Game.Host.Key(Key.Escape);
        g.Wait(0.1f);
        Assert.False(guide.IsShow);
        Assert.True(d.IsShow);
        g.Game.Host.Key(Key.Escape);
        g.Wait(0.1f);
        Assert.False(d.IsShow);
        Assert.False(g.UI.WhetherWindowDisplay);

        // The help has been seen, so it stays shut this time. Its button still opens it, and from
        // the first page again, not from where it was left.
        Show();
        Assert.False(guide.IsShow);
        Click(d.guideButton!.Node);
        Assert.True(guide.IsShow);
        Assert.Equal(0, guide.index);
    }

    // The bar stays usable over the calendar, and so do the keys that open panels (Ctrl+N as the bar's New game, F1):
    // what they open must lie over the calendar, not under it.
    [Theory]
    [InlineData("setting", UIPanelType.settings)]
    [InlineData("theme", UIPanelType.theme)]
    [InlineData("newgame", UIPanelType.newgame)]
    [InlineData("Ctrl+N", UIPanelType.newgame)]
    [InlineData("F1", UIPanelType.help)]
    public void A_panel_the_bar_opens_over_the_calendar_is_drawn_and_touched_above_it(string opener, UIPanelType type)
    {
        var d = Show();
        d.uiGuide!.Close();
        g.Wait(0.5f);
        if (opener == "Ctrl+N") g.Game.Host.Key(Key.N, KeyModifiers.Control);
        else if (opener == "F1") g.Game.Host.Key(Key.F1);
        else Click(g.UI.UICanvas!.Find("Bottom/BottomPanel/Row/" + opener)!);
        g.Wait(0.5f);
        Assert.Equal(type, g.UI.GetTop());
        // Over that panel the opening keys do nothing more.
        g.Game.Host.Key(Key.F1);
        g.Game.Host.Key(Key.N, KeyModifiers.Control);
        g.Wait(0.5f);
        Assert.Equal(type, g.UI.GetTop());
        var panel = g.UI.GetPanel<UIPanelBase>(type)!;
        var scene = g.Game.Host.Scene;
        // Returns the node that a touch at the middle of the given node would really reach, or
        // null. ScreenPointOf counts Y from the top and the raycast from the bottom, hence the
        // flip.
        Spider.Engine.Scene.Node? Hit(Spider.Engine.Scene.Node at)
        {
            var p = g.Game.Host.ScreenPointOf(at);
            return scene.Events.Raycast(new System.Numerics.Vector2(p.X, scene.Height - p.Y))?.Node;
        }
        // Climbs from the node to its parents, so a hit on a label or picture inside the panel
        // counts as the panel. A null hit gives false.
        static bool Under(Spider.Engine.Scene.Node? n, Spider.Engine.Scene.Node root)
        {
            for (; n != null; n = n.Parent) if (n == root) return true;
            return false;
        }
        Assert.True(Under(Hit(panel.Node.Find("Window")!), panel.Node), $"the {type} window lies under the calendar");
        // The calendar is dimmed and kept from touches like the table.
        Assert.False(Under(Hit(d.playButton!.Node), d.Node), "the calendar's Play button still takes touches");

        g.Game.Host.Key(Key.Escape);
        g.Wait(0.5f);
        Assert.True(d.IsShow);
        // Once the panel is closed, the same two points are tried again with the answers swapped:
        // the window no longer takes touches and the Play button does.
        Assert.False(Under(Hit(panel.Node.Find("Window")!), panel.Node));
        Assert.True(Under(Hit(d.playButton.Node), d.Node));
    }

    /// <summary>
    /// All three kinds of deal are tried, because each must close the calendar along with the
    /// panel; otherwise the new game would start hidden beneath it.
    /// </summary>
    [Theory]
    [InlineData(UINewGamePanel.WinGame)]
    [InlineData(UINewGamePanel.RandomGame)]
    [InlineData(UINewGamePanel.RePlayGame)]
    public void A_deal_chosen_in_the_bars_new_game_panel_over_the_calendar_takes_the_calendar_away(string choice)
    {
        var d = Show();
        d.uiGuide!.Close();
        g.Wait(0.5f);
        Click(g.UI.UICanvas!.Find("Bottom/BottomPanel/Row/newgame")!);
        g.Wait(0.5f);
        g.Click(g.Panel<UINewGamePanel>(UIPanelType.newgame), "Window/" + choice);
        Assert.True(g.Game.Settle(), g.Game.Describe());
        Assert.False(d.IsShow);
        Assert.False(g.UI.WhetherWindowDisplay);
    }

    [Fact]
    public void The_new_game_panels_daily_button_carries_the_dot_until_today_is_won_and_opens_the_calendar()
    {
        g.Open(UIPanelType.newgame);
        var panel = g.Panel<UINewGamePanel>(UIPanelType.newgame);
        Assert.True(panel.redPoint!.ActiveSelf);
        g.Click(panel, "Window/DayGame");
        g.Wait(0.2f);
        Assert.True(Daily.IsShow);
        // The top is the mask, not newgame, so the panel has closed itself on the way to the
        // calendar.
        Assert.Equal(UIPanelType.mask, g.UI.GetTop());

        // Today's crown is written straight into the data in place of winning the game. The dot is
        // looked at again only after the panel is reopened.
        DailyData.dic[DailyData.GetID(Today)] = new DailyData { id = DailyData.GetID(Today), isSameDay = true };
        Daily.Close();
        Daily.Close();
        g.Open(UIPanelType.newgame);
        Assert.False(panel.redPoint.ActiveSelf);
    }

    [Fact]
    public void The_two_buttons_open_the_leaderboards_and_achievements_over_the_calendar()
    {
        var d = Show();
        d.uiGuide!.Close();
        Assert.True(d.rankingButton!.Node.ActiveSelf);
        Click(d.rankingButton.Node);
        g.Wait();
        Assert.Equal(UIPanelType.rank, g.UI.GetTop());
        var rank = g.Panel<UIRankPanel>(UIPanelType.rank);
        // The panel shares the calendar's layer and must be its last child, because later children
        // are drawn over earlier ones.
        Assert.Same(g.UI.LayerDaily, rank.Node.Parent);
        Assert.Equal(rank.Node, g.UI.LayerDaily!.Children.Last());
        Assert.True(rank.emptyText!.Node.ActiveSelf);
        Assert.Equal("Crowns: 0", rank.crownText!.Value);

        // The back key and a tap beside the window close the panel, not the calendar under it.
        g.Game.Host.Key(Key.Escape);
        g.Wait();
        Assert.True(d.IsShow);
        Assert.Equal(UIPanelType.mask, g.UI.GetTop());
        Click(d.achievementButton!.Node);
        g.Wait();
        Assert.Equal(UIPanelType.achievement, g.UI.GetTop());
        var ach = g.Panel<UIAchievementPanel>(UIPanelType.achievement);
        Assert.Equal("0 / 1", ach.rows[0].Find("State")!.GetComponent<Text>()!.Value);
        Assert.Equal("Earn 500 crowns", ach.rows[5].Find("Note")!.GetComponent<Text>()!.Value);
        // A point in the screen's corner, well away from the window, so the tap falls beside it.
        // It may close the achievements only; the calendar has to stay.
        g.Game.Host.Click(new System.Numerics.Vector2(5, 5));
        g.Wait();
        Assert.Equal(UIPanelType.mask, g.UI.GetTop());
        Assert.True(d.IsShow);
    }
}
