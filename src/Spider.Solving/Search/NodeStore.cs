namespace Spider.Solving.Search;

/// <summary>The positions the search has expanded: packed bytes in large chunks, with the parent and
/// the move that led to each, so that the winning line can be read back.</summary>
public sealed class NodeStore
{
    private const int ChunkSize = 1 << 24;
    private readonly List<byte[]> chunks = [];
    private readonly List<long> offsets = [];
    private readonly List<int> parents = [];
    private readonly List<int> moves = [];
    private int chunk, used;

    public int Count => offsets.Count;

    public void Clear()
    {
        offsets.Clear();
        parents.Clear();
        moves.Clear();
        chunk = 0;
        used = 0;
    }

    public int Add(Position p, int parent, int packedMove)
    {
        int size = p.PackedSize;
        if (chunks.Count == 0) chunks.Add(new byte[ChunkSize]);
        if (used + size > ChunkSize)
        {
            chunk++;
            used = 0;
            if (chunks.Count == chunk) chunks.Add(new byte[ChunkSize]);
        }
        p.Pack(chunks[chunk].AsSpan(used, size));
        offsets.Add((long)chunk << 32 | (uint)used);
        used += size;
        parents.Add(parent);
        moves.Add(packedMove);
        return offsets.Count - 1;
    }

    public void Load(int node, Position into)
    {
        long o = offsets[node];
        into.Unpack(chunks[(int)(o >> 32)].AsSpan((int)(uint)o));
    }

    /// <summary>The moves from the root to <paramref name="node"/>.</summary>
    public List<Move> Line(int node)
    {
        var line = new List<Move>();
        for (int n = node; parents[n] >= 0; n = parents[n]) line.Add(Move.Unpack(moves[n]));
        line.Reverse();
        return line;
    }
}
