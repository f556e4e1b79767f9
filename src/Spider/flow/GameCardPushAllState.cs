/*
 * Ranks every column that can take the tapped run, moves it to the first, and keeps the rest as a
 * rotating list for repeat taps on the same card. The list and the last card are static, so states
 * that change the table in other ways can clear them without holding this state. GameController
 * sets the card before entering; the move itself is left to MoveRun in the base class.
 */
using Spider.Sound;
using Spider.Table;
using Spider.Engine.Scene;

namespace Spider.Flow;

/// <summary>Tap to move: the tapped run goes to the best column; tapping it again walks through the other places.</summary>
public sealed class GameCardPushAllState : GameCardHandleState
{
    private static readonly FlowLocal<Card?> lastCardSlot = new((Card?)null);
    private static Card? lastCard { get => lastCardSlot.Value; set => lastCardSlot.Value = value; }
    private static readonly FlowLocal<List<GameHeap>> listSlot = new(() => new List<GameHeap>());
    private static List<GameHeap> list => listSlot.Value;

    private readonly GameHeap[] ghs;

    public GameCardPushAllState()
    {
        id = (uint)GameState.PushAll;
        ghs = game.GHS;
    }

    /// <summary>The cycle of places of the last tapped card, next first (for tests and the auto-play check).</summary>
    public static IReadOnlyList<GameHeap> Cycle => list;

    public static void ClearLastCard()
    {
        list.Clear();
        lastCard = null;
    }

    protected override void _OnEnter()
    {
        var card = this.card!;
        var shown = game.GetUnMoveShow();
        // A repeat tap only walks the stored list; another card, or a list with no place left that
        // takes it, ranks the columns afresh.
        var to = card == lastCard ? NextInCycle(card) : null;
        to ??= FindBestGameHeap();

        if (to != null)
        {
            MoveRun(card, to, shown, true);
            return;
        }

        AndroidAutio.Play(AndroidAutio.UnMoveID);
        card.Rotate();
        if (shown != null)
        {
            shown.SetUnMoveShow(null);
            shown.SetCardColor();
            shown.ResetCardPos(InThisGame(() => ToPlayState(false)), true, 0);
        }
        else
        {
            ToPlayState(false);
        }
    }

    // The next place of the cycle that still takes the card; places that no longer do are skipped.
    private static GameHeap? NextInCycle(Card card)
    {
        // Each place tried goes to the back, and the count taken at the start limits the search to
        // one full turn.
        for (int tries = list.Count; tries > 0; tries--)
        {
            var gh = list[0];
            list.RemoveAt(0);
            list.Add(gh);
            if (gh != card.gh && gh.CanPush(card)) return gh;
        }
        return null;
    }

    /// <summary>The destination of the tapped card, or none; rebuilds the cycle of places.</summary>
    public GameHeap? FindBestGameHeap()
    {
        var c = card!;
        var s = c.gh!;
        int si = Array.IndexOf(ghs, s);
        int n = s.GetCards(c).Count;
        int m = s.CanMoveCount;

        list.Clear();
        for (int i = 0; i < ghs.Length; i++)
        {
            if (i == si || !ghs[i].CanPush(c)) continue;
            // With n below m the tap splits the movable run: an occupied column then counts only
            // if its top card shares the suit, while empty ones stay.
            if (n < m && ghs[i].Count > 0 && !Top(ghs[i]).IsSameSuit(c)) continue;
            list.Add(ghs[i]);
        }
        list.Sort((x, y) => Compare(x, y, c, si));

        var destination = list.Count > 0 ? list[0] : null;

        // For a run that fills its column the index is -1, so the indexer must accept that.
        var below = s[s.Count - n - 1];
        if (n == s.Count || (below != null && c.IsNameberFrontIt(below)))
        {
            if (n != m || s.UnMove.Count > 0)
            {
                list.Add(s);
            }
            else
            {
                // Starting at 1 keeps the destination in front of the run's own column; Math.Min
                // below covers an empty list.
                int k = 1;
                while (k < list.Count && ReturnTest(list[k], c, below, n == s.Count)) k++;
                list.Insert(Math.Min(k, list.Count), s);
            }
        }

        if (list.Count < 2)
        {
            ClearLastCard();
        }
        else
        {
            lastCard = c;
            list.RemoveAt(0);
            // The place now used goes last: [A, B, own] becomes [B, own, A], so the next tap tries
            // B.
            list.Add(destination!);
        }
        return destination;
    }

    private static bool ReturnTest(GameHeap gh, Card c, Card? below, bool wholeColumn)
    {
        if (wholeColumn) return gh.Count > 0;
        return gh.Count > 0 && below!.IsSameSuit(c) && Top(gh).IsSameSuit(c) && gh.CanMoveCount >= 2;
    }

    /// <summary>
    /// Occupied before empty, then same suit first; the longer movable run wins among same-suit
    /// columns, the shorter among others.
    /// </summary>
    private int Compare(GameHeap x, GameHeap y, Card c, int si)
    {
        if (x == y) return 0;
        bool xe = x.Count == 0, ye = y.Count == 0;
        if (xe != ye) return xe ? 1 : -1;
        if (!xe)
        {
            bool xs = Top(x).IsSameSuit(c), ys = Top(y).IsSameSuit(c);
            if (xs != ys) return xs ? -1 : 1;
            if (x.CanMoveCount != y.CanMoveCount)
                return xs ? y.CanMoveCount.CompareTo(x.CanMoveCount) : x.CanMoveCount.CompareTo(y.CanMoveCount);
        }
        // Nearest column next, then the left one: from column 4, column 2 beats column 6.
        int xi = Array.IndexOf(ghs, x), yi = Array.IndexOf(ghs, y);
        int xd = Math.Abs(xi - si), yd = Math.Abs(yi - si);
        if (xd != yd) return xd.CompareTo(yd);
        return xi.CompareTo(yi);
    }

    private static Card Top(GameHeap gh) => gh[gh.Count - 1]!;
}
