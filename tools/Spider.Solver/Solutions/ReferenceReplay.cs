/*
 * Judges a line of moves by playing it from the deal and stopping at the first move the rules
 * refuse. Replay builds ten columns and five stock piles, then tests each move before changing the
 * table. Column regroups its own cards after a removal, so that outside the initial dealing a
 * column with cards has at least one in CanMove. Bottom and CanPush rely on that. Replay counts
 * the completed runs, and only a line ending with exactly eight wins.
 */
using Spider.Solving.Deals;
using Spider.Solving.Search;

namespace Spider.Solver.Solutions;

/// <summary>
/// Replays a line of moves on a table of its own, written apart from the solver: each column keeps its
/// face-down cards, its face-up cards that cannot move and its movable run as three lists, as the game
/// does, with the same dealing, pushing, removing and completing steps.
/// </summary>
public static class ReferenceReplay
{
    private readonly record struct Card(int Id, int Suit, int Number);

    private sealed class Column
    {
        public readonly List<Card> UnKnow = [], UnMove = [], CanMove = [];

        public int Count => UnKnow.Count + UnMove.Count + CanMove.Count;

        public Card? Bottom => CanMove.Count > 0 ? CanMove[^1] : null;

        /// <summary>
        /// Only the number matters here, so a card may land on another suit; Push then decides
        /// whether the run goes on.
        /// </summary>
        public bool CanPush(Card c) => Count == 0 || Bottom!.Value.Number == c.Number + 1;

        public void Push(List<Card> cards)
        {
            // A card that breaks the suit locks the cards above it: a 7 of suit 1 pushed on an 8
            // of suit 0 sends the 8 to UnMove.
            if (CanMove.Count > 0 && !Follows(CanMove[^1], cards[0]))
            {
                UnMove.AddRange(CanMove);
                CanMove.Clear();
            }
            CanMove.AddRange(cards);
        }

        public void Remove(int count)
        {
            CanMove.RemoveRange(CanMove.Count - count, count);
            if (CanMove.Count == 0) Rebuild();
        }

        public void RemoveByComplete()
        {
            CanMove.Clear();
            Rebuild();
        }

        private void Rebuild()
        {
            // The last UnMove card is taken whatever it is, and further ones only while they
            // continue the run. With 9 of suit 0, then 6 and 5 of suit 1, CanMove becomes 6, 5 and
            // the 9 stays.
            while (UnMove.Count > 0 && (CanMove.Count == 0 || Follows(UnMove[^1], CanMove[0])))
            {
                CanMove.Insert(0, UnMove[^1]);
                UnMove.RemoveAt(UnMove.Count - 1);
            }
            // Reached only when no face-up card is left, so the next face-down card is turned up.
            if (Count > 0 && CanMove.Count == 0)
            {
                CanMove.Add(UnKnow[^1]);
                UnKnow.RemoveAt(UnKnow.Count - 1);
            }
        }

        private static bool Follows(Card upper, Card lower) => upper.Suit == lower.Suit && upper.Number == lower.Number + 1;
    }

    public static ReplayResult Replay(IReadOnlyList<int> deal, int difficulty, IReadOnlyList<Move> moves)
    {
        Card Of(int id) => new(id, Suits.Suit(id, difficulty), id % 13);
        var columns = new Column[10];
        for (int c = 0; c < 10; c++) columns[c] = new Column();
        // 54 cards over ten columns give the first four six cards and the others five.
        for (int pos = 0; pos < 54; pos++) columns[pos % 10].UnKnow.Add(Of(deal[pos]));
        foreach (var col in columns)
        {
            col.CanMove.Add(col.UnKnow[^1]);
            col.UnKnow.RemoveAt(col.UnKnow.Count - 1);
        }
        var piles = new List<Card>[5];
        for (int j = 0; j < 5; j++) piles[j] = [.. Enumerable.Range(54 + 10 * j, 10).Select(p => Of(deal[p]))];
        int pilesLeft = 5, runs = 0;

        void CheckComplete(Column col)
        {
            // CanMove holds one suit falling by one at each step, and numbers run from 0 to 12, so
            // 13 cards are a whole run.
            if (col.CanMove.Count == 13) { col.RemoveByComplete(); runs++; }
        }

        for (int i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            if (runs == 8) return ReplayResult.Fail($"move {i + 1} ({m}) after the win");
            if (m.IsDeal)
            {
                if (columns.Any(c => c.Count == 0)) return ReplayResult.Fail($"move {i + 1} ({m}): deal with an empty column");
                if (pilesLeft == 0) return ReplayResult.Fail($"move {i + 1} ({m}): deal with the stock used up");
                // The last pile goes first: the first stock deal uses deal positions 94 to 103,
                // the fifth 54 to 63.
                var pile = piles[--pilesLeft];
                for (int k = 0; k < 10; k++) columns[k].Push([pile[k]]);
                foreach (var col in columns) CheckComplete(col);
                continue;
            }
            var from = columns[m.From];
            var to = columns[m.To];
            if (m.Count > from.CanMove.Count) return ReplayResult.Fail($"move {i + 1} ({m}): only {from.CanMove.Count} movable cards");
            // GetRange makes a new list, so the run survives its removal from the column below.
            var run = from.CanMove.GetRange(from.CanMove.Count - m.Count, m.Count);
            if (!to.CanPush(run[0])) return ReplayResult.Fail($"move {i + 1} ({m}): column {m.To} does not take that card");
            from.Remove(m.Count);
            to.Push(run);
            CheckComplete(to);
        }
        return runs == 8 ? ReplayResult.Win : ReplayResult.Fail($"the line ends with {runs} of 8 runs completed");
    }
}
