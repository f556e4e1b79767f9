namespace Spider.Solver.Search;

/// <summary>
/// Distance-to-win estimate that orders the search: face-down cards, breaks in the face-up cards
/// (a card not on its same-suit successor costs more when not even the rank follows), cards still in
/// the stock, less a bonus for empty columns and completed runs. The stock weight decides how soon the
/// search deals; measured on seeded deals, dealing a little earlier pays with one and two suits.
/// </summary>
public sealed class Heuristic
{
    private const int FaceDown = 16;
    private const int RankBreak = 10;
    private const int SuitBreak = 9;
    private const int EmptyColumn = 8;
    private const int RunDone = 20;
    private const int Offset = Position.Runs * RunDone + Position.Columns * EmptyColumn;

    private static readonly Heuristic[] ByDifficulty = [new(10), new(10), new(8)];

    private readonly int stockCard;

    private Heuristic(int stockCard) => this.stockCard = stockCard;

    public static Heuristic ForDifficulty(int difficulty) => ByDifficulty[difficulty];

    /// <summary>Never negative; 0 is out of reach before the win.</summary>
    public int Estimate(Position p) => Offset + stockCard * p.StockCards - RunDone * p.Done + p.ColumnEstimates();

    /// <summary>Column c's share of the estimate.</summary>
    public static int Column(Position p, int c)
    {
        int n = p.Length(c);
        if (n == 0) return -EmptyColumn;
        int d = p.FaceDown(c);
        int h = FaceDown * d;
        byte upper = p.Card(c, d);
        for (int i = d + 1; i < n; i++)
        {
            byte lower = p.Card(c, i);
            if (!Position.Continues(upper, lower))
                h += Position.RankOf(upper) == Position.RankOf(lower) + 1 ? SuitBreak : RankBreak;
            upper = lower;
        }
        return h;
    }
}
