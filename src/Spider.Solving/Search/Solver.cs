using System.Diagnostics;

namespace Spider.Solving.Search;

/// <summary>
/// Decides a deal within a budget by a schedule of searches, cheapest first: with one suit a short
/// greedy best-first search (it wins nearly every one-suit deal at once, and under half of the
/// two-suit ones), a narrow beam, a bounded search over every
/// legal move (it settles deals whose positions run out early: the only proof of an unwinnable deal),
/// then beams of growing width, each width under every variant of the estimate (with one suit a longer
/// greedy search after the first round). One instance per thread.
/// </summary>
public sealed class Solver
{
    private const long GreedyNodes = 100_000;
    private const long ProofNodes = 50_000;
    private static readonly int[] Widths = [500, 2000, 8000, 32000];

    private readonly BeamSearch beam = new();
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
        foreach (int width in Widths)
        {
            foreach (var variant in variants)
            {
                if (Spent()) return new SolveResult(Verdict.Undecided, [], expanded, clock.Elapsed);
                long used = 0;
                var found = beam.Solve(variant, width, clock, budget with { Nodes = budget.Nodes - expanded }, ref used);
                if (Decided(found with { Expanded = used }) is { } won) return won;
                if (width == Widths[0] && variant == variants[0] && !Spent() && BestFirst(complete, ProofNodes) is { } proof) return proof;
            }
            if (width == Widths[0] && start.Difficulty == 0 && !Spent() && BestFirst(greedy, 10 * GreedyNodes) is { } slow) return slow;
        }
        return new SolveResult(Verdict.Undecided, [], expanded, clock.Elapsed);
    }
}
