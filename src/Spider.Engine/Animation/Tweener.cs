namespace Spider.Engine.Animation;

/// <summary>
/// A tween of one value from its start to an end value, read and written through delegates so that it works
/// on any property. The start value is read when the tween first plays (after its delay, or when its sequence
/// reaches it) unless <see cref="From"/> gave one; a replay uses the same start value.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> interpolate;
    private readonly float duration;
    private bool hasFrom;
    private T start = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
    {
        this.getter = getter;
        this.setter = setter;
        this.interpolate = interpolate;
        this.duration = MathF.Max(0f, duration);
        End = end;
    }

    public override float Duration => duration;

    public T End { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>The value at progress 0 (known once the tween has begun, or given by <see cref="From"/>).</summary>
    public T Start => start;

    public Tweener<T> SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the value read when the tween begins.</summary>
    public Tweener<T> From(T value)
    {
        start = value;
        hasFrom = true;
        return this;
    }

    private protected override void Setup()
    {
        if (!hasFrom)
        {
            start = getter();
        }
    }

    private protected override void RenderStart() => setter(start);

    private protected override void RenderCycle(float from, float to, bool fire)
    {
        float progress = duration <= 0f ? 1f : to / duration;
        setter(interpolate(start, End, Easing.Evaluate(Ease, progress)));
    }
}
