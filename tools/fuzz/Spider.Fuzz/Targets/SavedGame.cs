using Spider.Data;
using Spider.Engine.Bundles;
using Spider.Engine.Hosting;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Services;
using Spider.Ui.Theme;

namespace Spider.Fuzz.Targets;

/// <summary>
/// The stored history ("UNDO_INFO") restored as a later start restores it: the game, built headless at the first
/// run, lays out the fixed first deal in four suits (the deal the seeds were played on) and replays the records.
/// </summary>
public sealed class SavedGame : IFuzzTarget
{
    private readonly MemoryPreferenceStore store = new();
    private GameServices? services;

    public string Name => "saved_game";
    public bool IsText => true;
    public IReadOnlyList<string> Dictionary { get; } = ["0-", "1-", "2-", "3-", "4-", "-", " ", "10", "13", "\n", "9 9 9 9", "{\"", "\":"];

    private static readonly int[] Deal = Table.Board.String2IntBoard(Game.FirstBoard);

    public void Run(byte[] input)
    {
        GameScene.Use(services ??= Build());
        store.SetString(MyString.UNDO_INFO, System.Text.Encoding.UTF8.GetString(input));
        // The deal and suits the history was played on, as a start reads them from the store.
        DataManager.Instance.GameDifficult = 2;
        Game.Instance.initialBrand = Deal;
        Game.Instance.DataGame();
    }

    private GameServices Build()
    {
        const int width = 1280, height = 720;
        var host = new HeadlessHost(width, height);
        var bundles = new BundleManager(Path.Combine(AppContext.BaseDirectory, "assets", "Bundle"));
        var built = new GameServices
        {
            Store = store,
            CardArt = ResoucesManager.CreateBuiltIn(host.Scene.Root, host.Scene.Textures, bundles, new ThemePixelSizes(138, 209, width, height)),
            DataFolder = Directory.CreateTempSubdirectory("spider-fuzz-game").FullName,
            BoardFolder = Path.Combine(AppContext.BaseDirectory, "assets", "Board"),
        };
        GameScene.Use(built);
        DataManager.Instance.LaunchCount = 1;
        var controller = GameScene.Build(host.Scene, built);
        // Until the first deal has landed, as a player would see it (start-up waits on workers meanwhile).
        var wall = System.Diagnostics.Stopwatch.StartNew();
        host.Scene.Step(1f / 60f);
        while (wall.Elapsed.TotalSeconds < 20 && !(controller.GameStateMachine.IsState((uint)GameState.FirstSendCardState) || Game.Instance.CanPlay))
        {
            Thread.Sleep(1);
            host.Scene.Step(1f / 60f);
        }
        for (int i = 0; i < 600 && !(Game.Instance.CanPlay && !host.Scene.IsBusy); i++) host.Scene.Step(1f / 60f);
        if (!Game.Instance.CanPlay) throw new InvalidOperationException("the headless game did not come to its first deal");
        return built;
    }
}
