/*
 * Tests the three verdicts of the solver on small hand-built tables and on real deals. Each test
 * builds a Position, solves it within a Budget and checks the verdict; solved lines are also
 * played again, on a clone of the position or through both replay tables, so the solver's own word
 * is not enough.
 */
using Spider.Solving.Deals;
using Spider.Solving.Search;
using Spider.Solver.Solutions;
using static Spider.Solver.Tests.Cards;

namespace Spider.Solver.Tests;

public class SolverTests
{
    private static readonly Budget Generous = Budget.Seconds(60);

    [Fact]
    public void A_nearly_won_table_is_solved_and_the_line_replays()
    {
        // Seven runs done; the eighth lies split over two columns with a row still to deal.
        var cols = new List<(int, byte[])> { (0, Col("Ks Qs Js Ts 9s 8s 7s")), (0, Col("6s 5s 4s 3s 2s")) };
        for (int c = 2; c < 10; c++) cols.Add((0, Col("Kh")));
        // The only missing spade is the Ace in this row. Joining the two pieces (7 + 5 cards)
        // first would leave an empty column, onto which no row may be dealt, so the search needs
        // more than the obvious move.
        var stock = new[] { Col("Qh Qh Qh Qh Qh Qh Qh Qh Qh As") };
        var p = Position.FromColumns(cols, stock, 7);
        var r = new Spider.Solving.Search.Solver().Solve(p, Generous);
        Assert.Equal(Verdict.Solved, r.Verdict);
        // Cloned after the search, so this also relies on Solve leaving the position as it was
        // given.
        var check = p.Clone();
        foreach (var m in r.Line)
        {
            Assert.True(check.IsLegal(m), $"{m} illegal");
            check.Apply(m);
        }
        Assert.True(check.IsWon);
    }

    [Fact]
    public void A_table_with_no_way_on_is_proven_unwinnable()
    {
        // Stock gone, no empty column, nothing fits anywhere: the search runs out at once.
        var cols = new List<(int, byte[])>();
        // The open cards are 9h and Jd in turn: a nine needs a ten and a jack a queen, and neither
        // is open.
        for (int c = 0; c < 10; c++) cols.Add((1, Col(c % 2 == 0 ? "2s 9h" : "3s Jd")));
        var r = new Spider.Solving.Search.Solver().Solve(Position.FromColumns(cols, [], 0), Generous);
        Assert.Equal(Verdict.Unwinnable, r.Verdict);
    }

    [Fact]
    public void A_small_exhausted_search_is_a_proof()
    {
        // Moves exist, but they only shuffle a nine between two tens; the Ace is buried for good.
        var cols = new List<(int, byte[])> { (0, Col("Th 9s")), (0, Col("Tc")), (1, Col("As 5d")) };
        // No king is on the table, so no run can be completed whatever is moved.
        for (int c = 3; c < 10; c++) cols.Add((1, Col("2s Jd")));
        var r = new Spider.Solving.Search.Solver().Solve(Position.FromColumns(cols, [], 0), Generous);
        Assert.Equal(Verdict.Unwinnable, r.Verdict);
        // More than one expansion shows that the verdict came from searching on, not from a start
        // without moves.
        Assert.True(r.Expanded > 1);
    }

    [Fact]
    public void An_exhausted_budget_is_undecided()
    {
        var p = Position.FromDeal(DealGenerator.Deal(1, 0), 2);
        // The limit of 10 should end the search long before the minute does; giving up must not be
        // reported as unwinnable.
        var r = new Spider.Solving.Search.Solver().Solve(p, new Budget(TimeSpan.FromMinutes(1), 10));
        Assert.Equal(Verdict.Undecided, r.Verdict);
        Assert.Empty(r.Line);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_board_is_won_at_every_difficulty(int difficulty)
    {
        var deal = DealString.Parse(Spider.Game.FirstBoard);
        var r = new Spider.Solving.Search.Solver().Solve(Position.FromDeal(deal, difficulty), Generous);
        Assert.Equal(Verdict.Solved, r.Verdict);
        Assert.Equal(ReplayResult.Win, ReferenceReplay.Replay(deal, difficulty, r.Line));
        Assert.Equal(ReplayResult.Win, GameReplay.Replay(deal, difficulty, r.Line));
    }
}
