using Spider.Data;
using Spider.Engine.Bundles;
using Spider.Engine.Hosting;
using Spider.Engine.Scene;
using Spider.Engine.Storage;
using Spider.Flow;
using Spider.Services;
using Spider.Table;
using Spider.Ui.Theme;

namespace Spider.Desktop.Scenes;

/// <summary>The game itself: the preference file in the data folder, the built-in theme, the table and its controller.</summary>
public static class GameSceneSetup
{
    public static GameController Build(SceneTree scene, EngineLoop loop, string dataDir)
    {
        DataManager.Use(new FilePreferenceStore(Path.Combine(dataDir, FilePreferenceStore.DefaultFileName)));
        MyAndroidJava.HeadlessDataFolder = dataDir;
        var bundles = new BundleManager(Path.Combine(AppContext.BaseDirectory, "assets", "Bundle"));
        scene.AddSystem(bundles);
        Card.Art = ResoucesManager.CreateBuiltIn(scene.Root, loop.Atlas, bundles, new ThemePixelSizes(138, 209, scene.Width, scene.Height));
        return GameScene.Build(scene);
    }
}
