namespace Spider.Ui;

/// <summary>The thank-you after a rating: "commit" follows its link (when one is configured); closing it by any route leads to the win panel.</summary>
public abstract class UIFeedBackThanks : UIPanel
{
    public const string commit = "commit";

    /// <summary>Opens the page or the mail for this thank-you.</summary>
    protected abstract void Follow();

    public override void OnButtonClick(string buttonName)
    {
        if (buttonName != commit)
        {
            base.OnButtonClick(buttonName);
            return;
        }
        Follow();
        UIManager.Instance.Close();
    }

    public override void Close()
    {
        base.Close();
        UIManager.Instance.Open(UIPanelType.win);
    }
}
