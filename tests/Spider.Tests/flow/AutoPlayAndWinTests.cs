/*
 * Brings arranged tables to their end and checks what the game then shows, counts and stores.
 * Arrange and FillFoundations set up the cards, WinWithOneDrag supplies the last move, and the
 * fixture's frames carry the state machine on to GameWin. Tests that cross a restart keep the
 * first fixture's store, dispose that fixture and start a second one on the same store. Several
 * tests act inside the time between the last drop and the win panel, so the amount of time they
 * run matters.
 */
using Spider.Engine.Input;
using Spider.Flow;
using Spider.Table;
using Spider.Ui;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

/// <summary>
/// The win checks read statistics[2] and AwardCoins[2], so index 2 stands for the same kind of game
/// throughout.
/// </summary>
public class AutoPlayAndWinTests
{
    [Fact]
    public void Auto_play_finishes_a_solvable_table()
    {
        using var f = GameFixture.Launched();
        // Three moves finish both suits: 6s to 3s onto the 7s, 2s and As onto the 3s, and the
        // hearts from Th down onto the Jh.
        Arrange(f, 0, "Ks Qs Js Ts 9s 8s 7s", "6s 5s 4s 3s", "2s As", "Kh Qh Jh", "Th 9h 8h 7h 6h 5h 4h 3h 2h Ah");
        Assert.True(f.UI.uiAutonButton!.IsShow);
        f.Host.Key(Key.A);
        Assert.True(f.Settle(), f.Describe());
        Assert.False(f.UI.uiAutonButton!.IsShow);
        Assert.True(f.Game.AutoComplete);
        Assert.Equal(2, f.Game.CHS.Count(c => !c.IsNull));
        Assert.All(f.Game.GHS, gh => Assert.Equal(0, gh.Count));
        // A move costs 1 and a finished run brings 100: 500 - 3 + 2 x 100 = 697.
        Assert.Equal(500 - 3 + 200, f.Game.Scores);
    }

    [Fact]
    public void Auto_play_that_only_shuffles_two_cards_stops_and_gives_control_back()
    {
        using var f = GameFixture.Launched();
        // The 7h fits on the 8s but no run can ever be finished, so auto play has to give up by
        // itself, here after four moves at most.
        Arrange(f, 0, "8s", "7h");
        Assert.True(f.UI.uiAutonButton!.IsShow);
        f.Controller.AutoPlay();
        Assert.True(f.Settle(20f), f.Describe());
        Assert.InRange(f.Game.Moves, 1, 4);
        Assert.True(f.Game.CanPlay);
    }

    [Fact]
    public void Eighth_run_wins_once_stops_playing_and_disables_the_bars()
    {
        // Without the win animation the win sequence starts 1.2 s after the last run has landed.
        var f = GameFixture.Launched(d => d.SettingWinAnimation = false);
        WinWithOneDrag(f, then: 1f);
        Assert.False(f.InPlayer);
        f.Run(3f);
        Assert.True(f.Machine.IsState((uint)GameState.GameWin));
        Assert.False(f.Game.Playing);
        var st = f.Data.statistics[2];
        // 599 is 500 less 1 for the single drag plus 100 for the run it completes.
        Assert.Equal((1, 1, 1, 599), (st.GameWon, st.CWS, st.GameWWU, st.HightestScore));
        Assert.Equal((1, 1), (st.GameFWM, st.GameMWM));
        Assert.False(f.Data.HaveData);
        Assert.True(f.HintDimmed && f.UndoDimmed);
        Assert.Equal(1, f.Opens(UIPanelType.win));
        // The win's coins are stored as the win is counted, not when the panel's Continue flies them in.
        Assert.Equal(UIWinPanel.AwardCoins[2], f.Data.CoinCount);
        // With the setting off the director is never created, and the rota index stays where it
        // was.
        Assert.False(Spider.Effects.WinAnimtionManage.HasInstance);
        Assert.Equal(0, f.Data.Store.GetInt("CARDANIINDEX", 0));

        // Time passing and an Undo on the won table must neither take back the win nor count it
        // again.
        f.Run(5f);
        f.Game.Undo();
        f.Run(1f);
        Assert.Equal(1, f.Data.statistics[2].GameWon);
        Assert.Equal(1, f.Data.RealWinCount);

        // A won game is not restored: the next start deals a new game. The window was closed at the win panel: its coins stay.
        f.Host.Loop.Close();
        // The store is picked up before Dispose and handed to the next fixture, which then starts
        // from what this game wrote.
        var store = f.Store;
        f.Dispose();
        using var g = new GameFixture(store).Start();
        Assert.Equal(UIWinPanel.AwardCoins[2], g.Data.CoinCount);
        Assert.Equal((500, 0), (g.Game.Scores, g.Game.Moves));
        Assert.All(g.Game.CHS, c => Assert.True(c.IsNull));
        Assert.Empty(TableInvariants.Check(g.Game));
    }

