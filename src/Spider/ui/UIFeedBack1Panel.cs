using Spider.Services;

namespace Spider.Ui;

/// <summary>Thanks for a good rating, with the way to the rating page.</summary>
public sealed class UIFeedBack1Panel : UIFeedBackThanks
{
    public override UIPanelType Type => UIPanelType.feedback1;

    protected override void Follow()
    {
        if (GameServices.Current.Links.RateUrl is { } url) MyAndroidJava.OpenURL(url);
    }
}
