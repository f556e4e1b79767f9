namespace Spider.Engine.Scene;

/// <summary>A per-frame service advanced by the scene after the components' Update and before LateUpdate (tweens, routines).</summary>
public interface IFrameSystem
{
    void Step(float deltaSeconds);

    /// <summary>True while the system has work that needs frames even without input (a running tween, a waiting routine).</summary>
    bool IsBusy { get; }

    /// <summary>A component was disabled or destroyed: drop what it owns.</summary>
    void OwnerDeactivated(object owner) { }
}
