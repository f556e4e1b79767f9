/*
 * Keeps a factory with a reader for each component type and uses it to turn templates into node
 * trees. The constructor fills the factory through the registration methods; Instantiate then
 * works in two passes, in which readers first add components and queue lookups through Later, and
 * the queue runs afterwards. That queue is a field shared by all calls, so one instance can build
 * only one tree at a time. Lookups that find nothing usually give null or a shorter array; the
 * magic button's two groups are required and throw instead.
 */
using System.Numerics;
using System.Text.Json;
using Spider.Effects;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Layout;
using Spider.Localisation;
using Spider.Ui.Theme;

namespace Spider.Ui;

/// <summary>
/// Builds the interface from its templates: the one place where the game's component types are given their
/// readers. References between nodes are paths: "a/b" below the component's node, "." the node itself, "/a/b"
/// from the template's root. They are resolved once the whole tree and all its components exist, before the
/// tree is attached (so before any component wakes).
/// </summary>
public sealed partial class UiTemplates
{
    /// <summary>
    /// Lookups queued by the readers for the tree being built, run in the order they were added.
    /// The contents mean something only during Instantiate.
    /// </summary>
    private readonly List<Action> wiring = new();

    public UiTemplates()
    {
        Factory = new TemplateFactory { SpriteSource = Sprite };
        Controls();
        Localisation();
        Panels();
        GamePanels();
        ThemePanels();
        SettingsPanels();
        Shell();
    }

    /// <summary>
    /// Callers can register further types here. Build trees through this class's Instantiate,
    /// though: the factory's own method runs the readers but not the wiring they queue, so
    /// references would stay unset.
    /// </summary>
    public TemplateFactory Factory { get; }

    // An interface picture by name, or a panel's own picture as "type/asset".
    private static Sprite? Sprite(string name)
    {
        // Fetched on each call, so a manager created after this object is still found. While there
        // is none, the result is null.
        var resources = ResoucesManager.Instance;
        // Splits at the first slash, so "T/a/b" asks panel type T for "a/b". If the prefix is no
        // UIPanelType, the whole name, slash included, is looked up as an interface picture.
        int slash = name.IndexOf('/');
        if (slash > 0 && Enum.TryParse(name[..slash], out UIPanelType type))
            return resources?.GetPanelSprite(type, name[(slash + 1)..]);
        return resources?.GetUISprite(name);
    }

    /// <summary>
    /// Builds the template's tree, runs the queued lookups and only then puts it under the parent.
    /// An exception from a reader or a lookup leaves the parent without the new tree.
    /// </summary>
    public Node Instantiate(NodeTemplate template, Node parent)
    {
        // Drops whatever a build that threw halfway left behind; its actions refer to nodes of the
        // abandoned tree.
        wiring.Clear();
        // Built without a parent on purpose: Root climbs to the topmost node, which is the
        // template's root only while the tree is detached.
        var root = Factory.Instantiate(template, null);
        // A queued action must not call Later or Instantiate, because changing the list during
        // this loop makes the enumeration throw.
        foreach (var wire in wiring) wire();
        // The loop is over and the queue empty before attaching, so a component that wakes then
        // can start another build on this instance.
        wiring.Clear();
        root.SetParent(parent, false);
        return root;
    }

    /// <summary>Registers a panel class: "buttonClick", "forChild" and, for a scrolling panel, "scrollRect" (a path).</summary>
    public void RegisterPanel<T>() where T : UIPanelBase, new() => RegisterPanel(typeof(T).Name, _ => new T());

    /// <summary>Registers a panel made from its template properties by <paramref name="create"/>.</summary>
    public void RegisterPanel<T>(string type, Func<ComponentTemplate, T> create) where T : UIPanelBase =>
        Factory.Register(type, (node, c) => ReadPanel(node.AddComponent(create(c)), node, c));

    /// <summary>
    /// Shared by RegisterPanel and the hand-written panel readers, which call it after adding their
    /// component. The scroll reference depends on the panel's runtime type, so a reader for a
    /// UIScrollRectPanel subclass gets it without extra code.
    /// </summary>
    private void ReadPanel(UIPanelBase panel, Node node, ComponentTemplate c)
    {
        panel.buttonClick = c.Bool("buttonClick", true);
        panel.forChild = c.Bool("forChild", false);
        if (panel is UIScrollRectPanel scroll)
            Later(() => scroll.scrollRect = Get<ScrollRect>(node, c, "scrollRect"));
    }

    /// <summary>
    /// For anything that needs another node or a component on it. The action captures its node and
    /// template, and runs only when Instantiate reaches the queue.
    /// </summary>
    private void Later(Action wire) => wiring.Add(wire);

    // ------------------------------------------------------------ references

