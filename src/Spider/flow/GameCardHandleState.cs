using Spider.Sound;
using Spider.Table;

namespace Spider.Flow;

/// <summary>Base of the states that act on one card chosen by the player.</summary>
public abstract class GameCardHandleState : GamePlayStateBase
{
    public Card? card;

    /// <summary>
    /// Moves the card's run onto <paramref name="to"/>: counts the move, records it, turns the card left on top,
    /// folds an unfolded run, re-lays both columns and, when the run has arrived, checks the column for a
    /// completed run before play goes on. With <paramref name="drawRunAtOnce"/> the arriving run is drawn for its
    /// present face at once (a tapped run may be showing a half-finished flip).
    /// </summary>
    protected void MoveRun(Card card, GameHeap to, GameHeap? shown, bool drawRunAtOnce)
    {
        var from = card.gh!;
        game.Moves += 1;
        game.Scores -= 1;
        AndroidAutio.Play(AndroidAutio.MoveID);
        var run = card.ToCards();
        bool filp = from.Remove(card);
        game.AddAction(new ActionPlay(run, from, to, filp));
        to.Push(run);
        if (filp) from.FilpTopAni(true);
        else from.SetCanMoveColor();
        if (shown != null)
        {
            shown.SetUnMoveShow(null);
            shown.SetCardColor();
            if (shown != to) shown.ResetCardPos(null, true, 0);
        }
        from.ResetCardPos(null, true, 0);
        to.ResetCardPos(InThisGame(() =>
        {
            to.SetUnMoveColor();
            CheckCompletion(to, () => ToPlayState(true));
        }), true, drawRunAtOnce ? run.Count : 0);
    }
}
