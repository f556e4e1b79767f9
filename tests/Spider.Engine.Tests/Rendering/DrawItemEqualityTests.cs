/*
 * Checks when two DrawItems count as the same quad, and that DamageTracker agrees. Base describes
 * one quad, and Variant holds copies of it that differ in one named property. Each variant must
 * compare unequal to Base and give damage, while two items made from the same description must be
 * equal, share a hash code and give none.
 */
using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.Tests.Rendering;

/// <summary>A quad counts as unchanged only when nothing it is drawn from is the same as in the last frame.</summary>
public class DrawItemEqualityTests
{
    private static readonly object Owner = new();
    private static readonly Texture Picture = new(64, 64, new object());

    /// <summary>
    /// Holds the arguments of a DrawItem, so that a with expression can change one of them. Make
    /// builds a new item on each call, so equality can't come from comparing an instance with
    /// itself.
    /// </summary>
    private sealed record Quad(object Owner, int Part, Texture? Texture, PixelRect? Clip, Vector2 TopLeft, Vector2 TopRight,
        Vector2 BottomRight, Vector2 BottomLeft, Vector2 UvTopLeft, Vector2 UvBottomRight, Color4 Color)
    {
        public DrawItem Make() => new(Owner, Part, Texture, Clip, TopLeft, TopRight, BottomRight, BottomLeft, UvTopLeft, UvBottomRight, Color);
    }

    /// <summary>
    /// Static fields are initialised in textual order: Owner and Picture have to stand above this
    /// one, and Variant below it.
    /// </summary>
    private static readonly Quad Base = new(Owner, 0, Picture, new PixelRect(0, 0, 500, 500), new(10, 10), new(50, 10), new(50, 60),
        new(10, 60), Vector2.Zero, Vector2.One, new Color4(1, 1, 1, 1));

    public static TheoryData<string> Variants() => new(Variant.Keys);

    /// <summary>
    /// Some variants change little or nothing on screen and still have to count as changed. The
    /// quad spans x 10 to 50 and y 10 to 60, inside the base clip of 500 x 500, so dropping the
    /// clip shows the same pixels.
    /// </summary>
    private static readonly Dictionary<string, Quad> Variant = new()
    {
        ["owner"] = Base with { Owner = new object() },
        ["part"] = Base with { Part = 1 },
        ["texture"] = Base with { Texture = new Texture(64, 64, new object()) },
        ["no texture"] = Base with { Texture = null },
        ["no clip"] = Base with { Clip = null },
        ["clip"] = Base with { Clip = new PixelRect(0, 0, 40, 500) },
        ["top left"] = Base with { TopLeft = new(11, 10) },
        ["top right"] = Base with { TopRight = new(50, 11) },
        ["bottom right"] = Base with { BottomRight = new(51, 60) },
        ["bottom left"] = Base with { BottomLeft = new(10, 61) },
        ["texture top left"] = Base with { UvTopLeft = new(0.5f, 0) },
        ["texture bottom right"] = Base with { UvBottomRight = new(1, 0.5f) },
        ["colour"] = Base with { Color = new Color4(1, 1, 1, 0.99f) },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_quad_differing_in_one_thing_is_changed_and_redrawn(string what)
    {
        var (was, now) = (Base.Make(), Variant[what].Make());
        // Compared both ways round, since equality has to be symmetric.
        Assert.False(was.Equals(now));
        Assert.False(now.Equals(was));
        var damage = new List<PixelRect>();
        new DamageTracker().Compare([was], [now], new PixelRect(0, 0, 500, 500), damage);
        Assert.NotEmpty(damage);
    }

    [Fact]
    public void The_same_quad_made_again_is_unchanged_even_with_corners_not_a_number()
    {
        // The == operator says NaN differs from NaN, while float.Equals says they are equal. A
        // comparison built on == would see this quad as changed in each frame.
        var odd = Base with { TopLeft = new(float.NaN, 10) };
        foreach (var q in new[] { Base, odd, Base with { Clip = null, Texture = null } })
        {
            Assert.True(q.Make().Equals(q.Make()));
            Assert.Equal(q.Make().GetHashCode(), q.Make().GetHashCode());
            var damage = new List<PixelRect>();
            new DamageTracker().Compare([q.Make()], [q.Make()], new PixelRect(0, 0, 500, 500), damage);
            Assert.Empty(damage);
        }
    }
}
