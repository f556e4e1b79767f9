/*
 * Places a leg's cards along a path of straight segments, driven by one number. The constructor
 * measures the path once, storing for each point its distance from the root and a turn in degrees.
 * UpdatePos then turns each card's share of the stretched length into a segment, a point on it and
 * an angle. Setting Stretch triggers this, so an animation need only drive that value.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects;

/// <summary>
/// One leg of the card spider: eleven cards laid along a path by a single stretch, from folded on the root
/// (0) to reaching the foot (1), spread by the rig's growth curve and turned to follow the path.
/// </summary>
public sealed class SpiderFoot
{
    public readonly Node[] elmengts;
    public readonly Vector3[] paths;
    public readonly float[] lengths;
    public readonly float[] angles;
    public readonly AnimationCurve growthRate;
    private float stretch;

    public SpiderFoot(Node[] elmengts, IReadOnlyList<Node> markers, AnimationCurve growthRate, bool left)
    {
        this.elmengts = elmengts;
        this.growthRate = growthRate;
        paths = markers.Select(m => m.LocalPosition).ToArray();
        lengths = new float[paths.Length];
        angles = new float[paths.Length];
        if (paths.Length == 0) return;
        angles[0] = left ? 180f : 0f;
        var reference = left ? -Vector3.UnitY : Vector3.UnitY;
        for (int k = 1; k < paths.Length; k++)
        {
            lengths[k] = lengths[k - 1] + Vector3.Distance(paths[k - 1], paths[k]);
            var back = paths[k - 1] - paths[k];
            // Normalizing a zero vector gives NaN, so a repeated point counts as aligned with the
            // reference.
            float cos = back.LengthSquared() == 0 ? 1f : Vector3.Dot(Vector3.Normalize(back), reference);
            // Acos gives 0 to 180 whichever side the path leans: a level segment gets 90 on a
            // right leg and 270 on a left one. Clamping stops rounding past 1 from giving NaN.
            angles[k] = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI + (left ? 180f : 0f);
        }
    }

    /// <summary>Writing lays the cards out again at once.</summary>
    public float Stretch
    {
        get => stretch;
        set
        {
            stretch = value;
            UpdatePos();
        }
    }

    public void UpdatePos()
    {
        if (paths.Length == 0) return;
        int last = paths.Length - 1;
        float total = lengths[last];
        for (int i = 0; i < elmengts.Length; i++)
        {
            float t = growthRate.Evaluate((i + 1) / 11f);
            Vector3 at;
            float angle;
            if (stretch == 0f)
                (at, angle) = (paths[0], angles[0]);
            else if (t == 1f && stretch == 1f)
                (at, angle) = (paths[last], angles[last]);
            else
            {
                // With lengths 0, 100, 300, stretch 0.5 and t = 1, d is 150, so k becomes 1 and u
                // = 50 / 200 = 0.25.
                float d = t * total * stretch;
                int k = 0;
                while (k < last - 1 && lengths[k + 1] <= d) k++;
                float span = lengths[k + 1] - lengths[k];
                float u = span <= 0 ? 0 : (d - lengths[k]) / span;
                at = Vector3.Lerp(paths[k], paths[k + 1], u);
                // The segment's own angle, angles[k + 1], is reached at its middle; the last
                // segment then holds it, as there is no angles[k + 2].
                angle = u <= 0.5f
                    ? Lerp(angles[k], angles[k + 1], 2 * u)
                    : k + 1 == last ? angles[k + 1] : Lerp(angles[k + 1], angles[k + 2], 2 * u - 1);
            }
            elmengts[i].LocalPosition = at;
            elmengts[i].LocalRotation = EulerMath.FromEuler(0, 0, angle);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
