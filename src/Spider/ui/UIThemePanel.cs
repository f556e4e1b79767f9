/*
 * Builds the catalogue's items and applies the player's choices. Bind reads nodes and templates,
 * then Init makes the built-in toggles, connects and locks them, adds the player's own pictures
 * and finally switches on the stored choices. Switching a toggle on reaches an On...ToggleChange
 * handler, which stores the index in DataManager and updates the background or the cards. An
 * item's index is thus its list position, its lock index and its stored setting at once, so the
 * order of items must not change.
 */
using Spider.Data;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Engine.Ui;
using Spider.Layout;
using Spider.Services;
using Spider.Ui.Theme;

namespace Spider.Ui;

/// <summary>
/// The theme catalogue: tab pages of backgrounds, card-face sets and card backs, some locked behind a coin
/// price, and an item each for the player's own photo as background or card back. Choosing an item applies
/// it at once and stores it.
/// </summary>
public sealed partial class UIThemePanel : UIPanel
{
    public const string addCardBack = "addCardBack";
    public const string addBackground = "addBackground";
    public const string USER_BG = ResoucesManager.USER_BG;
    public const string USER_CB = ResoucesManager.USER_CB;

    // Set by the layout.
    public Toggle[] MenuToggles = [], MenuTogglesLan = [];
    public Node? menuToggles, menuTogglesLan;
    public Node[] panels = [];
    public ScrollRect?[] scrollRects = [];
    public GridLayoutGroup? glg_CF, glg_BG, glg_CB;
    public Node? rt_CF, rt_BG, rt_CB;
    public NodeTemplate? itemPfb, bgTogglePFB, cbTogglePFB, lockMaskPfb;
    public int backgroundItems, cardFaceItems, cardBackItems;

    /// <summary>The coin counter that slides in while the catalogue is up.</summary>
    public UICoinCount? uiCoinCount;

    public Toggle[] cardFrontToggles = [];
    /// <summary>
    /// Lists, because the player's own picture may be appended later; the card faces have no such
    /// item and stay an array.
    /// </summary>
    public List<Toggle> bgToggles = new(), cardBackToggles = new();
    /// <summary>
    /// Folder holding the player's pictures; Init sets it before any of them is read.
    /// </summary>
    public string path = "";
    /// <summary>
    /// Number of built-in items, and therefore also the index of the player's own item: with 8
    /// built-in ones at 0 to 7, it is 8.
    /// </summary>
    public int BGDefaultCount, CBDefaultCount;

    private ToggleGroup? bgGroup, cfGroup, cbGroup;

    public override UIPanelType Type => UIPanelType.theme;

    public override void Bind(TemplateBinding from)
    {
        base.Bind(from);
        itemPfb = from.Template("item");
        bgTogglePFB = from.Template("userBackground");
        cbTogglePFB = from.Template("userCardBack");
        lockMaskPfb = from.Template("lock");
        backgroundItems = from.Int("backgrounds", 0);
        cardFaceItems = from.Int("cardFaces", 0);
        cardBackItems = from.Int("cardBacks", 0);
        menuToggles = from.Ref("menuToggles");
        menuTogglesLan = from.Ref("menuTogglesLan");
        MenuToggles = Tabs(menuToggles);
        MenuTogglesLan = Tabs(menuTogglesLan);
        panels = from.Refs("panels");
        rt_BG = from.Ref("gridBG");
        rt_CF = from.Ref("gridCF");
        rt_CB = from.Ref("gridCB");
        glg_BG = rt_BG?.GetComponent<GridLayoutGroup>();
        glg_CF = rt_CF?.GetComponent<GridLayoutGroup>();
        glg_CB = rt_CB?.GetComponent<GridLayoutGroup>();
    }

    // Every child of a tab container is a tab: a toggle whose "On" child shows while it is on, one group per container.
    private static Toggle[] Tabs(Node? container)
    {
        if (container == null) return [];
        var group = container.AddComponent<ToggleGroup>();
        return container.Children.Select(tab =>
        {
            var t = tab.AddComponent<Toggle>();
            t.CheckGraphic = tab.Find("On")?.GetComponent<Graphic>();
            t.Group = group;
            return t;
        }).ToArray();
    }

