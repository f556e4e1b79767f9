using Spider.Table;
using Spider.Data;
using Spider.Engine.Scene;
using Spider.Ui;

namespace Spider.Flow;

/// <summary>Base of the states that act on the table: while one is current the game clock and the auto-hints run.</summary>
public abstract class GamePlayStateBase : StateBase
{
    protected readonly Game game = Game.Instance!;

    /// <summary>The table acts until it hands back to the player, on timers and delayed steps as well as on tweens.</summary>
    public override bool IsBusy => true;

    protected override void _OnUpdate()
    {
        if ((game.Moves > 0 || DataManager.Instance.IsUndo) && !UIManager.Instance.WhetherWindowDisplay && !GameController.Instance.IsPaused)
            game.TimesSet += Time.DeltaTime;
        game.AutoHintOnUpdate();
    }

    /// <summary>Wraps a continuation of this state's work: it is dropped once a new game has started.</summary>
    protected static Action InThisGame(Action next) => GameController.Instance.InThisGame(next);

    /// <summary>Back to the waiting state; after a change of the table the hints are recomputed and the game is saved.</summary>
    public void ToPlayState(bool changeSituation)
    {
        if (changeSituation)
        {
            game.UpdateHints(false);
            GameController.Instance.SaveProgress();
        }
        StateMachine.ChangeState((uint)GameState.Player);
    }

    /// <summary>Hands a column to the completion check with what to do next.</summary>
    protected void CheckCompletion(GameHeap gh, Action next)
    {
        StateMachine.GetState<GameCompeleAniState>((uint)GameState.CompeleAni)!.Set(gh, next);
        StateMachine.ChangeState((uint)GameState.CompeleAni);
    }
}
