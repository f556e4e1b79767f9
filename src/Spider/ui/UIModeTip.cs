using Spider.Data;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Layout;
using Spider.Localisation;
using Spider.Services;

namespace Spider.Ui;

/// <summary>The small label on the table that names the mode of the game in play.</summary>
public sealed class UIModeTip : Component, ITemplateBound
{
    public Text[] texts = [];
    public CanvasGroup? cg;
    private bool registered;

    public void Bind(TemplateBinding from)
    {
        texts = from.GetAll<Text>("texts");
        cg = GetComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        if (registered) return;
        registered = true;
        LanguageManager.Instance?.AddOnLanguageChange(() => UpdateText(DataManager.Instance.Mode));
        AdaptiveController.Instance?.AddLinser(OnLayout, 100);
    }

    public void Show(bool b)
    {
        if (cg != null) cg.Alpha = b ? 1f : 0f;
    }

    /// <summary>Shows the label with the name of <paramref name="mode"/>.</summary>
    public void UpdateText(DataManager.GameMode mode)
    {
        Show(true);
        if (LanguageManager.Instance is not { HaveData: true } lm) return;
        string name = lm.GetString(mode switch
        {
            DataManager.GameMode.Random => "随机模式",
            DataManager.GameMode.Daily => "每日挑战模式",
            _ => "活局模式",
        });
        foreach (var t in texts) t.Value = name;
    }

    // Clear of the banner strip at the bottom of the table.
    private void OnLayout(int layout, float scale)
    {
        float banner = 0f;
        if (Node.Scene is { Height: > 0 } scene && UIManager.HasInstance)
            banner = MyAdManager.GetBannerHeight() / scene.Height * UIManager.Instance.height;
        Node.AnchoredPosition = new System.Numerics.Vector2(Node.LocalPosition.X, MathF.Max(185f, banner + 50f));
    }
}
