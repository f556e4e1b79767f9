using System.Numerics;
using Spider.Data;
using Spider.Effects.Blocks;
using Spider.Engine.Animation;
using Spider.Engine.Logging;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Templates;
using Spider.Flow;
using Spider.Layout;
using Spider.Table;
using Spider.Ui;
using Spider.Ui.Theme;

namespace Spider.Effects;

/// <summary>
/// The win-animation director: plays one of thirty card animations, the next of a fixed rota, and restores
/// the table when it ends. Real-card animations fly the 104 cards out of the foundations and lay them back;
/// picture animations hide them and move 52 picture cards dressed as random cards of the deck.
/// </summary>
public sealed class WinAnimtionManage : Component, ITemplateBound
{
    public const int Count = 30;
    private static WinAnimtionManage? instance { get => Singletons.Get<WinAnimtionManage>(); set => Singletons.Set(value); }

    public Sequence? Ani;
    public float aniTime = 2f;
    public Node svgAni = null!;
    public Image[] aniCard = [];
    public Node[] GameFronts = [];
    public CardAniMarkers markers = new(null);
    public SpiderCardAni? spiderCardAni;
    public readonly Random random = new();

    private CardFigureAnimations figures = null!;
    private PictureAnimations pictures = null!;
    private FlightScenes flights = null!;
    private ArcadeScenes arcade = null!;
    private SpiderAnimations spiders = null!;
    private bool built;

    /// <summary>The director, made on first use from the "cardani" bundle under the win-animation layer; none (logged) without it.</summary>
    public static WinAnimtionManage? Instance
    {
        get
        {
            if (instance != null) return instance;
            if (!UIManager.HasInstance || UIManager.Instance.LayerWinAni is not { } layer) return null;
            if (ResoucesManager.Instance?.CardAniPfb is not { } template)
            {
                Log.Error("win animation cannot be made: no CardAni template");
                return null;
            }
            return UIManager.Instance.Templates.Instantiate(template, layer).GetComponent<WinAnimtionManage>();
        }
    }

    public static bool HasInstance => instance != null;

    public bool IsPlaying => Ani != null;

    public void Bind(TemplateBinding from) => aniTime = from.Float("aniTime", 2f);

