/*
 * Marks the new-theme tip as opened when shown, then sends the player either to the live preview
 * or, after the base handling, to a possible catalogue tip.
 */
using Spider.Data;
using Spider.Services;

namespace Spider.Ui;

/// <summary>Announces the featured theme, once, and offers to try it on the table.</summary>
public sealed class UINewThemTip : UIPanel
{
    public const string btnName = "try";

    public override UIPanelType Type => UIPanelType.newthemtip;

    public override void Open()
    {
        DataManager.Instance.OpenedNewThemeTip = true;
        base.Open();
    }

    public override void OnButtonClick(string buttonName)
    {
        var ui = UIManager.Instance;
        if (buttonName == btnName)
        {
            MyAnalytics.NewThemePopups(true);
            ui.CloseAll();
            ui.Open(UIPanelType.previewthem);
            return;
        }
        MyAnalytics.NewThemePopups(false);
        base.OnButtonClick(buttonName);
        // Comes after the base call, so closing through CloseButton is done before another panel
        // may open.
        UIPreviewThemPanel.OfferThemeTip();
    }
}
