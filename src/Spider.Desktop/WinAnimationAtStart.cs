using Spider.Effects;
using Spider.Engine.Scene;
using Spider.Flow;
using Spider.Table;
using Spider.Ui;

namespace Spider.Desktop;

/// <summary>
/// Plays one win animation over a won table once the first deal has ended (<c>--play-win-animation N</c>; the first launch's guide is closed), for
/// looking at an animation without winning a game: any panel the launch opened is closed, all eight runs are
/// laid on the foundations, the win state's own animation step plays number N (a tap skips it, a resize
/// finishes it) and the win sequence follows.
/// </summary>
public sealed class WinAnimationAtStart : IFrameSystem
{
    private readonly int number;
    private readonly Action? started;
    private bool done;

    private WinAnimationAtStart(int number, Action? started)
    {
        this.number = number;
        this.started = started;
    }

    public static void Install(SceneTree scene, int number, Action? started) => scene.AddSystem(new WinAnimationAtStart(number, started));

    public bool IsBusy => false;

    public void Step(float deltaSeconds)
    {
        if (done || !Game.HasInstance || !UIManager.HasInstance) return;
        var machine = GameController.Instance.GameStateMachine;
        // The first launch's guide holds the first deal until it closes.
        if (machine.IsState((uint)GameState.FirstSendCardState)) UIManager.Instance.CloseAll();
        if (!machine.IsState((uint)GameState.Player)) return;
        done = true;
        UIManager.Instance.CloseAll();
        var game = Game.Instance;
        WonTable.Lay(game);
        // A won table is never saved as a game in progress.
        game.Playing = false;
        var win = machine.GetState<GameWinState>((uint)GameState.GameWin)!;
        win.WinAni(win.WinUI, number);
        GameWinState.HideBars();
        started?.Invoke();
    }
}
