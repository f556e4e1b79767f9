using System.Numerics;
using Spider.Engine.Hosting;
using Spider.Engine.Logging;
using Spider.Localisation;

namespace Spider.Ui;

/// <summary>
/// Picture files dropped on the window: with the theme catalogue on top they go to the group under the
/// pointer; with no panel open the player is asked whether to use the picture as the table background.
/// </summary>
public static class PlayerPhotoDrop
{
    /// <summary>Called on the main thread with the file and the drop point in world pixels.</summary>
    public static void Dropped(string file, Vector2 world)
    {
        if (!UIManager.HasInstance) return;
        var ui = UIManager.Instance;
        if (ui.GetTop() == UIPanelType.theme)
        {
            ui.GetPanel<UIThemePanel>(UIPanelType.theme)?.DropAt(file, world);
            return;
        }
        if (ui.WhetherWindowDisplay)
        {
            Log.Info($"picture {file} dropped while the {ui.GetTop()} panel is open: not used");
            return;
        }
        var confirm = ui.GetPanel<UIConfirmPanel>(UIPanelType.confirm);
        if (confirm == null) return;
        confirm.SetConfirmYesEvent(() => LanguageManager.Instance?.GetString("用这张图片作为桌面背景吗？") ?? "",
            () => ui.GetPanel<UIThemePanel>(UIPanelType.theme)?.UsePhoto(file, background: true), false);
        ui.Open(UIPanelType.confirm);
    }
}
