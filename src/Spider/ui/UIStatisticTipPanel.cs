using Spider.Data;

namespace Spider.Ui;

/// <summary>The one-time tip that invites the player to look at the statistics.</summary>
public sealed class UIStatisticTipPanel : UIPanel
{
    public const string btnName = "try";

    public override UIPanelType Type => UIPanelType.statisticstip;

    public override void Open()
    {
        DataManager.Instance.OpenedStatistic = true;
        base.Open();
    }

    /// <summary>"try" leaves the new-game panel beneath the statistics, so closing them returns there.</summary>
    public override void OnButtonClick(string buttonName)
    {
        if (buttonName != btnName)
        {
            base.OnButtonClick(buttonName);
            return;
        }
        var ui = UIManager.Instance;
        ui.CloseAll();
        ui.Open(UIPanelType.newgame);
        ui.Open(UIPanelType.statistics);
    }
}
