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
        // The table's keys act only over the bare table, as clicks do: a panel's backdrop or the calendar keeps them
        // off. The bar stays usable over the calendar, so the keys that open panels work there too, not over a panel,
        // and not while the bar is put away (the win being shown).
        bool overTable = !ui.WhetherWindowDisplay, barFree = ui.GetTop() == UIPanelType.mask && ui.uiBottomPanel?.IsShow == true;
        Action? command = (key, mods) switch
        {
            (Key.Escape or Key.Back, _) => ui.BackKey,
            (Key.Z, KeyModifiers.Control) when overTable => game.Undo,
            (Key.H, KeyModifiers.None) when overTable => game.Hint,
            (Key.H, KeyModifiers.Shift) when overTable => () => game.WinAdvisor.WinningHint(game),
            (Key.D or Key.Space, KeyModifiers.None) when overTable => () =>
            {
                game.GetUnMoveShow()?.SetUnMoveShow(null);
                controller.SendStandby();
            },
            (Key.A, KeyModifiers.None) when overTable && ui.uiAutonButton?.IsShow == true => controller.AutoPlay,
            (Key.N, KeyModifiers.Control) when barFree => () => ui.uiBottomPanel?.OnButtonClick("newgame"),
            (Key.F1, KeyModifiers.None) when barFree => () => ui.Open(UIPanelType.help),
            (Key.F11, KeyModifiers.None) or (Key.Enter, KeyModifiers.Alt) => MyAndroidJava.GetInstance().ToggleFullScreen,
            (Key.Q, KeyModifiers.Control) => MyAndroidJava.GetInstance().HomeQuit,
            _ => null,
        };
        if (command == null) return;
        game.StopHint();
        command();
    }
}
