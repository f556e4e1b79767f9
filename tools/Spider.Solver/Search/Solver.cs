using System.Diagnostics;

namespace Spider.Solver.Search;

/// <summary>
/// Decides a deal within a budget. Beam searches of growing width find winning lines fast; between
/// the first and the second a bounded search over every legal move settles deals whose positions run
/// out early (the only way to prove a deal unwinnable). One instance per thread.
/// </summary>
public sealed class Solver
{
    private const long ProofNodes = 50_000;
    private static readonly int[] Widths = [500, 2000, 8000, 32000];

    private readonly BeamSearch beam = new();
    private readonly ExhaustiveSearch exhaustive = new();

    public SolveResult Solve(Position start, Budget budget)
    {
        var clock = Stopwatch.StartNew();
        long expanded = 0;
        foreach (int width in Widths)
        {
            var found = beam.Solve(start, width, clock, budget, ref expanded);
            if (found.Verdict == Verdict.Solved) return found;
            if (clock.Elapsed >= budget.Time || expanded >= budget.Nodes) break;
            if (width == Widths[0])
            {
                var proof = exhaustive.Solve(start, Math.Min(ProofNodes, budget.Nodes - expanded), clock, budget.Time);
                expanded += proof.Expanded;
                if (proof.Verdict != Verdict.Undecided) return proof with { Expanded = expanded };
            }
        }
        return new SolveResult(Verdict.Undecided, [], expanded, clock.Elapsed);
    }
}
