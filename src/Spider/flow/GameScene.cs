using Spider.Data;
using Spider.Engine.Scene;
using Spider.Services;
using Spider.Localisation;
using Spider.Table;
using Spider.Ui;

namespace Spider.Flow;

/// <summary>Builds the game scene: the language tables, the game controller, the table and the interface around it. The controller starts everything on the first frame.</summary>
public static class GameScene
{
    public static GameController Build(SceneTree scene)
    {
        // Stored data of an older version is brought up to date before anything reads a setting.
        new Node("Version", scene.Root).AddComponent<Version_6>();
        var service = new LocalGameService(MyAndroidJava.GetInstance().GetDataFolder(), () => GameClock.Today,
            () => UIManager.Instance.Open(UIPanelType.rank), () => UIManager.Instance.Open(UIPanelType.achievement));
        new Node("GPSManager", scene.Root).AddComponent(new GPSManager(service));
        new Node("LanguageManager", scene.Root).AddComponent<LanguageManager>();
        var controller = new Node("GameController", scene.Root).AddComponent<GameController>();
        TableScene.Build(scene.Root);
        UIManager.Create(scene.Root);
        return controller;
    }
}
