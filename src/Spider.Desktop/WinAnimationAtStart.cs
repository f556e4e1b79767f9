using Spider.Engine.Scene;
using Spider.Flow;
using Spider.Table;
using Spider.Ui;

namespace Spider.Desktop;

/// <summary>
/// Lays a won table once the first deal has ended (<c>--play-win-animation N</c>, and the win-animation bench),
/// for looking at an animation without winning a game: any panel the launch opened is closed (the first launch's
/// guide holds the first deal until then), all eight runs lie on the foundations, the bars are put away as for a
/// win, and then <c>play</c> starts the animation.
/// </summary>
public sealed class WinAnimationAtStart : IFrameSystem
{
    private readonly Action play;
    private bool done;

    private WinAnimationAtStart(Action play) => this.play = play;

    public static void Install(SceneTree scene, Action play) => scene.AddSystem(new WinAnimationAtStart(play));

    /// <summary>Animation <paramref name="number"/> through the win state's own step: a tap skips it, a resize finishes it, the win panel follows.</summary>
    public static void PlayAsWon(int number)
    {
        var win = GameController.Instance.GameStateMachine.GetState<GameWinState>((uint)GameState.GameWin)!;
        win.WinAni(win.WinUI, number);
    }

    public bool IsBusy => false;

    public void Step(float deltaSeconds)
    {
        if (done || !Game.HasInstance || !UIManager.HasInstance) return;
        var machine = GameController.Instance.GameStateMachine;
        if (machine.IsState((uint)GameState.FirstSendCardState)) UIManager.Instance.CloseAll();
        if (!machine.IsState((uint)GameState.Player)) return;
        done = true;
        UIManager.Instance.CloseAll();
        var game = Game.Instance;
        WonTable.Lay(game);
        // A won table is never saved as a game in progress.
        game.Playing = false;
        GameWinState.HideBars();
        play();
    }
}
