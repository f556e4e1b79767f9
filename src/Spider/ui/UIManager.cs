using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Layout;
using Spider.Localisation;
using Spider.Sound;
using Spider.Ui.Theme;

namespace Spider.Ui;

/// <summary>
/// The one owner of the panels: creates each from its template on first use and keeps it, and opens and
/// closes them through one stack, so that closing a panel brings back the one it covered. It also holds the
/// bars, the wand and auto-complete buttons, the table background, the toast and the win hand-over.
/// </summary>
public sealed partial class UIManager : Component, ITemplateBound
{
    private static UIManager? instance { get => Singletons.Get<UIManager>(); set => Singletons.Set(value); }

    // Set by the interface layout.
    public Node? UICanvas;
    public Node? LayerWinAni, Bottom, LayerPanel, LayerDaily, LayerMessge;
    public CanvasGroup? BottomCg;
    public UIBackgroud? uiBackgroud;
    public UIBottomPanel? uiBottomPanel;
    public UITopPanel? uiTopPanel;
    public UIMagicButton? uIMagicButton;
    public UIAutoButton? uiAutonButton;
    public UIModeTip? uiModeTip;

    /// <summary>Builds panels, the toast and the win animation from their templates.</summary>
    public TemplateFactory Templates
    {
        get => templates ??= GameTemplates.Create();
        set => templates = value;
    }

    private TemplateFactory? templates;

    private readonly Dictionary<UIPanelType, UIPanelBase> dicPanel = new();
    private readonly Stack<UIPanelBase> stack = new();

    public static UIManager Instance => instance ?? throw new InvalidOperationException("no panel manager in the scene");

    public static bool HasInstance => instance != null;

    /// <summary>The mode label on the table, when there is a panel manager with one.</summary>
    public static UIModeTip? ModeTip => instance?.uiModeTip;

    /// <summary>Width of the interface canvas in interface units.</summary>
    public float width => UICanvasScaler.CanvasSize(Node.Scene).X;

    /// <summary>Height of the interface canvas in interface units.</summary>
    public float height => UICanvasScaler.CanvasSize(Node.Scene).Y;

    /// <summary>
    /// Builds the interface from its template under the scene root; the table background goes beneath
    /// everything else, so the table is drawn over it and the interface over the table. Without the template
    /// (logged) the manager still answers, with no bars and no panels, so the game goes on.
    /// </summary>
    public static UIManager Create(Node sceneRoot)
    {
        var resources = ResoucesManager.Instance;
        resources?.LoadPanelRes();
        if (resources?.InterfacePfb is not { } template)
        {
            Log.Error("interface cannot be made: no interface template");
            return new Node(nameof(UIManager), sceneRoot).AddComponent<UIManager>();
        }
        var templates = GameTemplates.Create();
        var node = templates.Instantiate(template, sceneRoot);
        if (node.Find("BackgroundCanvas") is { } background)
        {
            background.SetParent(sceneRoot, false);
            background.SetAsFirstSibling();
        }
        var manager = node.GetComponent<UIManager>() ?? node.AddComponent<UIManager>();
        manager.Templates = templates;
        return manager;
    }

