using Spider.Engine.Animation;
using Spider.Engine.Routines;
using Spider.Engine.Scene;

namespace Spider.Engine.Hosting;

/// <summary>The per-frame services every scene runs: tweens and routines (in that order, after Update).</summary>
public static class StandardSystems
{
    /// <summary>Adds a tween manager and a routine runner to the scene and makes the tween facade use them.</summary>
    public static void Install(SceneTree scene)
    {
        var tweens = new TweenManager();
        scene.AddSystem(tweens);
        scene.AddSystem(new RoutineRunner());
        Tweens.Manager = tweens;
    }

    /// <summary>The scene's routine runner.</summary>
    public static RoutineRunner Routines(this SceneTree scene) =>
        scene.GetSystem<RoutineRunner>() ?? throw new InvalidOperationException("the scene has no routine runner");
}
