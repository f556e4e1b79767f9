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
using Spider.Table;
using Spider.Ui;
using Spider.Ui.Theme;

namespace Spider.Desktop.Scenes;

/// <summary>The game itself: the preference file in the data folder, the built-in theme, the table and its controller.</summary>
public static class GameSceneSetup
{
    public static GameController Build(SceneTree scene, EngineLoop loop, SdlWindowHost host, IAudioOutput audio, string dataDir)
    {
        DataManager.Use(new FilePreferenceStore(Path.Combine(dataDir, FilePreferenceStore.DefaultFileName)));
        MyAndroidJava.Bridge = new SdlDeviceBridge(dataDir, host.Minimize);
        var bundles = new BundleManager(Path.Combine(AppContext.BaseDirectory, "assets", "Bundle"));
        scene.AddSystem(bundles);
        var art = ResoucesManager.CreateBuiltIn(scene.Root, loop.Atlas, bundles, new ThemePixelSizes(138, 209, scene.Width, scene.Height));
        Card.Art = art;
        new Node("Sound", scene.Root).AddComponent(new AndroidAutio(audio, Path.Combine(AppContext.BaseDirectory, "assets", "Sound"),
            () => DataManager.Instance.SettingSoundControl));
        var controller = GameScene.Build(scene);
        // The player's photos: chosen in SDL's file dialog, or dropped on the window.
        var dialog = new SdlFileDialog(host);
        GameJava.ImagePicker = (done, failed) => dialog.OpenFile(PlayerPhotoDrop.ImageFilters, done, failed);
        loop.FileDropped += PlayerPhotoDrop.Dropped;
        return controller;
    }
}
