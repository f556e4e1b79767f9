using Spider.Data;
using Spider.Services;

namespace Spider.Ui;

/// <summary>Thanks for a low rating, with a mail to the support address to say what to make better.</summary>
public sealed class UIFeedBack2Panel : UIFeedBackThanks
{
    public override UIPanelType Type => UIPanelType.feedback2;

    protected override void Follow()
    {
        if (GameServices.Current.Links.SupportEmail is { } address) Utility.EmailTo(address, MyString.EMAIL_TITLE, MyString.EMAIL_TEXT);
    }
}