    public override void Init()
    {
        path = MyAndroidJava.GetInstance().GetDataFolder();
        uiCoinCount = UIManager.Instance.GetPanel<UICoinCount>(UIPanelType.coincount);
        bgToggles = MakeItems(rt_BG, backgroundItems, ThemePicture.Background, out bgGroup);
        cardFrontToggles = MakeItems(rt_CF, cardFaceItems, ThemePicture.CardFace, out cfGroup).ToArray();
        cardBackToggles = MakeItems(rt_CB, cardBackItems, ThemePicture.CardBack, out cbGroup);
        // Counted before the player's items are added below, otherwise their index would be off by
        // one.
        BGDefaultCount = bgToggles.Count;
        CBDefaultCount = cardBackToggles.Count;

        for (int i = 0; i < MenuToggles.Length; i++) Connect(MenuToggles[i], i, OnMenuToggleChange);
        // Both tab sets drive the same pages by index, so their tabs must be in the same order as
        // panels.
        for (int i = 0; i < MenuTogglesLan.Length; i++) Connect(MenuTogglesLan[i], i, OnMenuToggleChange);
        for (int i = 0; i < bgToggles.Count; i++)
        {
            Connect(bgToggles[i], i, OnBackgroundToggleChange);
            // Lock does nothing for an item without a price. The player's own items are added
            // after these loops and so get no lock.
            Lock(bgToggles[i], MyString.LOCK_BG, i);
        }
        for (int i = 0; i < cardFrontToggles.Length; i++)
        {
            Connect(cardFrontToggles[i], i, OnCardFrontToggleChange);
            Lock(cardFrontToggles[i], MyString.LOCK_CARDFACE, i);
        }
        for (int i = 0; i < cardBackToggles.Count; i++)
        {
            Connect(cardBackToggles[i], i, OnCardBackToggleChange);
            Lock(cardBackToggles[i], MyString.LOCK_CARDBACK, i);
        }

        // A page without a scroll area keeps a null entry, so that indexes match panels; inactive
        // nodes are searched because a page may be hidden.
        scrollRects = panels.Select(p => p.GetComponentsInChildren<ScrollRect>(includeInactive: true).FirstOrDefault()).ToArray();
        for (int i = 0; i < panels.Length; i++)
        {
            if (scrollRects[i] is { } s) s.Enabled = i == 0;
            if (i > 0) panels[i].SetActive(false);
        }

        if (ResoucesManager.Instance is { } res)
        {
            // Adds an item only if the resources hold more pictures than the group: with 8 items,
            // a count of 8 adds nothing and 9 adds the one at index 8. This precedes the stored
            // choices, which may point to it.
            AddUserBackground(res.BgSpritesCount);
            AddUserCardBack(res.CardBackCount);
        }

        if (AdaptiveController.Instance is { } adaptive)
        {
            adaptive.AddLinser(OnLayoutChange, 100);
            OnLayoutChange(adaptive.CurrentLayout, adaptive.CurrentScale);
        }
        else
        {
            OnLayoutChange(0, 1f);
        }

        var data = DataManager.Instance;
        // Comes last because switching on runs the handlers connected above, which apply the
        // stored theme.
        BgToggleChange(data.SettingBG);
        CardFrontToggleChange(data.SettingCardFront);
        CardBackToggleChange(data.SettingCardBack);
    }

    // Built-in items of one group, each with its picture drawn by the theme art, before anything else in the grid.
    private List<Toggle> MakeItems(Node? grid, int count, ThemePicture picture, out ToggleGroup? group)
    {
        var toggles = new List<Toggle>();
        group = null;
        // Without a grid or item template the group stays empty, and later loops over it do
        // nothing.
        if (grid == null || itemPfb == null) return toggles;
        group = grid.AddComponent<ToggleGroup>();
        for (int i = 0; i < count; i++)
        {
            var toggle = MakeItem(itemPfb, grid, group, i);
            var thumb = Thumb(toggle).AddComponent<ThemeThumbnail>();
            thumb.picture = picture;
            thumb.index = i;
            toggles.Add(toggle);
        }
        return toggles;
    }

    private static Toggle MakeItem(NodeTemplate template, Node grid, ToggleGroup? group, int sibling)
    {
        var node = UIManager.Instance.Templates.Instantiate(template, grid);
        // Built-in items take places 0, 1, 2 and so on, and the player's item takes the built-in
        // count, so all stand before what the grid already held.
        node.SetSiblingIndex(sibling);
        var toggle = node.AddComponent<Toggle>();
        toggle.TargetGraphic = node.Find("Thumb")?.GetComponent<Graphic>();
        // The selection mark is a frame and a badge, shown while the item is on.
        var marks = new[] { node.Find("Selected"), node.Find("Badge") };
        toggle.OnValueChanged.AddListener(on => Array.ForEach(marks, m => m?.SetActive(on)));
        // The listener only reacts to changes, so the marks of a new item are hidden by hand.
        Array.ForEach(marks, m => m?.SetActive(false));
        toggle.Group = group;
        return toggle;
    }

    private static Node Thumb(Toggle toggle) => toggle.Node.Find("Thumb") ?? toggle.Node;

    /// <summary>
    /// Passing the index as a parameter gives each listener its own copy; a lambda written directly
    /// in a for loop would see the loop variable's final value.
    /// </summary>
    private static void Connect(Toggle toggle, int i, Action<int, bool> handler) =>
        toggle.OnValueChanged.AddListener(on => handler(i, on));

