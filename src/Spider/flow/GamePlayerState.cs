namespace Spider.Flow;

/// <summary>Waiting for the player: the only state in which commands are accepted.</summary>
public sealed class GamePlayerState : GamePlayStateBase
{
    public GamePlayerState() => id = (uint)GameState.Player;

    // Waits for the player.
    public override bool IsBusy => false;

    protected override void _OnEnter()
    {
        game.CanPlay = true;
        game.WinAdvisor.Settled(game);
    }

    protected override void _OnUpdate()
    {
        base._OnUpdate();
        game.WinAdvisor.Update(game);
    }

    protected override void _OnExit()
    {
        // Whatever comes next (a new game, a deal, an undo) finds a run picked up by the keyboard back in its column.
        GameController.Instance.KeyboardPlay.PutBack();
        game.CanPlay = false;
        game.WinAdvisor.ActionStarted();
    }
}
