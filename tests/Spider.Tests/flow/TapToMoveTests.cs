/*
 * Checks where a tapped card goes when it is tapped once or again and again. Each test lays out a
 * small table with TableArrange, taps through the fixture and waits for the table to settle before
 * it reads the columns. The places still open to further taps are kept in
 * GameCardPushAllState.Cycle, which is reached through the type and not through a game, so two
 * tests look into it directly.
 */
using Spider.Table;
using Spider.Flow;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

public class TapToMoveTests
{
    private static string Where(GameFixture f, Card c) => $"column {f.Game.GetGameHeapIndex(c.gh!)}";

    /// <summary>
    /// Settles after each tap, so every entry is a resting place and the next tap starts from
    /// there.
    /// </summary>
    private static List<string> TapTimes(GameFixture f, Card card, int times)
    {
        var seen = new List<string>();
        for (int i = 0; i < times; i++)
        {
            f.Tap(card);
            Assert.True(f.Settle(), f.Describe());
            seen.Add(Where(f, card));
        }
        return seen;
    }

    [Fact]
    public void Five_on_a_foreign_six_cycles_same_suit_then_other_suit_then_home_then_again()
    {
        using var f = GameFixture.Launched();
        // The 5s can go to the 6s in column 1 or the 6c in column 2, and its home is on the 6h in
        // column 0. The threes fill the other columns, so no empty one competes.
        Arrange(f, 1, "~Kd 6h 5s", "~Kd 6s", "~Kc 6c", "3d", "3d", "3c", "3c", "3h", "3h", "3s");
        var five = Bottom(f.Game.GHS[0]);
        Assert.Equal(["column 1", "column 2", "column 0", "column 1"], TapTimes(f, five, 4));
        // The score starts at 500 and each of the four moves costs one point, the move home
        // included: 500 - 4 = 496.
        Assert.Equal((496, 4), (f.Game.Scores, f.Game.Moves));
    }

    [Fact]
    public void Whole_column_run_goes_to_the_card_then_home_then_the_nearer_empty_column()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "3d", "3d", "", "3c", "8s 7s", "3c", "3h", "", "9h", "3h");
        // The 8s heads the run, so tapping it takes the 7s along.
        var eight = f.Game.GHS[4][0]!;
        // Columns 2 and 7 are empty; from column 4 they are two and three steps away, so column 2
        // wins.
        Assert.Equal(["column 8", "column 4", "column 2"], TapTimes(f, eight, 3));
        Assert.Equal("8s 7s", Show(f.Game.GHS[2]));
    }

    [Fact]
    public void Card_inside_a_run_is_not_offered_a_foreign_suit_but_is_offered_an_empty_column()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~Kd 8s 7s 6s", "8h", "", "3d", "3d", "3c", "3c", "3h", "3h", "3s");
        // Index 0 is the face-down Kd and 1 the 8s, so index 2 is the 7s.
        var seven = f.Game.GHS[0][2]!;
        f.Tap(seven);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("7s 6s", Show(f.Game.GHS[2]));
        Assert.Equal("8h", Show(f.Game.GHS[1]));
        Assert.DoesNotContain(f.Game.GHS[1], GameCardPushAllState.Cycle);
    }

    [Fact]
    public void Tap_with_nowhere_to_go_shakes_and_costs_nothing()
    {
        using var f = GameFixture.Launched();
        // No six is in sight and all ten columns hold cards, so the 5s has no target.
        Arrange(f, 1, "~Kd 5s", "3d", "3d", "3c", "3c", "3h", "3h", "3s", "3s", "Qd");
        f.Tap(Bottom(f.Game.GHS[0]));
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal((500, 0), (f.Game.Scores, f.Game.Moves));
        Assert.Empty(f.Game.Actions);
    }

    [Fact]
    public void Cycle_ends_with_auto_play_so_a_later_tap_never_lands_where_the_card_does_not_fit()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 0, "5h", "6h", "6s", "5s");
        var five = Bottom(f.Game.GHS[0]);
        f.Tap(five);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("6h 5h", Show(f.Game.GHS[1]));
        // The 6s in column 2 is still waiting as the next stop of the cycle.
        Assert.Contains(f.Game.GHS[2], GameCardPushAllState.Cycle);

        // Auto-play puts the 5♠ on the 6♠, the next place of the old cycle.
        f.Controller.AutoPlay();
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("6s 5s", Show(f.Game.GHS[2]));
        Assert.Empty(GameCardPushAllState.Cycle);

        // With the 6s covered and the cycle gone, this tap has to look for a place afresh.
        f.Tap(five);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("6s 5s", Show(f.Game.GHS[2]));
        Assert.True(five.gh!.Count == 1, "the 5♥ went to an empty column");
    }
}
