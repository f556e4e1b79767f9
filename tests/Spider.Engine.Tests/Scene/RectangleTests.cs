/*
 * Checks node layout against corner positions worked out by hand on a 1000 x 800 screen, with y
 * pointing up. Each entry of Cases builds a node under the root, and the theory compares its four
 * world corners with the listed numbers. The remaining tests cover hit testing on turned nodes,
 * reading back size, angles and position, and moving a node between parents. They share the Place
 * helper, and each makes its own SceneTree, so no layout state passes between them.
 */
using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Engine.Tests.Scene;

public class RectangleTests
{
    // The screen is 1000 x 800; the root's pivot (its centre) is at (500, 400).
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>
    /// The size is the anchor span times the parent's size, plus sizeDelta; pos moves the pivot
    /// away from the anchors. For the top bar, the width is 1000 - 100 = 900 and the height 0 + 60,
    /// with the pivot at (500, 800 - 5), giving x 50..950 and y 735..795.
    /// </summary>
    private static Node Place(Node parent, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 sizeDelta) =>
        new Node("n", parent).Place(aMin, aMax, pivot, pos, sizeDelta);

    /// <summary>Name, the node to measure (built under the root), its corners LL, UL, UR, LR in screen pixels (y up).</summary>
    public static TheoryData<string, Func<Node, Node>, float[]> Cases => new()
    {
        { "centred", r => Place(r, Centre, Centre, Centre, Vector2.Zero, new(100, 50)), [450, 375, 450, 425, 550, 425, 550, 375] },
        { "lower-left anchor and pivot", r => Place(r, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50)), [10, 20, 10, 70, 110, 70, 110, 20] },
        { "upper-right anchor and pivot", r => Place(r, Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50)), [890, 730, 890, 780, 990, 780, 990, 730] },
        { "stretched with margins", r => Place(r, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new(-40, -20)), [20, 10, 20, 790, 980, 790, 980, 10] },
        { "top bar", r => Place(r, new(0, 1), Vector2.One, new(0.5f, 1), new(0, -5), new(-100, 60)), [50, 735, 50, 795, 950, 795, 950, 735] },
        { "off-centre pivot", r => Place(r, Centre, Centre, new(0.25f, 0.75f), Vector2.Zero, new(200, 100)), [450, 325, 450, 425, 650, 425, 650, 325] },
        { "nested", r =>
            {
                var p = Place(r, Centre, Centre, Centre, new(100, 50), new(400, 200));   // spans 400..800, 350..550
                // The parent's lower-left corner is (400, 350), so an offset of (10, 10) starts
                // the child at (410, 360).
                return Place(p, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(50, 50));
            }, [410, 360, 410, 410, 460, 410, 460, 360] },
        { "mirrored parent", r =>
            {
                var p = Place(r, Centre, Centre, Centre, new(100, 50), new(400, 200));   // spans 400..800
                p.MirrorChildren = true;
                // Without mirroring the child would span 410..460. Reflected about the parent's
                // centre, x = 600, it spans 740..790. The corners still run from left to right, so
                // the place is mirrored but the node itself is not flipped.
                return Place(p, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(50, 50));
            }, [740, 360, 740, 410, 790, 410, 790, 360] },
        { "mirrored grandchild", r =>
            {
                var p = Place(r, Centre, Centre, Centre, new(100, 50), new(400, 200));
                p.MirrorChildren = true;
                var c = Place(p, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 10), new(50, 50)); // 740..790
                // Mirroring reaches this node although it was set on the grandparent alone. In c,
                // which is 50 wide, 2.5..12.5 becomes 37.5..47.5, and adding c's left edge at 740
                // gives 777.5..787.5.
                return Place(c, Vector2.Zero, Vector2.Zero, new(0.25f, 0), new(5, 0), new(10, 10));   // 2.5..12.5 of c unmirrored
            }, [777.5f, 360, 777.5f, 370, 787.5f, 370, 787.5f, 360] },
        { "nested stretch", r =>
            {
                var p = Place(r, Centre, Centre, Centre, new(100, 50), new(400, 200));
                // The anchors cover the right half of the parent, 600..800, and its full height,
                // 350..550. A sizeDelta of -20 around a centred pivot takes 10 off each side.
                return Place(p, new(0.5f, 0), new(1, 1), Centre, Vector2.Zero, new(-20, -20));
            }, [610, 360, 610, 540, 790, 540, 790, 360] },
        { "scaled parent", r =>
            {
                var p = Place(r, Centre, Centre, Centre, Vector2.Zero, new(100, 100));
                p.LocalScale = new Vector3(2, 2, 1);
                // The parent's scale applies to both offset and size: the centre is at 500 + 2 *
                // 10 = 520 and the width is 2 * 20 = 40, so x runs 500..540.
                return Place(p, Centre, Centre, Centre, new(10, 0), new(20, 20));
            }, [500, 380, 500, 420, 540, 420, 540, 380] },
        { "negative x scale mirrors", r =>
            {
                var n = Place(r, Centre, Centre, new(0, 0.5f), Vector2.Zero, new(100, 50));
                // The pivot is on the left edge at x = 500, so the flip sends the width to 400.
                // The corners keep their local identity and are not sorted again: the first one,
                // lower-left, stays at 500.
                n.LocalScale = new Vector3(-1, 1, 1);
                return n;
            }, [500, 375, 500, 425, 400, 425, 400, 375] },
        { "quarter turn about z", r =>
            {
                var n = Place(r, Centre, Centre, Centre, Vector2.Zero, new(100, 50));
                // A positive angle turns anticlockwise, taking (x, y) to (-y, x). The lower-left
                // corner (-50, -25) becomes (25, -50), which is (525, 350) on screen.
                n.LocalEulerAngles = new Vector3(0, 0, 90);
                return n;
            }, [525, 350, 475, 350, 475, 450, 525, 450] },
        { "child of a turned parent", r =>
            {
                var p = Place(r, Centre, Centre, Centre, Vector2.Zero, new(100, 100));
                p.LocalEulerAngles = new Vector3(0, 0, 90);
                // The turn carries the offset (100, 0) to (0, 100), so the child's centre is (500,
                // 500). Its own corners turn too: (-10, -5) becomes (5, -10), giving (505, 490).
                return Place(p, Centre, Centre, Centre, new(100, 0), new(20, 10));
            }, [505, 490, 495, 490, 495, 510, 505, 510] },
        { "turn about y foreshortens the width", r =>
            {
                var n = Place(r, Centre, Centre, Centre, Vector2.Zero, new(100, 50));
                // The cosine of 60 degrees is 0.5, so the width of 100 shows as 50, with no
                // perspective: 475..525.
                n.LocalEulerAngles = new Vector3(0, 60, 0);
                return n;
            }, [475, 375, 475, 425, 525, 425, 525, 375] },
        { "turn about x foreshortens the height", r =>
            {
                var n = Place(r, Centre, Centre, Centre, Vector2.Zero, new(100, 60));
                // By the same cosine, the height of 60 shows as 30: 385..415.
                n.LocalEulerAngles = new Vector3(60, 0, 0);
                return n;
            }, [450, 385, 450, 415, 550, 415, 550, 385] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void World_corners_match_hand_computed_values(string name, Func<Node, Node> build, float[] expected)
    {
        var scene = new SceneTree(1000, 800);
        var corners = build(scene.Root).GetWorldCorners();
        for (int i = 0; i < 4; i++)
        {
            // The expected array holds x and y in turn, so corner i is at 2 * i and 2 * i + 1. The
            // tolerance absorbs float rounding from the sines and cosines.
            Assert.True(MathF.Abs(corners[i].X - expected[2 * i]) < 0.01f && MathF.Abs(corners[i].Y - expected[2 * i + 1]) < 0.01f,
                $"{name}: corner {i} is {corners[i]}, expected ({expected[2 * i]}, {expected[2 * i + 1]})");
        }
    }

    [Fact]
    public void Hits_follow_the_drawn_shape_of_a_turned_node()
    {
        var scene = new SceneTree(1000, 800);
        var n = Place(scene.Root, Centre, Centre, Centre, Vector2.Zero, new(100, 50));
        n.LocalEulerAngles = new Vector3(0, 60, 0);
        Assert.True(n.ContainsWorldPoint(new Vector2(520, 400)));
        // The turned node spans x 475..525, so 530 misses although it lies inside the unturned
        // 450..550.
        Assert.False(n.ContainsWorldPoint(new Vector2(530, 400)));
        n.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.True(n.ContainsWorldPoint(new Vector2(500, 445)));
        // After the quarter turn the node spans x 475..525 and y 350..450. The point above is hit
        // only because of the turn, and this one is missed because of it.
        Assert.False(n.ContainsWorldPoint(new Vector2(540, 400)));
    }

    [Fact]
    public void Size_position_and_euler_angles_read_back_what_was_set()
    {
        var scene = new SceneTree(1000, 800);
        var p = Place(scene.Root, Centre, Centre, Centre, Vector2.Zero, new(400, 200));
        var n = Place(p, Vector2.Zero, new(1, 0.5f), Centre, Vector2.Zero, new(-20, 10));
        // The width is 1 * 400 - 20 = 380 and the height 0.5 * 200 + 10 = 110.
        Assert.Equal(new Vector2(380, 110), n.Size);
        n.Size = new Vector2(100, 100);
        // Setting Size solves for sizeDelta and leaves the anchors alone: 100 - 400 = -300 across,
        // and 100 - 0.5 * 200 = 0 up.
        Assert.Equal(new Vector2(-300, 0), n.SizeDelta);
        p.Size = new Vector2(500, 200);
        // The kept sizeDelta now gives 500 - 300 = 200 across, while the height is unchanged
        // because the parent's is.
        Assert.Equal(new Vector2(200, 100), n.Size);   // anchors spread with the parent

        // Three different angles, so swapped axes or a wrong order of rotation would show when
        // they are read back.
        n.LocalEulerAngles = new Vector3(10, 20, 30);
        var e = n.LocalEulerAngles;
        Assert.Equal(10f, e.X, 3);
        Assert.Equal(20f, e.Y, 3);
        Assert.Equal(30f, e.Z, 3);

        n.Position = new Vector3(123, 456, 0);
        Assert.Equal(123f, n.Position.X, 3);
        Assert.Equal(456f, n.Position.Y, 3);
    }

    [Fact]
    public void Reparenting_keeps_the_place_on_screen_when_asked()
    {
        var scene = new SceneTree(1000, 800);
        var a = Place(scene.Root, Centre, Centre, Centre, new(-200, 0), new(100, 100));
        a.LocalScale = new Vector3(2, 2, 1);
        var b = Place(scene.Root, Centre, Centre, Centre, new(200, 100), new(100, 100));
        var child = Place(a, Centre, Centre, Centre, new(10, 10), new(20, 20));
        var before = child.GetWorldCorners();
        // With no second argument the place on screen is kept, so the local position and scale
        // must be recomputed for b, which has no scale of its own.
        child.SetParent(b);
        var after = child.GetWorldCorners();
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(before[i].X, after[i].X, 2);
            Assert.Equal(before[i].Y, after[i].Y, 2);
        }
        Assert.Equal(new Vector3(2, 2, 1), child.LocalScale);   // a's scale moved into the child
        // Without keeping the place, the local values stay and the screen place follows the new parent.
        var local = child.AnchoredPosition;
        child.SetParent(a, worldPositionStays: false);
        Assert.Equal(local, child.AnchoredPosition);
        // Anchors and pivots are all centred, so the anchored position is also a point in a's
        // local space. Here (-380, -80), found under b, is doubled by a's scale and measured from
        // a's centre at (300, 400).
        Assert.Equal(a.TransformPoint(new Vector3(local, 0)).X, child.Position.X, 2);
    }
}
