/*
 * Exercises the statistics panel, its reset question and the tip that leads to it on a headless
 * interface. xUnit builds a new instance, and so a new ShellFixture, for each test case, so
 * records written by one test don't reach another. Tests write f.Data first, then open a panel,
 * let its animation finish and read the texts or send pointer presses. The stored records are
 * indexed by difficulty, 0 to 2, and the panel's text arrays use the same index.
 */
using Spider.Data;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using Spider.Ui;

namespace Spider.Tests.Ui;

/// <summary>The statistics panel shows the stored records of the three difficulties and clears them after the question.</summary>
public sealed class StatisticPanelTests : IDisposable
{
    /// <summary>
    /// The extra newgame test panel is needed by the tip test, which expects to find that panel
    /// beneath the statistics.
    /// </summary>
    private readonly ShellFixture f = new(panels: [(UIPanelType.newgame, "scroll")]);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Runs a little past the panel animation time, so that rounding to whole frames cannot leave
    /// the animation unfinished.
    /// </summary>
    private void Wait() => f.Run(UIPanel.aniTime + 0.1f);

    private UIStatisticPanel Open()
    {
        f.UI.Open(UIPanelType.statistics);
        Wait();
        return f.Panel<UIStatisticPanel>(UIPanelType.statistics);
    }

    /// <summary>
    /// Press and release go to the same screen point, so they count as one click on the node. The
    /// two frames afterwards let the interface react before the caller checks anything.
    /// </summary>
    private void Click(Node node)
    {
        var p = f.Host.ScreenPointOf(node);
        f.Host.Press(p);
        f.Host.Release(p);
        f.Frames(2);
    }

    /// <summary>
    /// Single makes the lookup strict: it throws if no button, or more than one, has the name.
    /// </summary>
    private static Node Find(UIPanelBase panel, string name) =>
        panel.Node.GetComponentsInChildren<Button>().Single(b => b.Node.Name == name).Node;

    /// <summary>
    /// Collects one difficulty's column from the twelve text arrays. The order here is the order of
    /// the expected arrays in the tests, so both must change together.
    /// </summary>
    private static string[] Values(UIStatisticPanel p, int d) =>
        new[] { p.wonTexts, p.lostTexts, p.wstTexts, p.wltTexts, p.watTexts, p.wfmTexts, p.wmmTexts, p.wwuTexts, p.hsTexts, p.asTexts, p.cwsTexts, p.hwsTexts }
            .Select(t => t[d]!.Value).ToArray();

    [Fact]
    public void Every_difficulty_shows_its_own_record()
    {
        // The values differ so that a swapped field shows up. 3 won and 1 lost gives 3 / 4 =
        // 75.00%, and 3725 seconds gives 62 minutes and 5 seconds, shown as 62:05.
        var two = f.Data.statistics[1];
        (two.GameWon, two.GameLost, two.GameSWT, two.GameLWT, two.GameAWT) = (3, 1, 65, 3725, 600);
        (two.GameFWM, two.GameMWM, two.GameWWU, two.HightestScore, two.AverageScore, two.CWS, two.HWS) = (88, 240, 2, 1234, 987, 2, 3);
        // Losses without a win check that the rate is 0.00% while the lost count still shows 5.
        f.Data.statistics[2].GameLost = 5;
        var p = Open();
        Assert.Equal(["0 (0.00%)", "0", "0:00", "0:00", "0:00", "0", "0", "0", "0", "0", "0", "0"], Values(p, 0));
        Assert.Equal(["3 (75.00%)", "1", "1:05", "62:05", "10:00", "88", "240", "2", "1234", "987", "2", "3"], Values(p, 1));
        Assert.Equal("0 (0.00%)", Values(p, 2)[0]);
        Assert.Equal("5", Values(p, 2)[1]);
    }

