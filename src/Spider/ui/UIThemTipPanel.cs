/*
 * Sets OpenedTheme as soon as the tip opens, whichever button follows; "try" then closes all
 * panels and opens the theme catalogue, while other buttons go to the base class, and both choices
 * are reported to analytics.
 */
using Spider.Data;
using Spider.Services;

namespace Spider.Ui;

/// <summary>The invitation, offered once, to a player who has never opened the theme catalogue.</summary>
public sealed class UIThemTipPanel : UIPanel
{
    public const string btnName = "try";

    public override UIPanelType Type => UIPanelType.themtip;

    public override void Open()
    {
        DataManager.Instance.OpenedTheme = true;
        base.Open();
    }

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName == btnName)
        {
            MyAnalytics.SetThemePopups(true);
            UIManager.Instance.CloseAll();
            UIManager.Instance.Open(UIPanelType.theme);
            return;
        }
        MyAnalytics.SetThemePopups(false);
        base.OnButtonClick(buttonName);
    }
}
