using Spider.Data;
using Spider.Engine.Scene;
using Spider.Localisation;
using Spider.Services;
using Spider.Table;
using Spider.Ui;

namespace Spider.Flow;

/// <summary>Builds the game scene: the language tables, the game controller, the table and the interface around it. The controller starts everything on the first frame.</summary>
public static class GameScene
{
    public static GameController Build(SceneTree scene, GameServices services)
    {
        Use(services);
        // Stored data of an older version is brought up to date before anything reads a setting.
        new Node("Version", scene.Root).AddComponent<Version_6>();
        var service = new LocalGameService(MyAndroidJava.GetInstance().GetDataFolder(), () => GameClock.Today,
            s => UIManager.Instance.GetPanel<UIRankPanel>(UIPanelType.rank)?.Show(s),
            s => UIManager.Instance.GetPanel<UIAchievementPanel>(UIPanelType.achievement)?.Show(s));
        new Node("GPSManager", scene.Root).AddComponent(new GPSManager(service));
        new Node("LanguageManager", scene.Root).AddComponent<LanguageManager>();
        var controller = new Node("GameController", scene.Root).AddComponent<GameController>();
        TableScene.Build(scene.Root);
        UIManager.Create(scene.Root);
        return controller;
    }

    /// <summary>
    /// Makes <paramref name="services"/> the game's door to the outside world, for the calling flow. The one writer
    /// of <see cref="GameServices.Current"/>: the full build above, or a test that builds only part of the scene.
    /// </summary>
    public static void Use(GameServices services) => GameServices.Current = services;
}
