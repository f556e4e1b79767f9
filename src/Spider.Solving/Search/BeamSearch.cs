using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Spider.Solving.Search;

/// <summary>
/// Beam search: each layer keeps the <c>width</c> best positions, by the estimate, that are one move
/// deeper and were never kept before. It gives up when the best estimate of a layer has not improved
/// for <see cref="Stall"/> layers (the beam then only wanders among equal positions). It looks only at
/// moves that can help (<see cref="Position.Moves"/>, focused), so it proves nothing when it fails.
/// One instance per thread; memory is kept between deals.
/// </summary>
public sealed class BeamSearch
{
    private const int Stall = 40;

    private readonly StateSet seen = new();
    private readonly List<int> parents = [];
    private readonly List<int> moveOf = [];
    private readonly List<Move> moves = [];
    // Candidates of the next layer: estimate << 32 | number, and by number the child's key, parent and move.
    private readonly List<long> candidates = [];
    private readonly List<UInt128> childKeys = [];
    private readonly List<int> childParents = [];
    private readonly List<int> childMoves = [];
    private int[] counts = new int[4096];
    private Layer layer = new(), next = new();

    public SolveResult Solve(Position start, int width, Stopwatch clock, Budget budget, ref long expanded)
    {
        seen.Clear();
        parents.Clear();
        moveOf.Clear();
        layer.Clear();
        var work = start.Clone();
        var child = start.Clone();
        seen.Add(work.Key());
        layer.Add(work, NewNode(-1, 0));
        int best = int.MaxValue, sinceBest = 0;
        while (layer.Count > 0 && sinceBest++ < Stall)
        {
            candidates.Clear();
            childKeys.Clear();
            childParents.Clear();
            childMoves.Clear();
            for (int i = 0; i < layer.Count; i++)
            {
                int node = layer.Load(i, work);
                expanded++;
                work.Moves(moves, focused: true);
                foreach (var m in moves)
                {
                    var look = work.Try(m, child, out var undo);
                    bool won = look.IsWon;
                    var key = look.Key();
                    int estimate = look.Heuristic.Estimate(look);
                    work.TakeBack(undo);
                    if (won)
                    {
                        var line = Line(node);
                        line.Add(m);
                        return new SolveResult(Verdict.Solved, line, expanded, clock.Elapsed);
                    }
                    // Whether it was kept before is asked only of the few that may be kept: one look-up
                    // into a large set for each child cost more than the whole rest of the expansion.
                    candidates.Add((long)estimate << 32 | (uint)childKeys.Count);
                    childKeys.Add(key);
                    childParents.Add(i);
                    childMoves.Add(m.Pack());
                }
                if (expanded >= budget.Nodes || (i & 63) == 0 && budget.IsOver(clock))
                    return new SolveResult(Verdict.Undecided, [], expanded, clock.Elapsed);
            }
            var all = CollectionsMarshal.AsSpan(candidates);
            int sorted = SortBest(all, 2 * width);
            next.Clear();
            for (int j = 0; j < all.Length && next.Count < width; j++)
            {
                // Children kept before, or reached from two parents, are passed over, so the best part may
                // not be enough: sort the rest then.
                if (j == sorted)
                {
                    all[j..].Sort();
                    sorted = all.Length;
                }
                long item = all[j];
                int c = (int)(uint)item;
                if (!seen.Add(childKeys[c])) continue;
                if (next.Count == 0 && (int)(item >> 32) < best)
                {
                    best = (int)(item >> 32);
                    sinceBest = 0;
                }
                int node = layer.Load(childParents[c], work);
                work.Apply(Move.Unpack(childMoves[c]));
                next.Add(work, NewNode(node, childMoves[c]));
            }
            (layer, next) = (next, layer);
        }
        return new SolveResult(Verdict.Undecided, [], expanded, clock.Elapsed);
    }

    /// <summary>Moves to the front, in order, every item whose estimate is among the <paramref name="wanted"/>
    /// best (ties at the cut included) and returns how many they are: the same prefix a whole sort gives,
    /// at the cost of a count and one pass over the rest.</summary>
    private int SortBest(Span<long> items, int wanted)
    {
        if (items.Length <= wanted)
        {
            items.Sort();
            return items.Length;
        }
        Array.Clear(counts);
        foreach (long item in items)
        {
            int e = (int)(item >> 32);
            if (e >= counts.Length) Array.Resize(ref counts, Math.Max(2 * counts.Length, e + 1));
            counts[e]++;
        }
        int cut = 0;
        for (int sum = 0; sum < wanted; cut++) sum += counts[cut];
        long limit = (long)cut << 32;
        int front = 0;
        for (int j = 0; j < items.Length; j++)
        {
            if (items[j] >= limit) continue;
            (items[front], items[j]) = (items[j], items[front]);
            front++;
        }
        items[..front].Sort();
        return front;
    }

    private int NewNode(int parent, int move)
    {
        parents.Add(parent);
        moveOf.Add(move);
        return parents.Count - 1;
    }

    private List<Move> Line(int node)
    {
        var line = new List<Move>();
        for (int n = node; parents[n] >= 0; n = parents[n]) line.Add(Move.Unpack(moveOf[n]));
        line.Reverse();
        return line;
    }

    /// <summary>The packed positions of one layer with their node numbers.</summary>
    private sealed class Layer
    {
        private byte[] bytes = new byte[1 << 16];
        private readonly List<int> offsets = [];
        private readonly List<int> nodes = [];
        private int used;

        public int Count => offsets.Count;

        public void Clear()
        {
            offsets.Clear();
            nodes.Clear();
            used = 0;
        }

        public void Add(Position p, int node)
        {
            int size = p.PackedSize;
            if (used + size > bytes.Length) Array.Resize(ref bytes, bytes.Length * 2);
            p.Pack(bytes.AsSpan(used, size));
            offsets.Add(used);
            nodes.Add(node);
            used += size;
        }

        public int Load(int i, Position into)
        {
            into.Unpack(bytes.AsSpan(offsets[i]));
            return nodes[i];
        }
    }
}