    public void Bind(TemplateBinding from)
    {
        UICanvas = from.Ref("canvas");
        LayerWinAni = from.Ref("layerWinAni");
        Bottom = from.Ref("bottom");
        BottomCg = Bottom?.GetComponent<CanvasGroup>();
        LayerPanel = from.Ref("layerPanel");
        LayerDaily = from.Ref("layerDaily");
        LayerMessge = from.Ref("layerMessge");
        uiBackgroud = from.Get<UIBackgroud>("background");
        uiBottomPanel = from.Get<UIBottomPanel>("bottomPanel");
        uiTopPanel = from.Get<UITopPanel>("topPanel");
        uIMagicButton = from.Get<UIMagicButton>("magicButton");
        uiAutonButton = from.Get<UIAutoButton>("autoButton");
        uiModeTip = from.Get<UIModeTip>("modeTip");
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Sets up the bars once the table is ready.</summary>
    public void Init()
    {
        LanguageManager.Instance?.AddOnLanguageChange(() =>
        {
            foreach (var panel in dicPanel.Values) MirrorForLanguage(panel);
        });
        uiTopPanel?.Init();
        uiBottomPanel?.Init();
        if (AdaptiveController.Instance is { } adaptive)
        {
            adaptive.AddLinser(UpdateBottomCg, 100);
            UpdateBottomCg(adaptive.CurrentLayout, adaptive.CurrentScale);
        }
    }

    public bool WhetherWindowDisplay => stack.Count > 0 || uiDaily is { IsShow: true };

    /// <summary>The panel on top, or the calendar when it shows alone; none over the bare table.</summary>
    public Node? TopWindow => stack.Count > 0 ? stack.Peek().Node : uiDaily is { IsShow: true } daily ? daily.Node : null;

    /// <summary>The layers that hold panels, toasts and the win animation, apart from the bars around the table.</summary>
    public IEnumerable<Node> OverlayLayers => new[] { LayerWinAni, LayerPanel, LayerDaily, LayerMessge }.OfType<Node>();

    // A right-to-left reader finds a panel's window mirrored: labels at the right, switches and the close button at the left.
    private static void MirrorForLanguage(UIPanelBase panel)
    {
        if (panel.Node.Find("Window") is { } window)
            window.MirrorChildren = LanguageManager.Instance is { } lm && LanguageCodes.IsRightToLeft(lm.CurrentLanguage);
    }

    /// <summary>The type of the panel on top; <see cref="UIPanelType.mask"/> when none is open.</summary>
    public UIPanelType GetTop() => stack.Count == 0 ? UIPanelType.mask : stack.Peek().Type;

    public static bool IsOverlay(UIPanelType type) => type is UIPanelType.confirm or UIPanelType.showres or UIPanelType.getcoin;

    /// <summary>The panel of a type, created on first use; null when it is not a <typeparamref name="T"/> or cannot be made.</summary>
    public T? GetPanel<T>(UIPanelType type) where T : UIPanelBase
    {
        if (!dicPanel.TryGetValue(type, out var panel))
        {
            panel = CreatePanel(type);
            if (panel == null) return null;
        }
        return panel as T;
    }

    /// <summary>The panel of a type if it has been made (none is made for asking).</summary>
    public T? Made<T>(UIPanelType type) where T : UIPanelBase => dicPanel.GetValueOrDefault(type) as T;

    private UIPanelBase? CreatePanel(UIPanelType type)
    {
        var template = ResoucesManager.Instance?.PanelPfb(type);
        if (template == null || LayerPanel == null)
        {
            Log.Error($"panel {type} cannot be made: no template");
            return null;
        }
        var node = Templates.Instantiate(template, LayerPanel);
        var panel = node.GetComponent<UIPanelBase>();
        if (panel == null || panel.Type != type)
        {
            Log.Error($"panel template {type} has no {type} panel on its root");
            node.Destroy();
            return null;
        }
        var layout = AdaptiveController.Instance?.CurrentLayout ?? 0;
        foreach (var element in node.GetComponentsInChildren<AdaptiveElement>())
            element.SetRectTransform(layout, 0f);
        panel.Init();
        UIWindowFit.Follow(panel);
        dicPanel[type] = panel;
        MirrorForLanguage(panel);
        return panel;
    }

    public void Open(UIPanelType type)
    {
        var panel = GetPanel<UIPanelBase>(type);
        if (panel == null) return;
        // The calendar's own panels bring their backdrop into its layer; any other goes above the calendar while it
        // shows (the bar stays usable over it), else into the panels' layer.
        bool own = panel is UIDailyOverlay;
        var layer = uiDaily is { IsShow: true } && !own ? LayerDaily : LayerPanel;
        if (stack.Count == 0)
        {
            if (GetPanel<UIPanelBase>(UIPanelType.mask) is { } mask)
            {
                OnTopOf(layer, mask);
                mask.Open();
            }
        }
        else if (!IsOverlay(type)) stack.Peek().Close();
        if (!own) OnTopOf(layer, panel);
        panel.Open();
        stack.Push(panel);
        AndroidAutio.Play(AndroidAutio.OpenID);
    }

    private static void OnTopOf(Node? layer, UIPanelBase panel)
    {
        if (layer == null) return;
        if (panel.Node.Parent != layer) panel.Node.SetParent(layer, false);
        panel.Node.SetAsLastSibling();
    }

    /// <summary>Closes the top panel and shows the one beneath again, unless the closed one was an overlay or opened another.</summary>
    public void Close()
    {
        if (stack.Count == 0) return;
        int noted = stack.Count;
        var top = stack.Pop();
        top.Close();
        bool showBeneath = !IsOverlay(top.Type) && stack.Count != noted;
        if (stack.Count == 0)
        {
            uIMagicButton?.Show(false);
            GetPanel<UIPanelBase>(UIPanelType.mask)?.Close();
        }
        else if (showBeneath)
        {
            stack.Peek().Open();
        }
        AndroidAutio.Play(AndroidAutio.CloseID);
    }

    public void CloseAll()
    {
        while (stack.Count > 0) Close();
    }

    /// <summary>Layout listener: the bottom layer shows and takes touches in the portrait layouts only.</summary>
    public void UpdateBottomCg(int layout, float scale)
    {
        if (BottomCg == null) return;
        bool portrait = !AdaptiveController.IsLandscape(layout);
        BottomCg.Alpha = portrait ? 1f : 0f;
        BottomCg.Interactable = portrait;
        BottomCg.BlocksRaycasts = portrait;
    }
}
