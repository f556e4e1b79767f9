using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Flow;

namespace Spider.Table;

/// <summary>
/// One tableau column: face-down cards, face-up cards that cannot be moved, and the movable run at the
/// bottom. Keeps that split through every change, greys what cannot move and lays its cards out.
/// Where the cards are drawn is in the other half of this class.
/// </summary>
public sealed partial class GameHeap : Component, IHeap
{
    private static readonly Card[] NoCards = [];

    public readonly List<Card> unKnow = new();
    public readonly List<Card> unMove = new();
    public readonly List<Card> canMove = new();
    public readonly List<Card> unMoveShow = new();
    public Node rt = null!;
    private Action? rbCallBack;
    private readonly List<Tween> rbTweeners = new();

    protected override void Awake() => rt = Node;

    public List<Card> UnKnow => unKnow;
    public List<Card> UnMove => unMove;
    public List<Card> CanMove => canMove;
    public bool IsUnMoveShow => unMoveShow.Count > 0;
    public int Count => unKnow.Count + unMove.Count + canMove.Count;
    public int CanMoveCount => canMove.Count;

    /// <summary>The i-th card from the top, or none outside the column.</summary>
    public Card? this[int i]
    {
        get
        {
            if (i < 0) return null;
            if (i < unKnow.Count) return unKnow[i];
            i -= unKnow.Count;
            if (i < unMove.Count) return unMove[i];
            i -= unMove.Count;
            return i < canMove.Count ? canMove[i] : null;
        }
    }

    private Card? Bottom => this[Count - 1];

    /// <summary>The column is empty, or its bottom card is one rank above <paramref name="c"/>.</summary>
    public bool CanPush(Card c)
    {
        var bottom = Bottom;
        return bottom == null || c.IsNameberFrontIt(bottom);
    }

    public bool IsCanMove(Card c) => canMove.Contains(c);

    public List<Card> GetCards(Card c)
    {
        int k = canMove.IndexOf(c);
        return k < 0 ? [c] : canMove.GetRange(k, canMove.Count - k);
    }

    public bool CheakCanComplete() => canMove.Count == 13;

    public void PushByInit(Card c)
    {
        c.gh = this;
        unKnow.Add(c);
    }

    /// <summary>Adds a run at the bottom; a run that does not continue the movable one makes it unmovable.</summary>
    public void Push(List<Card> cards)
    {
        foreach (var c in cards) c.gh = this;
        if (canMove.Count > 0 && cards.Count > 0 && !Continues(canMove[^1], cards[0]))
        {
            unMove.AddRange(canMove);
            canMove.Clear();
        }
        canMove.AddRange(cards);
    }

    // "lower" lies directly on "upper" in a run: same suit, one rank lower.
    private static bool Continues(Card upper, Card lower) => lower.IsNameberFrontIt(upper) && lower.IsSameSuit(upper);

    /// <summary>Takes <paramref name="c"/> and everything below it away; true when a face-down card was turned up.</summary>
    public bool Remove(Card c)
    {
        int k = canMove.IndexOf(c);
        if (k < 0)
        {
            Log.Error(c.Name);
            return false;
        }
        canMove.RemoveRange(k, canMove.Count - k);
        if (canMove.Count > 0) return false;
        return RebuildRun();
    }

    public bool RemoveByComplete()
    {
        canMove.Clear();
        return RebuildRun();
    }

    // Takes the longest run from the end of unMove; turns the bottom card up when only face-down cards are left.
    private bool RebuildRun()
    {
        while (unMove.Count > 0)
        {
            var last = unMove[^1];
            if (canMove.Count > 0 && !Continues(last, canMove[0])) break;
            unMove.RemoveAt(unMove.Count - 1);
            canMove.Insert(0, last);
        }
        if (Count > 0 && canMove.Count == 0)
        {
            FilpTop(true);
            return true;
        }
        return false;
    }

    /// <summary>Takes one card out for the magic wand; true when it was face down.</summary>
    public bool RemoveByMagic(Card c)
    {
        if (unKnow.Remove(c))
        {
            c.Front = true;
            return true;
        }
        unMove.Remove(c);
        return false;
    }

    /// <summary>Turns the bottom card up (true) or back down (false), as data.</summary>
    public void FilpTop(bool front)
    {
        if (front)
        {
            if (unKnow.Count == 0) return;
            var c = unKnow[^1];
            unKnow.RemoveAt(unKnow.Count - 1);
            c.Front = true;
            canMove.Add(c);
        }
        else
        {
            if (canMove.Count == 0) return;
            var c = canMove[^1];
            canMove.RemoveAt(canMove.Count - 1);
            c.Front = false;
            unKnow.Add(c);
        }
    }

    public void FilpTopAni(bool ani) => Bottom?.FilpAni(ani);

    public void SetCardFilp(bool ani)
    {
        for (int i = 0; i < Count; i++) this[i]!.FilpAni(ani);
    }

