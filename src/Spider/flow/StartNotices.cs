using Spider.Data;
using Spider.Services;
using Spider.Ui;

namespace Spider.Flow;

/// <summary>The one notice that may open when the program starts, and the one that may open when a deal starts.</summary>
public static class StartNotices
{
    /// <summary>From the second launch on: the update reward, else the update notice, else the featured-theme tip once.</summary>
    public static void AtLaunch(DataManager data)
    {
        if (data.LaunchCount < 2) return;
        var ui = UIManager.Instance;
        if (UpdateChecker.HasReward())
        {
            ui.Open(UIPanelType.reward);
        }
        else if (UpdateChecker.GetUpdateType() is >= 1 and <= 3)
        {
            if (ui.GetPanel<UIUpdatePanel>(UIPanelType.update) is not { } update) return;
            update.Setup(true);
            ui.Open(UIPanelType.update);
        }
        else if (!data.OpenedNewThemeTip)
        {
            ui.Open(UIPanelType.newthemtip);
        }
    }

    /// <summary>A required update from the second game of the run on; a repeated one when the game count is a multiple of the interval (0: only the first, -1: every game).</summary>
    public static bool UpdateDue(int kind, int interval, int gameCount) =>
        (kind == 3 && gameCount >= 1) || (kind == 2 && (interval == 0 ? gameCount == 0 : gameCount % interval == 0));

    /// <summary>
    /// A dealt game: a required update from the second game of the run on, a repeated one every interval of games
    /// (unless a panel is up); otherwise the theme-catalogue tip after the fourth real game.
    /// </summary>
    public static void AtDeal(DataManager data, int gameCount)
    {
        var ui = UIManager.Instance;
        if (UpdateDue(UpdateChecker.GetUpdateType(), UpdateChecker.GetInterval(), gameCount))
        {
            if (ui.WhetherWindowDisplay || ui.GetPanel<UIUpdatePanel>(UIPanelType.update) is not { } update) return;
            update.Setup(false);
            ui.Open(UIPanelType.update);
        }
        else if (!data.OpenedTheme && data.RealPlayCount == 4 && ui.GetTop() != UIPanelType.newthemtip)
        {
            ui.Open(UIPanelType.themtip);
        }
    }
}
