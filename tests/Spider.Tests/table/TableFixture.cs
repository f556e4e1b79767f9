using Spider.Data;
using Spider.Engine.Hosting;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Layout;
using Spider.Services;
using Spider.Table;
using Spider.Ui;

namespace Spider.Tests.Table;

/// <summary>
/// A table on the headless host: a fresh store, small deal lists in a temporary folder, the table scene
/// built and initialised, and the layout chosen for the screen.
/// </summary>
internal sealed class TableFixture : IDisposable
{
    public readonly MemoryLogSink Log = Engine.Logging.Log.Capture();
    public readonly MemoryPreferenceStore Store = new();
    public readonly HeadlessHost Host;
    public readonly Game Game;
    public readonly string Folder = Directory.CreateTempSubdirectory("table-").FullName;

    public TableFixture(int width = 1920, int height = 1080, bool leftHanded = false, Action<MemoryPreferenceStore>? before = null)
    {
        before?.Invoke(Store);
        Services = new GameServices { Store = Store, DataFolder = Path.Combine(Folder, "data"), BoardFolder = Path.Combine(Folder, "assets") };
        GameScene.Use(Services);
        DealFiles.WriteAll(Services.BoardFolder);
        Host = new HeadlessHost(width, height);
        // The delayed-call timer lives in a scene; one left in an earlier test's scene would never run.
        if (DelayManager.Instance.Node.Scene != Host.Scene) DelayManager.Instance.Node.Destroy();
        new Node("Controller", Host.Scene.Root).AddComponent(new GameController { Enabled = false });
        Game = TableScene.Build(Host.Scene.Root);
        // The table asks the panel manager for the canvas size and to block touches while a card is dragged.
        new Node("UIManager", Host.Scene.Root).AddComponent<UIManager>();
        Game.Init();
        Background.Await(() => Board.IsLoaded, () => Host.Frames());
        DataManager.Instance.SettingLeftHandMode = leftHanded;
        ChooseLayout();
    }

    /// <summary>The services the table was built with.</summary>
    public GameServices Services { get; private set; }

    /// <summary>Gives the table other services (a fake device...) from now on.</summary>
    public void Use(Func<GameServices, GameServices> change)
    {
        Services = change(Services);
        GameScene.Use(Services);
    }

    public AdaptiveController Adaptive => AdaptiveController.Instance!;

    public void ChooseLayout() =>
        LayoutChoice.Apply(Adaptive, Host.Scene.Width, Host.Scene.Height, DataManager.Instance.SettingLeftHandMode);

    public Card Card(int id) => Game.AllCards[id];

    public void Dispose()
    {
        Log.Dispose();
        foreach (var child in Host.Scene.Root.Children.ToArray()) child.Destroy();
        Host.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
