/*
 * Checks the per-difficulty records for wins, losses and streaks. Wins are not played: Win writes
 * the result into the game and calls GameWinState.Statistic directly. Losses go through the
 * controller, by starting another game with and without a move made.
 */
using Spider.Flow;

namespace Spider.Tests.Flow;

public class StatisticsTests
{
    private static void Win(GameFixture f, float time, int moves, int score, bool undo)
    {
        f.Game.TimesSet = time;
        f.Game.Moves = moves;
        f.Game.Scores = score;
        f.Data.IsUndo = undo;
        new GameWinState().Statistic();
    }

    [Fact]
    public void Wins_update_the_record_of_the_deals_difficulty_only()
    {
        using var f = GameFixture.Launched();
        f.Data.GameDifficult = 1;
        // The time is cut to whole seconds: 100.9 is recorded as 100.
        Win(f, 100.9f, 80, 600, undo: false);
        var st = f.Data.statistics[1];
        Assert.Equal((1, 100, 100, 100, 80, 80, 1, 600, 600, 1, 1),
            (st.GameWon, st.GameSWT, st.GameLWT, st.GameAWT, st.GameFWM, st.GameMWM, st.GameWWU, st.HightestScore, st.AverageScore, st.CWS, st.HWS));

        // Averages are cut as well: (100 + 161) / 2 = 130.5 gives 130, and (600 + 551) / 2 = 575.5
        // gives 575. The count of wins without undo stays at 1.
        Win(f, 161f, 120, 551, undo: true);
        Assert.Equal((2, 100, 161, 130, 80, 120, 1, 600, 575, 2, 2),
            (st.GameWon, st.GameSWT, st.GameLWT, st.GameAWT, st.GameFWM, st.GameMWM, st.GameWWU, st.HightestScore, st.AverageScore, st.CWS, st.HWS));
        Assert.Equal(0, f.Data.statistics[0].GameWon);
        Assert.Equal(0, f.Data.statistics[2].GameWon);
        Assert.Equal(100f, st.GameWonRate);
    }

    [Fact]
    public void New_game_after_a_move_counts_a_loss_and_an_untouched_deal_counts_nothing()
    {
        using var f = GameFixture.Launched();
        // A streak of 3 makes it visible whether a new game resets it.
        f.Data.statistics[2].CWS = 3;
        f.Controller.NewWinGame();
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal((0, 3), (f.Data.statistics[2].GameLost, f.Data.statistics[2].CWS));

        // Picks a move onto a column that holds cards. One move is enough for Replay to count a
        // loss and end the streak.
        var (card, to) = RandomPlayer.LegalMoves(f.Game).First(m => m.to.Count > 0);
        f.DragTo(card, GameFixture.TopPlace(to));
        Assert.True(f.Settle(), f.Describe());
        f.Controller.Replay();
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal((1, 0), (f.Data.statistics[2].GameLost, f.Data.statistics[2].CWS));
    }
}
