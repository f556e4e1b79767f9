using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Flow;
using Spider.Localisation;
using Spider.Services;

namespace Spider.Ui;

/// <summary>
/// A newer version is out: the update host's title, text and button texts; update opens the page it is had
/// from. A required update stays on screen after update is pressed, and its other button only puts it off:
/// the saved game can always be played on.
/// </summary>
public sealed class UIUpdatePanel : UIScrollRectPanel
{
    public const string UpdateButton = "UpdateButton", ExitButton = "ExitButton";

    public Text? title, content, exitText, updateText;
    public bool launch;
    public int updateType;

    public override UIPanelType Type => UIPanelType.update;

    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        title = from.Get<Text>("title");
        content = from.Get<Text>("content");
        exitText = from.Get<Text>("exitText");
        updateText = from.Get<Text>("updateText");
    }

    /// <summary>Called just before the panel opens: at start-up (<paramref name="launch"/>) or at a new deal.</summary>
    public void Setup(bool launch)
    {
        this.launch = launch;
        updateType = UpdateChecker.GetUpdateType();
        UpdateChecker.SetUpdatePushShow(launch);
        Set(title, UpdateChecker.GetUpdateTitle());
        Set(content, UpdateChecker.GetUpdateContent());
        Set(exitText, Or(UpdateChecker.GetUpdateNegativeBtnText(), "以后再说"));
        Set(updateText, Or(UpdateChecker.GetUpdatePositiveBtnText(), "更新"));
        DelayManager.Instance.DelayCallBack(0.1f, () =>
        {
            if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 1f;
        }, this);
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    /// <summary>The host's text, or ours where the host gives none.</summary>
    public static string Or(string host, string key) => host.Length > 0 ? host : LanguageManager.Instance?.GetString(key) ?? "";

    public override void OnButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case UpdateButton:
                if (updateType != 3) UIManager.Instance.Close();
                UpdateChecker.SetUpdatePushOk(launch);
                if (UpdateChecker.GetUpdatePage() is { } page) MyAndroidJava.OpenURL(page);
                break;
            case ExitButton:
                if (updateType == 3) UpdateChecker.SetUpdatePushExit(launch);
                else UpdateChecker.SetUpdatePushCancel(launch);
                UIManager.Instance.Close();
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }
}
