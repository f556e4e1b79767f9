/*
 * Drags cards with pointer events on the headless host and checks where they land and what the
 * drop does to score and move count. Each test launches a game, lays out the columns with Arrange
 * (one string a column, counted from 0, "~" before a face-down card), drags, and calls Settle
 * before it reads the table, because released cards still have to fly to their places. The first
 * tests aim at table places through DragTo. The resize test moves the held pointer itself, so that
 * it can change the window size between press and release.
 */
using System.Numerics;
using Spider.Table;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

public class DragAndDropTests
{
    [Fact]
    public void Drop_between_two_accepting_columns_goes_to_the_nearer_one()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~Kd 7s", "~Kd 8h", "~Kc 8c");
        // Both eights would take the seven, so only distance decides: 0.7 of the way from column 1
        // to column 2 is nearer to column 2.
        var seven = Bottom(f.Game.GHS[0]);
        var a = GameFixture.TopPlace(f.Game.GHS[1]);
        var b = GameFixture.TopPlace(f.Game.GHS[2]);

        f.DragTo(seven, Vector3.Lerp(a, b, 0.7f));
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("~Kc 8c 7s", Show(f.Game.GHS[2]));
        Assert.Equal("Kd", Show(f.Game.GHS[0]));
        // The move costs one point of the 500, and turning up the king left behind changes neither
        // number.
        Assert.Equal((499, 1), (f.Game.Scores, f.Game.Moves));

        // Back the other way: now nearer the left one.
        f.DragTo(seven, Vector3.Lerp(a, b, 0.3f) with { Y = a.Y });
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("~Kd 8h 7s", Show(f.Game.GHS[1]));
        Assert.Equal((498, 2), (f.Game.Scores, f.Game.Moves));
    }

    [Fact]
    public void Right_hand_neighbour_counts_only_within_one_card_width()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~Kd 7s", "~Kd 9h", "~Kc 8c");
        var seven = Bottom(f.Game.GHS[0]);
        var refusing = GameFixture.TopPlace(f.Game.GHS[1]);
        // Both drops are measured from column 1's bottom card. Going from 0.6 of a width left of
        // it to 0.3 right brings the release 0.9 of a width nearer to column 2, which puts that
        // column in reach.
        float width = f.Game.CardSize.X;
        // Local to the column's node, so comparing it later is meaningful only once the parent is
        // known to be the same.
        var home = seven.rt.LocalPosition;

        // Within reach of column 1 only: column 1 refuses, column 2 is more than a card width away.
        f.DragTo(seven, refusing - new Vector3(width * 0.6f, 0, 0));
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("~Kd 7s", Show(f.Game.GHS[0]));
        Assert.Equal((500, 0), (f.Game.Scores, f.Game.Moves));
        Assert.Empty(f.Game.Actions);
        Assert.Same(f.Game.GHS[0].Node, seven.rt.Parent);
        Assert.True(Vector3.Distance(home, seven.rt.LocalPosition) < 0.5f, "the refused card flew back to its place");

        // A little to the right of column 1: column 2 is now within a card width and takes it.
        f.DragTo(seven, refusing + new Vector3(width * 0.3f, 0, 0));
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("~Kc 8c 7s", Show(f.Game.GHS[2]));
    }
}

public class DragAcrossResizeTests
{
    // New window sizes: a smaller landscape window, one narrower than 5:3 and a portrait one; the run is let go
    // over the nine of column 3 (where it lands) or on the bare table (where it goes back).
    public static TheoryData<int, int, bool> Resizes => new()
    {
        { 1600, 900, true },
        { 1600, 900, false },
        { 1280, 1024, true },
        { 900, 1400, true },
        { 900, 1400, false },
    };

    [Theory, MemberData(nameof(Resizes))]
    public void A_run_dragged_through_a_resize_stays_under_the_pointer_and_drops_as_usual(int width, int height, bool overNine)
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~Kd 8s 7s", "~Kh 5c", "~Kh 5d", "~Kc 9h");
        // CanMove lists the run from its upper card down: index 0 is the 8s, index 1 the 7s lying
        // on it.
        var eight = f.Game.GHS[0].CanMove[0];
        var seven = f.Game.GHS[0].CanMove[1];

