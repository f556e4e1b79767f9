/*
 * Plays long runs of random actions against one in-memory store and checks the table after each of
 * them. RandomPlayer picks and performs an action, Settle waits for the table to come to rest, and
 * TableInvariants then looks for faults. About one step in 25 closes the fixture and opens a new
 * one on the same store, which must bring back the same picture and undo history. The card timings
 * are static, so they are put back at the end.
 */
using System.Diagnostics;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Table;
using Xunit.Abstractions;

namespace Spider.Tests.Flow;

/// <summary>
/// Many games of random legal actions (moves by drag and by tap, stock deals, undo, the wand, auto-play) with
/// the program closed and started again now and then. After every action every card is on the table exactly
/// once and every column is well formed; after every restart the table is the one that was saved.
/// SPIDER_SOAK_GAMES sets the number of games (20 by default).
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Random_games_keep_the_table_sound()
    {
        // An unset variable or one that is not a number gives 20 games.
        int games = int.TryParse(Environment.GetEnvironmentVariable("SPIDER_SOAK_GAMES"), out var n) ? n : 20;
        // The fixed seed repeats the same draws on each run. The player shares this generator, so
        // one more or one fewer draw anywhere shifts the choices that follow.
        var random = new Random(20261223);
        var player = new RandomPlayer(random);
        var store = new MemoryPreferenceStore();
        var clock = Stopwatch.StartNew();
        int actions = 0, restarts = 0, won = 0, completions = 0, wands = 0, undos = 0, deals = 0;

        // Read before Open, which overwrites both values.
        float moveTime = Card.moveTime, flipTime = Card.flipTime;
        var f = Open(store, first: true);
        try
        {
            for (int game = 0; game < games; game++)
            {
                f.Data.SettingDifficulty = random.Next(3);
                // Game 0 plays the table that Open left; later games deal their own.
                if (game > 0)
                {
                    if (random.Next(2) == 0) f.Controller.NewRandomGame();
                    else f.Controller.NewWinGame();
                    Assert.True(f.Settle(), f.Describe());
                }
                for (int step = 0; step < 150 && f.Game.Playing; step++)
                {
                    var move = player.Act(f);
                    actions++;
                    if (move == RandomPlayer.Move.Wand) wands++;
                    if (move == RandomPlayer.Move.Undo) undos++;
                    if (move == RandomPlayer.Move.Deal) deals++;
                    // The result is not asserted until the win check is past, because a game that
                    // has just been won ends the loop whether or not it settled.
                    bool settled = f.Settle(60f);
                    if (!f.Game.Playing)
                    {
                        won++;
                        break;
                    }
                    Assert.True(settled, $"game {game} step {step} ({move}): {f.Describe()}");
                    var faults = TableInvariants.Check(f.Game);
                    Assert.True(faults.Count == 0, $"game {game} step {step} ({move}): {string.Join("; ", faults)}");

                    if (random.Next(25) == 0)
                    {
                        // Both strings must be taken before the close, as the old game is gone
                        // once the fixture is disposed.
                        string picture = TableInvariants.Picture(f.Game);
                        string history = f.Game.GetUndoInfoStr();
                        f.Host.Loop.Close();
                        f.Dispose();
                        f = Open(store, first: false);
                        restarts++;
                        Assert.Equal(picture, TableInvariants.Picture(f.Game));
                        Assert.Equal(history, f.Game.GetUndoInfoStr());
                    }
                }
                // Counts the runs on the foundations as the game ends, so a run that was completed
                // and then undone is not included.
                completions += f.Game.CHS.Count(c => !c.IsNull);
            }
        }
        finally
        {
            // The variable is reassigned at each restart, so this disposes the latest fixture.
            f.Dispose();
            (Card.moveTime, Card.flipTime) = (moveTime, flipTime);
        }
        output.WriteLine($"soak: {games} games, {actions} actions, {restarts} restarts, {deals} stock deals, {undos} undos, " +
                         $"{wands} wand uses, {completions} runs completed, {won} won, {clock.Elapsed.TotalSeconds:F1} s");
    }

    private static GameFixture Open(MemoryPreferenceStore store, bool first)
    {
        var f = new GameFixture(store, d =>
        {
            // On a restart the stored data must stay as it was saved, so the setup below applies
            // to the first opening alone.
            if (!first) return;
            d.LaunchCount = 1;
            d.FirstInTime = Spider.Data.Utility.DateTime2Str(DateTime.Now);
            d.LaunchCount_FB = 1;
            d.FirstInTime_FB = Spider.Data.Utility.DateTime2Str(DateTime.Now);
            d.FirstRoundAutoHint = false;
            d.SettingAutoHint = false;
            // A supply this large keeps the wand usable through a long run.
            d.MagicCount = 1_000_000;
        }) { Step = 0.05f };
        // One step of the fixture is also 0.05, so a card's move or flip lasts about a single
        // step.
        Card.moveTime = Card.flipTime = 0.05f;
        Assert.True(f.Settle(), f.Describe());
        return f;
    }
}
