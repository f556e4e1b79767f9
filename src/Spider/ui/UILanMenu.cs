/*
 * Places the button bar along a vertical screen edge in landscape and hides it in portrait. Awake
 * registers OnLayoutChange and applies the current layout at once; later layout changes repeat the
 * whole placement. Layout 2 puts the bar on the right, other landscape layouts on the left.
 */
using System.Numerics;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Layout;
using Spider.Services;

namespace Spider.Ui;

/// <summary>The landscape side menu: the bar's buttons along the screen edge on the side of the hand.</summary>
public sealed class UILanMenu : Component, ITemplateBound
{
    private const float TopGap = 90f, Depth = 200f, WandOffset = 345f;

    public Node menuRt = null!;
    public Node? magicBtnRt;
    public CanvasGroup cg = null!;

    public void Bind(TemplateBinding from)
    {
        menuRt = from.Ref("menu") ?? Node;
        magicBtnRt = from.Ref("magic");
    }

    protected override void Awake()
    {
        menuRt ??= Node;
        cg = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        if (AdaptiveController.Instance is not { } adaptive) return;
        adaptive.AddLinser(OnLayoutChange, 100);
        OnLayoutChange(adaptive.CurrentLayout, adaptive.CurrentScale);
    }

    public void OnLayoutChange(int layout, float scale)
    {
        bool landscape = AdaptiveController.IsLandscape(layout);
        cg.Alpha = landscape ? 1f : 0f;
        // A transparent menu would otherwise still catch taps in portrait.
        cg.BlocksRaycasts = landscape;
        cg.Interactable = landscape;
        if (!landscape) return;
        bool right = layout == 2;
        var corner = new Vector2(right ? 1f : 0f, 1f);
        menuRt.Pivot = new Vector2(right ? 1f : 0f, 0f);
        menuRt.AnchorMin = corner;
        menuRt.AnchorMax = corner;
        // The quarter turn makes the bar's width run down the edge from the top corner, and its
        // height reach into the screen.
        menuRt.LocalEulerAngles = new Vector3(0f, 0f, right ? 90f : -90f);
        menuRt.AnchoredPosition = new Vector2(0f, -TopGap);
        float banner = BannerUnits();
        if (magicBtnRt != null)
        {
            magicBtnRt.Pivot = menuRt.Pivot;
            magicBtnRt.AnchorMin = corner;
            magicBtnRt.AnchorMax = corner;
            magicBtnRt.AnchoredPosition = new Vector2(right ? -WandOffset : WandOffset, banner);
        }
        // Length left between the top gap and the banner: a height of 1080 with a banner of 100
        // gives 890.
        menuRt.SizeDelta = new Vector2(UIManager.Instance.height - TopGap - banner, Depth);
        menuRt.LocalScale = Vector3.One;
    }

    // The banner reserve in interface units.
    private float BannerUnits()
    {
        var scene = Node.Scene;
        // Avoids dividing by a zero height; no space is then reserved.
        if (scene == null || scene.Height <= 0) return 0f;
        // A banner filling a tenth of the scene's height takes a tenth of the interface height.
        return MyAdManager.GetBannerHeight() / scene.Height * UIManager.Instance.height;
    }
}
