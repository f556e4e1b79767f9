using System.Numerics;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

public class DragAndDropTests
{
    [Fact]
    public void Drop_between_two_accepting_columns_goes_to_the_nearer_one()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~Kd 7s", "~Kd 8h", "~Kc 8c");
        var seven = Bottom(f.Game.GHS[0]);
        var a = GameFixture.TopPlace(f.Game.GHS[1]);
        var b = GameFixture.TopPlace(f.Game.GHS[2]);

        f.DragTo(seven, Vector3.Lerp(a, b, 0.7f));
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("~Kc 8c 7s", Show(f.Game.GHS[2]));
        Assert.Equal("Kd", Show(f.Game.GHS[0]));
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
        float width = f.Game.CardSize.X;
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
