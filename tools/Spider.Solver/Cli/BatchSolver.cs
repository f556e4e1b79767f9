using System.Collections.Concurrent;
using Spider.Solving.Search;

namespace Spider.Solver.Cli;

/// <summary>Solves many deals at once, one deal per thread (or per group of threads), with a progress line.</summary>
public static class BatchSolver
{
    public static SolveResult[] Solve(IReadOnlyList<int[]> deals, int difficulty, Budget budget, int threads, Progress progress) =>
        Solve(deals.Select(d => Position.FromDeal(d, difficulty)).ToList(), budget, threads, progress);

    /// <param name="dealThreads">Threads each deal's search may use (its variants side by side).</param>
    public static SolveResult[] Solve(IReadOnlyList<Position> starts, Budget budget, int threads, Progress progress, int dealThreads = 1)
    {
        var results = new SolveResult[starts.Count];
        var solvers = new ConcurrentBag<Spider.Solving.Search.Solver>();
        Parallel.For(0, starts.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
        {
            if (!solvers.TryTake(out var solver)) solver = new Spider.Solving.Search.Solver(dealThreads);
            results[i] = solver.Solve(starts[i], budget);
            solvers.Add(solver);
            progress.Add(results[i].Verdict);
        });
        return results;
    }
}
