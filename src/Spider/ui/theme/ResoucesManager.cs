using SkiaSharp;
using Spider.Engine.Bundles;
using Spider.Engine.Logging;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Flow;
using Spider.Layout;
using Spider.Services;
using Spider.Table;
using Spider.Ui.Theme.Art;

namespace Spider.Ui.Theme;

/// <summary>
/// The single source of the pictures that follow the player's theme (backgrounds, card faces, card backs),
/// of the interface pictures and of the panel templates. Bundles are opened on first use and let go a few
/// seconds later through the delayed-call timer; what was taken from them stays valid.
/// </summary>
public sealed class ResoucesManager : Component, ICardArt
{
    public const string USER_BG = "userdefined-background";
    public const string USER_CB = "userdefined_backcard";

    private const float CardBackRelease = 1f, CardFrontRelease = 3f, BackgroundRelease = 1f, PanelRelease = 10f;

    // Pictures replaced by a redraw are given back only after this, so that whoever still shows one has
    // had time to ask for the new picture.
    private const float RetiredRelease = 2f;

    private ITextureService textures = null!;
    private IPictureBundles pictures = null!;
    private BundleManager templates = null!;
    private IPictureBundle? cardBackBundle;
    private IPictureBundle? panelRes;
    private readonly Dictionary<string, Sprite> uiSprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<SKBitmap?>> drawing = new(StringComparer.Ordinal);
    private readonly Dictionary<int, IPictureBundle> faceBundles = new();
    private int builtInBackgrounds, builtInCardBacks;

    public static ResoucesManager? Instance { get => Singletons.Get<ResoucesManager>(); private set => Singletons.Set(value); }

    public List<BackgroundSprites> bgSprites = new();
    public Dictionary<int, Sprite?[]> cardFronts = new();
    public List<Sprite?> cardBack = new();
    public Sprite? cardBackShadow;

    public Sprite? dayCGold => GetUISprite(nameof(UiArt.DayCGold));
    public Sprite? dayCSilver => GetUISprite(nameof(UiArt.DayCSilver));
    public Sprite? dayItemC => GetUISprite(nameof(UiArt.DayItemC));
    public Sprite? dayItem => GetUISprite(nameof(UiArt.DayItem));

    /// <summary>The sizes pictures are drawn at now.</summary>
    public ThemePixelSizes PixelSizes { get; private set; } = new(138, 209, 1920, 1080);

    /// <summary>Raised after loaded pictures were drawn again for new sizes: whoever shows them asks again.</summary>
    public event Action? PicturesRedrawn;

    /// <summary>The bundle folder.</summary>
    public string path => templates.Root + "/";

    public int BgSpritesCount => bgSprites.Count;

    public int CardBackCount => cardBack.Count;

    /// <summary>
    /// Scene set-up, before the manager starts: where pictures and templates come from and how many
    /// built-in backgrounds and card backs the catalogue offers.
    /// </summary>
    public void Setup(ITextureService textureService, IPictureBundles pictureBundles, BundleManager templateBundles,
        int backgroundCount, int cardBackCount, ThemePixelSizes sizes)
    {
        textures = textureService;
        pictures = pictureBundles;
        templates = templateBundles;
        PixelSizes = sizes;
        builtInBackgrounds = backgroundCount;
        builtInCardBacks = cardBackCount;
        bgSprites = Enumerable.Range(0, backgroundCount).Select(_ => new BackgroundSprites()).ToList();
        cardBack = Enumerable.Repeat<Sprite?>(null, cardBackCount).ToList();
    }

    /// <summary>
    /// The manager of the built-in catalogue on a node of its own under <paramref name="parent"/>: pictures
    /// drawn at <see cref="PixelSizes"/>, panel templates from <paramref name="templateBundles"/>.
    /// </summary>
    public static ResoucesManager CreateBuiltIn(Node parent, ITextureService textureService, BundleManager templateBundles, ThemePixelSizes sizes)
    {
        var manager = new Node(nameof(ResoucesManager), parent).AddComponent<ResoucesManager>();
        manager.Setup(textureService, new GeneratedBundles(() => manager.PixelSizes), templateBundles,
            ThemeArt.BackgroundCount, ThemeArt.CardBackCount, sizes);
        return manager;
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        LoadCardBack();
        // After the table has sized its slots (98) and with the cards (99), before the cards are laid out again (100).
        AdaptiveController.Instance?.AddLinser(OnLayoutChange, 99);
    }

