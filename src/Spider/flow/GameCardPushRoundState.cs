using System.Numerics;
using Spider.Sound;
using Spider.Table;

namespace Spider.Flow;

/// <summary>Drops a dragged run on the column near it (or a run carried by the keyboard on its chosen column), or sends it back.</summary>
public sealed class GameCardPushRoundState : GameCardHandleState
{
    private readonly GameHeap[] ghs;
    private readonly List<GameHeap> tempHeap = new(2);
    private Vector2 cardSize;

    /// <summary>The column a keyboard drop names; none for a dragged run.</summary>
    public GameHeap? onto;

    public GameCardPushRoundState()
    {
        id = (uint)GameState.PushRound;
        ghs = game.GHS;
    }

    protected override void _OnEnter()
    {
        var card = this.card!;
        GameCardPushAllState.ClearLastCard();
        var shown = game.GetUnMoveShow();
        cardSize = game.CardSize;
        var from = card.gh!;
        var to = onto == null ? FindCanPushHeap(card) : onto != from && onto.CanPush(card) ? onto : null;
        onto = null;

        if (to != null)
        {
            MoveRun(card, to, shown, false);
            return;
        }

        if (shown != null)
        {
            shown.SetUnMoveShow(null);
            shown.SetCardColor();
            shown.ResetCardPos(null, true, 0);
        }
        var back = card.ToCards();
        from.ResetCardPos(InThisGame(() =>
        {
            foreach (var c in back) c.SetParentToGH();
            ToPlayState(false);
        }), true, 0);
    }

    /// <summary>The first candidate column that takes the card, or none.</summary>
    public GameHeap? FindCanPushHeap(Card card)
    {
        foreach (var gh in RoundGameHeap(card))
            if (gh.CanPush(card)) return gh;
        return null;
    }

    /// <summary>
    /// At most two columns near the middle of the dragged run: the first column (left to right) within one card
    /// width of it, and that column's right-hand neighbour, each also within reach vertically; nearer first.
    /// </summary>
    public List<GameHeap> RoundGameHeap(Card card)
    {
        tempHeap.Clear();
        var run = card.ToCards();
        float a = run.Count > 1 ? MathF.Abs(run[^1].rt.LocalPosition.Y) / 2f : 0f;
        var p = card.rt.LocalPosition - new Vector3(0, a, 0);
        var own = card.gh;

        for (int i = 0; i < ghs.Length; i++)
        {
            if (ghs[i] == own) continue;
            var top = TopPlace(ghs[i]);
            if (MathF.Abs(top.X - p.X) >= cardSize.X) continue;
            if (MathF.Abs(top.Y - p.Y) < a + cardSize.Y) tempHeap.Add(ghs[i]);
            if (i + 1 < ghs.Length && ghs[i + 1] != own)
            {
                var next = TopPlace(ghs[i + 1]);
                if (MathF.Abs(next.X - p.X) < cardSize.X && MathF.Abs(next.Y - p.Y) < a + cardSize.Y)
                    tempHeap.Add(ghs[i + 1]);
            }
            break;
        }

        if (tempHeap.Count == 2 && Distance(tempHeap[1], p) < Distance(tempHeap[0], p))
            (tempHeap[0], tempHeap[1]) = (tempHeap[1], tempHeap[0]);
        return tempHeap;
    }

    private static Vector3 TopPlace(GameHeap gh) => gh.Count > 0 ? gh.Pos(gh[gh.Count - 1]) : gh.Pos(null);

    private static float Distance(GameHeap gh, Vector3 p)
    {
        var t = TopPlace(gh);
        return Vector2.Distance(new Vector2(t.X, t.Y), new Vector2(p.X, p.Y));
    }
}
