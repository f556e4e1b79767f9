using Spider.Data;

namespace Spider.Ui;

/// <summary>The one-time warning that a new game abandons the one in progress.</summary>
public sealed class UINewGameTipPanel : UIPanel
{
    public const string yes = "yes";
    public const string cancel = "cancel";

    /// <summary>The new-game button that led here.</summary>
    public string from = UINewGamePanel.WinGame;

    public override UIPanelType Type => UIPanelType.newgametip;

    public override void Open()
    {
        DataManager.Instance.OpenedNewGameTip = true;
        base.Open();
    }

    public override void OnButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case yes:
                UINewGamePanel.StartGame(from);
                break;
            case cancel:
                UIManager.Instance.Close();
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }
}
