using Spider.Engine.Scene;

namespace Spider.Ui;

/// <summary>Tells, once per frame, whether a press began anywhere on the screen since the last look.</summary>
internal struct PressAnywhere
{
    private bool wasPressed;

    /// <summary>Starts watching from now: a press already held does not count.</summary>
    public void Reset(SceneTree? scene) => wasPressed = scene?.Events.IsPressed ?? false;

    public bool Began(SceneTree? scene)
    {
        bool pressed = scene?.Events.IsPressed ?? false;
        bool began = pressed && !wasPressed;
        wasPressed = pressed;
        return began;
    }
}