    private void OnLayoutChange(int layout, float scale)
    {
        if (!Game.HasInstance || Node.Scene is not { } scene) return;
        var card = Game.Instance.CardSize;
        if (card.X < 1 || card.Y < 1) return;
        SetPixelSizes(new ThemePixelSizes((int)MathF.Round(card.X), (int)MathF.Round(card.Y), scene.Width, scene.Height));
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        comingBackground?.Picture.ContinueWith(t => t.Result?.Dispose(), TaskScheduler.Default);
        comingBackground = null;
    }

    /// <summary>Opens the card backs: their shadow is drawn now, each back when it is first asked for.</summary>
    public void LoadCardBack()
    {
        cardBackBundle = Open("cardback");
        if (cardBackBundle == null) return;
        Swap(ref cardBackShadow, MakeSprite(cardBackBundle, "shadow"));
    }

    /// <summary>The card-back frame a player's photo is set into, drawn when a photo is framed (it is not kept).</summary>
    public SKBitmap? LoadCardBackRim()
    {
        var backs = cardBackBundle ?? Open("cardback");
        var rim = backs?.LoadPicture("cardBackRim");
        if (backs != null && backs != cardBackBundle) backs.Unload();
        return rim;
    }

    /// <summary>Opens a face set: each face is drawn when it is first asked for (a one-suit game shows a quarter of them).</summary>
    public void LoadCardFront(int index)
    {
        if (cardFronts.ContainsKey(index) || FaceBundle(index) == null) return;
        cardFronts[index] = new Sprite?[ThemeArt.FaceSetLength];
    }

    public Sprite? GetCardFront(int suit, int number, int mode) => Face(mode, suit * 13 + number);

    /// <summary>
    /// Starts drawing on workers the faces of set <paramref name="set"/> that these face-up cards will show and that
    /// are not drawn yet, with the set's shadow: a game chosen and about to be laid out.
    /// </summary>
    public void DrawFacesAhead(int set, IEnumerable<(int Suit, int Number)> cards)
    {
        if (pictures is not GeneratedBundles || !cardFronts.TryGetValue(set, out var faces)) return;
        GeneratedBundles.DrawFacesAhead(set, cards.Select(c => c.Suit * 13 + c.Number).Append(52).Where(i => i is >= 0 and < ThemeArt.FaceSetLength && faces[i] == null), PixelSizes);
    }

    public Sprite? GetCardShadow(int mode) => Face(mode, 52);

    private Sprite? Face(int set, int i)
    {
        var faces = cardFronts[set];
        if (faces[i] == null && FaceBundle(set) is { } bundle) faces[i] = MakeSprite(bundle, set + "_" + i);
        return faces[i];
    }

    // A face set's bundle stays open a few seconds after it was opened, for the faces asked for meanwhile.
    private IPictureBundle? FaceBundle(int set)
    {
        if (faceBundles.TryGetValue(set, out var open)) return open;
        var bundle = Open("cardfront" + set);
        if (bundle == null) return null;
        faceBundles[set] = bundle;
        DelayManager.Instance.DelayCallBack(CardFrontRelease, () =>
        {
            faceBundles.Remove(set);
            bundle.Unload();
        });
        return bundle;
    }

    // Cards are first drawn before the player's card back is read at start-up; they are drawn again once it is.
    public Sprite? GetCardBack(int mode)
    {
        if (mode < 0 || mode >= cardBack.Count) return null;
        if (cardBack[mode] == null && mode < builtInCardBacks && (cardBackBundle ?? Open("cardback")) is { } backs)
        {
            cardBack[mode] = MakeSprite(backs, "cardback" + mode);
            if (backs != cardBackBundle) backs.Unload();
        }
        return cardBack[mode];
    }

    public Sprite? GetCardBackShadow() => cardBackShadow;

    Sprite? ICardArt.GetCardFront(int set, int suit, int number) => GetCardFront(suit, number, set);

