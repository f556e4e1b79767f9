using System.Collections;
using Spider.Engine.Scene;

namespace Spider.Ui;

/// <summary>A routine body that waits, frame by frame, for a press to begin anywhere on the screen.</summary>
internal static class PressAnywhere
{
    /// <summary>
    /// Each frame: ends when <paramref name="keepWatching"/> turns false; calls <paramref name="onPress"/> and
    /// ends when the pointer went down since the last frame.
    /// </summary>
    public static IEnumerator Watch(SceneTree scene, Func<bool> keepWatching, Action onPress)
    {
        bool wasPressed = scene.Events.IsPressed;
        while (true)
        {
            yield return null;
            if (!keepWatching()) yield break;
            bool pressed = scene.Events.IsPressed;
            if (pressed && !wasPressed)
            {
                onPress();
                yield break;
            }
            wasPressed = pressed;
        }
    }
}
