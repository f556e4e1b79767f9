using System.Numerics;
using Spider.Data;
using Spider.Engine.Bundles;
using Spider.Engine.Hosting;
using Spider.Engine.Input;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Services;
using Spider.Table;
using Spider.Ui.Theme;

namespace Spider.Desktop.Tests.Game;

/// <summary>
/// The same game run headless beside the real program, at the same size and from the same fresh start: it tells
/// where the cards are drawn, and the same pointer input given to it must lead to the same stored game.
/// </summary>
public sealed class GameTwin : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly string folder = Directory.CreateTempSubdirectory("spider-twin").FullName;

    public GameTwin(int width, int height)
    {
        Host = new HeadlessHost(width, height);
        // The built-in theme and the shipped interface, as the program has them.
        var bundles = new BundleManager(Path.Combine(AppContext.BaseDirectory, "assets", "Bundle"));
        var services = new GameServices
        {
            Store = new MemoryPreferenceStore(),
            CardArt = ResoucesManager.CreateBuiltIn(Host.Scene.Root, Host.Scene.Textures, bundles, new ThemePixelSizes(138, 209, width, height)),
            DataFolder = folder,
            BoardFolder = Path.Combine(AppContext.BaseDirectory, "assets", "Board"),
        };
        if (DelayManager.Instance.Node.Scene != Host.Scene) DelayManager.Instance.DestroySelf();
        GameScene.Build(Host.Scene, services);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        Host.Scene.Step(Frame);
        while (!Controller.GameStateMachine.IsState((uint)GameState.FirstSendCardState) && wall.Elapsed.TotalSeconds < 20)
        {
            Thread.Sleep(1);
            Host.Scene.Step(Frame);
        }
    }

    public HeadlessHost Host { get; }
    public static GameController Controller => GameController.Instance;
    public static Spider.Game Game => Spider.Game.Instance;

    public void Key(Key key, KeyModifiers mods = KeyModifiers.None)
    {
        Host.Key(key, mods);
        Settle();
    }

    public void Click(Vector2 p)
    {
        Host.Press(p);
        Host.Release(p);
        Settle();
    }

    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Host.Press(from);
        Host.Scene.Step(Frame);
        for (int i = 1; i <= steps; i++)
        {
            Host.MoveTo(Vector2.Lerp(from, to, (float)i / steps));
            Host.Scene.Step(Frame);
        }
        Host.Release(to);
        Settle();
    }

    public void Settle()
    {
        for (int i = 0; i < 600; i++)
        {
            Host.Scene.Step(Frame);
            if (Game.CanPlay && !Host.Scene.IsBusy) return;
        }
    }

    /// <summary>The screen point (pixels, y down) of a card's visible top strip.</summary>
    public Vector2 PointOf(Card card) => Host.ScreenPointOf(card.rt, new Vector2(0, card.rt.Size.Y * 0.44f));

    /// <summary>The screen point of the place below a column's bottom card.</summary>
    public Vector2 PlaceOf(GameHeap gh)
    {
        var world = gh.Node.Parent!.TransformPoint(gh.Count > 0 ? gh.Pos(gh[gh.Count - 1]) : gh.Pos(null));
        return new Vector2(world.X, Host.Scene.Height - world.Y);
    }

    /// <summary>A drag of a movable card onto a column that takes it: (card, target).</summary>
    public static (Card card, GameHeap to) LegalMove(Func<Card, GameHeap, bool>? where = null)
    {
        foreach (var from in Game.GHS)
            foreach (var card in from.CanMove)
                foreach (var to in Game.GHS)
                    if (to != from && to.Count > 0 && to.CanPush(card) && (where?.Invoke(card, to) ?? true))
                        return (card, to);
        throw new InvalidOperationException("no legal move on the table");
    }

    public void Dispose()
    {
        foreach (var child in Host.Scene.Root.Children.ToArray()) child.Destroy();
        Host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
