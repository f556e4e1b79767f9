/*
 * Opens the win panel over prepared statistics and follows continue to the next panel. The
 * constructor fills the statistics of difficulty 2 and 100 coins; OpenAfter then plays the part of
 * the win state by setting the game's values, paying the win and opening the panel, in that order.
 * The coins are tracked in two places: the stored CoinCount is 140 as soon as PayWin has run,
 * while the counter keeps showing 100 until the coins fly in. The last test wins a real game on a
 * PanelGame of its own.
 */
using Spider.Engine.Input;
using Spider.Tests.Flow;
using Spider.Ui;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Ui;

/// <summary>The win panel: its texts from the statistics, the new-best banner, and continue flying the won coins in.</summary>
public sealed class WinPanelTests : IDisposable
{
    private readonly PanelGame g = new();

    /// <summary>
    /// The statistics are filled at index 2, the same as GameDifficult, from which the panel reads.
    /// The values differ from one another, so a text taking the wrong field is noticed.
    /// </summary>
    public WinPanelTests()
    {
        var d = g.Data;
        d.GameDifficult = 2;
        var st = d.statistics[2];
        st.GameWon = 3;
        st.GameLost = 5;
        st.GameSWT = 3725;
        st.GameFWM = 131;
        st.CWS = 2;
        st.HWS = 6;
        d.CoinCount = 100;
    }

    public void Dispose() => g.Dispose();

    private UIWinPanel Win => g.Panel<UIWinPanel>(UIPanelType.win);

    /// <summary>
    /// The best argument is the record from before this game. It goes into a static field, so it is
    /// set on each call and no value from another test is left in it. PayWin must come before Open
    /// and adds 40 for difficulty 2, which takes the 100 coins to 140.
    /// </summary>
    private void OpenAfter(int seconds, int score, int best)
    {
        var game = g.Game.Game;
        game.TimesSet = seconds;
        game.Moves = 140;
        game.Scores = score;
        UIWinPanel.hightScore = best;
        // As the win state does when it counts the win.
        UIWinPanel.PayWin(2);
        g.Open(UIPanelType.win);
    }

    /// <summary>
    /// The minutes are neither padded nor turned into hours, so 600 gives 10:00 and 3725 = 62 * 60
    /// + 5 gives 62:05.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "62:05")]
    public void Times_read_as_minutes_and_two_digit_seconds(int seconds, string shown) => Assert.Equal(shown, UIWinPanel.Clock(seconds));

    [Fact]
    public void The_panel_shows_this_game_the_best_score_and_the_statistics_of_the_difficulty()
    {
        OpenAfter(59, 1130, 1120);
        var w = Win;
        Assert.Equal("0:59", w.timeText!.Value);
        Assert.Equal("140", w.moveText!.Value);
        Assert.Equal("1130", w.socreText!.Value);
        Assert.Equal("1120", w.hightScoreText!.Value);
        Assert.Equal("62:05", w.SWTText!.Value);
        Assert.Equal("131", w.FWMText!.Value);
        // 3 games won out of 3 + 5 played is 37.50%.
        Assert.Equal("3 (37.50%)", w.WCText!.Value);
        Assert.Equal("2", w.CWSText!.Value);
        Assert.Equal("6", w.HWSText!.Value);
        Assert.Equal("+40", w.coinText!.Value);
        var counter = g.Panel<UICoinCount>(UIPanelType.coincount);
        Assert.Same(counter, w.uiCoinCount);
        Assert.True(counter.IsOpen);
        // Stored with the win; the counter shows them only when they fly in.
        Assert.Equal(140, g.Data.CoinCount);
        Assert.Equal("100", counter.text!.Value);

        // The light behind the crown turns while the panel is up and stops when it closes.
        var rays = w.PointLight!;
        var before = rays.LocalRotation;
        g.Wait(1f);
        Assert.NotEqual(before, rays.LocalRotation);
        g.UI.CloseAll();
        var closed = rays.LocalRotation;
        g.Wait(1f);
        Assert.Equal(closed, rays.LocalRotation);
    }

    /// <summary>
    /// The comparison is strict: 1120 against a best of 1120 is a tie and shows no banner, and one
    /// point more does.
    /// </summary>
    [Theory]
    [InlineData(1121, true)]
    [InlineData(1120, false)]
    [InlineData(900, false)]
    public void The_new_best_banner_shows_only_above_the_previous_best(int score, bool shown)
    {
        OpenAfter(300, score, 1120);
        Assert.Equal(shown, Win.go_newRecord!.ActiveSelf);
    }

