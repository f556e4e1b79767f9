/*
 * Deals a stock row and then passes the columns one by one through the CompeleAni state. The
 * move's callback turns the top cards, and after Card.flipTime the checks start at column 0.
 */
using Spider.Sound;
using Spider.Table;

namespace Spider.Flow;

/// <summary>Deals one row from the stock, then checks every column for a completed run, left to right.</summary>
public sealed class GameSendStandbyState : GamePlayStateBase
{
    public GameSendStandbyState() => id = (uint)GameState.SendStandby;

    protected override void _OnEnter()
    {
        GameCardPushAllState.ClearLastCard();
        game.Scores -= 1;
        game.Moves += 1;
        AndroidAutio.Play(AndroidAutio.DealID);
        var sh = game.GetStandbyHeap()!;
        // Recorded before the checks, so a run completed by this deal follows it in the undo
        // history.
        game.AddAction(new ActionStandby(sh));
        sh.Pop();
        foreach (var gh in game.GHS) gh.SetUnMoveColor();
        sh.MoveToGameHeap(true, InThisGame(() =>
        {
            foreach (var gh in game.GHS) gh.FilpTopAni(true);
            DelayManager.Instance.DelayCallBack(Card.flipTime, InThisGame(() => CheakGameHeap(0)));
        }));
    }

    /// <summary>
    /// Each check's continuation starts the next column's; after the last, hints are recomputed and
    /// the game is saved.
    /// </summary>
    public void CheakGameHeap(int index) =>
        CheckCompletion(game.GHS[index], () =>
        {
            if (index < game.GHS.Length - 1) CheakGameHeap(index + 1);
            else ToPlayState(true);
        });
}
