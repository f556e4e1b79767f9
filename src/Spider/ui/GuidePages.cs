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
/// Illustrated pages leafed through with previous and next, with a dot per page showing where the player is:
/// what the first-game guide and the daily calendar's help share.
/// </summary>
public sealed class GuidePages
{
    public GuideInfo[] infos = [];
    public int length, index;
    public Image? ContentImage, point;
    public Text? ContentText;
    public Button? leftButton, rightButton;
    public ScrollRect? scrollRect;
    public readonly List<Image> points = new();
    public Color4 gray = new(0f, 0f, 0f, 0.5f);
    private Routine? updating;
    private string bundle = "";

    public bool IsLastIndex => index + 1 == length;

    /// <summary>The right button's label before the last page.</summary>
    public const string NextKey = "下一页";

    /// <summary>When set, the right button stays on at the last page and reads this key there.</summary>
    public string? LastPageKey;

    /// <summary>
    /// "pages": [{"text": language key, "sprite": picture of <paramref name="pictures"/>}, ...], and the page's
    /// "image", "text", "left" and "right" buttons and first dot "point". Pictures are drawn on a worker thread
    /// a page ahead: the first one now, the next one each time a page is shown.
    /// </summary>
    public void Bind(TemplateBinding from, string pictures)
    {
        bundle = pictures;
        infos = from.Array("pages").Select(p => new GuideInfo
        {
            textKey = p.TryGetProperty("text", out var k) ? k.GetString() ?? "" : "",
            spriteName = p.TryGetProperty("sprite", out var s) ? s.GetString() ?? "" : "",
        }).ToArray();
        Prepare(0);
        ContentImage = from.Get<Image>("image");
        ContentText = from.Get<Text>("text");
        leftButton = from.Get<Button>("left");
        rightButton = from.Get<Button>("right");
        point = from.Get<Image>("point");
    }

    /// <summary>Uses the first <paramref name="count"/> pages and makes a dot for each beside the first one.</summary>
    public void MakeDots(int count)
    {
        length = Math.Clamp(count, 0, infos.Length);
        points.Clear();
        if (point == null) return;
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

    /// <summary>Back to the first page, with previous off and next on.</summary>
    public void First(Component host)
    {
        if (leftButton != null) leftButton.Interactable = false;
        if (rightButton != null) rightButton.Interactable = length > 1 || LastPageKey != null;
        Dot(index, gray);
        index = 0;
        Dot(index, Color4.White);
        LabelRightButton();
        UpdateContent(host);
    }

    public void Next(Component host)
    {
        if (index + 1 < length) Turn(index + 1, host);
    }

    public void Previous(Component host)
    {
        if (index > 0) Turn(index - 1, host);
    }

    private void Turn(int to, Component host)
    {
        Dot(index, gray);
        index = to;
        Dot(index, Color4.White);
        if (leftButton != null) leftButton.Interactable = index > 0;
        if (rightButton != null) rightButton.Interactable = index < length - 1 || LastPageKey != null;
        LabelRightButton();
        UpdateContent(host);
    }

    private void LabelRightButton()
    {
        if (LastPageKey == null || rightButton?.Node.GetComponentInChildren<LanguageText>() is not { } label) return;
        label.key = IsLastIndex || length == 0 ? LastPageKey : NextKey;
        label.OnLanguageChange();
    }

    private void Dot(int i, Color4 colour)
    {
        if (i >= 0 && i < points.Count) points[i].Color = colour;
    }

    /// <summary>Shows the current page once the language table holds data (a routine of <paramref name="host"/>).</summary>
    public void UpdateContent(Component host)
    {
        if (updating is { IsRunning: true } || host.Node.Scene is not { } scene) return;
        updating = scene.Routines().Start(Content(), host);
    }

    private IEnumerator Content()
    {
        while (LanguageManager.Instance is not { HaveData: true })
            yield return null;
        if (index < 0 || index >= length) yield break;
        var page = infos[index];
        if (page.sprite == null && page.spriteName.Length > 0) page.sprite = Theme.ResoucesManager.Instance?.GetBundleSprite(bundle, page.spriteName);
        if (ContentImage != null) ContentImage.Sprite = page.sprite;
        if (ContentText != null) ContentText.Value = LanguageManager.Instance.GetString(page.textKey);
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 1f;
        Prepare(index + 1);
    }

    /// <summary>The pages' pictures are given back once the guide is closed; they are drawn again when it opens.</summary>
    public void Release()
    {
        foreach (var page in infos)
        {
            if (page.spriteName.Length > 0) Theme.ResoucesManager.Instance?.ReleaseBundleSprite(bundle, page.spriteName);
            page.sprite = null;
        }
    }

    private void Prepare(int page)
    {
        if (page < infos.Length && infos[page] is { sprite: null, spriteName.Length: > 0 } next)
            Theme.ResoucesManager.Instance?.PrepareBundleSprite(bundle, next.spriteName);
    }
}
