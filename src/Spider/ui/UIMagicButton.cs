using System.Collections;
using System.Numerics;
using System.Text.Json;
using Spider.Data;
using Spider.Engine.Hosting;
using Spider.Engine.Routines;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Layout;

namespace Spider.Ui;

/// <summary>
/// The magic-wand button, in two copies (portrait bar, landscape side menu). It stays on the table while the
/// player keeps using the wand: it hides after more than seven new games, or more than one no-move prompt,
/// without a wand being used. It slides out with the bottom bar.
/// </summary>
public sealed class UIMagicButton : Component, ITemplateBound
{
    private const float SlideTime = 0.3f, HiddenOffset = 180f;

    public CanvasGroup cg = null!, cg_lan = null!;
    public Text? magicCount, magicCount_lan;
    public Button? btn_lan;
    public CanvasGroup? tipsCg, tipsCg_lan;
    public bool isShow = true;
    public float aniTimer = SlideTime;
    private Routine? slide;
    private bool watchingTips;
    private PressAnywhere press;

    public bool IsShow => cg.BlocksRaycasts;

    public void Bind(TemplateBinding from)
    {
        cg = from.Get<CanvasGroup>("button") ?? throw new JsonException("UIMagicButton needs \"button\"");
        cg_lan = from.Get<CanvasGroup>("buttonLan") ?? throw new JsonException("UIMagicButton needs \"buttonLan\"");
        btn_lan = cg_lan.GetComponent<Button>();
        magicCount = from.Get<Text>("count");
        magicCount_lan = from.Get<Text>("countLan");
        tipsCg = from.Get<CanvasGroup>("tips");
        tipsCg_lan = from.Get<CanvasGroup>("tipsLan");
    }

    protected override void Awake()
    {
        cg.GetComponent<Button>()?.OnClick.AddListener(OnClick);
        btn_lan?.OnClick.AddListener(OnClick);
        var data = DataManager.Instance;
        SetMagicCount(data.MagicCount);
        SetCopies(data.DMMSC <= 7 && data.DSCBCM <= 1);
        if (AdaptiveController.Instance is { } adaptive)
        {
            adaptive.AddLinser(OnLayoutChange, 100);
            OnLayoutChange(adaptive.CurrentLayout, adaptive.CurrentScale);
        }
    }

    // The portrait copy stays on the side of the hand.
    private void OnLayoutChange(int layout, float scale)
    {
        var n = cg.Node;
        float x = MathF.Abs(n.AnchoredPosition.X);
        n.AnchoredPosition = n.AnchoredPosition with { X = LeftHanded(layout) ? -x : x };
    }

    private static bool LeftHanded(int layout) => (layout & 1) == 1;

    public void OnClick()
    {
        if (!Game.HasInstance) return;
        var game = Game.Instance;
        if (!game.Playing || !game.CanPlay) return;
        game.StopHint();
        UIManager.Instance.Open(UIPanelType.usemagic);
    }

    public void SetMagicCount(int count)
    {
        var text = count <= 0 ? "+" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (magicCount != null) magicCount.Value = text;
        if (magicCount_lan != null) magicCount_lan.Value = text;
    }

    /// <summary>
    /// True (the wand was just used): shown, and both counters start again from 0 (the tips the very first time).
    /// False: shown only while the counters allow it and a game is in play.
    /// </summary>
    public void Show(bool force)
    {
        var data = DataManager.Instance;
        if (force)
        {
            if (data.IsFirstShowDesktopMagic) ShowTips();
            SetCopies(true);
            data.DMMSC = 0;
            data.DSCBCM = 0;
            return;
        }
        SetCopies(data.DMMSC <= 7 && data.DSCBCM <= 1 && Game.HasInstance && Game.Instance.Playing);
    }

    private void SetCopies(bool on)
    {
        foreach (var g in new[] { cg, cg_lan })
        {
            g.Alpha = on ? 1f : 0f;
            g.Interactable = on;
            g.BlocksRaycasts = on;
        }
    }

    /// <summary>Slides the button in (true) or out (false) with the bottom bar.</summary>
    public void ShowAni(bool b)
    {
        isShow = b;
        HideTips();
        if (slide is not { IsRunning: true }) slide = Node.Scene!.Routines().Start(Slide(), this);
    }

    private IEnumerator Slide()
    {
        while (true)
        {
            yield return null;
            aniTimer = isShow ? MathF.Min(SlideTime, aniTimer + Time.DeltaTime) : MathF.Max(0f, aniTimer - Time.DeltaTime);
            var hidden = HiddenPosition();
            if (aniTimer > 0f && aniTimer < SlideTime)
            {
                float k = 0.5f + 0.5f * MathF.Cos((aniTimer / SlideTime + 1f) * MathF.PI);
                Node.LocalPosition = Vector3.Lerp(hidden, Vector3.Zero, k);
                continue;
            }
            Node.LocalPosition = aniTimer >= SlideTime ? Vector3.Zero : hidden;
            slide = null;
            yield break;
        }
    }

    private Vector3 HiddenPosition()
    {
        bool left = DataManager.Instance.SettingLeftHandMode;
        return new Vector3(left ? -HiddenOffset : HiddenOffset, 0f, 0f);
    }

    public void ShowTips()
    {
        if (tipsCg != null) tipsCg.Alpha = 1f;
        if (tipsCg_lan != null) tipsCg_lan.Alpha = 1f;
        if (watchingTips) return;
        watchingTips = true;
        press.Reset(Node.Scene);
    }

    // While the tips are up, a press anywhere hides them.
    protected override void Update()
    {
        if (watchingTips && press.Began(Node.Scene)) HideTips();
    }

    public void HideTips()
    {
        watchingTips = false;
        if (tipsCg != null) tipsCg.Alpha = 0f;
        if (tipsCg_lan != null) tipsCg_lan.Alpha = 0f;
    }
}
