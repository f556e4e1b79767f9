using System.Collections;
using Spider.Engine.Hosting;
using Spider.Engine.Rendering;
using Spider.Engine.Routines;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Localisation;

namespace Spider.Ui;

/// <summary>
/// The first-game guide: illustrated pages leafed through with previous and next, a dot per page showing
/// where the player is. It opens by itself before the very first game and from the settings' rules button.
/// </summary>
public sealed class UINoviceGuide : UIScrollRectPanel
{
    public const string LeftButtonName = "leftButton";
    public const string RightButtonName = "rightButton";

    public GuideInfo[] infos = [];
    public int length;
    public Image? ContentImage;
    public Text? ContentText;
    public Button? leftButton, rightButton;
    public Image? point;
    public List<Image> points = new();
    public Color4 gray = new(0f, 0f, 0f, 0.5f);
    public int index;
    private Routine? updating;

    public override UIPanelType Type => UIPanelType.noviceguide;

    public bool IsLastIndex => index + 1 == length;

    /// <summary>"pages": [{"text": language key, "sprite": picture of the panel's own bundle}, ...], and the page's parts.</summary>
    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        infos = from.Array("pages").Select(p => new GuideInfo
        {
            textKey = p.TryGetProperty("text", out var k) ? k.GetString() ?? "" : "",
            sprite = p.TryGetProperty("sprite", out var s) && s.GetString() is { } name
                ? Theme.ResoucesManager.Instance?.GetPanelSprite(UIPanelType.noviceguide, name)
                : null,
        }).ToArray();
        ContentImage = from.Get<Image>("image");
        ContentText = from.Get<Text>("text");
        leftButton = from.Get<Button>("left");
        rightButton = from.Get<Button>("right");
        point = from.Get<Image>("point");
    }

    /// <summary>Counts the pages and makes a dot for each beside the first one.</summary>
    public override void Init()
    {
        length = infos.Length;
        points.Clear();
        if (point != null)
        {
            points.Add(point);
            for (int i = 1; i < length; i++)
            {
                var copy = new Node(point.Node.Name + i, point.Node.Parent) { SizeDelta = point.Node.SizeDelta };
                var dot = copy.AddComponent<Image>();
                dot.Sprite = point.Sprite;
                dot.PreserveAspect = point.PreserveAspect;
                dot.RaycastTarget = false;
                dot.Color = gray;
                points.Add(dot);
            }
        }
        LanguageManager.Instance?.AddOnLanguageChange(UpdateContent);
    }

    public override void Open()
    {
        base.Open();
        if (leftButton != null) leftButton.Interactable = false;
        if (rightButton != null) rightButton.Interactable = length > 1;
        Dot(index, gray);
        index = 0;
        Dot(index, Color4.White);
        UpdateContent();
    }

    public override void OnButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case RightButtonName:
                Next();
                break;
            case LeftButtonName:
                Previous();
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }

    public void Next()
    {
        if (index + 1 >= length) return;
        Turn(index + 1);
    }

    public void Previous()
    {
        if (index <= 0) return;
        Turn(index - 1);
    }

    private void Turn(int to)
    {
        Dot(index, gray);
        index = to;
        Dot(index, Color4.White);
        if (leftButton != null) leftButton.Interactable = index > 0;
        if (rightButton != null) rightButton.Interactable = index < length - 1;
        UpdateContent();
    }

    private void Dot(int i, Color4 colour)
    {
        if (i >= 0 && i < points.Count) points[i].Color = colour;
    }

    /// <summary>Shows the current page once the language table holds data.</summary>
    public void UpdateContent()
    {
        if (updating is { IsRunning: true } || Node.Scene is not { } scene) return;
        updating = scene.Routines().Start(Content(), this);
    }

    private IEnumerator Content()
    {
        while (LanguageManager.Instance is not { HaveData: true })
            yield return null;
        if (index < 0 || index >= length) yield break;
        var page = infos[index];
        if (ContentImage != null) ContentImage.Sprite = page.sprite;
        if (ContentText != null) ContentText.Value = LanguageManager.Instance.GetString(page.textKey);
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 1f;
    }
}
