using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Flow;
using Spider.Rules;

namespace Spider.Table;

/// <summary>
/// One tableau column: face-down cards, face-up cards that cannot be moved, and the movable run at the
/// bottom. Keeps that split through every change, greys what cannot move and lays its cards out.
/// Where the cards are drawn is in the other half of this class.
/// </summary>
public sealed partial class GameHeap : Component, IHeap
{
    private readonly TableauColumn<Card> cards = new();
    public readonly List<Card> unMoveShow = new();
    public Node rt = null!;
    private Action? rbCallBack;
    private readonly List<Tween> rbTweeners = new();

    protected override void Awake() => rt = Node;

    public List<Card> unKnow => cards.UnKnow;
    public List<Card> unMove => cards.UnMove;
    public List<Card> canMove => cards.CanMove;
    public List<Card> UnKnow => cards.UnKnow;
    public List<Card> UnMove => cards.UnMove;
    public List<Card> CanMove => cards.CanMove;
    public bool IsUnMoveShow => unMoveShow.Count > 0;
    public int Count => cards.Count;
    public int CanMoveCount => cards.CanMove.Count;

    /// <summary>The i-th card from the top, or none outside the column.</summary>
    public Card? this[int i] => cards[i];

    private Card? Bottom => cards.Bottom;

    /// <summary>The column is empty, or its bottom card is one rank above <paramref name="c"/>.</summary>
    public bool CanPush(Card c) => cards.CanPush(c);

    public bool IsCanMove(Card c) => cards.IsCanMove(c);

    public List<Card> GetCards(Card c) => cards.GetCards(c);

    public bool CheakCanComplete() => cards.IsComplete;

    public void PushByInit(Card c)
    {
        c.gh = this;
        cards.AddFaceDown(c);
    }

    /// <summary>Adds a run at the bottom; a run that does not continue the movable one makes it unmovable.</summary>
    public void Push(List<Card> run)
    {
        foreach (var c in run) c.gh = this;
        cards.Push(run);
    }

    /// <summary>Takes <paramref name="c"/> and everything below it away; true when a face-down card was turned up.</summary>
    public bool Remove(Card c)
    {
        if (cards.TryRemove(c, out bool turned)) return turned;
        Log.Error(c.Name);
        return false;
    }

    public bool RemoveByComplete() => cards.RemoveRun();

    /// <summary>Takes one card out for the magic wand; true when it was face down.</summary>
    public bool RemoveByMagic(Card c) => cards.TakeOut(c);

    /// <summary>Joins the face-up cards above the movable run to it while they continue it (after a wand use).</summary>
    public void JoinRun() => cards.JoinRun();

    /// <summary>Turns the bottom card up (true) or back down (false), as data.</summary>
    public void FilpTop(bool front) => cards.TurnBottom(front);

    public void FilpTopAni(bool ani) => Bottom?.FilpAni(ani);

    public void SetCardFilp(bool ani)
    {
        for (int i = 0; i < Count; i++) this[i]!.FilpAni(ani);
    }

    /// <summary>Position code: 4 × index + 1 for a face-down card, 4 × index + 2 for a face-up one; −1 when absent.</summary>
    public int GetIndex(Card c)
    {
        int code = cards.GetIndex(c);
        if (code < 0) Log.Error("erro");
        return code;
    }

    public Card? GetCard(int code) => cards.GetCard(code);

    /// <summary>Puts a card back at a position code (undo); true when it went back face down.</summary>
    public bool Insert(int code, Card c)
    {
        c.gh = this;
        if (cards.Insert(code, c) is { } faceDown) return faceDown;
        Log.Error("eee" + (code & 3));
        return false;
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
        for (int i = at - 1; i >= 0 && TableauColumn<Card>.Continues(unMove[i], unMove[i + 1]); i--) unMoveShow.Insert(0, unMove[i]);
        for (int i = at + 1; i < unMove.Count && TableauColumn<Card>.Continues(unMove[i - 1], unMove[i]); i++) unMoveShow.Add(unMove[i]);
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

    /// <summary>Empties the column; a re-lay still running is stopped and its callback forgotten.</summary>
    public void Clear()
    {
        foreach (var t in rbTweeners) t.Kill();
        rbTweeners.Clear();
        rbCallBack = null;
        cards.Clear();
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
