/*
 * Pins down what a wand use does on hand-laid tables: which buried card it digs out, where that
 * card lands, what is recorded and spent, and how undo takes it back. A test launches its own
 * fixture, lays ten columns with Arrange and calls UseMagic. It then waits with Settle, or with a
 * short Run where no card should move, before it reads columns, records and counters. Card strings
 * run from the covered end of a column to its open end, and a tilde marks a card lying face down.
 */
using Spider.Flow;
using Spider.Table;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

public class MagicWandTests
{
    // Heads by rank: 2♣ 2♣ 3♦ 3♦ 4♥ | 7♠ 8♥ 9♣ Q♦ Q♦; the 4♥ pairs with column 7, and the 5♥ it wants lies
    // buried in column 0 between the 8♠ and the 7♠.
    private static readonly string[] Table =
        ["~Kd 8s 5h 7s", "4h", "2c", "2c", "3d", "3d", "Qd", "Qd", "9c", "8h"];

    [Fact]
    public void Wand_digs_out_the_card_the_low_run_wants_and_joins_the_run_it_leaves()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, Table);
        f.Controller.UseMagic();
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("Qd 5h", Show(f.Game.GHS[7]));
        Assert.Equal("~Kd 8s 7s", Show(f.Game.GHS[0]));
        // Taking out the 5♥ closes the gap, so the 8♠ and 7♠ touch and count as a run of two.
        Assert.Equal(2, f.Game.GHS[0].CanMoveCount);
        Assert.Equal("2-{\"fPos\":10,\"fHeapId\":0,\"tHeapId\":7}", f.Game.Actions.Single().ToData());
        // From 500 points and five wands, the use costs one point and one wand and counts as one
        // move.
        Assert.Equal((499, 1, 4, 1), (f.Game.Scores, f.Game.Moves, f.Data.MagicCount, f.Data.UsedMagicCount));
    }

    [Fact]
    public void Wand_finding_nothing_gives_a_hint_and_spends_no_wand()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "5s", "6h", "3d", "3c", "3c", "3h", "3h", "3s", "4d", "4c");
        f.Controller.UseMagic();
        f.Run(0.1f);
        Assert.True(f.InPlayer);
        // Score, moves and wands keep their starting values; only hintCount goes up.
        Assert.Equal((500, 0, 5, 1), (f.Game.Scores, f.Game.Moves, f.Data.MagicCount, f.Game.hintCount));
        Assert.Empty(f.Game.Actions);
    }

    [Fact]
    public void Wand_then_moves_and_undos_replay_to_the_live_table_and_undo_to_the_start()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, Table);
        var start = new TableSnapshot(f.Game);
        string before = TableInvariants.Picture(f.Game);
        // Both cards are held by reference before the wand runs, because lifting out the 5♥ shifts
        // the 7♠ from index 3 to 2.
        var seven = Bottom(f.Game.GHS[0]);
        var eight = f.Game.GHS[0][1]!;

        f.Controller.UseMagic();
        Assert.True(f.Settle(), f.Describe());
        f.DragTo(seven, GameFixture.TopPlace(f.Game.GHS[9]));
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("8h 7s", Show(f.Game.GHS[9]));
        f.Game.Undo();
        Assert.True(f.Settle(), f.Describe());
        // The joined run 8♠ 7♠ moves as one.
        f.DragTo(eight, GameFixture.TopPlace(f.Game.GHS[8]));
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("9c 8s 7s", Show(f.Game.GHS[8]));

        // Taken before Replay, so the comparison sets the table as played against the table Replay
        // leaves.
        string live = TableInvariants.Picture(f.Game);
        Assert.True(start.Replay(f.Game), "every record fits its replay");
        Assert.Equal(live, TableInvariants.Picture(f.Game));

        // The first drag is already undone, so only the second drag and the wand use remain: two
        // undos reach the start.
        f.Game.Undo();
        Assert.True(f.Settle(), f.Describe());
        f.Game.Undo();
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal(before, TableInvariants.Picture(f.Game));
        Assert.Equal("~Kd 8s 5h 7s", Show(f.Game.GHS[0]));
        Assert.Equal((5, 0), (f.Data.MagicCount, f.Data.UsedMagicCount));
        // Undo gives back the move but not the point. Wand, drag, undo, drag, undo, undo cost one
        // each, 500 down to 494, while Moves runs 1, 2, 1, 2, 1, 0.
        Assert.Equal((494, 0), (f.Game.Scores, f.Game.Moves));
    }

    [Fact]
    public void Undo_of_a_wand_use_puts_a_face_down_card_back_face_down()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~Kd ~5h 7s", "4h", "2c", "2c", "3d", "3d", "Qd", "Qd", "9c", "8h");
        f.Controller.UseMagic();
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("Qd 5h", Show(f.Game.GHS[7]));
        Assert.Equal("~Kd 7s", Show(f.Game.GHS[0]));
        // Face down at index 1 is written as fPos 5; the face-up 8♥ at the same index in the test
        // with two equal heads gives 6.
        Assert.Equal("2-{\"fPos\":5,\"fHeapId\":0,\"tHeapId\":7}", f.Game.Actions.Single().ToData());
        f.Game.Undo();
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("~Kd ~5h 7s", Show(f.Game.GHS[0]));
        Assert.Equal("Qd", Show(f.Game.GHS[7]));
        Assert.Equal((498, 0, 5), (f.Game.Scores, f.Game.Moves, f.Data.MagicCount));
    }

    [Fact]
    public void Two_equal_low_heads_take_the_two_buried_cards_left_column_first()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "7h", "7h", "~Kd 8h Kc", "~Qd 8h Kc", "Qs", "Qs", "Js", "Js", "Ts", "9s");
        f.Controller.UseMagic();
        Assert.True(f.Settle(), f.Describe());
        // By rank the heads are 7♥ 7♥ 9♠ T♠ J♠ | J♠ Q♠ Q♠ K♣ K♣. The first 7♥ stands opposite
        // column 7 and gets the 8♥ from column 2; the second stands opposite column 4 and gets the
        // one from column 3.
        Assert.Equal("Js 8h", Show(f.Game.GHS[7]));
        Assert.Equal("Qs 8h", Show(f.Game.GHS[4]));
        Assert.Equal("2-{\"fPos\":6,\"fHeapId\":2,\"tHeapId\":7} {\"fPos\":6,\"fHeapId\":3,\"tHeapId\":4}", f.Game.Actions.Single().ToData());
    }

    [Fact]
    public void Buried_card_is_not_laid_on_the_same_card()
    {
        using var f = GameFixture.Launched();
        // The 7♥ wants the 8♥ buried in column 1, but column 9 already ends in an 8♥, so nothing
        // is recorded or spent.
        Arrange(f, 1, "7h", "~Kd 8h 2c", "2c", "3d", "3d", "8d", "8d", "8c", "8c", "8h");
        f.Controller.UseMagic();
        f.Run(0.1f);
        Assert.Empty(f.Game.Actions);
        Assert.Equal(5, f.Data.MagicCount);
    }
}