    protected override void Awake()
    {
        instance = this;
        svgAni = Node.Find("svgAni") ?? new Node("svgAni", Node).Stretch();
        aniCard = svgAni.Children.Select(c => c.GetComponent<Image>()).OfType<Image>().ToArray();
        markers = new CardAniMarkers(Node.Find("Markers"));
        spiderCardAni = Node.GetComponentInChildren<SpiderCardAni>();
        svgAni.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Readies the next play in the win's pause, so that the animation's frames pay for neither: the director
    /// and its building blocks are made (the first time), then the youngest garbage is collected, which leaves
    /// the animation a whole young generation to allocate in without a collection. None (logged) without the template.
    /// </summary>
    public static WinAnimtionManage? Prepare()
    {
        var director = Instance;
        if (director == null) return null;
        director.Build();
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return director;
    }

    /// <summary>The building blocks and composites, made once with the screen as it is at the first play.</summary>
    private void Build()
    {
        if (built) return;
        built = true;
        var scene = Node.Scene;
        float m = scene == null ? 1080f : MathF.Min(scene.Width, scene.Height);
        GameFronts = Game.HasInstance ? [Game.Instance.GameFront] : [];
        figures = new CardFigureAnimations(this, m);
        pictures = new PictureAnimations(this);
        flights = new FlightScenes(this);
        arcade = new ArcadeScenes(this);
        spiders = new SpiderAnimations(this);
        spiderCardAni?.Init(markers);
    }

    /// <summary>
    /// Plays animation <paramref name="index"/> (the next of the rota when negative; above 29 a random one of
    /// 0-8). <paramref name="onComplete"/> follows once the table is restored; <paramref name="onPlay"/> is called every frame it plays.
    /// </summary>
    public void PlayAnition(Action? onComplete, Action? onPlay, int index)
    {
        Build();
        if (index < 0) index = DataManager.Instance.cardAniIndex;
        if (index >= Count) index = random.Next(0, 9);
        Sequence? mine = null;
        Action done = () =>
        {
            onComplete?.Invoke();
            // A completion that started the next animation keeps that one.
            if (Ani == mine) Ani = null;
        };
        Log.Info($"win animation {index}");
        Ani = mine = index switch
        {
            <= 8 => figures.Play(index, done, onPlay),
            <= 15 => pictures.Play(index, done, onPlay),
            16 or 17 or 18 => figures.Play(index, done, onPlay),
            19 or 20 or 21 or 22 or 23 => flights.Play(index, done, onPlay),
            26 or 27 => spiders.Play(index, done, onPlay),
            _ => arcade.Play(index, done, onPlay),
        };
    }

    /// <summary>Jumps the animation in progress to its end; the end handling restores the table and the completion follows 0.2 s later.</summary>
    public void Complete() => Ani?.Complete();

    // ------------------------------------------------------------ common steps

    public Card[] RealCards => Game.HasInstance ? Game.Instance.AllCards : [];

    /// <summary>A shuffled copy of the cards; with <paramref name="isGameFront"/> they are lifted, in that order, onto the front layer.</summary>
    public List<T> Range<T>(IReadOnlyList<T> cards, bool isGameFront) where T : Component
    {
        var list = cards.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            int j = random.Next(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        if (isGameFront && GameFronts.Length > 0)
            foreach (var c in list)
            {
                c.Node.SetParent(GameFronts[0], true);
                c.Node.SetAsLastSibling();
            }
        return list;
    }

    /// <summary>Dresses picture card i with the face of a random real card and the scale and turn of marker i, parked far away.</summary>
    public void SetAniCardSprite(IReadOnlyList<Node> marks)
    {
        if (marks.Count < aniCard.Length) Log.Error($"win animation: {marks.Count} markers for {aniCard.Length} picture cards");
        var shuffled = Range(RealCards, false);
        int face = DataManager.Instance.SettingCardFront;
        for (int i = 0; i < aniCard.Length; i++)
        {
            var card = aniCard[i];
            if (i < shuffled.Count) card.Sprite = ResoucesManager.Instance?.GetCardFront(shuffled[i].suit, shuffled[i].number, face);
            if (i < marks.Count)
            {
                card.Node.LocalScale = marks[i].LocalScale;
                card.Node.LocalRotation = marks[i].LocalRotation;
            }
            card.Node.LocalPosition = new Vector3(1_000_000f);
        }
    }

    public Node[] AniCards => aniCard.Select(c => c.Node).ToArray();

    /// <summary>Dresses picture card i from marker <paramref name="markerOf"/>(i), shows the picture layer and returns the picture cards.</summary>
    public Node[] DressPictures(Func<int, Node> markerOf)
    {
        var cards = AniCards;
        SetAniCardSprite(Enumerable.Range(0, cards.Length).Select(markerOf).ToArray());
        ShowPicture();
        return cards;
    }

    public void ShowPicture()
    {
        svgAni.SetActive(true);
        foreach (var c in RealCards) c.Node.SetActive(false);
    }

    /// <summary>The end of a real-card animation: the foundations take their cards back at once; the completion 0.2 s later.</summary>
    public void EndReal(Action onComplete)
    {
        RestoreTable();
        DelayManager.Instance.DelayCallBack(0.2f, onComplete);
    }

    /// <summary>The end of a picture animation: the picture layer goes, the real cards come back; the completion 0.2 s later.</summary>
    public void EndPicture(Action onComplete)
    {
        DelayManager.Instance.DelayCallBack(0.2f, onComplete);
        HidePicture();
        RestoreTable();
    }

    private void HidePicture()
    {
        svgAni.SetActive(false);
        svgAni.Pivot = new Vector2(0.5f, 0.5f);
        svgAni.LocalRotation = Quaternion.Identity;
        foreach (var card in aniCard)
        {
            card.Color = Color4.White;
            card.Node.Pivot = new Vector2(0.5f, 0.5f);
        }
    }

    /// <summary>
    /// Every real card active, unturned, unscaled and opaque, back on its foundation; the front layer upright.
    /// Whatever an animation did, and however it ended, the table is as the win left it.
    /// </summary>
    public void RestoreTable()
    {
        foreach (var front in GameFronts)
        {
            front.LocalScale = Vector3.One;
            front.LocalRotation = Quaternion.Identity;
        }
        foreach (var card in RealCards)
        {
            var n = card.Node;
            n.SetActive(true);
            n.LocalScale = Vector3.One;
            n.LocalRotation = Quaternion.Identity;
            n.Pivot = new Vector2(0.5f, 0.5f);
            foreach (var g in n.GetComponentsInChildren<Graphic>(includeInactive: true)) g.Color = Color4.White;
        }
        if (Game.HasInstance)
            foreach (var ch in Game.Instance.CHS)
                if (ch.list.Count > 0) ch.MoveToHeap(false, null, null);
    }

    /// <summary>The layout is portrait (read at play time).</summary>
    public static bool Portrait => !AdaptiveController.InLandscape;

    public static float LayoutScale => AdaptiveController.Instance?.CurrentScale ?? 1f;

    /// <summary>The interface size (the picture layer's units).</summary>
    public static Vector2 Interface => UIManager.HasInstance ? new Vector2(UIManager.Instance.width, UIManager.Instance.height) : new Vector2(1080, 1920);
}
