using System.Numerics;

namespace Spider.Engine.Animation;

/// <summary>
/// A turn by Euler angles (degrees) about the object's own axes, added to the rotation it has when the tween
/// starts. As a punch it swings out by the angles and back to the start within its duration.
/// </summary>
public sealed class TurnTween : Tween
{
    private readonly Func<Quaternion> getter;
    private readonly Action<Quaternion> setter;
    private readonly Vector3 angles;
    private readonly float duration;
    private readonly bool punch;
    private Quaternion start = Quaternion.Identity;

    internal TurnTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 angles, float duration, bool punch)
    {
        this.getter = getter;
        this.setter = setter;
        this.angles = angles;
        this.duration = MathF.Max(0f, duration);
        this.punch = punch;
    }

    public override float Duration => duration;

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public TurnTween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>The share of the angles turned at an eased progress: all of it at the end, or out and back for a punch.</summary>
    public float Share(float eased) => punch ? MathF.Sin(MathF.PI * Math.Clamp(eased, 0f, 1f)) : eased;

    private protected override void Setup() => start = getter();

    private protected override void RenderStart() => setter(start);

    private protected override void RenderCycle(float from, float to, bool fire)
    {
        float progress = duration <= 0f ? 1f : to / duration;
        float share = Share(Easing.Evaluate(Ease, progress));
        // Added about the own axes: z first, then x, then y, as Euler angles are applied.
        var by = Quaternion.CreateFromYawPitchRoll(
            angles.Y * share * MathF.PI / 180f, angles.X * share * MathF.PI / 180f, angles.Z * share * MathF.PI / 180f);
        setter(punch && progress >= 1f ? start : Quaternion.Normalize(start * by));
    }
}
