using Spider.Data;
using Spider.Services;

namespace Spider.Ui;

/// <summary>A panel the daily calendar opens: it goes into the calendar's layer, above the calendar.</summary>
public abstract class UIDailyOverlay : UIPanel
{
    public const string Backdrop = "Backdrop";

    /// <summary>The records shown; the game service's own unless a caller gave others.</summary>
    protected LocalGameService? service;

    protected LocalGameService? Records => service ??= GPSManager.Instance?.Service as LocalGameService;

    /// <summary>A tap on the dimmed calendar around the window counts as a tap on the mask.</summary>
    public override void OnButtonClick(string buttonName)
    {
        if (buttonName == Backdrop) UIManager.Instance.MaskTap();
        else base.OnButtonClick(buttonName);
    }

    /// <summary>Opens over the calendar showing <paramref name="records"/>.</summary>
    public void Show(LocalGameService records)
    {
        service = records;
        UIManager.Instance.Open(Type);
    }

    /// <summary>Fills the panel from the records.</summary>
    public abstract void Refresh();

    public override void Open()
    {
        if (UIManager.Instance.LayerDaily is { } layer)
        {
            Node.SetParent(layer, false);
            Node.SetAsLastSibling();
        }
        Refresh();
        base.Open();
    }
}
