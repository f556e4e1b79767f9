using Spider.Engine.Logging;
using Spider.Solving.Search;

namespace Spider.Table;

/// <summary>The table as the solver sees it: every column with its face-down cards, the stock still to deal and the completed runs.</summary>
public static class TablePosition
{
    /// <summary>The position on the table; none (with a log line) when the table is in a shape the solver cannot take.</summary>
    public static Position? Of(Game game, int difficulty)
    {
        var columns = game.GHS.Select(gh => (gh.UnKnow.Count, Codes(gh.UnKnow.Concat(gh.UnMove).Concat(gh.CanMove)))).ToList();
        // The next pile to deal is the last one not yet dealt.
        var rows = game.SHS.Where(s => !s.IsNull).Reverse().Select(s => Codes(s.list)).ToList();
        int done = game.CHS.Count(c => !c.IsNull);
        try
        {
            return Position.FromColumns(columns, rows, done, difficulty);
        }
        catch (ArgumentException e)
        {
            Log.Error("the table cannot be given to the solver: " + e.Message);
            return null;
        }
    }

    private static byte[] Codes(IEnumerable<Card> cards) => cards.Select(c => (byte)(c.Suit * 13 + c.Number)).ToArray();
}
