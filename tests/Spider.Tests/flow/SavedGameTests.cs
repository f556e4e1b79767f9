/*
 * Checks that a game survives closing and starting again, including when its stored text is
 * damaged. The tests share one pattern: play on a fixture, read the expected picture, history and
 * counters, close it, and open a second fixture on the same store. Damage is done by writing to
 * the store between the two, so the second start has to restore from it. History is stored under
 * UNDO_INFO as one line per step, and the deal under INITIAL_BRAND. Values to compare must be read
 * before the first fixture is disposed.
 */
using Spider.Engine.Logging;
using Spider.Flow;
using Spider.Table;

namespace Spider.Tests.Flow;

public class SavedGameTests
{
    /// <summary>Closes the program (the quit call saves) and starts it again on the same store.</summary>
    private static GameFixture Restart(GameFixture f)
    {
        // Close comes first because it does the saving, and the store is picked up before Dispose
        // so that the next fixture can be built on it.
        f.Host.Loop.Close();
        var store = f.Store;
        f.Dispose();
        return new GameFixture(store).Start();
    }

    /// <summary>One-suit random play until the history holds a move, a deal, a completion and a wand use.</summary>
    private static GameFixture PlayUntilEveryKind()
    {
        // Tries seeds 1 to 59 with up to 400 steps each. A game that ends or runs out of steps
        // without all four kinds is disposed before the next seed; the one returned stays open for
        // the caller.
        for (int seed = 1; seed < 60; seed++)
        {
            var f = GameFixture.Launched(d => { d.SettingDifficulty = 0; d.MagicCount = 99; }, seed);
            var player = new RandomPlayer(new Random(seed));
            for (int i = 0; i < 400 && f.Game.Playing; i++)
            {
                player.Act(f);
                Assert.True(f.Settle(), f.Describe());
                var kinds = f.Game.Actions.Select(a => a.Type).ToHashSet();
                // The last record must not be a completion, so the Undo made after the restart
                // takes back another kind of step.
                if (kinds.Count == 4 && f.Game.Actions[^1].Type != ActionType.Complete) return f;
            }
            f.Dispose();
        }
        throw new InvalidOperationException("no game with every kind of step");
    }

