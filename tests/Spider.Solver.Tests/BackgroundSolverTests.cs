/*
 * Tests a solver that searches on its own thread: a position goes in through Submit, and Answer
 * stays null until there is a result, which Await polls for. Hand-made positions give quick, known
 * verdicts, while generated and listed deals serve for thread priority, budgets, calling a search
 * off and reusing a winning line. Tests share the worker field's set-up but not the object, as
 * xUnit builds a new instance for each; those that need another budget make their own solver.
 */
using System.Diagnostics;
using Spider.Solving.Deals;
using Spider.Solving.Search;
using static Spider.Solver.Tests.Cards;

namespace Spider.Solver.Tests;

public sealed class BackgroundSolverTests : IDisposable
{
    private readonly BackgroundSolver worker = new(new Budget(TimeSpan.FromMinutes(5), 2_000_000));

    public void Dispose() => worker.Dispose();

    // Seven runs done, the eighth split over two columns: one move wins.
    private static Position OneMoveFromTheWin()
    {
        var cols = new List<(int, byte[])> { (0, Col("Ks Qs Js Ts 9s 8s 7s")), (0, Col("6s 5s 4s 3s 2s As")) };
        for (int c = 2; c < 10; c++) cols.Add((0, []));
        // Seven finished runs are 91 cards, and the 13 on the table make up the full 104.
        return Position.FromColumns(cols, [], 7);
    }

    // Stock gone, no empty column, nothing fits anywhere.
    private static Position DeadEnd()
    {
        var cols = new List<(int, byte[])>();
        // The face-up cards are just nines and jacks, two ranks apart, so none can go on another
        // and the cards beneath stay hidden.
        for (int c = 0; c < 10; c++) cols.Add((1, Col(c % 2 == 0 ? "2s 9h" : "3s Jd")));
        return Position.FromColumns(cols, [], 0);
    }

    private static SolveResult Await(BackgroundSolver w)
    {
        var clock = Stopwatch.StartNew();
        while (w.Answer == null)
        {
            // Without this limit a worker that never answers would hang the test run.
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(5), "no answer");
            Thread.Sleep(1);
        }
        return w.Answer;
    }

    public static TheoryData<string, Verdict> Positions => new()
    {
        { "one move from the win", Verdict.Solved },
        { "dead end", Verdict.Unwinnable },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Hand_made_positions_are_decided_on_the_worker(string position, Verdict expected)
    {
        worker.Submit(position == "dead end" ? DeadEnd() : OneMoveFromTheWin());
        var r = Await(worker);
        Assert.Equal(expected, r.Verdict);
        // The move goes from column 1 to column 0 with six cards, 6s to As, under the 7s.
        if (expected == Verdict.Solved) Assert.Equal([new Move(1, 0, 6)], r.Line);
    }

    [Fact]
    public void The_worker_thread_runs_at_a_lower_priority_than_the_game()
    {
        worker.Submit(Position.FromDeal(DealGenerator.Deal(1, 0), 2));
        var clock = Stopwatch.StartNew();
        // Every thread named "solver" in this process (other tests may have left workers): its nice value.
        // A thread just started may carry the name a moment before it lowers its priority, so look again.
        var nice = SolverThreadNiceness();
        // Ends at the first reading where each solver thread has nice value 10, or after ten
        // seconds, when the assertions below report what was found.
        while ((nice.Count == 0 || nice.Any(n => n != 10)) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(1);
            nice = SolverThreadNiceness();
        }
        Assert.NotEmpty(nice);
        Assert.All(nice, n => Assert.Equal(10, n));
    }

    private static List<int> SolverThreadNiceness()
    {
        var found = new List<int>();
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                if (File.ReadAllText(Path.Combine(task, "comm")).Trim() != "solver") continue;
                // A thread name may itself hold spaces or brackets, so the text is cut after the
                // last one. It then starts at field 3, which puts field 19 at index 19 - 3 = 16.
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                // Fields after the name in brackets: state is field 3, nice field 19.
                found.Add(int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[16]));
            }
            catch (IOException)
            {
                // The thread ended while it was being read.
            }
        }
        return found;
    }

    [Fact]
    public void A_tiny_budget_leaves_a_deal_undecided()
    {
        using var small = new BackgroundSolver(new Budget(TimeSpan.FromSeconds(20), 5));
        small.Submit(Position.FromDeal(DealGenerator.Deal(1, 0), 2));
        var r = Await(small);
        Assert.Equal(Verdict.Undecided, r.Verdict);
        // An undecided result has an empty line, not a null one.
        Assert.Empty(r.Line);
    }

    [Fact]
    public void A_new_position_calls_the_search_off_and_only_its_own_answer_is_shown()
    {
        // A random deal that the list maker left undecided after its whole budget, then a position decided in no time.
        var solutions = File.ReadAllLines(Path.Combine(Repo.Boards, "random4.solutions"));
        // The two files match line by line, so the index of an "undecided" entry also finds its
        // deal.
        int hard = Array.IndexOf(solutions, "undecided");
        var deal = DealString.Parse(File.ReadAllLines(Path.Combine(Repo.Boards, "random4.board"))[hard]);
        using var slow = new BackgroundSolver(Budget.Seconds(30));
        slow.Submit(Position.FromDeal(deal, 2));
        Thread.Sleep(300);
        Assert.Null(slow.Answer);
        // The first search must really be running here, or replacing it would prove nothing.
        Assert.True(slow.IsSearching);
        var clock = Stopwatch.StartNew();
        slow.Submit(DeadEnd());
        var r = Await(slow);
        Assert.Equal(Verdict.Unwinnable, r.Verdict);
        // Five seconds is far below the 30 second budget, so the first search cannot simply have
        // run out.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"the first search was not called off ({clock.Elapsed})");

        slow.Submit(OneMoveFromTheWin());
        slow.Cancel();
        // Gives a late answer from the cancelled search time to appear, which it must not.
        Thread.Sleep(50);
        Assert.Null(slow.Answer);
        Assert.False(slow.IsSearching);
    }

    [Fact]
    public void Every_position_along_a_winning_line_is_answered_without_a_new_search()
    {
        var deal = DealGenerator.Deal(3, 4);
        var p = Position.FromDeal(deal, 0);
        worker.Submit(p);
        var first = Await(worker);
        Assert.Equal(Verdict.Solved, first.Verdict);
        int searches = worker.Searches;
        // Stops before the last move, after which the game is won and no line is left.
        for (int i = 0; i < first.Line.Count - 1; i++)
        {
            p.Apply(first.Line[i]);
            worker.Submit(p);
            // Read at once instead of through Await: the answer must be there when Submit returns.
            var r = worker.Answer;
            Assert.NotNull(r);
            Assert.Equal(Verdict.Solved, r.Verdict);
            // After the first move (i = 0) the answer is the first line without that move, and so
            // on.
            Assert.Equal(first.Line.Skip(i + 1), r.Line);
        }
        Assert.Equal(searches, worker.Searches);
    }
}
