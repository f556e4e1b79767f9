using System.Diagnostics;

namespace Spider.Solving.Search;

/// <summary>
/// Best-first search ordered by the estimate, with a set of seen positions so that none is expanded
/// twice. Complete, it tries every legal move, so running out of positions proves the deal
/// unwinnable; focused, it tries only the moves that can help and proves nothing by running out.
/// One instance per thread; its memory is kept between deals.
/// </summary>
public sealed class BestFirstSearch(bool complete)
{
    private readonly StateSet seen = new();
    private readonly BucketQueue open = new();
    private readonly NodeStore nodes = new();
    private readonly List<Move> moves = [];

    public SolveResult Solve(Position start, long maxExpanded, Stopwatch clock, Budget budget)
    {
        seen.Clear();
        open.Clear();
        nodes.Clear();
        var work = start.Clone();
        var child = start.Clone();
        if (work.IsWon) return new SolveResult(Verdict.Solved, [], 0, clock.Elapsed);
        seen.Add(work.Key());
        int node = nodes.Add(work, -1, 0);
        long expanded = 0;
        while (true)
        {
            expanded++;
            work.Moves(moves, focused: !complete);
            foreach (var m in moves)
            {
                var look = work.Try(m, child, out var undo);
                bool won = look.IsWon, fresh = !won && seen.Add(look.Key());
                int estimate = fresh ? look.Heuristic.Estimate(look) : 0;
                work.TakeBack(undo);
                if (won)
                {
                    var line = nodes.Line(node);
                    line.Add(m);
                    return new SolveResult(Verdict.Solved, line, expanded, clock.Elapsed);
                }
                if (fresh) open.Push(estimate, (long)node << 16 | (uint)m.Pack());
            }
            if (expanded >= maxExpanded || (expanded & 255) == 0 && budget.IsOver(clock))
                return new SolveResult(Verdict.Undecided, [], expanded, clock.Elapsed);
            if (!open.TryPop(out long next))
                return new SolveResult(complete ? Verdict.Unwinnable : Verdict.Undecided, [], expanded, clock.Elapsed);
            int parent = (int)(next >> 16);
            var move = Move.Unpack((int)(next & 0xFFFF));
            nodes.Load(parent, work);
            work.Apply(move);
            node = nodes.Add(work, parent, move.Pack());
        }
    }
}