    private static Node Root(Node n)
    {
        while (n.Parent != null) n = n.Parent;
        return n;
    }

    /// <summary>
    /// The null and empty cases come first because the later arms use the string. For a node x
    /// below the root, "b/c" is searched from x and "/b/c" from the root as "b/c". The "/" form
    /// relies on the tree being detached; once attached, Root would climb on into the scene.
    /// </summary>
    private static Node? Path(Node node, string? path) => path switch
    {
        null or "" => null,
        "." => node,
        _ when path.StartsWith('/') => Root(node).Find(path[1..]),
        _ => node.Find(path),
    };

    private static Node? NodeRef(Node node, ComponentTemplate c, string name) => Path(node, c.String(name));

    /// <summary>
    /// Null can mean that the property is absent, the path finds no node, or the node lacks the
    /// component; callers cannot tell these apart.
    /// </summary>
    private static T? Get<T>(Node node, ComponentTemplate c, string name) where T : Component =>
        NodeRef(node, c, name)?.GetComponent<T>();

    /// <summary>
    /// Nodes without the component are left out, which shifts later entries: for paths a, b, c
    /// where b has no T, the result holds those of a and c.
    /// </summary>
    private static T[] GetAll<T>(Node node, ComponentTemplate c, string name) where T : Component =>
        Paths(node, c, name).Select(n => n.GetComponent<T>()).OfType<T>().ToArray();

    private static Node[] Paths(Node node, ComponentTemplate c, string name)
    {
        // An absent property or one that is not an array gives an empty array, so callers need no
        // null check.
        if (!c.Properties.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array) return [];
        // Null entries and paths that find nothing are dropped. Entries must be strings or null,
        // as GetString throws on other kinds.
        return list.EnumerateArray().Select(p => Path(node, p.GetString())).OfType<Node>().ToArray();
    }

    /// <summary>
    /// Null when the property is absent, which lets the caller choose: graphics and text fall back
    /// to white, while outline and shadow stay null.
    /// </summary>
    private static Color4? Colour(ComponentTemplate c, string name) => c.String(name) is { } hex ? Color4.FromHex(hex) : null;

    /// <summary>
    /// Matching is by case, so "uppercenter" gives the fallback just as a missing property does.
    /// </summary>
    private static TextAnchor Anchor(ComponentTemplate c, string name, TextAnchor fallback) =>
        Enum.TryParse(c.String(name), out TextAnchor a) ? a : fallback;

    // ------------------------------------------------------------ readers

