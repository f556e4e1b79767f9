/*
 * Follows stock deals, completed runs and their undo on hand-made tables, checking score, move
 * count, columns and the stored action list. Arrange lays the columns out from short texts in
 * which ~ marks a face-down card, and Show turns them back into the same notation for comparing.
 * The figures build on a start of 500 points: an action costs 1, an undo costs 1 more, and a
 * completed run brings 100 that its undo takes away.
 */
using Spider.Localisation;
using Spider.Flow;
using Spider.Table;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

public class StockAndCompletionTests
{
    /// <summary>
    /// King down to two, so that a single ace of the suit completes the run.
    /// </summary>
    private const string Spades = "Ks Qs Js Ts 9s 8s 7s 6s 5s 4s 3s 2s";
    private const string Hearts = "Kh Qh Jh Th 9h 8h 7h 6h 5h 4h 3h 2h";

    private static void ClickStock(GameFixture f)
    {
        // The last card of the list is the one to tap.
        var pile = f.Game.GetStandbyHeap()!;
        f.Tap(pile.list[^1]);
    }

    [Fact]
    public void Stock_is_refused_with_an_empty_column_unless_dealing_is_unrestricted()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 2, "5s", "", "3d", "3d", "3c", "3c", "3h", "3h", "3s", "Qd");
        ClickStock(f);
        f.Run(0.2f);
        Assert.True(f.InPlayer);
        Assert.Equal((500, 0), (f.Game.Scores, f.Game.Moves));
        Assert.Equal(LanguageManager.Instance!.GetString(Game.NullStr), f.Game.HintText);
        Assert.Equal(0, f.Game.GHS[1].Count);
        // The refusal text is still up after 0.2 seconds and has cleared itself 2.5 seconds later.
        f.Run(2.5f);
        Assert.Equal("", f.Game.HintText);

        f.Data.SettingUnrestrictedDeal = true;
        ClickStock(f);
        Assert.True(f.Settle(), f.Describe());
        // The deal costs one point and one move, and toEmptyCount notes that it went onto an empty
        // column.
        Assert.Equal((499, 1, 1), (f.Game.Scores, f.Game.Moves, f.Game.toEmptyCount));
        Assert.All(f.Game.GHS, gh => Assert.True(Bottom(gh).Front));
        Assert.Equal(1, f.Game.GHS[1].Count);
        Assert.Equal(ActionType.Standby, f.Game.Actions.Single().Type);
        // Faults that mention "times" are let through; any other fault fails the test.
        Assert.DoesNotContain(TableInvariants.Check(f.Game), x => !x.Contains("times"));
    }

    [Fact]
    public void One_deal_completing_two_runs_sends_the_left_column_first()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "3d", "3d", Spades, "3c", "3c", Hearts, "4d", "4d", "4c", "4c");
        // Card i of this list lands on column i, so As completes the spades in column 2 and Ah the
        // hearts in column 5 within the same deal.
        SetPile(f, 0, "Qd", "Jd", "As", "Td", "9d", "Ah", "8d", "7d", "6d", "5d");
        ClickStock(f);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal(500 - 1 + 200, f.Game.Scores);
        Assert.Equal(1, f.Game.Moves);
        Assert.Equal(3, f.Game.CHS[0].list[0].Suit);
        Assert.Equal(0, f.Game.CHS[1].list[0].Suit);
        // The deal is stored first and the runs after it, each with its foundation and then its
        // column: foundation 0 from column 2, foundation 1 from column 5. Undo relies on this
        // order.
        Assert.Equal(["1-0", "3-0 2 0", "3-1 5 0"], f.Game.Actions.Select(a => a.ToData()));
        Assert.Equal(0, f.Game.GHS[2].Count);

        // Undo takes both runs back and then the deal: -100, -100, -1.
        f.Game.Undo();
        Assert.True(f.Settle(), f.Describe());
        // 699 - 100 - 100 - 1 = 498, and the deal no longer counts as a move.
        Assert.Equal((498, 0), (f.Game.Scores, f.Game.Moves));
        Assert.Equal(Spades, Show(f.Game.GHS[2]));
        Assert.Equal(Hearts, Show(f.Game.GHS[5]));
        // The row is back in the same stock pile, face down and ready to be dealt again.
        Assert.All(f.Game.SHS[0].list, c => Assert.False(c.Front));
        Assert.Same(f.Game.SHS[0], f.Game.GetStandbyHeap());
        Assert.Empty(f.Game.Actions);
    }

    [Fact]
    public void Completed_run_flies_while_play_goes_on_and_its_undo_costs_a_hundred_and_one()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~9d " + Spades, "~Jd As", "3d", "3c", "3c", "3h", "3h", "3s", "4d", "4c");
        var ace = Bottom(f.Game.GHS[1]);
        f.DragTo(ace, GameFixture.TopPlace(f.Game.GHS[0]));
        // Steps frame by frame and stops as soon as the player may act. Settle would wait until
        // the run had landed, and the check of isAni would fail.
        for (int i = 0; i < 60 && !f.InPlayer; i++) f.Run(GameFixture.Frame);
        Assert.True(f.InPlayer);
        Assert.True(f.Game.CHS[0].isAni, "the run is still flying while the player may act");
        // 500 - 1 for the move + 100 for the run = 599.
        Assert.Equal((599, 1), (f.Game.Scores, f.Game.Moves));
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal(13, f.Game.CHS[0].list.Count);
        Assert.True(Spider.Effects.ScoreEffectPool.Instance!.addEffect.timer > 0f, "the gain mark was shown at the foundation");
        Assert.Equal("9d", Show(f.Game.GHS[0]));
        // Both entries end in 1 because each uncovered a face-down card: the Jd under the ace and
        // the 9d under the run.
        Assert.Equal(["0-1 1 0 1", "3-0 0 1"], f.Game.Actions.Select(a => a.ToData()));

        // One undo reverses the run and the move that completed it: 599 - 100 - 1 = 498. The Jd
        // and the 9d are turned down again.
        f.Game.Undo();
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal((498, 0), (f.Game.Scores, f.Game.Moves));
        Assert.Equal("~9d " + Spades, Show(f.Game.GHS[0]));
        Assert.Equal("~Jd As", Show(f.Game.GHS[1]));
        Assert.True(f.Game.CHS[0].IsNull);
    }

    [Fact]
    public void Undo_of_a_move_that_turned_a_card_turns_it_down_again()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~9d ~Qc 5s", "6h", "3d", "3c", "3c", "3h", "3h", "3s", "4d", "4c");
        f.DragTo(Bottom(f.Game.GHS[0]), GameFixture.TopPlace(f.Game.GHS[1]));
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("~9d Qc", Show(f.Game.GHS[0]));
        Assert.Equal("0-1 0 1 1", f.Game.Actions.Single().ToData());
        Assert.False(f.UndoDimmed);

        f.Controller.GameStateMachine.OnUpdate();
        f.Host.Key(Spider.Engine.Input.Key.Z, Spider.Engine.Input.KeyModifiers.Control);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal("~9d ~Qc 5s", Show(f.Game.GHS[0]));
        Assert.Equal("6h", Show(f.Game.GHS[1]));
        // The move and its undo cost a point each, giving 498, while the move count returns to 0.
        Assert.Equal((498, 0, 1), (f.Game.Scores, f.Game.Moves, f.Game.undoCount));
        Assert.True(f.Data.IsUndo);
        // With the action list empty again there is nothing left to undo, so the button dims.
        Assert.True(f.UndoDimmed);
    }
}
