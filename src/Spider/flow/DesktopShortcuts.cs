using Spider.Engine.Input;
using Spider.Services;
using Spider.Ui;

namespace Spider.Flow;

/// <summary>The desktop player's shortcuts: they call the same commands as the bars and, like them, stop a running hint first.</summary>
internal static class DesktopShortcuts
{
    public static void Run(Key key, KeyModifiers mods, GameController controller)
    {
        var game = Game.Instance!;
        var ui = UIManager.Instance;
        Action? command = (key, mods) switch
        {
            (Key.Escape or Key.Back, _) => ui.BackKey,
            (Key.Z, KeyModifiers.Control) => game.Undo,
            (Key.H, KeyModifiers.None) => game.Hint,
            (Key.H, KeyModifiers.Shift) => () => game.WinAdvisor.WinningHint(game),
            (Key.D or Key.Space, KeyModifiers.None) => () =>
            {
                game.GetUnMoveShow()?.SetUnMoveShow(null);
                controller.SendStandby();
            },
            (Key.A, KeyModifiers.None) when ui.uiAutonButton?.IsShow == true => controller.AutoPlay,
            (Key.N, KeyModifiers.Control) when !ui.WhetherWindowDisplay => () => ui.uiBottomPanel?.OnButtonClick("newgame"),
            (Key.F1, KeyModifiers.None) when !ui.WhetherWindowDisplay => () => ui.Open(UIPanelType.help),
            (Key.F11, KeyModifiers.None) or (Key.Enter, KeyModifiers.Alt) => MyAndroidJava.GetInstance().ToggleFullScreen,
            (Key.Q, KeyModifiers.Control) => MyAndroidJava.GetInstance().HomeQuit,
            _ => null,
        };
        if (command == null) return;
        game.StopHint();
        command();
    }
}
