/*
 * Detaches the game's cards from their piles, empties the piles, then fills each foundation with a
 * single-suit run drawn from a shrinking spare list.
 */
namespace Spider.Table;

/// <summary>Lays out a won table: every column and stock pile empty, the eight runs face up on the foundations.</summary>
public static class WonTable
{
    public static void Lay(Game game)
    {
        foreach (var c in game.AllCards)
        {
            c.gh = null;
            c.sh = null;
            c.Front = true;
            c.SetColorGray(false);
            c.rt.SetParent(game.GameFront, false);
        }
        foreach (var gh in game.GHS) gh.Clear();
        foreach (var sh in game.SHS)
        {
            sh.Clear();
            sh.Pop();
        }
        foreach (var ch in game.CHS) ch.Clear();
        var spare = game.AllCards.ToList();
        foreach (var ch in game.CHS)
        {
            // A suit with 26 spare cards can serve two foundations; First throws when no suit has
            // 13 left.
            int suit = spare.GroupBy(c => c.Suit).First(g => g.Count() >= 13).Key;
            // Runs from Number 12 (k = 0) to 0 (k = 12); ToList finishes the search before the
            // loop removes cards from spare.
            var run = Enumerable.Range(0, 13).Select(k => spare.First(c => c.Suit == suit && c.Number == 12 - k)).ToList();
            foreach (var c in run)
            {
                spare.Remove(c);
                c.FilpAni(false);
            }
            ch.Push(run);
            ch.MoveToHeap(false, null, null);
        }
    }
}
