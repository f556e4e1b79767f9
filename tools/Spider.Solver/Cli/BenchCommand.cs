using Spider.Solving.Deals;
using Spider.Solving.Search;

namespace Spider.Solver.Cli;

/// <summary>
/// bench --seed S --count N [--from I] [--suits 1,2,4] [--budget SEC] [--nodes N] [--played K] [--threads T]
/// [--deal-threads P]: solves deals I..I+N-1 of the seed at each suit count, T deals at a time, each on P
/// threads (its variants side by side), and prints one table of verdicts, of
/// the time per deal (median, 90th percentile, maximum), of the peak resident memory of each row and of
/// the positions expanded per second of search.
/// With the game's budget (--budget 3 --nodes 600000 --threads 1) the memory is that of one search.
/// With --played K each deal is first played K random legal moves on (or until none is left), so that the
/// solver is asked about positions in the middle of a game, as the game asks it.
/// </summary>
public static class BenchCommand
{
    public static int Run(Options o)
    {
        ulong seed = (ulong)o.Number("seed");
        long from = o.Number("from", 0);
        int count = (int)o.Number("count");
        double seconds = o.Seconds("budget", 30);
        long nodes = o.Number("nodes", long.MaxValue);
        var budget = Budget.Seconds(seconds) with { Nodes = nodes };
        int threads = o.Threads();
        int dealThreads = (int)Math.Clamp(o.Number("deal-threads", 1), 1, Environment.ProcessorCount);
        var suitCounts = o.Text("suits", "1,2,4").Split(',').Select(s => int.TryParse(s, out int v) && v is 1 or 2 or 4
            ? v : throw new UsageException($"--suits: \"{s}\" is not 1, 2 or 4")).ToList();
        int played = (int)o.Number("played", 0);
        var deals = Enumerable.Range(0, count).Select(i => DealGenerator.Deal(seed, from + i)).ToList();
        var rows = new List<string>
        {
            $"seed {seed}, deals {from}..{from + count - 1}, budget {seconds} s" + (nodes < long.MaxValue ? $" and {nodes} positions" : "") +
            $" per deal, {threads} deal(s) at a time on {dealThreads} thread(s) each" + (played > 0 ? $", after {played} random moves" : ""),
            "",
            "| suits | deals | solved | unwinnable | undecided | median s | p90 s | max s | peak MiB | positions/s |",
            "|---|---|---|---|---|---|---|---|---|---|",
        };
        foreach (int suits in suitCounts)
        {
            var progress = new Progress(count);
            PeakMemory.Reset();
            int difficulty = Suits.DifficultyOfSuitCount(suits);
            var starts = deals.Select((d, i) => Played(Position.FromDeal(d, difficulty), played, new Random((int)(from + i)))).ToList();
            var results = BatchSolver.Solve(starts, budget, threads, progress, dealThreads);
            progress.Finish();
            int wrong = results.Where((r, i) => r.Verdict == Verdict.Solved && !Wins(starts[i], r.Line)).Count();
            if (wrong > 0) Console.Error.WriteLine($"{suits} suits: {wrong} solved lines do not replay to a win");
            var open = results.Select((r, i) => (r, i)).Where(x => x.r.Verdict == Verdict.Undecided).Select(x => from + x.i).ToList();
            if (open.Count > 0) Console.Error.WriteLine($"{suits} suits: undecided deals {string.Join(", ", open)}");
            var times = results.Select(r => r.Elapsed.TotalSeconds).Order().ToArray();
            rows.Add($"| {suits} | {count} | {results.Count(r => r.Verdict == Verdict.Solved)} | " +
                     $"{results.Count(r => r.Verdict == Verdict.Unwinnable)} | {results.Count(r => r.Verdict == Verdict.Undecided)} | " +
                     $"{Percentile(times, 0.5):F3} | {Percentile(times, 0.9):F3} | {times[^1]:F3} | {PeakMemory.MiB()} | " +
                     $"{results.Sum(r => r.Expanded) / Math.Max(times.Sum(), 1e-9):F0} |");
        }
        foreach (var row in rows) Console.WriteLine(row);
        return 0;
    }

    private static bool Wins(Position start, IReadOnlyList<Move> line)
    {
        var p = start.Clone();
        foreach (var m in line)
        {
            if (!p.IsLegal(m)) return false;
            p.Apply(m);
        }
        return p.IsWon;
    }

    private static Position Played(Position p, int moves, Random random)
    {
        var legal = new List<Move>();
        for (int i = 0; i < moves && !p.IsWon; i++)
        {
            p.Moves(legal);
            if (legal.Count == 0) break;
            p.Apply(legal[random.Next(legal.Count)]);
        }
        return p;
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Max(0, (int)Math.Ceiling(p * sorted.Length) - 1)];
}