    [Fact]
    public void A_new_game_started_in_the_pause_after_a_win_is_left_alone()
    {
        using var f = GameFixture.Launched();
        WinWithOneDrag(f, then: 0);
        // Steps frame by frame and stops on entering GameWin, so the new game starts before the
        // win panel is due.
        for (int i = 0; i < 600 && !f.Machine.IsState((uint)GameState.GameWin); i++) f.Run(GameFixture.Frame);
        Assert.True(f.Machine.IsState((uint)GameState.GameWin), f.Describe());

        f.Controller.NewWinGame();
        Assert.True(f.Settle(), f.Describe());
        // Long enough for a leftover step of the old win to show itself by opening the panel or
        // disabling the bars of the new game.
        f.Run(3f);

        Assert.Equal(0, f.Opens(UIPanelType.win));
        Assert.False(f.UI.IsWinAni);
        Assert.True(f.UI.uiBottomPanel!.IsShow);
        Assert.False(f.HintDimmed);
        Assert.True(f.Game.Playing);
    }

    [Fact]
    public void Negative_stored_win_count_still_lets_the_eighth_run_win()
    {
        // A plain increment would turn -1 into 0; the count of 1 after the win shows that a
        // negative stored value is taken as 0.
        using var f = GameFixture.Launched(d => d.Store.SetInt("GAMES_WON2", -1));
        WinWithOneDrag(f);
        Assert.True(f.Machine.IsState((uint)GameState.GameWin), f.Describe());
        Assert.Equal(1, f.Data.statistics[2].GameWon);
    }

    [Fact]
    public void Window_closed_while_the_last_run_flies_home_counts_the_win()
    {
        var f = GameFixture.Launched();
        WinWithOneDrag(f, then: 0.3f);
        // The run is still in flight and nothing has been counted yet, so the win found after the
        // restart can only come from the closing.
        Assert.False(f.Machine.IsState((uint)GameState.GameWin));
        Assert.Equal(0, f.Data.statistics[2].GameWon);
        f.Host.Loop.Close();
        var store = f.Store;
        f.Dispose();

        using var g = new GameFixture(store).Start();
        var st = g.Data.statistics[2];
        Assert.Equal((1, 1), (st.GameWon, st.CWS));
        Assert.Equal(UIWinPanel.AwardCoins[2], g.Data.CoinCount);
        Assert.Equal(1, g.Data.RealWinCount);
        // Empty foundations show that the won table was not brought back: the next start has dealt
        // a new game.
        Assert.All(g.Game.CHS, c => Assert.True(c.IsNull));
    }

    [Fact]
    public void Restored_table_with_every_run_home_goes_to_the_win()
    {
        // A game in progress, killed: the next start restores it.
        var f = GameFixture.Launched();
        var store = f.Store;
        // Progress is saved by hand and the loop is not closed, so no closing step can add to what
        // is stored.
        f.Controller.SaveProgress();
        f.Dispose();

        using var g = new GameFixture(store);
        g.WaitStarted();
        Assert.True(g.Machine.IsState((uint)GameState.DataSendCardState), g.Describe());
        // The restored table as it stands when the eighth run was recorded before the stop.
        Arrange(g, 0);
        // All eight foundations are filled while the game is still in its restore state, so the
        // win has to be noticed there, with no move from the player.
        FillFoundations(g.Game, 8);
        g.Run(1f);
        Assert.True(g.Machine.IsState((uint)GameState.GameWin), g.Describe());
        Assert.Equal(1, g.Data.statistics[2].GameWon);
        Assert.False(g.Data.HaveData);
    }
}
