using System.Diagnostics;

namespace Spider.Solving.Search;

/// <summary>
/// Decides a deal within a budget by a schedule of searches, cheapest first: with one suit a short
/// greedy best-first search (it wins nearly every one-suit deal at once, and under half of the
/// two-suit ones), a narrow beam, a bounded search over every
/// legal move (it settles deals whose positions run out early: the only proof of an unwinnable deal),
/// then beams of growing width, each width under every variant of the estimate. With more than one
/// thread, after the first beam and the proof, the rest of the schedule runs on every thread at once,
/// each taking the next beam as it gets free, and the first win calls the others off. One instance per caller.
/// </summary>
public sealed class Solver(int threads = 1)
{
    private const long GreedyNodes = 100_000;
    private const long ProofNodes = 50_000;
    private static readonly int[] Widths = [500, 2000, 8000, 32000];

    private readonly List<BeamSearch> beams = [];
    private readonly BestFirstSearch complete = new(complete: true);
    private readonly BestFirstSearch greedy = new(complete: false);

    public SolveResult Solve(Position start, Budget budget)
    {
        var clock = Stopwatch.StartNew();
        long expanded = 0;
        var variants = Heuristic.Variants(start.Difficulty).Select(start.Clone).ToList();

        SolveResult? Decided(SolveResult r)
        {
            expanded += r.Expanded;
            return r.Verdict == Verdict.Undecided ? null : r with { Expanded = expanded };
        }
        bool Spent() => budget.IsOver(clock) || expanded >= budget.Nodes;
        SolveResult? BestFirst(BestFirstSearch search, long nodes) =>
            Decided(search.Solve(start, Math.Min(nodes, budget.Nodes - expanded), clock, budget));

        if (start.Difficulty == 0 && BestFirst(greedy, GreedyNodes) is { } quick) return quick;
        while (beams.Count < Math.Max(threads, 1)) beams.Add(new BeamSearch());
        var schedule = Widths.SelectMany(w => Enumerable.Range(0, variants.Count).Select(v => (Width: w, Variant: v))).ToList();
        for (int k = 0; k < schedule.Count; k++)
        {
            if (threads > 1 && k > 0) return Decided(SideBySide(Interleaved(schedule.Skip(k), variants.Count), variants, clock, budget with { Nodes = budget.Nodes - expanded }))
                ?? new SolveResult(Verdict.Undecided, [], expanded, clock.Elapsed);
            var (width, v) = schedule[k];
            if (Spent()) return new SolveResult(Verdict.Undecided, [], expanded, clock.Elapsed);
            long used = 0;
            var found = beams[0].Solve(variants[v], width, clock, budget with { Nodes = budget.Nodes - expanded }, ref used);
            if (Decided(found with { Expanded = used }) is { } won) return won;
            if (k == 0 && !Spent() && BestFirst(complete, ProofNodes) is { } proof) return proof;
        }
        return new SolveResult(Verdict.Undecided, [], expanded, clock.Elapsed);
    }

    // The two narrowest widths first; then, variant by variant, every wider width: the widest beams,
    // which the hardest deals need, start early instead of after every narrower one.
    private static List<(int Width, int Variant)> Interleaved(IEnumerable<(int Width, int Variant)> rest, int variants) =>
        rest.OrderBy(item => item.Width <= Widths[1] ? (item.Width, item.Variant, 0) : (int.MaxValue, item.Variant, item.Width)).ToList();

    // The rest of the schedule on every thread at once, each thread taking the next beam as it gets free;
    // the first win stops the others. Each beam may use the whole node budget that is left.
    private SolveResult SideBySide(List<(int Width, int Variant)> schedule, List<Position> variants, Stopwatch clock, Budget budget)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(budget.Cancel);
        var shared = budget with { Cancel = stop.Token };
        SolveResult? won = null;
        long used = 0;
        int next = -1;
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            while (!shared.IsOver(clock) && Interlocked.Read(ref used) < budget.Nodes)
            {
                int k = Interlocked.Increment(ref next);
                if (k >= schedule.Count) return;
                long mine = 0;
                var found = beams[t].Solve(variants[schedule[k].Variant], schedule[k].Width, clock, shared, ref mine);
                Interlocked.Add(ref used, mine);
                if (found.Verdict != Verdict.Solved) continue;
                Interlocked.CompareExchange(ref won, found, null);
                stop.Cancel();
            }
        });
        return (won ?? new SolveResult(Verdict.Undecided, [], 0, clock.Elapsed)) with { Expanded = used, Elapsed = clock.Elapsed };
    }
}
