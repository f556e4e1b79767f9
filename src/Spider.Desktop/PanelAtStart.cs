using Spider.Engine.Hosting;
using Spider.Ui;

namespace Spider.Desktop;

/// <summary>
/// Opens one panel over the table once the first deal lies there (<c>--open-panel NAME</c>), for looking at
/// a panel alone: any panel the first launch opened is closed first. The two counters, which panels hold
/// open rather than stack, are opened directly; the update notice is set up from the update host's answer and
/// the coins notice shows the coins of a rewarded video, as when the game opens them.
/// </summary>
public static class PanelAtStart
{
    private const int VideoCoins = 60;

    public static void Install(EngineLoop loop, UIPanelType type) => Once(loop, ui =>
    {
        switch (ui.GetPanel<UIPanelBase>(type))
        {
            case UICounterPanel counter:
                counter.Open();
                return;
            case UIUpdatePanel update:
                update.Setup(true);
                break;
            case UIGetCoinPanel coins:
                coins.Count = VideoCoins;
                break;
        }
        ui.Open(type);
    });

    /// <summary>The daily calendar, which lives in its own layer rather than on the panel stack.</summary>
    public static void InstallDaily(EngineLoop loop) => Once(loop, ui => ui.UiDaily?.Show());

    private static void Once(EngineLoop loop, Action<UIManager> open)
    {
        bool done = false;
        loop.FramePresented += () =>
        {
            if (done || !Spider.Game.HasInstance || !Spider.Game.Instance.Playing || !UIManager.HasInstance) return;
            done = true;
            var ui = UIManager.Instance;
            ui.CloseAll();
            open(ui);
        };
    }
}
