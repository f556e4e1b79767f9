using Spider.Data;
using Spider.Engine.Audio;
using Spider.Sound;
using Spider.Engine.Bundles;
using Spider.Engine.Hosting;
using Spider.Engine.Scene;
using Spider.Engine.Sdl;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Layout;
using Spider.Services;
using Spider.Ui;
using Spider.Ui.Theme;

namespace Spider.Desktop.Scenes;

/// <summary>
/// The composition root of the game: the desktop's services (the preference file in the data folder, SDL's
/// device answers and file dialog, the built-in theme, the configured addresses) handed to the game's build step.
/// </summary>
public static class GameSceneSetup
{
    /// <summary>The templates' folder beside the program.</summary>
    public static string BundleFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Bundle");

    /// <param name="store">The preference file when it was opened already, else it is opened here.</param>
    public static GameController Build(SceneTree scene, EngineLoop loop, SdlWindowHost host, IAudioOutput audio, DesktopOptions options, IPreferenceStore? store = null)
    {
        var bundles = new BundleManager(BundleFolder);
        scene.AddSystem(bundles);
        var services = new GameServices
        {
            Store = store ?? new FilePreferenceStore(Path.Combine(options.DataDir, FilePreferenceStore.DefaultFileName)),
            Device = new SdlDeviceBridge(options.DataDir, loop.Close, options.Language, host.ToggleFullScreen),
            CardArt = ResoucesManager.CreateBuiltIn(scene.Root, loop.Atlas, bundles, ThemePixelSizes.BeforeLayout(scene.Width, scene.Height)),
            // The player's photos: chosen in SDL's file dialog, or dropped on the window.
            ImagePicker = new SdlFileDialog(host),
            UpdateHost = options.UpdateHost,
            Region = options.RegionUrl is { } region ? new RegionService(region) : null,
            Links = new SupportLinks { PrivacyPolicy = options.PrivacyUrl?.AbsoluteUri, SupportEmail = options.SupportEmail, RateUrl = options.RateUrl?.AbsoluteUri },
            Usage = options.NoUsageLog ? null : new UsageLog(Path.Combine(options.DataDir, "usage.jsonl")),
            DataFolder = options.DataDir,
        };
        new Node("Sound", scene.Root).AddComponent(new AndroidAutio(audio, Path.Combine(AppContext.BaseDirectory, "assets", "Sound"),
            () => DataManager.Instance.SettingSoundControl));
        var controller = GameScene.Build(scene, services);
        loop.FileDropped += PlayerPhotoDrop.Dropped;
        return controller;
    }
}
