using Spider.Solving.Deals;
using Spider.Solver.Lists;
using Spider.Solving.Search;
using Spider.Solver.Solutions;

namespace Spider.Solver.Cli;

/// <summary>
/// generate --suits N --mode win|random|daily --seed S --count N --out FILE.board [--budget SEC]
/// [--threads T] [--exclude A.board,B.board]: deals from the seed in order. Winnable and daily lists
/// keep the first N deals the solver wins; a random list keeps the first N deals whatever the verdict.
/// Writes the list and its solutions file beside it.
/// </summary>
public static class GenerateCommand
{
    public static int Run(Options o)
    {
        int difficulty = o.Difficulty();
        var mode = o.Text("mode") switch
        {
            "win" => DealMode.Win,
            "random" => DealMode.Random,
            "daily" => DealMode.Daily,
            var m => throw new UsageException($"--mode \"{m}\": win, random or daily"),
        };
        ulong seed = (ulong)o.Number("seed");
        int count = (int)o.Number("count");
        var output = o.Text("out");
        var budget = Budget.Seconds(o.Seconds("budget", 30));
        int threads = o.Threads();
        var excluded = new HashSet<string>();
        foreach (var path in o.Text("exclude", "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            excluded.UnionWith(ListFiles.ReadLines(path));

        var kept = new List<(string Deal, string Solution)>();
        int tried = 0, solved = 0, unwinnable = 0;
        long index = 0;
        var progress = new Progress(mode == DealMode.Random ? count : 0);
        while (kept.Count < count)
        {
            var deals = new List<int[]>();
            int wanted = mode == DealMode.Random ? count - kept.Count : (int)((count - kept.Count) * 1.05) + threads;
            while (deals.Count < wanted)
            {
                var deal = DealGenerator.Deal(seed, index++);
                if (excluded.Add(DealString.Format(deal))) deals.Add(deal);
            }
            var results = BatchSolver.Solve(deals, difficulty, budget, threads, progress);
            for (int i = 0; i < deals.Count && kept.Count < count; i++)
            {
                tried++;
                var r = results[i];
                if (r.Verdict == Verdict.Solved) solved++;
                if (r.Verdict == Verdict.Unwinnable) unwinnable++;
                if (r.Verdict == Verdict.Solved || mode == DealMode.Random)
                    kept.Add((DealString.Format(deals[i]), SolutionLine.Format(r)));
            }
        }
        progress.Finish();
        ListFiles.WriteLines(output, kept.Select(k => k.Deal));
        ListFiles.WriteLines(ListFiles.SolutionsBeside(output), kept.Select(k => k.Solution));
        Console.WriteLine($"{Path.GetFileName(output)}: {kept.Count} deals; of {tried} tried {solved} solved, " +
                          $"{unwinnable} proven unwinnable, {tried - solved - unwinnable} undecided; {progress.Elapsed:hh\\:mm\\:ss}");
        return 0;
    }
}
