/*
 * Asks one question at a time for whichever panel needs it. The caller sets the question and
 * action with SetConfirmYesEvent and then opens the panel, since Open writes the text from what is
 * stored. Both stay stored until the next caller replaces them.
 */
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Localisation;

namespace Spider.Ui;

/// <summary>The shared yes/cancel question, opened over the panel it is asked from.</summary>
public sealed class UIConfirmPanel : UIPanelBase
{
    public const string yes = "yes";
    public const string cancel = "cancel";
    public const string BlackMask = "BlackMask";

    public Action? YesCallback;
    public Func<string>? textStr;
    public Text? text;
    public Node? ad;

    public override UIPanelType Type => UIPanelType.confirm;

    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        text = from.Get<Text>("text");
        ad = from.Ref("ad");
    }

    public override void Init() => LanguageManager.Instance?.AddOnLanguageChange(UpdatText);

    /// <summary>The question (produced again when the language changes), the yes action and the video mark.</summary>
    public void SetConfirmYesEvent(Func<string> question, Action? callback, bool showAd)
    {
        textStr = question;
        YesCallback = callback;
        ad?.SetActive(showAd);
    }

    public void UpdatText()
    {
        // A language change can arrive before any question has been set; the text is then left
        // alone.
        if (textStr != null && text != null) text.Value = textStr();
    }

    public override void Open()
    {
        UpdatText();
        Node.SetAsLastSibling();
        base.Open();
    }

    public override void OnButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case yes:
                // Closes before running the action, so that a panel the action opens, or a new
                // question it asks, isn't caught by this close.
                UIManager.Instance.Close();
                YesCallback?.Invoke();
                break;
            case cancel:
            // A tap on the backdrop counts as cancel: the action is not run.
            case BlackMask:
                UIManager.Instance.Close();
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }
}
