using Spider.Data;
using Spider.Services;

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
            MyAnalytics.StatisticsPopups(false);
            base.OnButtonClick(buttonName);
            return;
        }
        MyAnalytics.StatisticsPopups(true);
        var ui = UIManager.Instance;
        ui.CloseAll();
        ui.Open(UIPanelType.newgame);
        ui.Open(UIPanelType.statistics);
    }
}