    [Fact]
    public void Restart_restores_the_same_table_score_moves_and_time()
    {
        var f = PlayUntilEveryKind();
        // Lets the clock run on after the last step, so the saved time is not just that of the
        // last action.
        f.Run(2f);
        string picture = TableInvariants.Picture(f.Game);
        var counters = (f.Game.Scores, f.Game.Moves, f.Game.undoCount, f.Game.hintCount);
        float time = f.Game.TimesSet;
        string history = f.Game.GetUndoInfoStr();
        // Set just before closing, so the False expected later shows that the flag does not carry
        // over to the restarted game.
        f.Data.IsUndo = true;

        using var g = Restart(f);
        Assert.Equal(picture, TableInvariants.Picture(g.Game));
        Assert.Empty(TableInvariants.Check(g.Game));
        Assert.Equal(history, g.Game.GetUndoInfoStr());
        Assert.Equal(counters, (g.Game.Scores, g.Game.Moves, g.Game.undoCount, g.Game.hintCount));
        // The clock goes on from the saved time (it also runs while the restored cards fly into place).
        Assert.InRange(g.Game.TimesSet, time, time + 0.5f);
        Assert.False(g.Data.IsUndo);
        Assert.True(g.Game.Playing);

        // The restored game goes on: one more step, undone again.
        g.Game.Undo();
        Assert.True(g.Settle(), g.Describe());
        Assert.Empty(TableInvariants.Check(g.Game));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_damaged_launch_count_keeps_the_saved_game(int stored)
    {
        var f = GameFixture.Launched();
        // Picks a movable card that some other column with cards in it accepts, so the tap has a
        // real move to make and the history cannot stay empty.
        f.Controller.PushAll(f.Game.GHS.SelectMany(gh => gh.CanMove).First(c => f.Game.GHS.Any(to => to != c.gh && to.Count > 0 && to.CanPush(c))));
        Assert.True(f.Settle(), f.Describe());
        string picture = TableInvariants.Picture(f.Game);
        string history = f.Game.GetUndoInfoStr();
        Assert.NotEmpty(history);
        f.Host.Loop.Close();
        var store = f.Store;
        f.Dispose();
        // Written only after the first fixture is closed, so its saving on quit cannot overwrite
        // the damaged count.
        store.SetInt(Spider.Data.MyString.LAUNCHCOUNT, stored);

        // Read as no launch before, so the first-game guide opens; the saved game is on the table under it.
        using var g = new GameFixture(store);
        g.WaitStarted();
        g.Run(10f);
        Assert.Equal(history, g.Game.GetUndoInfoStr());
        Assert.Equal(picture, TableInvariants.Picture(g.Game));
    }

    [Fact]
    public void Untouched_deal_is_saved_with_an_empty_history()
    {
        var f = GameFixture.Launched();
        f.Controller.SaveProgress();
        // The fallback "x" makes a missing key fail here instead of passing for a saved empty
        // history.
        Assert.Equal("", f.Store.GetString("UNDO_INFO", "x"));
        string picture = TableInvariants.Picture(f.Game);
        using var g = Restart(f);
        Assert.Equal(picture, TableInvariants.Picture(g.Game));
        Assert.Equal((500, 0), (g.Game.Scores, g.Game.Moves));
    }

    [Fact]
    public void Damaged_history_line_is_skipped_with_its_log_line()
    {
        var f = GameFixture.Launched(d => d.MagicCount = 99, seed: 3);
        var player = new RandomPlayer(new Random(3));
        for (int i = 0; i < 30; i++)
        {
            player.Act(f);
            Assert.True(f.Settle(), f.Describe());
        }
        f.Controller.SaveProgress();
        string picture = TableInvariants.Picture(f.Game);
        var lines = f.Store.GetString("UNDO_INFO", "").Split('\n').ToList();
        // Both bad lines are added between good ones and no real step is removed, so the whole
        // table must still come back.
        lines.Insert(lines.Count / 2, "7-1 2 3");
        lines.Insert(lines.Count / 2, "0-x y");
        var store = f.Store;
        store.SetString("UNDO_INFO", string.Join("\n", lines));
        var stats = (f.Data.statistics[2].GameLost, f.Data.statistics[2].GameWon);
        // Dispose without closing the loop: the quit call saves, and would write the good history
        // over the damaged one.
        f.Dispose();

        using var log = Log.Capture();
        using var g = new GameFixture(store).Start();
        // Two bad lines give this message once; their number appears only in the summary line
        // checked next.
        Assert.Equal(1, log.Messages.Count(m => m == "Read action erro"));
        Assert.Contains("UNDO_INFO: 2 damaged lines skipped", log.Messages);
        Assert.Equal(picture, TableInvariants.Picture(g.Game));
        // Restoring past damaged lines must not book the game as lost or won.
        Assert.Equal(stats, (g.Data.statistics[2].GameLost, g.Data.statistics[2].GameWon));
    }

    /// <summary>Thirty random steps on a fixed deal, saved; the fixture is left open for the caller to close.</summary>
    private static GameFixture ThirtySteps()
    {
        var f = GameFixture.Launched(d =>
        {
            d.MagicCount = 99;
            d.Store.SetInt("win4.boardIndex", 6);
        }, seed: 3);
        // Deal and player both use fixed seeds, so every run makes the same thirty steps. The 99
        // wands keep the player from running out.
        var player = new RandomPlayer(new Random(3));
        for (int i = 0; i < 30; i++)
        {
            player.Act(f);
            Assert.True(f.Settle(), f.Describe());
        }
        f.Controller.SaveProgress();
        return f;
    }

    [Fact]
    public void History_with_windows_line_ends_is_restored_whole()
    {
        var f = ThirtySteps();
        string picture = TableInvariants.Picture(f.Game), history = f.Game.GetUndoInfoStr();
        var store = f.Store;
        store.SetString("UNDO_INFO", history.Replace("\n", "\r\n"));
        f.Dispose();

        using var log = Log.Capture();
        using var g = new GameFixture(store).Start();
        Assert.Equal(picture, TableInvariants.Picture(g.Game));
        Assert.Equal(history, g.Game.GetUndoInfoStr());
        Assert.DoesNotContain("Read action erro", log.Messages);
        // Nothing is put aside, since a different line end loses no step.
        Assert.Null(g.Data.HistoryAside);
    }

    [Fact]
    public void History_missing_a_middle_line_keeps_every_step_before_it_and_the_original_until_the_next_move()
    {
        var f = ThirtySteps();
        var lines = f.Game.GetUndoInfoStr().Split('\n').ToList();
        int cut = lines.Count / 2;
        var store = f.Store;
        f.Dispose();
        // The table after the steps before the lost line.
        string prefix = string.Join("\n", lines.Take(cut));
        string damaged = string.Join("\n", lines.Take(cut).Concat(lines.Skip(cut + 1)));
        store.SetString("UNDO_INFO", damaged);

        using var log = Log.Capture();
        // Not a using variable, because g is assigned again for the second restart; each fixture
        // is disposed by hand.
        var g = new GameFixture(store).Start();
        Assert.Equal(prefix, g.Game.GetUndoInfoStr().Substring(0, prefix.Length));
        // At least the steps before the gap survive. Later ones may still fit the table, but the
        // lost line can never come back, hence the upper bound of one less than the full count.
        Assert.InRange(g.Game.Actions.Count, cut, lines.Count - 1);
        Assert.Empty(TableInvariants.Check(g.Game));
        Assert.Contains(log.Messages, m => m.Contains("does not fit the table"));
        // Saved as restored, the original kept aside; a restart on it keeps it still.
        Assert.Equal(damaged, g.Data.HistoryAside);
        // This close saves the shortened game, so the next start reads that save and must still
        // find the damaged text aside.
        g.Host.Loop.Close();
        g.Dispose();
        g = new GameFixture(store).Start();
        Assert.Equal(damaged, g.Data.HistoryAside);
        // The player's next move lets it go.
        var (card, to) = RandomPlayer.LegalMoves(g.Game).First();
        g.Controller.PushAll(card);
        Assert.True(g.Settle(), g.Describe());
        Assert.Null(g.Data.HistoryAside);
        g.Dispose();
    }

    [Fact]
    public void Huge_damaged_history_is_cut_and_logged_once()
    {
        var f = GameFixture.Launched();
        var store = f.Store;
        f.Controller.SaveProgress();
        f.Dispose();
        // The deal was saved above and stays intact; only the history is replaced, by 200,000
        // lines that are all unusable.
        store.SetString("UNDO_INFO", string.Join("\n", Enumerable.Repeat("9-9 9 9", 200_000)));

        using var log = Log.Capture();
        using var g = new GameFixture(store).Start();
        Assert.Empty(g.Game.Actions);
        Assert.Empty(TableInvariants.Check(g.Game));
        // The bound is on the total of matching messages: at least one, but no more than four for
        // 200,000 bad lines.
        Assert.InRange(log.Messages.Count(m => m.Contains("UNDO_INFO") || m == "Read action erro"), 1, 4);
    }

    [Fact]
    public void Damaged_deal_leads_to_a_new_deal_and_keeps_the_statistics()
    {
        var f = GameFixture.Launched();
        // LegalMoves is called twice on an unchanged table, so card and target come from the same
        // first entry. The drag moves score and moves away from 500 and 0, which lets the later
        // check tell a new deal from the old game.
        f.DragTo(RandomPlayer.LegalMoves(f.Game).Select(m => m.card).First(), GameFixture.TopPlace(RandomPlayer.LegalMoves(f.Game).First().to));
        f.Settle();
        f.Controller.SaveProgress();
        var store = f.Store;
        // Too short for a deal, and its last entry is not a number.
        store.SetString("INITIAL_BRAND", "1\n2\nthree");
        store.SetInt("GAMES_LOST2", 3);
        f.Dispose();

        using var g = new GameFixture(store).Start();
        Assert.Empty(TableInvariants.Check(g.Game));
        Assert.Equal((500, 0), (g.Game.Scores, g.Game.Moves));
        // Still the stored 3: giving up the unreadable game does not add a loss.
        Assert.Equal(3, g.Data.statistics[2].GameLost);
        Assert.True(Board.IsValidBoard(g.Game.initialBrand));
    }

    [Fact]
    public void Every_completed_action_is_saved_at_once()
    {
        using var f = GameFixture.Launched(d => d.MagicCount = 99, seed: 5);
        var player = new RandomPlayer(new Random(5));
        int changes = 0;
        for (int i = 0; i < 20; i++)
        {
            string before = f.Game.GetUndoInfoStr();
            int saves = f.Store.SaveCount;
            player.Act(f);
            Assert.True(f.Settle(), f.Describe());
            // The test does not call SaveProgress itself, so a match means the finished action
            // saved the history.
            Assert.Equal(f.Game.GetUndoInfoStr(), f.Store.GetString("UNDO_INFO", ""));
            // The fallback -1 cannot equal a move count, so a missing key fails.
            Assert.Equal(f.Game.Moves, f.Store.GetInt("CURRENT_MOVES", -1));
            Assert.Equal(1, f.Store.GetInt("HAVE_DATA", 0));
            // Some steps leave the history as it was, such as a wand that finds nothing, and those
            // need not write to disk.
            if (f.Game.GetUndoInfoStr() == before) continue;
            changes++;
            Assert.True(f.Store.SaveCount > saves, "a changed table was written to disk");
        }
        // Guards against a run in which nearly every step was skipped above and the disk check
        // hardly ran.
        Assert.True(changes >= 10);
    }
}
