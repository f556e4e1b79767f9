using Spider.Data;
using Spider.Sound;
using Spider.Table;

namespace Spider.Flow;

/// <summary>
/// One use of the magic wand: the five lowest run heads are paired with the columns of the five highest, and for
/// each pair the buried card that the low run could go onto is dug out and laid on the paired column.
/// </summary>
public sealed class GameCardMagicState : GamePlayStateBase
{
    private readonly GameHeap[] ghs;
    private readonly CardHeap[] heapCards = new CardHeap[10];
    private readonly List<Card> moveCards = new(5);
    private readonly List<GameHeap> moveHeap = new(5);

    public GameCardMagicState()
    {
        id = (uint)GameState.Magic;
        ghs = game.GHS;
    }

    protected override void _OnEnter()
    {
        GameCardPushAllState.ClearLastCard();
        SetMoveCards();
        FindMoveCardsAndMoveHeap();
        if (moveCards.Count == 0)
        {
            ToPlayState(false);
            game.Hint();
            return;
        }

        var data = DataManager.Instance;
        GameController.Instance.MagicCount -= 1;
        data.UsedMagicCount += 1;
        game.Moves += 1;
        game.Scores -= 1;
        AndroidAutio.Play(AndroidAutio.MagicID);

        var infos = new List<ActionMagic.magicInfo>(moveCards.Count);
        for (int i = 0; i < moveCards.Count; i++)
        {
            var b = moveCards[i];
            var from = b.gh!;
            // An earlier card's removal may have joined this one to the movable run above the low head:
            // it is no longer buried, and what the wand wanted for it is done.
            if (from.IsCanMove(b))
            {
                moveCards.RemoveAt(i);
                moveHeap.RemoveAt(i--);
                continue;
            }
            infos.Add(new ActionMagic.magicInfo(from.GetIndex(b), game.GetGameHeapIndex(from), game.GetGameHeapIndex(moveHeap[i])));
            b.SetColorGray(false);
            b.Front = true;
            b.FilpAni(false);
            ActionMagic.MoveByMagic(b, from, moveHeap[i]);
        }
        game.AddAction(new ActionMagic(infos));

        var shown = game.GetUnMoveShow();
        if (shown != null)
        {
            shown.SetUnMoveShow(null);
            shown.SetCardColor();
        }
        foreach (var gh in ghs)
        {
            gh.SetUnMoveColor();
            gh.ResetCardPos(null, true, 0);
        }
        foreach (var b in moveCards)
        {
            b.SetColorGray(false);
            b.rt.SetAsLastSibling();
        }
        DelayManager.Instance.DelayCallBack(Card.moveTime + 0.1f, InThisGame(() => ToPlayState(true)));
    }

    /// <summary>The head of each column's movable run, lowest rank first; empty columns last.</summary>
    public void SetMoveCards()
    {
        for (int i = 0; i < ghs.Length; i++)
        {
            var gh = ghs[i];
            heapCards[i] = new CardHeap(gh.Count > 0 ? gh[gh.Count - gh.CanMoveCount] : null, gh);
        }
        // Stable insertion sort by rank.
        for (int i = 1; i < heapCards.Length; i++)
        {
            var item = heapCards[i];
            int j = i - 1;
            while (j >= 0 && Later(heapCards[j], item))
            {
                heapCards[j + 1] = heapCards[j];
                j--;
            }
            heapCards[j + 1] = item;
        }
    }

    private static bool Later(CardHeap a, CardHeap b)
    {
        if (a.card == null) return b.card != null;
        return b.card != null && a.card.Number > b.card.Number;
    }

    public void FindMoveCardsAndMoveHeap()
    {
        moveCards.Clear();
        moveHeap.Clear();
        for (int i = 0; i < 5; i++)
        {
            var h = heapCards[i].card;
            var d = heapCards[i + 5].heap;
            if (h == null) continue;
            var b = FindBuried(h, d);
            if (b == null) continue;
            moveCards.Add(b);
            moveHeap.Add(d);
        }
    }

    private Card? FindBuried(Card h, GameHeap d)
    {
        foreach (var gh in ghs)
        {
            if (gh == d) continue;
            for (int p = gh.Count - gh.CanMoveCount - 1; p >= 0; p--)
            {
                var b = gh[p]!;
                if (!h.IsNameberFrontIt(b) || !b.IsSameSuit(h) || moveCards.Contains(b)) continue;
                if (d.Count > 0)
                {
                    var top = d[d.Count - 1]!;
                    if (top.IsSameSuit(b) && top.Number == b.Number) break;
                }
                return b;
            }
        }
        return null;
    }

    /// <summary>A column and the head of its movable run (none when the column is empty).</summary>
    public readonly struct CardHeap
    {
        public readonly Card? card;
        public readonly GameHeap heap;

        public CardHeap(Card? card, GameHeap heap)
        {
            this.card = card;
            this.heap = heap;
        }
    }
}
