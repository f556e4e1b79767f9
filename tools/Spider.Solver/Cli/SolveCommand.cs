/*
 * Joins the command line's words into a deal string, searches it and prints the verdict. A solved
 * line then goes through each entry of Replayers in turn, and the first one that rejects it ends
 * the command with exit code 1. An unwinnable or undecided deal still exits with 0.
 */
using Spider.Solving.Deals;
using Spider.Solving.Search;
using Spider.Solver.Solutions;

namespace Spider.Solver.Cli;

/// <summary>solve --suits N [--budget SEC] "DEAL STRING": decides one deal, prints the verdict and the
/// winning line, and replays the line.</summary>
public static class SolveCommand
{
    public static int Run(Options o)
    {
        int difficulty = o.Difficulty();
        var text = string.Join(' ', o.Words);
        var deal = DealString.TryParse(text, out var error) ?? throw new UsageException("not a deal string: " + error);
        // The thread count is held between 1 and the processor count; without options the search
        // gets one thread and 30 seconds.
        var result = new Spider.Solving.Search.Solver((int)Math.Clamp(o.Number("threads", 1), 1, Environment.ProcessorCount)).Solve(Position.FromDeal(deal, difficulty), Budget.Seconds(o.Seconds("budget", 30)));
        Console.WriteLine($"{result.Verdict.ToString().ToLowerInvariant()} in {result.Elapsed.TotalSeconds:F2} s, {result.Expanded} positions expanded");
        if (result.Verdict != Verdict.Solved) return 0;
        Console.WriteLine($"{result.Line.Count} moves:");
        Console.WriteLine(SolutionLine.Format(result));
        for (int i = 0; i < Replayers.All.Count; i++)
        {
            var r = Replayers.All[i](deal, difficulty, result.Line);
            Console.WriteLine($"replay on {Replayers.Names[i]}: " + (r.Won ? "won" : "failed, " + r.Error));
            if (!r.Won) return 1;
        }
        return 0;
    }
}