    private void Controls()
    {
        Factory.Register("UIGraphic", (node, c) =>
        {
            var g = node.AddComponent<UIGraphic>();
            g.Color = Colour(c, "color") ?? Color4.White;
            g.RaycastTarget = c.Bool("raycast", true);
        });
        Factory.Register("Text", (node, c) =>
        {
            var t = node.AddComponent<Text>();
            t.Value = c.String("value") ?? "";
            t.FontSize = c.Float("size", t.FontSize);
            t.Bold = c.Bool("bold", false);
            t.Alignment = Anchor(c, "align", TextAnchor.MiddleCenter);
            t.Color = Colour(c, "color") ?? Color4.White;
            t.Wrap = c.Bool("wrap", false);
            t.MaxLines = c.Int("maxLines", 0);
            t.BestFit = c.Bool("bestFit", false);
            t.MinSize = c.Float("minSize", t.MinSize);
            // Defaults to the font size, so "size" must be read first: with "size" 40 and no
            // "maxSize", this is 40.
            t.MaxSize = c.Float("maxSize", t.FontSize);
            t.LineSpacing = c.Float("lineSpacing", 1f);
            t.Outline = Colour(c, "outline");
            t.OutlineWidth = c.Float("outlineWidth", t.OutlineWidth);
            t.Shadow = Colour(c, "shadow");
            t.ShadowOffset = c.Vec("shadowOffset", t.ShadowOffset);
            // Off unless the template asks for it, the opposite of UIGraphic's default.
            t.RaycastTarget = c.Bool("raycast", false);
        });
        Factory.Register("Button", (node, c) =>
        {
            var b = node.AddComponent<Button>();
            if (Colour(c, "pressed") is { } pressed) b.PressedColor = pressed;
            // When "target" finds no graphic, the button keeps the one it has at wiring time.
            Later(() => b.TargetGraphic = Get<Graphic>(node, c, "target") ?? b.TargetGraphic);
        });
        Factory.Register("HorizontalLayoutGroup", (node, c) =>
        {
            var g = node.AddComponent<HorizontalLayoutGroup>();
            // As for the grid layout, padding counts only as an array of four numbers; another
            // length leaves the default.
            if (c.Properties.TryGetProperty("padding", out var p) && p.ValueKind == JsonValueKind.Array && p.GetArrayLength() == 4)
                g.Padding = new RectOffset(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle(), p[3].GetSingle());
            g.Spacing = c.Float("spacing", 0f);
            g.ChildAlignment = Anchor(c, "align", TextAnchor.MiddleCenter);
            g.ChildForceExpandWidth = c.Bool("expand", false);
        });
        Factory.Register("ScrollRect", (node, c) =>
        {
            var s = node.AddComponent<ScrollRect>();
            s.Horizontal = c.Bool("horizontal", false);
            s.Vertical = c.Bool("vertical", true);
            Later(() =>
            {
                s.Content = NodeRef(node, c, "content");
                // The viewport is replaced only when its path finds a node, whereas the content is
                // assigned even when null.
                if (NodeRef(node, c, "viewport") is { } viewport) s.Viewport = viewport;
            });
        });
        Factory.Register("AdaptiveElement", (node, c) =>
        {
            // Created by hand and added to the node at the end, so that the component arrives with
            // its placements already listed.
            var e = new AdaptiveElement
            {
                changeType = Enum.TryParse(c.String("changeType"), out AdaptiveElement.ChangeType t) ? t : AdaptiveElement.ChangeType.NotScale,
                priority = c.Int("priority", 100),
                IsChangeParent = c.Bool("changeParent", false),
            };
            if (c.Properties.TryGetProperty("placements", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var p in list.EnumerateArray())
                {
                    // Wrapping the placement as a ComponentTemplate gives it the same typed
                    // readers and fallbacks as a component's properties.
                    var placement = ComponentTemplate.Parse(p);
                    // Size and pivot fall back to the node's own values as they are at this
                    // moment. "rot" is in degrees about the Z axis: 90 becomes 90 × π / 180, about
                    // 1.571 radians. Without "ids" the list is empty.
                    var data = new AdaptiveElement.AdaptiveData
                    {
                        name = placement.String("name") ?? node.Name,
                        sizeDelta = placement.Vec("size", node.SizeDelta),
                        pivot = placement.Vec("pivot", node.Pivot),
                        ancors = placement.Vec("ancors", Vector2.Zero),
                        localPosition = new Vector3(placement.Vec("pos", Vector2.Zero), 0f),
                        localScale = new Vector3(placement.Vec("scale", Vector2.One), 1f),
                        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, placement.Float("rot", 0f) * MathF.PI / 180f),
                        hashSet = p.TryGetProperty("ids", out var ids) ? ids.EnumerateArray().Select(i => i.GetInt32()).ToList() : [],
                    };
                    e.adaptiveDatas.Add(data);
                    // The path starts from the component's node, not from the placement. The entry
                    // is already in the list by then, so this depends on the list holding the same
                    // object that the action captured.
                    Later(() => data.parent = NodeRef(node, placement, "parent"));
                }
            node.AddComponent(e);
        });
        Factory.Register("UIAutoHide", (node, c) => node.AddComponent<UIAutoHide>().timer = c.Float("timer", 1f));
    }

    /// <summary>
    /// A missing "key" is stored as an empty string, so these components do not get a null key from
    /// their reader.
    /// </summary>
    private void Localisation()
    {
        Factory.Register("LanguageText", (node, c) => node.AddComponent<LanguageText>().key = c.String("key") ?? "");
        Factory.Register("LanguageHightForText", (node, c) => node.AddComponent<LanguageHightForText>().key = c.String("key") ?? "");
        Factory.Register("LanguageRemoveText", (node, c) =>
        {
            var t = node.AddComponent<LanguageRemoveText>();
            t.key = c.String("key") ?? "";
            t.removeLast = c.Int("removeLast", 0);
        });
        Factory.Register("TextFit", (node, _) => node.AddComponent<TextFit>());
    }

    private void Panels()
    {
        RegisterPanel<UIBlackMask>();
        Factory.Register(nameof(UIConfirmPanel), (node, c) =>
        {
            var p = node.AddComponent<UIConfirmPanel>();
            ReadPanel(p, node, c);
            // Both references are optional here: a template without "text" or "ad" leaves null in
            // that field.
            Later(() =>
            {
                p.text = Get<Text>(node, c, "text");
                p.ad = NodeRef(node, c, "ad");
            });
        });
        Factory.Register(nameof(UIMessage), (node, _) => node.AddComponent<UIMessage>());
        Factory.Register(nameof(WinAniCallBack), (node, _) => node.AddComponent<WinAniCallBack>());
    }

