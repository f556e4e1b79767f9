using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.Animation;

/// <summary>
/// The game's way into the animation facility: creates tweens on, and acts by id on, the manager that the
/// frame loop advances (<see cref="Manager"/>).
/// </summary>
public static class Tweens
{
    private static readonly AsyncLocal<TweenManager?> current = new();

    /// <summary>
    /// The manager of the running game, set when its scene is set up. It belongs to the calling flow (the main
    /// thread, or one test), so scenes built side by side in tests do not share it.
    /// </summary>
    public static TweenManager Manager
    {
        get => current.Value ??= new TweenManager();
        set => current.Value = value;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Color4> To(Func<Color4> getter, Action<Color4> setter, Color4 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate) =>
        Manager.To(getter, setter, end, duration, interpolate);

    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration) =>
        Manager.Path(getter, setter, waypoints, duration);

    public static TurnTween Turn(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 degrees, float duration, bool punch = false) =>
        Manager.Turn(getter, setter, degrees, duration, punch);

    public static Sequence Sequence() => Manager.Sequence();

    public static int CompleteAll(object idOrTarget) => Manager.CompleteAll(idOrTarget);

    public static int KillAll(object idOrTarget) => Manager.KillAll(idOrTarget);

    public static bool IsTweening(object idOrTarget) => Manager.IsTweening(idOrTarget);
}
