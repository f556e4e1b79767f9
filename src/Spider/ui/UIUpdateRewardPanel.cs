/*
 * Fills the thank-you texts on every opening, and on the reward button closes the panel, adds the
 * coins, marks the reward consumed and only then opens the coins notice, so the payment does not
 * depend on that notice being found.
 */
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Flow;
using Spider.Services;

namespace Spider.Ui;

/// <summary>Thanks for updating, with the host's texts: its button pays 100 coins through the coins notice, once.</summary>
public sealed class UIUpdateRewardPanel : UIScrollRectPanel
{
    public const string RewardButton = "RewardButton";
    public const int Coins = 100;

    public Text? title, content, rewardText;

    public override UIPanelType Type => UIPanelType.reward;

    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        title = from.Get<Text>("title");
        content = from.Get<Text>("content");
        rewardText = from.Get<Text>("rewardText");
    }

    public override void Open()
    {
        if (title != null) title.Value = UpdateChecker.GetRewardTitle();
        if (content != null) content.Value = UpdateChecker.GetRewardContent(Coins);
        // An empty button text from the host falls back to the localised string for this key.
        if (rewardText != null) rewardText.Value = UIUpdatePanel.Or(UpdateChecker.GetRewardBtnText(), "领取");
        base.Open();
        DelayManager.Instance.DelayCallBack(0.1f, () =>
        {
            if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 1f;
        }, this);
    }

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName != RewardButton)
        {
            base.OnButtonClick(buttonName);
            return;
        }
        var ui = UIManager.Instance;
        // Close names no panel, so it runs before the notice is opened.
        ui.Close();
        // Stored as the reward is taken, before the notice shows them.
        GameController.Instance.CoinsCount += Coins;
        // Kept outside the check below, so the reward is used up even when there is no notice to
        // show.
        UpdateChecker.ConsumeReward();
        if (ui.GetPanel<UIGetCoinPanel>(UIPanelType.getcoin) is { } notice)
        {
            // Set before opening, so the notice already has its amount when it appears.
            notice.Count = Coins;
            ui.Open(UIPanelType.getcoin);
        }
    }
}
