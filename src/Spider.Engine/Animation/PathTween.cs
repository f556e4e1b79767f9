using System.Numerics;

namespace Spider.Engine.Animation;

/// <summary>
/// A tween along straight segments from the value at its start through every waypoint in turn. Progress is
/// proportional to distance (a constant speed with the linear curve), shaped by the easing curve; a curve that
/// overshoots carries the point on along the first or the last segment.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] points;
    private readonly float[] lengths;
    private readonly float duration;
    private int lastSegment;

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.duration = MathF.Max(0f, duration);
        points = new Vector3[waypoints.Count + 1];
        for (int i = 0; i < waypoints.Count; i++) points[i + 1] = waypoints[i];
        lengths = new float[points.Length];
    }

    public override float Duration => duration;

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>The whole length of the path (known once the tween has begun).</summary>
    public float Length => lengths[^1];

    public PathTween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>The point at a fraction of the path's length (0 the start, 1 the last waypoint).</summary>
    public Vector3 PointAt(float fraction)
    {
        int n = points.Length;
        if (n == 1 || Length <= 0f) return points[n - 1];
        float d = fraction * Length;
        if (d <= 0f) return Along(0, d);
        if (d >= Length) return Along(n - 2, d - lengths[n - 2]);

        // Frames move forwards, so the search starts at the segment found last.
        int k = lengths[lastSegment] <= d ? lastSegment : 0;
        while (k < n - 2 && lengths[k + 1] < d) k++;
        lastSegment = k;
        return Along(k, d - lengths[k]);
    }

    private Vector3 Along(int segment, float distance)
    {
        var a = points[segment];
        var b = points[segment + 1];
        float len = lengths[segment + 1] - lengths[segment];
        return len <= 0f ? b : a + (b - a) * (distance / len);
    }

    private protected override void Setup()
    {
        points[0] = getter();
        for (int i = 1; i < points.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        lastSegment = 0;
    }

    private protected override void RenderStart()
    {
        lastSegment = 0;
        setter(points[0]);
    }

    private protected override void RenderCycle(float from, float to, bool fire)
    {
        float progress = duration <= 0f ? 1f : to / duration;
        if (to < from) lastSegment = 0;
        setter(PointAt(Easing.Evaluate(Ease, progress)));
    }
}
