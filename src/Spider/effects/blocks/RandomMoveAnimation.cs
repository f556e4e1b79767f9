/*
 * Moves the cards as one rigid picture along a random closed route. SetUp draws the offsets once,
 * then gives each card a sub-sequence that snaps it to its place and runs the shared offsets from
 * there. Setting supplies everything but random, which can be assigned separately, for example
 * with a seeded generator for a repeatable route.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Scene;

namespace Spider.Effects.Blocks;

/// <summary>The whole picture wanders around the four quadrants and back: every card follows the same offsets.</summary>
public sealed class RandomMoveAnimation : BaseWinAnimation
{
    /// <summary>
    /// Neighbouring entries differ in one sign only, so each step of the route crosses a single
    /// axis.
    /// </summary>
    private static readonly Vector2[] Quadrants = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];

    public Vector3[] pos = [];
    public float time;
    public Ease ease;
    public Vector2 size;
    public int points;
    public Random random = Random.Shared;

    public RandomMoveAnimation Setting(Vector3[] pos, float time, Ease ease, Vector2 size, int points)
    {
        (this.pos, this.time, this.ease, this.size, this.points) = (pos, time, ease, size, points);
        return this;
    }

    public override Sequence SetUp(IReadOnlyList<Node> transforms)
    {
        var offsets = new Vector3[points];
        for (int k = 0; k < points; k++)
        {
            var q = Quadrants[k % 4];
            offsets[k] = new Vector3(q.X * size.X * Fraction(), q.Y * size.Y * Fraction(), 0);
        }
        var s = Tweens.Sequence();
        for (int i = 0; i < transforms.Count && i < pos.Length; i++)
        {
            var n = transforms[i];
            n.LocalPosition = pos[i];
            // Ends on pos[i], so the card finishes where it began; with points = 0 that is the
            // whole route.
            var route = offsets.Select(o => pos[i] + o).Append(pos[i]).ToArray();
            var sub = Tweens.Sequence()
                .Append(CardTweens.Move(n, pos[i], CardTweens.Snap))
                .Append(CardTweens.Path(n, route, time, ease));
            s.Insert(0f, sub);
        }
        return s;
    }

    /// <summary>
    /// Gives 0.25 to 0.5, so an offset stays clear of the axes: a size.X of 400 puts X between 100
    /// and 200 from the card's place.
    /// </summary>
    private float Fraction() => 0.25f + (float)random.NextDouble() * 0.25f;
}