        var pointer = f.PointOf(eight);
        f.Host.Press(pointer);
        f.Run(GameFixture.Frame);
        pointer = MoveBy(f, pointer, new Vector2(80, 240));
        // Taken only after the first move, because starting a drag swallows a fifth of a card
        // width; measured at the press, the grip would differ from the one held later.
        var grab = Grab(f, eight, pointer);

        void AssertHeld(string when)
        {
            // The upper card hangs on the front layer and the seven hangs on it, so placing the
            // eight carries the whole run.
            Assert.Same(f.Game.GameFront, eight.rt.Parent);
            Assert.Same(eight.rt, seven.rt.Parent);
            Assert.True(Vector2.Distance(grab, Grab(f, eight, pointer)) < 0.01f,
                $"{when}, the run is held where it was grabbed: {grab} before the resize, {Grab(f, eight, pointer)} now");
            // Screen y grows downwards, so a positive gap means the seven is drawn lower; under
            // half a card height means they still overlap at the new scale.
            float below = f.Host.ScreenPointOf(seven.rt).Y - f.Host.ScreenPointOf(eight.rt).Y;
            Assert.InRange(below, 1f, eight.rt.Size.Y * 0.5f);
        }

        f.Host.Resize(width, height);
        f.Run(GameFixture.Frame * 2);
        AssertHeld("right after the resize");
        // A further move shows that the drag goes on from the new scale and does not jump by an
        // offset from the old one.
        pointer = MoveBy(f, pointer, new Vector2(10, 10));
        AssertHeld("moved after the resize");

        // Shifting the pointer by the distance from the eight's centre to the nine's place puts
        // the card, not the pointer, on the nine. The bare spot is low in the middle: (800, 765)
        // in a 1600 by 900 window.
        var to = overNine
            ? pointer + f.PointOfPlace(f.Game.GHS[3]) - f.Host.ScreenPointOf(eight.rt)
            : new Vector2(width / 2f, height * 0.85f);
        pointer = MoveBy(f, pointer, to - pointer);
        f.Host.Release(pointer);
        Assert.True(f.Settle(), f.Describe());

        Assert.Equal(overNine ? "~Kc 9h 8s 7s" : "~Kc 9h", Show(f.Game.GHS[3]));
        Assert.Equal(overNine ? "Kd" : "~Kd 8s 7s", Show(f.Game.GHS[0]));
        Assert.Equal(overNine ? 1 : 0, f.Game.Moves);
        foreach (var gh in f.Game.GHS)
            for (int i = 0; i < gh.Count; i++)
            {
                var card = gh[i]!;
                Assert.Same(gh.Node, card.rt.Parent);
                // Pos gives a place in the space of the columns' parent, hence the transform
                // before comparing with the card's world position.
                Assert.True(Vector3.Distance(gh.Node.Parent!.TransformPoint(gh.Pos(card)), card.rt.Position) < 0.5f,
                    $"{Name(card)} lies at its place in its column");
            }
    }

    // Moves the held pointer in four steps, a frame each.
    private static Vector2 MoveBy(GameFixture f, Vector2 from, Vector2 by)
    {
        // A move by (80, 240) passes (20, 60), (40, 120) and (60, 180). The end point is returned
        // so that the caller's pointer stays in step with the host's.
        for (int i = 1; i <= 4; i++)
        {
            f.Host.MoveTo(from + by * i / 4f);
            f.Run(GameFixture.Frame);
        }
        return from + by;
    }

    // Where the pointer holds the card, from its centre, in card sizes.
    private static Vector2 Grab(GameFixture f, Card card, Vector2 pointer) =>
        (pointer - f.Host.ScreenPointOf(card.rt)) / card.rt.Size;
}