    /// <summary>
    /// The background's picture for the layout in use. A built-in background is drawn for one layout at a time:
    /// the picture of the other layout is given back and drawn again when the layout turns.
    /// </summary>
    public Sprite? GetBGSprite(int index)
    {
        bool landscape = AdaptiveController.InLandscape;
        if (index >= bgSprites.Count || !bgSprites[index].load || (landscape ? bgSprites[index].Landscape : bgSprites[index].Portrait) == null)
        {
            var bundle = Open("bg" + index);
            if (bundle == null) return null;
            bool own = landscape && bundle.Contains("bg" + index + "L");
            string asset = "bg" + index + (own ? "L" : "");
            var sprite = TakeComingBackground(asset) ?? MakeSprite(bundle, asset);
            ReleaseLater(bundle, BackgroundRelease);
            if (sprite == null) return null;
            // A background without a landscape picture serves both layouts with its one picture.
            var entry = new BackgroundSprites { load = true, Portrait = own ? null : sprite, Landscape = own || !bundle.Contains("bg" + index + "L") ? sprite : null };
            if (index < bgSprites.Count) SetBackgroundEntry(index, entry);
            else bgSprites.Add(entry);
            if (index >= bgSprites.Count) index = bgSprites.Count - 1;
        }
        var shown = bgSprites[index];
        return landscape ? shown.Landscape : shown.Portrait;
    }

    // A built-in background being drawn on a worker before it is first shown: its picture and the window size it is for.
    private (string Asset, int ScreenWidth, int ScreenHeight, Task<SKBitmap?> Picture)? comingBackground;

    /// <summary>
    /// Starts drawing built-in background <paramref name="index"/> for the landscape or portrait layouts on worker
    /// threads, at the window size now (start-up: while the deal lists load); <see cref="GetBGSprite"/> takes it
    /// when it asks for that picture at that size, and draws its own otherwise.
    /// </summary>
    public void PrepareBackground(int index, bool landscape)
    {
        if (index < 0 || index >= builtInBackgrounds || bgSprites[index].load || comingBackground != null) return;
        var bundle = Open("bg" + index);
        if (bundle == null) return;
        string asset = "bg" + index + (landscape && bundle.Contains("bg" + index + "L") ? "L" : "");
        comingBackground = (asset, PixelSizes.ScreenWidth, PixelSizes.ScreenHeight, Task.Run(() => bundle.LoadPicture(asset)));
        ReleaseLater(bundle, BackgroundRelease);
    }

    private Sprite? TakeComingBackground(string asset)
    {
        if (comingBackground is not { } coming) return null;
        comingBackground = null;
        if (coming.Asset != asset || coming.ScreenWidth != PixelSizes.ScreenWidth || coming.ScreenHeight != PixelSizes.ScreenHeight)
        {
            coming.Picture.ContinueWith(t => t.Result?.Dispose(), TaskScheduler.Default);
            return null;
        }
        using var bitmap = coming.Picture.Result;
        return bitmap == null ? null : textures.Add(bitmap, asset);
    }

    public void AddUserBackground(Sprite userSpirte, int id) => AddUserBackground(userSpirte, userSpirte, id);

    public void AddUserBackground(Sprite userSpirte, Sprite userSpirteL, int id)
    {
        var entry = new BackgroundSprites { load = true, Portrait = userSpirte, Landscape = userSpirteL };
        if (id < bgSprites.Count) SetBackgroundEntry(id, entry);
        else bgSprites.Add(entry);
    }

    private void SetBackgroundEntry(int id, BackgroundSprites entry)
    {
        var old = bgSprites[id];
        bgSprites[id] = entry;
        ReleaseUnlessUsed(old.Portrait, entry);
        if (old.Landscape != old.Portrait) ReleaseUnlessUsed(old.Landscape, entry);
    }

    /// <summary>Frames the photo into the card-back frame; the framed picture becomes the player's (last) card back.</summary>
    public void AddUserCardBack(SKBitmap photo, int id)
    {
        using var rim = LoadCardBackRim();
        if (rim == null)
        {
            Log.Error("card-back frame missing; player card back not made");
            return;
        }
        using var framed = PhotoFraming.Frame(rim, photo);
        var sprite = textures.Add(framed, USER_CB);
        if (id < cardBack.Count) Replace(cardBack, cardBack.Count - 1, sprite);
        else cardBack.Add(sprite);
    }

    /// <summary>Reads the player's background photo file and stores it as entry <paramref name="id"/>; false when unreadable (logged).</summary>
    public bool ReadUserBackground(string file, int id)
    {
        using var picture = PlayerPicture.Read(file);
        if (picture == null) return false;
        AddUserBackground(textures.Add(picture, USER_BG), id);
        return true;
    }

