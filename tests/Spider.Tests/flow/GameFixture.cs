using System.Numerics;
using Spider.Data;
using Spider.Engine.Hosting;
using Spider.Engine.Scene;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Services;
using Spider.Table;
using Spider.Ui;

namespace Spider.Tests.Flow;

/// <summary>
/// The whole game on the headless host: a fresh store (or a given one), deal lists made from a seed, the scene
/// built as the program builds it, and frames stepped without drawing. The game's services are the given ones
/// (fakes; by default those of the test so far, its clock for one) with this fixture's store, folders and theme.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>The frame time this fixture steps with.</summary>
    public float Step { get; set; } = Frame;

    private readonly string folder;

    public GameFixture(MemoryPreferenceStore? store = null, Action<DataManager>? prepare = null, int seed = 1,
        int width = 1920, int height = 1080, string? folder = null, bool pictures = false, bool shippedPanels = false,
        GameServices? services = null)
    {
        bundles = shippedPanels ? new() : new(StandIns);
        this.folder = folder ?? Directory.CreateTempSubdirectory("spider-flow-").FullName;
        var boards = Path.Combine(this.folder, "res");
        WriteDealLists(boards, seed);

        Store = store ?? new MemoryPreferenceStore();
        Services = (services ?? GameServices.Current) with { Store = Store, DataFolder = Path.Combine(this.folder, "data"), BoardFolder = boards };
        GameScene.Use(Services);
        // A player who has seen the featured-theme tip, which would otherwise open at every later launch.
        if (store == null) DataManager.Instance.OpenedNewThemeTip = true;
        prepare?.Invoke(DataManager.Instance);
        GameCardPushAllState.ClearLastCard();
        HintCard.ForgetAll();

        Host = new HeadlessHost(width, height);
        // A manager left by another test's scene would never be stepped here.
        if (DelayManager.Instance.Node.Scene != Host.Scene) DelayManager.Instance.DestroySelf();
        Services = Services with { CardArt = bundles.Theme(Host, drawn: pictures) };
        Controller = GameScene.Build(Host.Scene, Services);
        Spider.Tests.Ui.TestPanels.Register(UIManager.Instance.Templates);
    }

    // The shipped interface; unless the shipped panels are asked for, test panels stand in for those the game opens by itself.
    private readonly Spider.Tests.Ui.TestBundles bundles;

    private static readonly (UIPanelType, string)[] StandIns =
    [
        (UIPanelType.noviceguide, "scroll"), (UIPanelType.settings, "scroll"), (UIPanelType.hintnewgame, "scroll"),
        (UIPanelType.newgame, "scroll"), (UIPanelType.win, "animated"), (UIPanelType.feedback, "scroll"), (UIPanelType.usemagic, "animated"),
    ];

    public UIManager UI => UIManager.Instance;

    /// <summary>How often the panel of a type has been opened.</summary>
    public int Opens(UIPanelType type) => ((Spider.Tests.Ui.ITestPanel)UI.GetPanel<UIPanelBase>(type)!).Opens;

    /// <summary>How often any of the game's own panels has been opened.</summary>
    public int AnyOpens => new[] { UIPanelType.noviceguide, UIPanelType.hintnewgame, UIPanelType.newgame, UIPanelType.win, UIPanelType.feedback, UIPanelType.usemagic }.Sum(Opens);

    public bool UndoDimmed => UI.uiBottomPanel!.cg_undos[0].Alpha < 1f;
    public bool HintDimmed => UI.uiBottomPanel!.cg_hints[0].Alpha < 1f;

    public HeadlessHost Host { get; }

    /// <summary>The services the game was built with.</summary>
    public GameServices Services { get; private set; }

    /// <summary>Gives the running game other services (a fake device, a file dialog...) from now on.</summary>
    public void Use(Func<GameServices, GameServices> change)
    {
        Services = change(Services);
        GameScene.Use(Services);
    }
    public GameController Controller { get; }
    public MemoryPreferenceStore Store { get; }
    public string Folder => folder;
    public Game Game => Game.Instance;
    public DataManager Data => DataManager.Instance;
    public StateMachine<StateBase> Machine => Controller.GameStateMachine;
    public bool InPlayer => Machine.IsState((uint)GameState.Player);

    /// <summary>The current state and what keeps frames busy, for failure messages.</summary>
    public string Describe() =>
        $"state {(GameState)Machine.GetCurrentState()!.ID}, busy {Host.Scene.IsBusy}, tweens {Spider.Engine.Animation.Tweens.Manager.Count}; log: "
        + string.Join(" | ", log.Messages.TakeLast(3));

    private readonly Spider.Engine.Logging.MemoryLogSink log = Spider.Engine.Logging.Log.Capture();

    /// <summary>Steps frames (without drawing) for the given game time.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Step - 1e-3f);
        for (int i = 0; i < frames; i++) Host.Scene.Step(Step);
    }

    /// <summary>Steps until the waiting state is current and every animation has ended; false after the limit.</summary>
    public bool Settle(float limit = 30f)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        for (float t = 0; t < limit; t += Step)
        {
            Host.Scene.Step(Step);
            if (InPlayer && !Host.Scene.IsBusy) return true;
            // Start-up waits for the deal lists, which are read in the background.
            while (Machine.IsState((uint)GameState.Init) && wall.Elapsed.TotalSeconds < 20)
            {
                Thread.Sleep(1);
                Host.Scene.Step(Step);
            }
        }
        return false;
    }

    /// <summary>Steps until start-up is over (the deal lists are read in the background).</summary>
    public void WaitStarted()
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        Host.Scene.Step(Step);
        while (Machine.IsState((uint)GameState.Init) && wall.Elapsed.TotalSeconds < 20)
        {
            Thread.Sleep(1);
            Host.Scene.Step(Step);
        }
    }

    /// <summary>Starts the game and lets the first deal finish.</summary>
    public GameFixture Start()
    {
        Assert.True(Settle(), "the first deal did not end in the waiting state");
        return this;
    }

    /// <summary>The screen point (pixels, y down) of a card's visible top strip.</summary>
    public Vector2 PointOf(Card card)
    {
        var size = card.rt.Size;
        return Host.ScreenPointOf(card.rt, new Vector2(0, size.Y / 2 - size.Y * 0.06f));
    }

    /// <summary>The screen point of a column's next place (where a dropped card would lie).</summary>
    public Vector2 PointOfPlace(GameHeap gh)
    {
        var local = gh.Count > 0 ? gh.Pos(gh[gh.Count - 1]) : gh.Pos(null);
        var world = gh.Node.Parent!.TransformPoint(local);
        return new Vector2(world.X, Host.Scene.Height - world.Y);
    }

    /// <summary>Drags a card with real pointer events from its drawn place to a screen point and releases it.</summary>
    public void Drag(Card card, Vector2 to)
    {
        var from = PointOf(card);
        Host.Press(from);
        Host.Scene.Step(Frame);
        for (int i = 1; i <= 8; i++)
        {
            Host.MoveTo(Vector2.Lerp(from, to, i / 8f));
            Host.Scene.Step(Frame);
        }
        Host.Release(to);
        Host.Scene.Step(Frame);
    }

    /// <summary>
    /// Drags a card so that it is released with its centre at a table place (the local space of the columns):
    /// the pointer travels the same way, plus the fifth of a card width that the drag swallows when it starts.
    /// </summary>
    public void DragTo(Card card, Vector3 place)
    {
        var space = card.gh!.Node.Parent!;
        var target = space.TransformPoint(place);
        var now = card.rt.Position;
        var delta = new Vector2(target.X - now.X, now.Y - target.Y);
        float reach = card.rt.Size.X / 5f;
        Drag(card, PointOf(card) + delta + Vector2.Normalize(delta) * reach);
    }

    /// <summary>The table place of a column's bottom card (its base place when empty).</summary>
    public static Vector3 TopPlace(GameHeap gh) => gh.Count > 0 ? gh.Pos(gh[gh.Count - 1]) : gh.Pos(null);

    /// <summary>A fixture for a later launch (not the first), four suits, no first-game guidance.</summary>
    public static GameFixture Launched(Action<DataManager>? more = null, int seed = 1, GameServices? services = null, bool shippedPanels = false) =>
        new GameFixture(prepare: d =>
        {
            d.LaunchCount = 1;
            d.FirstInTime = Utility.DateTime2Str(DateTime.Now);
            d.LaunchCount_FB = 1;
            d.FirstInTime_FB = Utility.DateTime2Str(DateTime.Now);
            d.SettingDifficulty = 2;
            d.FirstRoundAutoHint = false;
            more?.Invoke(d);
        }, seed: seed, services: services, shippedPanels: shippedPanels).Start();

    /// <summary>Taps a card with real pointer events.</summary>
    public void Tap(Card card)
    {
        var p = PointOf(card);
        Host.Press(p);
        Host.Release(p);
        Host.Scene.Step(Frame);
    }

    public void Dispose()
    {
        log.Dispose();
        foreach (var child in Host.Scene.Root.Children.ToArray()) child.Destroy();
        Host.Dispose();
        bundles.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Nine deal lists of shuffled decks, made from a seed.</summary>
    public static void WriteDealLists(string dir, int seed, int count = 20)
    {
        Directory.CreateDirectory(dir);
        var random = new Random(seed);
        foreach (var kind in new[] { "win", "random", "daily" })
            foreach (var suits in new[] { 1, 2, 4 })
            {
                int n = kind == "daily" ? 1000 : count;
                var lines = new string[n];
                for (int i = 0; i < n; i++)
                {
                    var deal = Enumerable.Range(0, 104).ToArray();
                    random.Shuffle(deal);
                    lines[i] = string.Join(" ", deal);
                }
                File.WriteAllText(Path.Combine(dir, $"{kind}{suits}.board"), string.Join("\n", lines));
            }
    }
}