    [Fact]
    public void Continue_flies_the_stored_coins_in_once_then_leads_to_the_new_game_panel()
    {
        OpenAfter(300, 1000, 900);
        var counter = g.Panel<UICoinCount>(UIPanelType.coincount);
        g.Click(Win, "Window/Continue");
        // This click comes while the win panel is still up and the coin under way. It must not
        // start a second flight or pay again.
        g.Click(Win, "Window/Continue");
        Assert.Equal(UIPanelType.win, g.UI.GetTop());
        // The coins were stored with the win; the counter shows them when the flying coin lands, once.
        Assert.Equal("100", counter.text!.Value);
        Assert.Equal(140, g.Data.CoinCount);
        g.Wait(1f);
        Assert.Equal(140, g.Data.CoinCount);
        Assert.Equal(UIPanelType.newgame, g.UI.GetTop());
        Assert.Equal(1f, g.Panel<UIPanelBase>(UIPanelType.newgame).canvasGroup.Alpha);
        Assert.Equal(0f, Win.canvasGroup.Alpha);
        Assert.Equal("140", counter.text.Value);
        Assert.False(counter.IsOpen);
    }

    [Fact]
    public void The_back_key_acts_as_continue_and_a_mask_tap_does_nothing()
    {
        OpenAfter(300, 1000, 900);
        g.UI.MaskTap();
        g.Wait();
        Assert.Equal(UIPanelType.win, g.UI.GetTop());
        // Escape takes the same way as the continue button. The coins stay at 140, so this way
        // does not pay a second time either.
        g.Game.Host.Key(Key.Escape);
        g.Wait(1f);
        Assert.Equal(140, g.Data.CoinCount);
        Assert.Equal(UIPanelType.newgame, g.UI.GetTop());
    }

    [Fact]
    public void The_first_win_panel_ever_explains_the_coins_until_the_next_press()
    {
        OpenAfter(300, 1000, 900);
        g.Wait(1.2f);
        Assert.Equal(1f, Win.tipsCg!.Alpha);
        // The press is aimed at the title and not at the continue button, so it closes the tip
        // without moving on to the next panel.
        var title = g.Game.Host.ScreenPointOf(Win.Node.Find("Window/Title")!);
        g.Game.Host.Press(title);
        g.Wait(0.1f);
        g.Game.Host.Release(title);
        g.Wait(0.1f);
        Assert.Equal(0f, Win.tipsCg.Alpha);
        Assert.False(g.Data.IsFirstOpenWinPanel);
    }

    [Fact]
    public void A_won_game_shows_the_best_score_before_it_and_the_first_win_offers_the_statistics_tip()
    {
        // A separate game, started at difficulty 2 and without the constructor's statistics, so
        // this is its first win.
        using var w = new PanelGame(prepare: d => d.SettingDifficulty = 2);
        var f = w.Game;
        f.Data.statistics[2].HightestScore = 700;
        WinWithOneDrag(f, then: 0f);
        // Runs up to 600 steps of 0.05 seconds, 30 seconds of game time, and stops once the win
        // panel is on top. The limit keeps a win that never arrives from looping for ever; the
        // assert below then reports it.
        for (int i = 0; i < 600 && w.UI.GetTop() != UIPanelType.win; i++) f.Run(0.05f);
        Assert.Equal(UIPanelType.win, w.UI.GetTop());
        w.Wait();
        var win = w.Panel<UIWinPanel>(UIPanelType.win);
        // Still 700, the record from before this game, whatever the game itself scored.
        Assert.Equal("700", win.hightScoreText!.Value);
        Assert.Equal(f.Game.Scores.ToString(), win.socreText!.Value);
        // One win and no loss: 1 / 1 is 100.00%.
        Assert.Equal("1 (100.00%)", win.WCText!.Value);
        Assert.Equal("+40", win.coinText!.Value);
        Assert.Equal(0f, w.UI.uiModeTip!.cg!.Alpha);

        win.OnComClick();
        w.Wait(1f);
        Assert.Equal(40, f.Data.CoinCount);
        // After this first win continue leads to the statistics tip, where the other tests arrive
        // at the new-game panel.
        Assert.Equal(UIPanelType.statisticstip, w.UI.GetTop());
    }
}
