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
/// The calendar's help pages, leafed through with previous and next and a dot per page; the last page, about
/// the leaderboards and achievements, is left out when there is no game service.
/// </summary>
public sealed class UIDailyGuide : Component, ITemplateBound
{
    public GuideInfo[] infos = [];
    public Image? ContentImage, point;
    public Text? ContentText;
    public Button? leftButton, rightButton, closeButton;
    public List<Image> points = new();
    public ScrollRect? scrollRect;
    public Color4 gray = new(0f, 0f, 0f, 0.5f);
    public CanvasGroup cg = null!;
    public int index, length;
    private Routine? updating;

    public bool IsShow => cg.Interactable;

    /// <summary>"pages": [{"text": language key, "sprite": picture of the calendar's bundle}, ...], and the page's parts.</summary>
    public void Bind(TemplateBinding from)
    {
        infos = from.Array("pages").Select(p => new GuideInfo
        {
            textKey = p.TryGetProperty("text", out var k) ? k.GetString() ?? "" : "",
            sprite = p.TryGetProperty("sprite", out var s) && s.GetString() is { } name
                ? Theme.ResoucesManager.Instance?.GetBundleSprite(UIDailyPanel.Bundle, name)
                : null,
        }).ToArray();
        ContentImage = from.Get<Image>("image");
        ContentText = from.Get<Text>("text");
        leftButton = from.Get<Button>("left");
        rightButton = from.Get<Button>("right");
        closeButton = from.Get<Button>("close");
        point = from.Get<Image>("point");
        scrollRect = from.Get<ScrollRect>("scrollRect");
    }

    protected override void Awake()
    {
        cg = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        Close();
        leftButton?.OnClick.AddListener(Previous);
        rightButton?.OnClick.AddListener(Next);
        closeButton?.OnClick.AddListener(Close);
    }

    /// <summary>Counts the pages in use and makes a dot for each beside the first one.</summary>
    public void Init(bool HaveGps)
    {
        length = HaveGps ? infos.Length : Math.Max(0, infos.Length - 1);
        points.Clear();
        if (point != null)
        {
            points.Add(point);
            point.Color = Color4.White;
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

    public void Open()
    {
        cg.Alpha = 1f;
        cg.Interactable = true;
        cg.BlocksRaycasts = true;
        if (leftButton != null) leftButton.Interactable = false;
        if (rightButton != null) rightButton.Interactable = length > 1;
        Dot(index, gray);
        index = 0;
        Dot(index, Color4.White);
        UpdateContent();
    }

    public void Close()
    {
        cg.Alpha = 0f;
        cg.Interactable = false;
        cg.BlocksRaycasts = false;
    }

    public void Next()
    {
        if (index + 1 < length) Turn(index + 1);
    }

    public void Previous()
    {
        if (index > 0) Turn(index - 1);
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
