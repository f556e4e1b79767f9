using Spider.Engine.Animation;

namespace Spider.Table;

/// <summary>One hint: move the run that starts at <see cref="card"/> onto column <see cref="heap"/>.</summary>
public sealed class HintAction
{
    public HintAction(Card card, GameHeap heap)
    {
        this.card = card;
        this.heap = heap;
    }

    public Card card { get; set; }
    public GameHeap heap { get; set; }

    /// <summary>Ghosts of the run fly to the target column; then they go back to the pool.</summary>
    public void Action(Action callBack)
    {
        var run = card.gh!.GetCards(card);
        var first = HintCard.GetHintCard();
        first.Clone(card);
        for (int i = 1; i < run.Count; i++)
        {
            var ghost = HintCard.GetHintCard();
            ghost.Clone(run[i]);
            ghost.rect.SetParent(first.rect, true);
        }
        Tweens.To(() => first.rect.LocalPosition, v => first.rect.LocalPosition = v, heap.Pos(null), Game.hintCardMoveTime)
            .SetId("Hint")
            .OnComplete(() =>
            {
                HintCard.Recycle();
                callBack();
            });
    }

    /// <summary>Ghosts of the run blink in place; then they go back to the pool.</summary>
    public void Blink(Action callBack)
    {
        var run = card.gh!.GetCards(card);
        for (int i = 0; i < run.Count; i++)
        {
            var ghost = HintCard.GetHintCard();
            ghost.Clone(run[i]);
            ghost.rect.SetAsLastSibling();
            if (i < run.Count - 1) ghost.Blink(null);
            else
                ghost.Blink(() =>
                {
                    HintCard.Recycle();
                    callBack();
                });
        }
    }
}
