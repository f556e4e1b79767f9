using Spider.Data;
using Spider.Engine.Logging;
using Spider.Layout;
using Spider.Ui.Theme;

namespace Spider.Ui;

// The daily calendar: made on first use in its own layer, above the panels.
public sealed partial class UIManager
{
    public UIDailyPanel? uiDaily;

    public bool IsCreatUiDaily => uiDaily != null;

    /// <summary>The daily calendar, made from its template on first use; null (logged) when it cannot be made.</summary>
    public UIDailyPanel? UiDaily
    {
        get
        {
            if (uiDaily != null) return uiDaily;
            var template = ResoucesManager.Instance?.DailyPanel;
            if (template == null || LayerDaily == null)
            {
                Log.Error("daily calendar cannot be made: no template");
                return null;
            }
            var node = Templates.Instantiate(template, LayerDaily);
            uiDaily = node.GetComponent<UIDailyPanel>();
            if (uiDaily == null)
            {
                Log.Error("daily calendar template has no calendar on its root");
                node.Destroy();
                return null;
            }
            int layout = AdaptiveController.Instance?.CurrentLayout ?? 0;
            foreach (var element in node.GetComponentsInChildren<AdaptiveElement>())
                element.SetRectTransform(layout, 0f);
            uiDaily.Init(GPSManager.Instance?.IsGPSInstrall == true);
            return uiDaily;
        }
    }

    /// <summary>Closes every panel and shows the calendar.</summary>
    public void ShowDaily()
    {
        CloseAll();
        UiDaily?.Show();
    }
}
