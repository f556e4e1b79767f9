/*
 * Gives a value for a time from keyframes held in time order. Evaluate first settles curves with
 * no usable span, then clamps or wraps a time outside the keys, and only then has SegmentStart
 * pick the segment and Hermite blend its two keys. Evaluation stores nothing between calls.
 */
namespace Spider.Engine.Animation;

/// <summary>
/// An authored curve: keyframes joined by cubic Hermite segments (each segment runs from one key's value with
/// its out-slope to the next key's value with its in-slope).
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        // SegmentStart's binary search needs ascending times; the sort is stable, so keys sharing
        // a time stay in the order given.
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public CurveWrapMode PreWrapMode { get; init; }

    public CurveWrapMode PostWrapMode { get; init; }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }

        Keyframe first = keys[0];
        Keyframe last = keys[^1];
        float span = last.Time - first.Time;
        if (keys.Length == 1 || span <= 0f)
        {
            return first.Value;
        }

        if (time < first.Time)
        {
            if (PreWrapMode == CurveWrapMode.Clamp)
            {
                return first.Value;
            }

            time = Wrap(time, first.Time, span);
        }
        else if (time >= last.Time)
        {
            // An exact hit on the last key must skip wrapping even when looping: with keys from 0
            // to 2, time 2 would wrap to 0 and show the first value.
            if (PostWrapMode == CurveWrapMode.Clamp || time == last.Time)
            {
                return last.Value;
            }

            time = Wrap(time, first.Time, span);
        }

        int i = SegmentStart(time);
        return Hermite(keys[i], keys[i + 1], time);
    }

    private static float Wrap(float time, float start, float span)
    {
        float offset = (time - start) % span;
        // The remainder takes the sign of the dividend, so times before the start need one span
        // added: start 0, span 2, time -0.5 gives 1.5.
        return start + (offset < 0f ? offset + span : offset);
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        // Tested before blending, because an infinite slope times a zero weight would give NaN at
        // the segment's start.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        float dt = b.Time - a.Time;
        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>Index of the key that starts the segment holding <paramref name="time"/> (within the key span).</summary>
    private int SegmentStart(float time)
    {
        int low = 0;
        // Stops at the last key but one, so that key i + 1 exists.
        int high = keys.Length - 2;
        while (low < high)
        {
            // Rounds up, since low = mid would otherwise repeat for ever once high is low + 1.
            int mid = (low + high + 1) / 2;
            if (keys[mid].Time <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }
}