    /// <summary>Reads the player's card-back photo file and frames it as the player's card back; false when unreadable (logged).</summary>
    public bool ReadUserCardBack(string file, int id)
    {
        using var picture = PlayerPicture.Read(file);
        if (picture == null) return false;
        AddUserCardBack(picture, id);
        return true;
    }

    public Sprite? GetDailyItemBg(bool choose) => choose ? dayItemC : dayItem;

    public Sprite? GetDailyItemComplete(bool sameDay) => sameDay ? dayCGold : dayCSilver;

    /// <summary>Once per run: opens the shared interface pictures, each drawn when first asked for (fonts come from the font library).</summary>
    public void LoadPanelRes()
    {
        if (panelRes != null) return;
        panelRes = Open("panelres");
    }

    /// <summary>An interface picture by name (the names of <see cref="UiArt"/>), for templates; drawn at its first use.</summary>
    public Sprite? GetUISprite(string name)
    {
        if (uiSprites.TryGetValue(name, out var kept)) return kept;
        LoadPanelRes();
        if (panelRes == null || !Enum.TryParse(name, ignoreCase: false, out UiArt art) || name != art.ToString() || !panelRes.Contains(name)) return null;
        var sprite = MakeSprite(panelRes, name, ThemeArt.InterfaceSlice(art));
        if (sprite != null) uiSprites[name] = sprite;
        return sprite;
    }

    /// <summary>The template of a panel type: bundle and template are both named after the type.</summary>
    public NodeTemplate? PanelPfb(UIPanelType type)
    {
        LoadPanelRes();
        var template = Template(type.ToString(), type.ToString(), PanelRelease);
        if (type == UIPanelType.theme && cardBackBundle is { } backs)
        {
            cardBackBundle = null;
            ReleaseLater(backs, CardBackRelease);
        }
        return template;
    }

    /// <summary>A picture of a panel's own picture bundle (named after the panel type), kept for the run.</summary>
    public Sprite? GetPanelSprite(UIPanelType type, string asset) => GetBundleSprite(type.ToString(), asset);

    /// <summary>A picture of a named picture bundle, kept for the run (taken from its drawing on a worker when one was started).</summary>
    public Sprite? GetBundleSprite(string name, string asset)
    {
        string key = name + "/" + asset;
        if (uiSprites.TryGetValue(key, out var kept)) return kept;
        Sprite? sprite;
        if (drawing.Remove(key, out var drawn))
        {
            using var bitmap = drawn.Result;
            sprite = bitmap == null ? null : textures.Add(bitmap, asset);
            if (bitmap == null) Log.Error($"Bundle picture {asset} not found");
        }
        else
        {
            var bundle = Open(name);
            if (bundle == null) return null;
            sprite = MakeSprite(bundle, asset);
            ReleaseLater(bundle, PanelRelease);
        }
        if (sprite != null) uiSprites[key] = sprite;
        return sprite;
    }

    /// <summary>Gives back a picture of a named bundle that is no longer shown (asked for again, it is drawn again).</summary>
    public void ReleaseBundleSprite(string name, string asset)
    {
        string key = name + "/" + asset;
        if (uiSprites.Remove(key, out var kept)) Retire(kept);
        if (drawing.Remove(key, out var drawn)) drawn.ContinueWith(t => t.Result?.Dispose(), TaskScheduler.Default);
    }

    /// <summary>Starts drawing a picture of a named bundle on a worker thread; <see cref="GetBundleSprite"/> takes it from there.</summary>
    public void PrepareBundleSprite(string name, string asset)
    {
        string key = name + "/" + asset;
        if (uiSprites.ContainsKey(key) || drawing.ContainsKey(key) || Open(name) is not { } bundle) return;
        drawing[key] = Task.Run(() => bundle.LoadPicture(asset));
        ReleaseLater(bundle, PanelRelease);
    }

    public NodeTemplate? FloatingWindowPfb => Template("floatwindow", "FloatingWindow", 10f);

    public NodeTemplate? DailyPanel => Template(UIDailyPanel.Bundle, "DailyChalleng", 3f);

    public NodeTemplate? MessagePanel => Template("message", "Message", 3f);

    public NodeTemplate? WinAniPfb => Template("winani", "winAni", 5f);

    /// <summary>The win-animation director's template, released from its bundle 10 s after loading.</summary>
    public NodeTemplate? CardAniPfb => Template("cardani", "CardAni", 10f);

    /// <summary>The interface around the table: layers, bars, side menu, buttons and the table background.</summary>
    public NodeTemplate? InterfacePfb => Template(InterfaceBundle, InterfaceTemplate, 3f);

