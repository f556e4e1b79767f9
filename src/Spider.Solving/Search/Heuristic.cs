namespace Spider.Solving.Search;

/// <summary>
/// Distance-to-win estimate that orders the search: face-down cards, breaks in the face-up cards
/// (a card not on its same-suit successor costs more when not even the rank follows), cards still in
/// the stock, less a bonus for empty columns and completed runs. The stock weight decides how soon the
/// search deals; measured on seeded deals, dealing a little earlier pays with one and two suits.
/// Deals that one set of weights does not crack often fall to a slightly different one, so the
/// solver tries a few (<see cref="Variants"/>).
/// </summary>
public sealed record Heuristic(int FaceDown, int RankBreak, int SuitBreak, int StockCard, int EmptyColumn, int RunDone)
{
    private static readonly Heuristic[] Base =
    [
        new(16, 10, 9, 10, 8, 20),
        new(16, 10, 9, 10, 8, 20),
        new(16, 10, 9, 8, 8, 20),
    ];

    private int Offset => Position.Runs * RunDone + Position.Columns * EmptyColumn;

    public static Heuristic ForDifficulty(int difficulty) => Base[difficulty];

    /// <summary>The weights for a difficulty, then variations of them, each differing in the search
    /// it leads to (with one suit the suit-break weight plays no part, so it is not varied).</summary>
    public static IReadOnlyList<Heuristic> Variants(int difficulty)
    {
        var b = Base[difficulty];
        var list = new List<Heuristic> { b, b with { StockCard = b.StockCard - 1 } };
        if (difficulty > 0) list.Add(b with { SuitBreak = b.SuitBreak - 1 });
        list.Add(b with { FaceDown = b.FaceDown - 4 });
        list.Add(b with { EmptyColumn = b.EmptyColumn + 4 });
        return list;
    }

    /// <summary>Never negative; 0 is out of reach before the win.</summary>
    public int Estimate(Position p) => Offset + StockCard * p.StockCards - RunDone * p.Done + p.ColumnEstimates();

    /// <summary>Column c's share of the estimate.</summary>
    public int Column(Position p, int c)
    {
        int n = p.Length(c);
        if (n == 0) return -EmptyColumn;
        return FaceDown * p.FaceDown(c) + Breaks(p.FaceUp(c));
    }

    // Each pair of face-up cards, one on the other: 0 for a same-suit run, 1 when only the rank
    // follows, 2 otherwise (a table shared by every set of weights).
    private static readonly byte[] PairKind = PairKinds();

    private int Breaks(ReadOnlySpan<byte> faceUp)
    {
        int suit = 0, rank = 0;
        for (int i = 1; i < faceUp.Length; i++)
        {
            int kind = PairKind[faceUp[i - 1] * Position.Codes + faceUp[i]];
            suit += kind & 1;
            rank += kind >> 1;
        }
        return SuitBreak * suit + RankBreak * rank;
    }

    private static byte[] PairKinds()
    {
        var kind = new byte[Position.Codes * Position.Codes];
        for (int upper = 0; upper < Position.Codes; upper++)
        for (int lower = 0; lower < Position.Codes; lower++)
        {
            byte u = (byte)upper, l = (byte)lower;
            kind[upper * Position.Codes + lower] = (byte)(Position.Continues(u, l) ? 0 : Position.RankOf(u) == Position.RankOf(l) + 1 ? 1 : 2);
        }
        return kind;
    }
}
