using Spider.Table;
using Spider.Data;

namespace Spider.Flow;

/// <summary>Takes back the last recorded step; after a completed run also the step that completed it.</summary>
public sealed class GameUndoState : GamePlayStateBase
{
    public GameUndoState() => id = (uint)GameState.Undo;

    protected override void _OnEnter()
    {
        GameCardPushAllState.ClearLastCard();
        DataManager.Instance.IsUndo = true;
        // A completion is always preceded by the step that made it; a damaged stored history may lack it.
        if (game.Actions.Count == 0)
        {
            ToPlayState(true);
            return;
        }
        var action = game.GetLastAction();
        if (action.Type == ActionType.Complete)
        {
            game.Scores -= 100;
            action.Undo(InThisGame(() => StateMachine.ChangeState((uint)GameState.Undo)));
        }
        else
        {
            game.Moves -= 1;
            game.Scores -= 1;
            action.Undo(InThisGame(() => ToPlayState(true)));
        }
    }
}
