using Spider.Rules;
using Spider.Solving.Search;

namespace Spider.Solver.Solutions;

/// <summary>
/// Replays a line of moves through the game's own column rules (<see cref="TableauColumn{TCard}"/>) and
/// suits (<see cref="CardSuits"/>): the deal as the game deals it (five rows face down into every column, a
/// sixth into the first four, bottom cards turned up; piles of ten, the last one dealt first), each move
/// as the play states make it (the drop rule, take the run, push it, complete a run of thirteen), the
/// stock deal refused while a column is empty, and the win at eight completed runs.
/// Nothing is shared between replays, so they run side by side.
/// </summary>
public static class GameReplay
{
    private const int Columns = 10, Piles = 5, Runs = 8;

    private sealed class ReplayCard(int suit, int number) : IRunCard
    {
        public int Suit => suit;
        public int Number => number;
        public bool Front { get; set; }
    }

    public static ReplayResult Replay(IReadOnlyList<int> deal, int difficulty, IReadOnlyList<Move> moves)
    {
        var cards = deal.Select(id => new ReplayCard(CardSuits.Suit(id, difficulty), CardSuits.Number(id))).ToArray();
        var columns = new TableauColumn<ReplayCard>[Columns];
        for (int c = 0; c < Columns; c++) columns[c] = new TableauColumn<ReplayCard>();
        for (int pos = 0; pos < 54; pos++) columns[pos % Columns].AddFaceDown(cards[pos]);
        foreach (var col in columns) col.TurnBottom(true);
        int piles = Piles, runs = 0;

        void Complete(TableauColumn<ReplayCard> col)
        {
            if (!col.IsComplete) return;
            col.RemoveRun();
            runs++;
        }

        string? Deal()
        {
            if (columns.Any(c => c.Count == 0)) return "deal with an empty column";
            if (piles == 0) return "deal with the stock used up";
            piles--;
            for (int k = 0; k < Columns; k++)
            {
                var card = cards[54 + 10 * piles + k];
                card.Front = true;
                columns[k].Push([card]);
            }
            foreach (var col in columns) Complete(col);
            return null;
        }

        string? Play(Move m)
        {
            var from = columns[m.From];
            var to = columns[m.To];
            if (m.Count > from.CanMove.Count) return $"only {from.CanMove.Count} movable cards";
            var card = from.CanMove[^m.Count];
            if (!to.CanPush(card)) return $"column {m.To} does not take that card";
            var run = from.GetCards(card);
            from.TryRemove(card, out _);
            to.Push(run);
            Complete(to);
            return null;
        }

        for (int i = 0; i < moves.Count; i++)
        {
            if (runs == Runs) return ReplayResult.Fail($"move {i + 1} ({moves[i]}) after the win");
            var error = moves[i].IsDeal ? Deal() : Play(moves[i]);
            if (error != null) return ReplayResult.Fail($"move {i + 1} ({moves[i]}): {error}");
        }
        return runs == Runs ? ReplayResult.Win : ReplayResult.Fail($"the line ends with {runs} of 8 runs completed");
    }
}
