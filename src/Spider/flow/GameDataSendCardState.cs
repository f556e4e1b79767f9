/*
 * Brings a saved game back onto the table in one immediate step and two delayed ones. Entering
 * copies the saved counters from DataManager into the game and places the stock and the completed
 * runs; the columns are laid out 0.1 s later, and after Card.moveTime + 0.1 s the state hands over
 * to the win or to the player. Both delayed steps are wrapped by InThisGame, so a new game started
 * meanwhile drops them.
 */
using Spider.Data;
using Spider.Table;
using Spider.Ui;

namespace Spider.Flow;

/// <summary>Shows a restored game: the counters come back and the cards move to their places.</summary>
public sealed class GameDataSendCardState : GamePlayStateBase
{
    private readonly GameHeap[] gh;
    private readonly StandbyHeap[] sh;
    private readonly CompleteHeap[] ch;

    public GameDataSendCardState()
    {
        id = (uint)GameState.DataSendCardState;
        gh = game.GHS;
        sh = game.SHS;
        ch = game.CHS;
    }

    protected override void _OnEnter()
    {
        var data = DataManager.Instance;
        game.Playing = true;
        game.Moves = data.GameCurrentMove;
        game.TimesSet = data.GameCurrentTime;
        game.Scores = data.GameCurrentScore;
        game.undoCount = data.UndoCount;
        game.hintCount = data.HintCount;
        game.toEmptyCount = data.ToEmptyCount;
        UIManager.Instance.uiBottomPanel?.HintButtonDisable(false);
        // Reads the move count restored above, so it must stay after it: with 0 moves undo starts
        // disabled.
        UIManager.Instance.uiBottomPanel?.UndoButtonDisable(game.Moves == 0);
        foreach (var s in sh)
            if (!s.IsNull) s.MoveToHeap(false, null);
        foreach (var c in ch)
        {
            c.SetCardFilp(false);
            c.MoveToHeap(false, null, null);
        }

        var delays = DelayManager.Instance;
        delays.DelayCallBack(0.1f, InThisGame(() =>
        {
            foreach (var g in gh)
            {
                g.SetUnMoveColor();
                g.ResetCardPos(null, true, 0);
                g.SetCardFilp(false);
            }
        }));
        // A game stopped while its eighth run flew home is won.
        delays.DelayCallBack(Card.moveTime + 0.1f, InThisGame(() =>
        {
            if (game.GetCompleteHeap() == null) StateMachine.ChangeState((uint)GameState.GameWin);
            else ToPlayState(true);
        }));
    }
}
