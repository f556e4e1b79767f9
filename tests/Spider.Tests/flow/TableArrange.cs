using Spider.Table;

namespace Spider.Tests.Flow;

/// <summary>
/// Lays out a chosen table in the four-suit game. A column is written top to bottom as cards like "Ks" (rank
/// A 2..9 T J Q K, suit s h c d); a leading "~" lays the card face down. Face-up cards are pushed one by one,
/// so the movable run forms as in play. The given number of stock piles is filled with unused cards; the other
/// piles are dealt. Unused cards left over stay off the table.
/// </summary>
internal static class TableArrange
{
    private static readonly Dictionary<char, int> Suits = new() { ['s'] = 3, ['h'] = 0, ['c'] = 2, ['d'] = 1 };
    private const string Ranks = "A23456789TJQK";

    public static void Arrange(GameFixture f, int stockPiles, params string[] columns)
    {
        var game = f.Game;
        Assert.Equal(2, f.Data.GameDifficult);
        var used = new HashSet<Card>();
        foreach (var c in game.AllCards)
        {
            c.gh = null;
            c.sh = null;
            c.Front = false;
            c.SetColorGray(false);
            c.rt.SetParent(game.GameFront, false);
            c.rt.LocalPosition = new System.Numerics.Vector3(0, 2000, 0);
        }
        foreach (var gh in game.GHS) gh.Clear();
        foreach (var ch in game.CHS) ch.Clear();
        foreach (var sh in game.SHS) sh.Clear();

        for (int i = 0; i < columns.Length && i < 10; i++)
        {
            var gh = game.GHS[i];
            foreach (var token in columns[i].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                bool down = token[0] == '~';
                var card = Take(game, token.TrimStart('~'), used);
                if (down)
                {
                    card.gh = gh;
                    gh.unKnow.Add(card);
                }
                else
                {
                    card.Front = true;
                    gh.Push([card]);
                }
            }
        }

        var spare = game.AllCards.Where(c => !used.Contains(c)).ToList();
        for (int j = 0; j < 5; j++)
        {
            var sh = game.SHS[j];
            if (j < stockPiles)
                for (int k = 0; k < 10 && spare.Count > 0; k++)
                {
                    sh.Push(spare[^1]);
                    spare.RemoveAt(spare.Count - 1);
                }
            else sh.Pop();
        }
        Refresh(f);
    }

    /// <summary>Puts chosen cards into a stock pile (card k goes to column k when it is dealt).</summary>
    public static void SetPile(GameFixture f, int pile, params string[] cards)
    {
        var game = f.Game;
        var sh = game.SHS[pile];
        foreach (var c in sh.list) c.sh = null;
        sh.Clear();
        var used = new HashSet<Card>(game.AllCards.Where(c => c.gh != null || c.sh != null));
        foreach (var token in cards) sh.Push(Take(game, token, used));
        Refresh(f);
    }

    public static void Refresh(GameFixture f)
    {
        var game = f.Game;
        while (game.Actions.Count > 0) game.GetLastAction();
        foreach (var sh in game.SHS)
            if (!sh.IsNull) sh.MoveToHeap(false, null);
        foreach (var gh in game.GHS)
        {
            gh.SetUnMoveColor();
            gh.SetCanMoveColor();
            gh.ResetCardPos(null, false, 0);
            gh.SetCardFilp(false);
        }
        game.UpdateHints(false);
    }

    /// <summary>A card of this rank and suit not yet used.</summary>
    public static Card Take(Game game, string token, HashSet<Card> used)
    {
        int rank = Ranks.IndexOf(token[0]);
        int suit = Suits[token[1]];
        var card = game.AllCards.First(c => c.Number == rank && c.Suit == suit && !used.Contains(c));
        used.Add(card);
        return card;
    }

    /// <summary>The bottom card of a column.</summary>
    public static Card Bottom(GameHeap gh) => gh[gh.Count - 1]!;

    public static string Name(Card c) => $"{Ranks[c.Number]}{Suits.First(p => p.Value == c.Suit).Key}";

    /// <summary>A column's cards as tokens, top to bottom ("~" for face down).</summary>
    public static string Show(GameHeap gh) =>
        string.Join(" ", Enumerable.Range(0, gh.Count).Select(i => (gh[i]!.Front ? "" : "~") + Name(gh[i]!)));

    /// <summary>Fills the first foundations with complete runs of the cards not on the table.</summary>
    public static void FillFoundations(Game game, int count)
    {
        var spare = game.AllCards.Where(c => c.gh == null && c.sh == null).ToList();
        for (int i = 0; i < count; i++)
        {
            var suit = spare.GroupBy(c => c.Suit).First(g => g.Count() >= 13).Key;
            var run = Enumerable.Range(0, 13).Select(k => spare.First(c => c.Suit == suit && c.Number == 12 - k)).ToList();
            foreach (var c in run)
            {
                spare.Remove(c);
                c.Front = true;
            }
            game.CHS[i].Push(run);
            game.CHS[i].MoveToHeap(false, null, null);
        }
    }

    /// <summary>
    /// Lays out the table one move from the win (seven runs home, the eighth but its Ace), makes that move with a real
    /// drag and lets <paramref name="then"/> seconds pass.
    /// </summary>
    public static void WinWithOneDrag(GameFixture f, float then = 4f)
    {
        Arrange(f, 0, "Ks Qs Js Ts 9s 8s 7s 6s 5s 4s 3s 2s", "As");
        FillFoundations(f.Game, 7);
        f.Game.UpdateHints(false);
        f.Run(1f);
        f.DragTo(Bottom(f.Game.GHS[1]), GameFixture.TopPlace(f.Game.GHS[0]));
        f.Run(then);
    }
}
