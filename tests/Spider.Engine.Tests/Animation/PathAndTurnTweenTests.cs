/*
 * Tests the path and turn tweens of TweenManager, with the manager advanced by hand through
 * Update. Each test keeps its value in a local that the tween reads and writes through a getter
 * and a setter, then compares the local with a geometric result. Rotations are mostly compared by
 * the absolute dot product, since q and -q are the same rotation.
 */
using System.Numerics;
using Spider.Engine.Animation;

namespace Spider.Engine.Tests.Animation;

public class PathAndTurnTweenTests
{
    private readonly TweenManager manager = new();

    [Theory]
    [InlineData(0.25f, 100f, 0f)]   // the first waypoint is a quarter of the length away
    [InlineData(0.5f, 100f, 100f)]  // half-way is a third up the long side, not the second waypoint
    [InlineData(0.75f, 100f, 200f)]
    [InlineData(1f, 100f, 300f)]
    public void Path_progress_is_proportional_to_distance(float at, float x, float y)
    {
        var p = Vector3.Zero;
        // The path is 100 + 300 = 400 long, so progress 0.5 means 200 travelled: the first leg
        // plus 100 of the second.
        manager.Path(() => p, v => p = v, [new(100, 0, 0), new(100, 300, 0)], 1f).SetEase(Ease.Linear);
        manager.Update(at);
        Assert.Equal(new Vector3(x, y, 0), p, new Vector3Comparer());
    }

    [Fact]
    public void Path_starts_where_the_value_is_when_it_begins()
    {
        var p = new Vector3(0, 50, 0);
        var s = manager.Sequence();
        // This short move leaves p at (10, 0, 0) just as the path begins, so half of the remaining
        // 100 units gives x = 60. Reading the start when the path was made would have used (0, 50,
        // 0).
        s.Insert(0f, manager.To(() => p, v => p = v, new Vector3(10, 0, 0), 0.001f));
        s.Insert(0.001f, manager.Path(() => p, v => p = v, [new(110, 0, 0)], 1f).SetEase(Ease.Linear));
        manager.Update(0.501f);
        Assert.Equal(new Vector3(60, 0, 0), p, new Vector3Comparer());
        s.Complete();
        Assert.Equal(new Vector3(110, 0, 0), p);
    }

    [Fact]
    public void Overshooting_curve_carries_on_along_the_first_segment()
    {
        var p = Vector3.Zero;
        manager.Path(() => p, v => p = v, [new(100, 0, 0), new(100, 100, 0)], 1f).SetEase(Ease.InBack);
        // InBack at 0.2 is about -0.046, which on a path 200 long puts p near x = -9.3, behind the
        // start but still on the first segment's line.
        manager.Update(0.2f);
        Assert.True(p.X < 0 && p.Y == 0, $"{p}");
    }

    [Fact]
    public void Punch_swings_out_and_ends_where_it_began()
    {
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var q = start;
        var punch = manager.Turn(() => q, v => q = v, new Vector3(180, 0, 0), 1f, punch: true).SetEase(Ease.Linear);
        manager.Update(0.5f);
        // Half-way the card is turned right over about its own x axis.
        var faceNormal = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(-1f, faceNormal.Z, 3);
        manager.Update(0.5f);
        Assert.True(punch.IsComplete || punch.IsKilled);
        // The comparison is exact, so the punch must land on its start without leftover rounding.
        Assert.Equal(start, q);
    }

    [Fact]
    public void Turn_adds_about_the_own_axes_and_a_full_turn_comes_back()
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        var start = q;
        manager.Turn(() => q, v => q = v, new Vector3(0, 0, -90), 1f).SetEase(Ease.Linear);
        manager.Update(1f);
        // Numerics applies the right-hand factor first, so the turn on the right acts about the
        // object's own axes.
        var expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, q)) > 0.9999f, $"{q} vs {expected}");

        // A full turn ends at the rotation it began with, so only interpolating the angle, not the
        // two end quaternions, makes it move.
        var r = Quaternion.Identity;
        var full = manager.Turn(() => r, v => r = v, new Vector3(0, 0, -360), 1f).SetEase(Ease.Linear);
        manager.Update(0.5f);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, r)) < 0.01f, "half of a full turn faces the other way");
        full.Complete();
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, r)) > 0.9999f);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
        /// <summary>
        /// Values within the tolerance must share a hash code, and a constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
