/*
 * Spreads the cards evenly by length over the strokes and switches them on one after another.
 * Setting scales the strokes and measures them into lengthNodes, PointAt turns a distance into a
 * point, and SetUp places and hides the cards. Setting must run first, because SetUp reads the
 * last entry of lengthNodes.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>The cards appear one by one along one or more strokes, as if the figure were being drawn.</summary>
public sealed class ShowPathAnimation : BaseWinAnimation
{
    public Vector3[][] paths = [];
    public float time;
    public float size = 1f;
    public List<float> lengthNodes = new();

    public ShowPathAnimation Setting(IReadOnlyList<Vector3[]> paths, float time, float size)
    {
        (this.time, this.size) = (time, size);
        this.paths = paths.Select(p => p.Select(v => v * size).ToArray()).ToArray();
        // Running lengths, one entry per segment after the leading 0; gaps between strokes add
        // nothing. Two single-segment strokes of 3 and 4 give 0, 3, 7.
        lengthNodes = [0f];
        foreach (var p in this.paths)
            for (int k = 1; k < p.Length; k++) lengthNodes.Add(lengthNodes[^1] + Vector3.Distance(p[k - 1], p[k]));
        return this;
    }

    /// <summary>The point at a distance along the strokes laid end to end (strokes are not joined).</summary>
    public Vector3 PointAt(float distance)
    {
        int node = 0;
        Vector3 last = Vector3.Zero;
        foreach (var p in paths)
            for (int k = 1; k < p.Length; k++, node++)
            {
                float a = lengthNodes[node], b = lengthNodes[node + 1];
                last = p[k];
                // With lengths 0, 3, 7, a distance of 5 falls halfway along the second stroke. A
                // segment of no length returns its end, which avoids dividing by zero.
                if (distance <= b) return b <= a ? p[k] : Vector3.Lerp(p[k - 1], p[k], (distance - a) / (b - a));
            }
        return last;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var s = Tweens.Sequence();
        int n = transforms.Count;
        float total = lengthNodes[^1];
        for (int i = 0; i < n; i++)
        {
            var card = transforms[i];
            // Counting from i + 1 puts the last card at the very end: 4 cards on a length of 8
            // stand at 2, 4, 6 and 8.
            card.LocalPosition = PointAt((i + 1f) / n * total);
            card.SetActive(false);
            // With time 2 and 4 cards they appear at 0, 0.5, 1 and 1.5.
            s.InsertCallback(time * i / n, () => card.SetActive(true));
        }
        return s;
    }
}