    /// <summary>Position code: 4 × index + 1 for a face-down card, 4 × index + 2 for a face-up one; −1 when absent.</summary>
    public int GetIndex(Card c)
    {
        int i = unKnow.IndexOf(c);
        if (i >= 0) return 4 * i + 1;
        int j = unMove.IndexOf(c);
        if (j < 0)
        {
            j = canMove.IndexOf(c);
            if (j >= 0) j += unMove.Count;
        }
        if (j >= 0) return 4 * (unKnow.Count + j) + 2;
        Log.Error("erro");
        return -1;
    }

    public Card? GetCard(int code)
    {
        int tag = code & 3, pos = code >> 2;
        return tag is 1 or 2 ? this[pos] : null;
    }

    /// <summary>Puts a card back at a position code (undo); true when it went back face down.</summary>
    public bool Insert(int code, Card c)
    {
        c.gh = this;
        int tag = code & 3, pos = code >> 2;
        switch (tag)
        {
            case 2:
                int j = pos - unKnow.Count;
                if (j > unMove.Count)
                {
                    int take = Math.Min(j - unMove.Count, canMove.Count);
                    unMove.AddRange(canMove.GetRange(0, take));
                    canMove.RemoveRange(0, take);
                    unMove.Add(c);
                }
                else
                {
                    unMove.Insert(Math.Max(0, j), c);
                }
                return false;
            case 1:
                unKnow.Insert(Math.Clamp(pos, 0, unKnow.Count), c);
                return true;
            default:
                Log.Error("eee" + tag);
                return false;
        }
    }

    /// <summary>Unfolds the run around <paramref name="c"/> (landscape only), or folds it when it is already unfolded.</summary>
    public void SetUnMoveShow(Card? c)
    {
        if ((Layout.AdaptiveController.Instance?.CurrentLayout ?? 0) < 2)
        {
            unMoveShow.Clear();
            return;
        }
        if (c != null && unMoveShow.Contains(c))
        {
            unMoveShow.Clear();
            SetCardColor();
            return;
        }
        unMoveShow.Clear();
        if (c == null) return;
        int at = unMove.IndexOf(c);
        if (at < 0) return;
        unMoveShow.Add(c);
        for (int i = at - 1; i >= 0 && Continues(unMove[i], unMove[i + 1]); i--) unMoveShow.Insert(0, unMove[i]);
        for (int i = at + 1; i < unMove.Count && Continues(unMove[i - 1], unMove[i]); i++) unMoveShow.Add(unMove[i]);
    }

    public void SetUnMoveColor()
    {
        foreach (var c in unMove) c.SetColorGray(true);
    }

    public void SetCanMoveColor()
    {
        foreach (var c in canMove) c.SetColorGray(false);
    }

    public void SetCardColor()
    {
        if (unMoveShow.Count > 0)
        {
            foreach (var c in unMove) c.SetColorGray(!unMoveShow.Contains(c));
            foreach (var c in canMove) c.SetColorGray(true);
        }
        else
        {
            SetUnMoveColor();
            SetCanMoveColor();
        }
    }

    /// <summary>Moves every card to its place, animated or at once; the callback is called once, when done.</summary>
    public void ResetCardPos(Action? callback, bool ani, int filp)
    {
        if (ani)
        {
            foreach (var t in rbTweeners) t.Kill();
            rbTweeners.Clear();
            var earlier = rbCallBack;
            rbCallBack = null;
            earlier?.Invoke();
            rbCallBack = callback;
        }
        int n = Count;
        if (n > 0 && ani)
        {
            for (int i = 0; i < n - 1; i++)
            {
                var card = this[i]!;
                var move = card.MoveTo(Pos(card), Card.moveTime, () => PutUnder(card));
                if (move != null) rbTweeners.Add(move);
            }
            for (int i = n - 1; i >= Math.Max(0, n - filp); i--) this[i]!.FilpAni(false);
            var last = this[n - 1]!;
            var lastMove = last.MoveTo(Pos(last), Card.moveTime, () =>
            {
                rbTweeners.Clear();
                PutUnder(last);
                var done = rbCallBack;
                rbCallBack = null;
                done?.Invoke();
            });
            if (lastMove != null) rbTweeners.Add(lastMove);
        }
        else if (n > 0)
        {
            for (int i = 0; i < n; i++)
            {
                var card = this[i]!;
                card.SetParentToGF(0);
                card.rt.LocalPosition = Pos(card);
                PutUnder(card);
            }
            callback?.Invoke();
        }
        else if (ani)
        {
            DelayManager.Instance.DelayCallBack(Card.moveTime, () =>
            {
                var done = rbCallBack;
                rbCallBack = null;
                done?.Invoke();
            }, this);
        }
        else
        {
            callback?.Invoke();
        }
    }

    public void Clear()
    {
        unKnow.Clear();
        unMove.Clear();
        canMove.Clear();
        unMoveShow.Clear();
    }

    private void PutUnder(Card card)
    {
        card.rt.SetParent(rt, true);
        SortChildren();
    }

    /// <summary>Keeps the drawing order of the cards under this column the same as the column's order.</summary>
    internal void SortChildren()
    {
        int k = 0;
        for (int i = 0; i < Count; i++)
        {
            var card = this[i]!;
            if (card.rt.Parent == rt) card.rt.SetSiblingIndex(k++);
        }
    }
}
