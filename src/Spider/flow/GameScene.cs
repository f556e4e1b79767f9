using Spider.Engine.Scene;
using Spider.Localisation;
using Spider.Table;
using Spider.Ui;

namespace Spider.Flow;

/// <summary>Builds the game scene: the language tables, the game controller, the table and the interface around it. The controller starts everything on the first frame.</summary>
public static class GameScene
{
    public static GameController Build(SceneTree scene)
    {
        new Node("LanguageManager", scene.Root).AddComponent<LanguageManager>();
        var controller = new Node("GameController", scene.Root).AddComponent<GameController>();
        TableScene.Build(scene.Root);
        UIManager.Create(scene.Root);
        return controller;
    }
}