    [Fact]
    public void Reset_asks_first_and_clears_every_difficulty_only_on_yes()
    {
        // Gives the records non-zero values in advance, so that the zeros checked at the end can
        // come from nothing but the reset.
        foreach (var s in f.Data.statistics)
            (s.GameWon, s.GameLost, s.GameSWT, s.HightestScore, s.HWS) = (4, 2, 100, 900, 3);
        var p = Open();
        Click(Find(p, UIStatisticPanel.reset));
        Assert.Equal(UIPanelType.confirm, f.UI.GetTop());
        var confirm = f.Panel<UIConfirmPanel>(UIPanelType.confirm);
        Assert.Equal("Reset all statistics?", confirm.text!.Value);
        Assert.False(confirm.ad!.ActiveSelf);
        // After cancel the record must still hold its 4 wins; the second pass through the same
        // question then answers yes.
        Click(Find(confirm, UIConfirmPanel.cancel));
        Assert.Equal(4, f.Data.statistics[2].GameWon);

        Click(Find(p, UIStatisticPanel.reset));
        Click(Find(confirm, UIConfirmPanel.yes));
        Assert.Equal(UIPanelType.statistics, f.UI.GetTop());
        foreach (var s in f.Data.statistics)
            Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
                [s.GameWon, s.GameLost, s.GameSWT, s.GameLWT, s.GameAWT, s.GameFWM, s.GameMWM, s.GameWWU, s.HightestScore, s.AverageScore, s.CWS, s.HWS]);
        for (int d = 0; d < 3; d++) Assert.Equal("0 (0.00%)", Values(p, d)[0]);
    }

    [Fact]
    public void An_upgraded_installation_sees_the_short_layout_until_a_reset()
    {
        // Must be set before the panels are fetched, because the sizes checked next belong to the
        // short layout.
        f.Data.ShowNewStatics = false;
        var win = f.Panel<UIWinPanel>(UIPanelType.win);
        Assert.Equal(659f, win.content!.Size.Y);
        var p = Open();
        // The average score and the two streak rows are hidden through the parent of their text,
        // which takes the row's caption with it. The high score row stays visible.
        Assert.All(p.asTexts.Concat(p.cwsTexts).Concat(p.hwsTexts), t => Assert.False(t!.Node.Parent!.ActiveSelf));
        Assert.All(p.units, u => Assert.Equal(900f, u.Size.Y));
        Assert.Equal(2750f, p.all!.Size.Y);
        Assert.True(p.hsTexts[0]!.Node.Parent!.ActiveSelf);

        // Called directly, without the question, because the layout change is what matters here.
        p.ResetStatistic();
        Assert.True(f.Data.ShowNewStatics);
        Assert.Equal(869f, win.content.Size.Y);
        Assert.All(p.asTexts.Concat(p.cwsTexts).Concat(p.hwsTexts), t => Assert.True(t!.Node.Parent!.ActiveSelf));
        Assert.All(p.units, u => Assert.Equal(1170f, u.Size.Y));
        // Each of the three blocks grows from 900 to 1170, which is 270 more, so the whole content
        // grows by 3 × 270 = 810, from 2750 to 3560.
        Assert.Equal(3560f, p.all.Size.Y);
        // The blocks do not overlap.
        for (int i = 1; i < p.units.Length; i++)
            Assert.True(p.units[i].AnchoredPosition.Y <= p.units[i - 1].AnchoredPosition.Y - 1170f);
    }

    [Fact]
    public void The_tip_marks_itself_seen_and_try_leaves_the_new_game_panel_beneath_the_statistics()
    {
        f.UI.Open(UIPanelType.statisticstip);
        Wait();
        // Opening the tip is enough to mark it seen; no button has been pressed yet.
        Assert.True(f.Data.OpenedStatistic);
        Click(Find(f.Panel<UIStatisticTipPanel>(UIPanelType.statisticstip), UIStatisticTipPanel.btnName));
        Wait();
        Assert.Equal(UIPanelType.statistics, f.UI.GetTop());
        // Closing the statistics uncovers the new game panel, which shows that the tip's button
        // stacked two panels rather than one.
        f.UI.Close();
        Wait();
        Assert.Equal(UIPanelType.newgame, f.UI.GetTop());
        f.UI.Close();
        Assert.False(f.UI.WhetherWindowDisplay);
    }

    [Fact]
    public void The_tips_other_button_closes_it()
    {
        f.UI.Open(UIPanelType.statisticstip);
        Wait();
        Click(Find(f.Panel<UIStatisticTipPanel>(UIPanelType.statisticstip), UIPanel.CloseButton));
        Assert.False(f.UI.WhetherWindowDisplay);
    }

    /// <summary>
    /// The cases sit on the edges of the format: 59 stays below a minute, 60 carries over, and 6005
    /// = 100 × 60 + 5 shows that minutes run past 59 without turning into hours.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(60, "1:00")]
    [InlineData(6005, "100:05")]
    public void Times_are_whole_minutes_and_two_digit_seconds(int seconds, string shown) =>
        Assert.Equal(shown, UIStatisticPanel.Time(seconds));
}
