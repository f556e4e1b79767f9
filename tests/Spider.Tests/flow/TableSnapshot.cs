/*
 * Checks that the action history alone can rebuild a game. The constructor copies the lists of
 * columns, piles and foundations at a starting point; after some play, Replay puts them back into
 * the same game and redoes the live history on top. The cards themselves are shared with the game,
 * so each face is stored beside its card.
 */
using Spider.Table;

namespace Spider.Tests.Flow;

/// <summary>A copy of the table's lists, put back exactly: the start from which a history is replayed.</summary>
internal sealed class TableSnapshot
{
    private readonly List<(Card c, bool front)>[][] columns;
    private readonly (List<Card> cards, bool dealt)[] piles;
    private readonly List<Card>[] foundations;

    public TableSnapshot(Game game)
    {
        // The order unKnow, unMove, canMove is relied on by Replay, which matches the lists by
        // index.
        columns = game.GHS.Select(gh => new[] { gh.unKnow, gh.unMove, gh.canMove }
            .Select(l => l.Select(c => (c, c.Front)).ToList()).ToArray()).ToArray();
        piles = game.SHS.Select(sh => (sh.list.ToList(), sh.IsNull)).ToArray();
        foundations = game.CHS.Select(ch => ch.list.ToList()).ToArray();
    }

    /// <summary>Puts the lists back, then replays every record of the live history; true when each one fitted.</summary>
    public bool Replay(Game game)
    {
        // Copied before the table is touched, so the replay walks a fixed list.
        var history = game.Actions.ToList();
        foreach (var gh in game.GHS) gh.Clear();
        foreach (var ch in game.CHS) ch.Clear();
        for (int i = 0; i < columns.Length; i++)
        {
            var gh = game.GHS[i];
            var lists = new[] { gh.unKnow, gh.unMove, gh.canMove };
            for (int k = 0; k < 3; k++)
                foreach (var (c, front) in columns[i][k])
                {
                    c.gh = gh;
                    c.Front = front;
                    lists[k].Add(c);
                }
        }
        for (int j = 0; j < piles.Length; j++)
        {
            var sh = game.SHS[j];
            sh.Clear();
            foreach (var c in piles[j].cards)
            {
                c.gh = null;
                c.Front = false;
                sh.Push(c);
            }
            // Pop comes after the pushes, so that the pile ends up marked as dealt.
            if (piles[j].dealt) sh.Pop();
        }
        for (int f = 0; f < foundations.Length; f++)
            if (foundations[f].Count > 0) game.CHS[f].Push(foundations[f]);
        // All stops at the first record whose Redo returns false; later ones are then not
        // replayed.
        return history.All(a => a.Redo());
    }
}