    /// <summary>The bundle and name of the interface's template.</summary>
    public const string InterfaceBundle = "interface", InterfaceTemplate = "UIManager";

    /// <summary>
    /// Draws the loaded pictures again when the card or window size changed enough to matter, gives every
    /// card its new pictures, then raises <see cref="PicturesRedrawn"/> for whoever else shows them (the
    /// replaced pictures stay valid for two more seconds).
    /// </summary>
    public void SetPixelSizes(ThemePixelSizes sizes)
    {
        bool cards = sizes.CardsDiffer(PixelSizes), screen = sizes.ScreenDiffers(PixelSizes);
        if (!cards && !screen) return;
        var was = PixelSizes;
        PixelSizes = new ThemePixelSizes(cards ? sizes.CardWidth : was.CardWidth, cards ? sizes.CardHeight : was.CardHeight,
            screen ? sizes.ScreenWidth : was.ScreenWidth, screen ? sizes.ScreenHeight : was.ScreenHeight);
        if (cards)
        {
            RedrawCards();
            if (Game.HasInstance)
                foreach (var c in Game.Instance.AllCards) c.FilpAni(false);
        }
        if (screen)
            for (int i = 0; i < builtInBackgrounds; i++)
                if (bgSprites[i].load)
                {
                    bgSprites[i].load = false;
                    GetBGSprite(i);
                }
        PicturesRedrawn?.Invoke();
    }

    private void RedrawCards()
    {
        foreach (var (index, set) in cardFronts)
            RedrawFaces(index, set);
        var backs = cardBackBundle ?? Open("cardback");
        if (backs == null) return;
        for (int i = 0; i < builtInCardBacks; i++)
            if (cardBack[i] != null) Replace(cardBack, i, MakeSprite(backs, "cardback" + i));
        Swap(ref cardBackShadow, MakeSprite(backs, "shadow"));
        if (backs != cardBackBundle) backs.Unload();
    }

    // The faces drawn so far are drawn again at the new size; the others will be drawn at it when first asked for.
    private void RedrawFaces(int index, Sprite?[] set)
    {
        if (FaceBundle(index) is not { } bundle) return;
        for (int i = 0; i < set.Length; i++)
            if (set[i] != null) Swap(ref set[i], MakeSprite(bundle, index + "_" + i));
    }

    private NodeTemplate? Template(string bundleName, string asset, float release)
    {
        var bundle = templates.Load(bundleName);
        if (bundle == null) return null;
        var json = bundle.LoadTemplate(asset);
        DelayManager.Instance.DelayCallBack(release, () => bundle.Unload(keepLoadedAssets: true));
        if (json is not { } element) return null;
        var template = NodeTemplate.TryParse(element, out string error);
        if (template == null) Log.Error($"Bundle {bundleName}: template {asset} is not valid: {error}");
        return template;
    }

    private IPictureBundle? Open(string name)
    {
        var bundle = pictures.Open(name);
        if (bundle == null) Log.Error($"Bundle {name} not found");
        return bundle;
    }

    private static void ReleaseLater(IPictureBundle bundle, float seconds) =>
        DelayManager.Instance.DelayCallBack(seconds, bundle.Unload);

    // slice: the nine-slice border as a share of the picture's shorter side.
    private Sprite? MakeSprite(IPictureBundle bundle, string asset, float slice = 0f)
    {
        using var bitmap = bundle.LoadPicture(asset);
        if (bitmap == null)
        {
            Log.Error($"Bundle picture {asset} not found");
            return null;
        }
        float border = slice * Math.Min(bitmap.Width, bitmap.Height);
        return textures.Add(bitmap, asset, new System.Numerics.Vector4(border));
    }

    private void Replace(List<Sprite?> list, int index, Sprite? sprite)
    {
        var old = list[index];
        list[index] = sprite;
        if (old != null && old != sprite) Retire(old);
    }

    private void Swap(ref Sprite? slot, Sprite? sprite)
    {
        var old = slot;
        slot = sprite;
        if (old != null && old != sprite) Retire(old);
    }

    private void ReleaseUnlessUsed(Sprite? old, BackgroundSprites now)
    {
        if (old != null && old != now.Portrait && old != now.Landscape) Retire(old);
    }

    private void Retire(Sprite old) => DelayManager.Instance.DelayCallBack(RetiredRelease, () => textures.Release(old));
}