    public override void Open()
    {
        DataManager.Instance.OpenedTheme = true;
        // Every opening starts on the first page; this call also hides the page left open last
        // time.
        OnMenuToggleChange(0, true);
        uiCoinCount?.Open();
        base.Open();
    }

    public override void Close()
    {
        foreach (var s in scrollRects)
        {
            if (s == null) continue;
            // 1 is the top, so the next visit starts there; Open enables scrolling again for the
            // first page only.
            s.VerticalNormalizedPosition = 1f;
            s.Enabled = false;
        }
        uiCoinCount?.Close();
        uiCoinCount?.HideAdd();
        base.Close();
    }

    /// <summary>Shows tab page <paramref name="i"/> (and hides the others when it is switched on).</summary>
    public void OnMenuToggleChange(int i, bool b)
    {
        if (i >= panels.Length) return;
        panels[i].SetActive(b);
        // Keeps the tabs of both orientations in step, without notifying, since a notification
        // would call this method again.
        if (i < MenuToggles.Length) MenuToggles[i].SetIsOnWithoutNotify(b);
        if (i < MenuTogglesLan.Length) MenuTogglesLan[i].SetIsOnWithoutNotify(b);
        if (scrollRects.Length > i && scrollRects[i] is { } s) s.Enabled = b;
        if (!b) return;
        // Choosing page 2 while page 0 shows calls this with (0, false), which returns at the
        // check above, so the recursion is one level deep.
        for (int j = 0; j < panels.Length; j++)
            if (j != i && panels[j].ActiveSelf) OnMenuToggleChange(j, false);
    }

    public void OnBackgroundToggleChange(int i, bool b)
    {
        // A change of choice also reports the item switched off; only the one switched on is
        // stored.
        if (!b) return;
        DataManager.Instance.SettingBG = i;
        UIManager.Instance.uiBackgroud?.SetBackground(i);
    }

    public void OnCardFrontToggleChange(int i, bool b)
    {
        if (!b) return;
        DataManager.Instance.SettingCardFront = i;
        ResoucesManager.Instance?.LoadCardFront(i);
        // Without a game there are no cards to redraw, but the choice is already stored and the
        // faces loaded.
        if (!Game.HasInstance) return;
        foreach (var card in Game.Instance.AllCards) card.UpdateCardFrontSprite(i);
    }

    public void OnCardBackToggleChange(int i, bool b)
    {
        if (!b) return;
        DataManager.Instance.SettingCardBack = i;
        RefreshCardBacks(i);
    }

    private static void RefreshCardBacks(int i)
    {
        if (!Game.HasInstance) return;
        foreach (var card in Game.Instance.AllCards) card.UpdateCardBackSprite(i);
    }

    public void BgToggleChange(int i) => SwitchOn(bgToggles, i);

    public void CardFrontToggleChange(int i) => SwitchOn(cardFrontToggles, i);

    public void CardBackToggleChange(int i) => SwitchOn(cardBackToggles, i);

    // Works on hidden pages too, where the toggle group does not act.
    private static void SwitchOn(IReadOnlyList<Toggle> toggles, int i)
    {
        // Checked before anything is switched off, so an index without an item leaves the group as
        // it was.
        if (i < 0 || i >= toggles.Count) return;
        // The others go off first, so two items are not on together even when the group does not
        // enforce it.
        for (int j = 0; j < toggles.Count; j++)
            if (j != i) toggles[j].IsOn = false;
        toggles[i].IsOn = true;
    }

    public override void OnButtonClick(string buttonName)
    {
        switch (buttonName)
        {
            case addCardBack:
                PickPhoto(background: false);
                break;
            case addBackground:
                PickPhoto(background: true);
                break;
            default:
                base.OnButtonClick(buttonName);
                break;
        }
    }

    /// <summary>Layout listener: the tab row in portrait, the tab column in landscape; the grids sized for their rows.</summary>
    public void OnLayoutChange(int layout, float scale)
    {
        bool landscape = AdaptiveController.IsLandscape(layout);
        menuTogglesLan?.SetActive(landscape);
        menuToggles?.SetActive(!landscape);
        // Heights depend on the number of children, so this method must also run after an item is
        // added.
        SizeGrid(glg_CF, rt_CF);
        SizeGrid(glg_BG, rt_BG);
        SizeGrid(glg_CB, rt_CB);
    }

    private static void SizeGrid(GridLayoutGroup? grid, Node? content)
    {
        if (grid == null || content == null) return;
        // With three per row, adding 2 rounds up: 7 children give 9 / 3 = 3 rows and 6 give 8 / 3
        // = 2. All children count, not just toggles, and Max prevents a division by zero.
        int rows = (content.Children.Count + 2) / Math.Max(1, grid.ConstraintCount);
        // Half of the combined padding, cut to a whole number: 20 above and 20 below add 20.
        int padding = (int)(grid.Padding.Top + grid.Padding.Bottom) / 2;
        content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, (grid.Spacing.Y + grid.CellSize.Y) * rows + padding);
    }
}
