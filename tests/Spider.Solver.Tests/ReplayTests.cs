/*
 * Checks the solver's rules against two independent replays of the same game, and checks the text
 * form of a solution line. Position produces the moves; Replay sends the same deal, difficulty and
 * moves to the table named by the theory data, and the tests read the result's error text to learn
 * where and why it stopped. SolutionLine is then tested for writing, reading and refusing lines.
 */
using Spider.Solving.Deals;
using Spider.Solving.Search;
using Spider.Solver.Solutions;

namespace Spider.Solver.Tests;

public class ReplayTests
{
    public static TheoryData<string> Tables() => ["reference", "game"];

    /// <summary>
    /// Any name other than "game" selects the reference table, so a mistyped name would test that
    /// table twice.
    /// </summary>
    private static ReplayResult Replay(string table, IReadOnlyList<int> deal, int difficulty, IReadOnlyList<Move> moves) =>
        table == "game" ? GameReplay.Replay(deal, difficulty, moves) : ReferenceReplay.Replay(deal, difficulty, moves);

    [Theory]
    [MemberData(nameof(Tables))]
    public void Random_legal_play_agrees_with_the_other_tables(string table)
    {
        // The solver's moves, played at random, must be legal for the other tables too, and all
        // must count the same completed runs.
        var rng = new Random(5);
        var moves = new List<Move>();
        int emptyDeals = 0;
        for (int game = 0; game < 300; game++)
        {
            // Game 0 plays difficulty 0, game 4 difficulty 1 and game 5 difficulty 2, each on its
            // own deal.
            int difficulty = game % 3;
            var deal = DealGenerator.Deal(77, game);
            var p = Position.FromDeal(deal, difficulty);
            var line = new List<Move>();
            // Random play can move cards to and fro for ever, so 400 steps end it; an unfinished
            // line is still a valid comparison below.
            for (int step = 0; step < 400 && !p.IsWon; step++)
            {
                p.Moves(moves);
                if (moves.Count == 0) break;
                if (p.StockCards > 0 && Enumerable.Range(0, 10).Any(c => p.Length(c) == 0))
                {
                    // Neither table deals onto an empty column.
                    Assert.DoesNotContain(Move.Deal, moves);
                    // The refused deal goes onto a copy of the line, so the game itself continues
                    // from legal moves.
                    var refused = Replay(table, deal, difficulty, [.. line, Move.Deal]);
                    Assert.Contains("deal with an empty column", refused.Error);
                    emptyDeals++;
                }
                var m = moves[rng.Next(moves.Count)];
                Assert.True(p.IsLegal(m));
                p.Apply(m);
                line.Add(m);
            }
            // A refused move would give another error text, so equality proves that the table
            // accepted the whole line and counted as many runs as Position.
            var r = Replay(table, deal, difficulty, line);
            Assert.Equal(p.IsWon ? "" : $"the line ends with {p.Done} of 8 runs completed", r.Error);
        }
        // Without this the refused deal above could go untested while the test still passed.
        Assert.True(emptyDeals > 0, "random play never emptied a column before the stock ran out");
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Illegal_moves_are_refused_by_every_table(string table)
    {
        var deal = DealGenerator.Deal(77, 1);
        var p = Position.FromDeal(deal, 2);
        var legal = new List<Move>();
        p.Moves(legal);
        for (int f = 0; f < 10; f++)
        for (int t = 0; t < 10; t++)
        for (int k = 1; k <= 2; k++)
        {
            var m = new Move(f, t, k);
            if (f == t || legal.Contains(m)) continue;
            Assert.False(p.IsLegal(m));
            // An error starting with "the line ends" would mean that the move was accepted and
            // only the game was unfinished.
            Assert.False(Replay(table, deal, 2, [m]).Error.StartsWith("the line ends"), m.ToString());
        }
    }

    [Theory]
    [InlineData("reference", "d d d d d d", "move 6 (d): deal with the stock used up")]
    [InlineData("game", "d d d d d d", "move 6 (d): deal with the stock used up")]
    [InlineData("reference", "013", "only 1 movable cards")]
    [InlineData("game", "013", "only 1 movable cards")]
    public void Bad_lines_name_the_first_failing_move(string table, string line, string reason)
    {
        var deal = DealGenerator.Deal(77, 2);
        // These lines are well formed, so parsing succeeds and the refusal must come from the
        // replay: five deals use up the stock and the sixth fails, while "013" asks for three
        // cards from column 0.
        var parsed = SolutionLine.TryParse(line, out _)!.Value;
        var r = Replay(table, deal, 2, parsed.Moves);
        Assert.False(r.Won);
        Assert.Contains(reason, r.Error);
    }

    /// <summary>
    /// Among these are a verdict after moves, a move without a count, a count of 14, a move onto
    /// its own column and a count of zero.
    /// </summary>
    [Theory]
    [InlineData("d 043 5912 unwinnable")]
    [InlineData("04")]
    [InlineData("0414")]
    [InlineData("004")]
    [InlineData("040")]
    [InlineData("")]
    public void Malformed_solution_lines_are_refused(string line)
    {
        Assert.Null(SolutionLine.TryParse(line, out var error));
        Assert.NotEqual("", error);
    }

    [Fact]
    public void Solution_lines_read_back_what_was_written()
    {
        // A move is written as source column, target column and count, so 12 cards from column 5
        // to 9 become "5912"; the count may take two digits.
        var line = new List<Move> { Move.Deal, new(0, 4, 3), new(5, 9, 12) };
        var text = SolutionLine.Format(new SolveResult(Verdict.Solved, line, 0, TimeSpan.Zero));
        Assert.Equal("d 043 5912", text);
        Assert.Equal(line, SolutionLine.TryParse(text, out _)!.Value.Moves);
        Assert.Equal(Verdict.Undecided, SolutionLine.TryParse("undecided", out _)!.Value.Verdict);
        Assert.Equal(Verdict.Unwinnable, SolutionLine.TryParse("unwinnable", out _)!.Value.Verdict);
    }
}