    private void Shell()
    {
        Factory.Register(nameof(UICanvasScaler), (node, _) => node.AddComponent<UICanvasScaler>());
        Factory.Register(nameof(UIManager), (node, c) =>
        {
            var m = node.AddComponent<UIManager>();
            // Hands over this very instance, so what the manager builds through it uses the same
            // registrations and the same queue.
            m.Templates = this;
            Later(() =>
            {
                m.UICanvas = NodeRef(node, c, "canvas");
                m.LayerWinAni = NodeRef(node, c, "layerWinAni");
                m.Bottom = NodeRef(node, c, "bottom");
                // Read from the node stored just above, so the order matters; null if that node or
                // its CanvasGroup is missing.
                m.BottomCg = m.Bottom?.GetComponent<CanvasGroup>();
                m.LayerPanel = NodeRef(node, c, "layerPanel");
                m.LayerDaily = NodeRef(node, c, "layerDaily");
                m.LayerMessge = NodeRef(node, c, "layerMessge");
                // Lookups by component type work whatever the order of nodes in the template,
                // since the readers have finished by now.
                m.uiBackgroud = Get<UIBackgroud>(node, c, "background");
                m.uiBottomPanel = Get<UIBottomPanel>(node, c, "bottomPanel");
                m.uiTopPanel = Get<UITopPanel>(node, c, "topPanel");
                m.uIMagicButton = Get<UIMagicButton>(node, c, "magicButton");
                m.uiAutonButton = Get<UIAutoButton>(node, c, "autoButton");
                m.uiModeTip = Get<UIModeTip>(node, c, "modeTip");
            });
        });
        Factory.Register(nameof(UIBackgroud), (node, c) =>
        {
            var b = node.AddComponent<UIBackgroud>();
            // The fallback is the parent inside the template, as the tree is still detached.
            // Without "canvas", this node must therefore not be the template's root.
            Later(() => b.canvasRectTransform = NodeRef(node, c, "canvas") ?? node.Parent!);
        });
        Factory.Register(nameof(UITopPanel), (node, c) =>
        {
            var t = node.AddComponent<UITopPanel>();
            Later(() =>
            {
                t.text_score = Get<Text>(node, c, "score");
                t.text_time = Get<Text>(node, c, "time");
                t.text_move = Get<Text>(node, c, "moves");
                t.mode_trm = NodeRef(node, c, "mode");
                t.layoutGroup = Get<HorizontalLayoutGroup>(node, c, "row");
            });
        });
        Factory.Register(nameof(UIBottomPanel), (node, c) =>
        {
            var b = node.AddComponent<UIBottomPanel>();
            Later(() =>
            {
                b.buttomTransforms = Paths(node, c, "buttons");
                // Each list is filtered separately, so equal indexes in hints, undos and dots
                // belong together only if every path finds its node and group.
                b.cg_hints = GetAll<CanvasGroup>(node, c, "hints");
                b.cg_undos = GetAll<CanvasGroup>(node, c, "undos");
                b.cg_redPoints = GetAll<CanvasGroup>(node, c, "dailyDots");
                b.setting_redPoints = Paths(node, c, "settingDots");
            });
        });
        Factory.Register(nameof(UILanMenu), (node, c) =>
        {
            var m = node.AddComponent<UILanMenu>();
            Later(() =>
            {
                // Without a "menu" path the component's own node serves as the menu.
                m.menuRt = NodeRef(node, c, "menu") ?? node;
                m.magicBtnRt = NodeRef(node, c, "magic");
            });
        });
        Factory.Register(nameof(UIMagicButton), (node, c) =>
        {
            var m = node.AddComponent<UIMagicButton>();
            Later(() =>
            {
                // Required, unlike the other references: the exception leaves Instantiate before
                // the tree is attached, and the next call clears the queue.
                m.cg = Get<CanvasGroup>(node, c, "button") ?? throw new JsonException("UIMagicButton needs \"button\"");
                m.cg_lan = Get<CanvasGroup>(node, c, "buttonLan") ?? throw new JsonException("UIMagicButton needs \"buttonLan\"");
                // Needs cg_lan, assigned just above and not null past its check; the button itself
                // may still be missing, which gives null.
                m.btn_lan = m.cg_lan.GetComponent<Button>();
                m.magicCount = Get<Text>(node, c, "count");
                m.magicCount_lan = Get<Text>(node, c, "countLan");
                m.tipsCg = Get<CanvasGroup>(node, c, "tips");
                m.tipsCg_lan = Get<CanvasGroup>(node, c, "tipsLan");
            });
        });
        Factory.Register(nameof(UIAutoButton), (node, c) =>
        {
            var a = node.AddComponent<UIAutoButton>();
            // Optional: without a "tip" path that leads to a CanvasGroup, the field is set to
            // null.
            Later(() => a.cg_tip = Get<CanvasGroup>(node, c, "tip"));
        });
    }
}
