/*
 * Drives one table column, `GHS[0]`, through pushes, removals, inserts and relays, and checks
 * which of its three lists each card ends up in. xUnit builds a new instance per test, so each
 * starts from a reset table whose columns are empty and whose cards have been given four suits.
 * `FaceDown` and `FaceUp` set up the column, the test then calls one or more column methods, and
 * `AssertInvariants` checks the rules that tie `UnKnow`, `UnMove` and `CanMove` together. Timed
 * relays also need the headless host to be stepped, since nothing moves until it runs.
 */
using Spider.Table;

namespace Spider.Tests.Table;

/// <summary>The column's split into face-down, unmovable and movable cards, through every change.</summary>
public sealed class GameHeapTests : IDisposable
{
    private readonly TableFixture t = new();
    private readonly GameHeap gh;

    public GameHeapTests()
    {
        t.Game.ResetGame();
        // With four suits `S` and `H` yield cards of different suits, which the tests need in
        // order to break a run. If both had one suit, H(6) on S(7) would extend the run instead.
        foreach (var c in t.Game.AllCards) c.Set(2);
        gh = t.Game.GHS[0];
    }

    public void Dispose() => t.Dispose();

    // Four suits: suit 3 is ids 0-25, suit 0 is 26-51, suit 2 is 52-77, suit 1 is 78-103; rank 0 is the Ace.
    private Card S(int rank) => t.Card(rank);
    private Card H(int rank) => t.Card(26 + rank);

    /// <summary>
    /// Cards go in from the top down, so the last argument lies lowest and is the next to be turned
    /// up.
    /// </summary>
    private void FaceDown(params Card[] cards)
    {
        foreach (var c in cards) gh.PushByInit(c);
    }

    /// <summary>
    /// One call is one push. Cards that should arrive as separate runs need separate calls, and
    /// `Front` is set first because the column's face-up lists hold only cards with that flag.
    /// </summary>
    private void FaceUp(params Card[] cards)
    {
        foreach (var c in cards) c.Front = true;
        gh.Push(cards.ToList());
    }

    /// <summary>
    /// Checks the rules that hold between changes: face-down cards only in `UnKnow`, each card
    /// pointing back to its column, and `CanMove` being one suit falling by one rank per card. The
    /// last line demands that a column with any face-up card has a movable one; an empty or fully
    /// face-down column passes too.
    /// </summary>
    private void AssertInvariants()
    {
        Assert.All(gh.UnKnow, c => Assert.False(c.Front));
        Assert.All(gh.UnMove.Concat(gh.CanMove), c => Assert.True(c.Front));
        Assert.All(gh.UnKnow.Concat(gh.UnMove).Concat(gh.CanMove), c => Assert.Same(gh, c.gh));
        for (int i = 1; i < gh.CanMove.Count; i++)
        {
            Assert.Equal(gh.CanMove[i - 1].Suit, gh.CanMove[i].Suit);
            Assert.Equal(gh.CanMove[i - 1].Number - 1, gh.CanMove[i].Number);
        }
        Assert.Equal(gh.UnMove.Count + gh.CanMove.Count > 0, gh.CanMove.Count > 0);
    }

    [Fact]
    public void A_run_that_does_not_continue_the_movable_one_makes_it_unmovable()
    {
        FaceUp(S(8), S(7));
        FaceUp(H(6));
        Assert.Equal([S(8), S(7)], gh.UnMove);
        Assert.Equal([H(6)], gh.CanMove);
        AssertInvariants();
    }

    [Fact]
    public void A_run_of_the_same_suit_extends_the_movable_one()
    {
        FaceUp(S(8), S(7));
        FaceUp(S(6));
        Assert.Empty(gh.UnMove);
        Assert.Equal([S(8), S(7), S(6)], gh.CanMove);
        AssertInvariants();
    }

    /// <summary>
    /// S(7) takes S(6) with it, and the run is then rebuilt from the end of `UnMove`. H(8) moves
    /// over, but S(9) above it has another suit and stays. The result is false because no face-down
    /// card had to be turned.
    /// </summary>
    [Fact]
    public void Removing_the_movable_run_rebuilds_it_from_the_unmovable_cards_without_turning()
    {
        FaceDown(S(0));
        FaceUp(S(9));
        FaceUp(H(8));
        FaceUp(S(7), S(6));
        Assert.Equal([S(9), H(8)], gh.UnMove);
        Assert.False(gh.Remove(S(7)));
        Assert.Equal([S(9)], gh.UnMove);
        Assert.Equal([H(8)], gh.CanMove);
        Assert.False(S(0).Front);
        AssertInvariants();
    }

    [Fact]
    public void Removing_part_of_the_run_keeps_the_rest_movable()
    {
        FaceUp(S(9), S(8), S(7));
        Assert.False(gh.Remove(S(8)));
        Assert.Equal([S(9)], gh.CanMove);
        AssertInvariants();
    }

    /// <summary>
    /// `Remove` returns true only when it turned a card up, which a caller needs to know to be able
    /// to reverse the move.
    /// </summary>
    [Fact]
    public void Removing_the_last_face_up_card_turns_the_next_one_up()
    {
        FaceDown(S(3), S(4));
        FaceUp(H(9));
        Assert.True(gh.Remove(H(9)));
        Assert.Equal([S(3)], gh.UnKnow);
        Assert.Equal([S(4)], gh.CanMove);
        Assert.True(S(4).Front);
        AssertInvariants();
    }

    [Fact]
    public void Removing_the_last_card_leaves_an_empty_column_without_a_turn()
    {
        FaceUp(H(9));
        Assert.False(gh.Remove(H(9)));
        Assert.Equal(0, gh.Count);
    }

    /// <summary>
    /// S(9) is face up but lies above the movable run, so the removal is refused. False alone can't
    /// show that, as it also means "removed without a turn"; hence the checks on the log and both
    /// lists.
    /// </summary>
    [Fact]
    public void Removing_a_card_outside_the_run_logs_its_name_and_changes_nothing()
    {
        FaceUp(S(9));
        FaceUp(H(5));
        Assert.False(gh.Remove(S(9)));
        Assert.Contains(S(9).Name, t.Log.Messages);
        Assert.Equal([S(9)], gh.UnMove);
        Assert.Equal([H(5)], gh.CanMove);
    }

    [Fact]
    public void A_complete_run_is_recognised_and_taken_away()
    {
        // One face-down card, a King of another suit and thirteen cards from King to Ace make the
        // count of 15.
        FaceDown(H(1));
        FaceUp(H(12));
        FaceUp(Enumerable.Range(0, 13).Select(r => S(12 - r)).ToArray());
        Assert.True(gh.CheakCanComplete());
        Assert.Equal(15, gh.Count);
        Assert.False(gh.RemoveByComplete());
        Assert.Equal([H(12)], gh.CanMove);
        // The second call takes a run of one card, so `RemoveByComplete` removes whatever is
        // movable and leaves the completeness test to `CheakCanComplete`. This time the column
        // runs out of face-up cards and H(1) is turned, hence true.
        Assert.True(gh.RemoveByComplete());
        Assert.Equal([H(1)], gh.CanMove);
        AssertInvariants();
    }

    /// <summary>
    /// The result tells the two cases apart: true for a card that was face down and got turned,
    /// false for one that was already face up. Cards around the taken one keep their state, so S(1)
    /// stays face down.
    /// </summary>
    [Fact]
    public void The_magic_wand_turns_a_face_down_card_and_takes_an_unmovable_one_out()
    {
        FaceDown(S(0), S(1));
        FaceUp(S(9));
        FaceUp(H(4));
        Assert.True(gh.RemoveByMagic(S(0)));
        Assert.True(S(0).Front);
        Assert.Equal([S(1)], gh.UnKnow);
        Assert.False(gh.RemoveByMagic(S(9)));
        Assert.Empty(gh.UnMove);
        Assert.Equal([H(4)], gh.CanMove);
    }

    /// <summary>
    /// Turning back must append the card to the end of `UnKnow`, or the face-down order would
    /// differ from the one before the turn.
    /// </summary>
    [Fact]
    public void FilpTop_turns_the_bottom_card_up_and_back_down()
    {
        FaceDown(S(0), S(1));
        gh.FilpTop(true);
        Assert.Equal([S(1)], gh.CanMove);
        Assert.True(S(1).Front);
        gh.FilpTop(false);
        Assert.Equal([S(0), S(1)], gh.UnKnow);
        Assert.Empty(gh.CanMove);
        Assert.False(S(1).Front);
    }

    /// <summary>
    /// A code is 4 × position + kind, with position counted from the top at 0, kind 1 for face down
    /// and 2 for face up. S(2) at position 2 gives 9, and H(9) at position 4 gives 18.
    /// </summary>
    [Fact]
    public void Position_codes_tell_face_down_from_face_up_and_lead_back_to_the_card()
    {
        FaceDown(S(0), S(1), S(2), S(3));
        FaceUp(H(9));
        FaceUp(S(5), S(4));
        Assert.Equal(9, gh.GetIndex(S(2)));
        Assert.Equal(18, gh.GetIndex(H(9)));
        Assert.Equal(4 * 6 + 2, gh.GetIndex(S(4)));
        foreach (var c in new[] { S(0), S(2), H(9), S(4) }) Assert.Same(c, gh.GetCard(gh.GetIndex(c)));
        // Position 1 does hold a card, so these two come back null because of their kinds, 3 and
        // 0.
        Assert.Null(gh.GetCard(4 * 1 + 3));
        Assert.Null(gh.GetCard(4 * 1));
        Assert.Equal(-1, gh.GetIndex(H(0)));
        Assert.Contains("erro", t.Log.Messages);
    }

    [Fact]
    public void Insert_puts_cards_back_at_their_codes()
    {
        FaceDown(S(0), S(2));
        FaceUp(H(9));
        FaceUp(S(5), S(4));
        // Code 5 is position 1, face down. The result is true for a face-down insert and false for
        // the face-up ones below.
        Assert.True(gh.Insert(4 * 1 + 1, S(1)));
        Assert.Equal([S(0), S(1), S(2)], gh.UnKnow);
        // Face-up code past the unmovable cards: the cards of the run before it become unmovable.
        Assert.False(gh.Insert(4 * (3 + 2) + 2, H(3)));
        Assert.Equal([H(9), S(5), H(3)], gh.UnMove);
        Assert.Equal([S(4)], gh.CanMove);
        // Position 3 is the first one after the three face-down cards, so H(11) lands at the head
        // of `UnMove`.
        Assert.False(gh.Insert(4 * 3 + 2, H(11)));
        Assert.Equal(H(11), gh.UnMove[0]);
        Assert.Same(gh, H(11).gh);
        Assert.False(gh.Insert(4 * 2 + 3, H(12)));
        Assert.Contains("eee3", t.Log.Messages);
        Assert.Same(gh, H(12).gh);
        Assert.DoesNotContain(H(12), gh.UnMove);
    }

    [Fact]
    public void CanPush_looks_at_rank_only_and_an_empty_column_takes_anything()
    {
        Assert.True(gh.CanPush(H(3)));
        FaceUp(S(7));
        Assert.True(gh.CanPush(H(6)));
        Assert.True(gh.CanPush(S(6)));
        Assert.False(gh.CanPush(H(5)));
    }

    [Fact]
    public void GetCards_of_a_run_card_is_the_rest_of_the_run_otherwise_the_card_alone()
    {
        FaceUp(S(9));
        FaceUp(H(8), H(7), H(6));
        Assert.Equal([H(7), H(6)], gh.GetCards(H(7)));
        Assert.Equal([S(9)], gh.GetCards(S(9)));
        Assert.Equal([H(7), H(6)], H(7).ToCards());
    }

    /// <summary>
    /// The index runs on through `UnKnow`, `UnMove` and `CanMove` in that order; with one card in
    /// each, 0, 1 and 2 hit one list apiece.
    /// </summary>
    [Fact]
    public void Item_is_top_to_bottom_and_none_outside()
    {
        FaceDown(S(0));
        FaceUp(S(9));
        FaceUp(H(4));
        Assert.Same(S(0), gh[0]);
        Assert.Same(S(9), gh[1]);
        Assert.Same(H(4), gh[2]);
        Assert.Null(gh[3]);
        Assert.Null(gh[-1]);
    }

    [Fact]
    public void Colours_grey_the_unmovable_cards_and_an_unfolded_run_turns_the_rule_round()
    {
        FaceUp(H(10));
        FaceUp(S(9), S(8));
        FaceUp(H(5));
        gh.SetCardColor();
        Assert.Equal(Spider.Engine.Rendering.Color4.White, H(5).image.Color);
        Assert.NotEqual(Spider.Engine.Rendering.Color4.White, S(9).image.Color);

        // Unfolding needs a landscape layout; in portrait it always stays folded.
        t.Adaptive.CurrentLayout = 0;
        // S(8) stands for its whole run: unfolding picks S(9) and S(8) out of `UnMove` and leaves
        // H(10), which has another suit. Naming any card of the unfolded run again, here S(9),
        // folds it.
        gh.SetUnMoveShow(S(8));
        Assert.False(gh.IsUnMoveShow);
        t.Adaptive.CurrentLayout = 2;
        gh.SetUnMoveShow(S(8));
        Assert.Equal([S(9), S(8)], gh.unMoveShow);
        gh.SetCardColor();
        Assert.Equal(Spider.Engine.Rendering.Color4.White, S(9).image.Color);
        Assert.NotEqual(Spider.Engine.Rendering.Color4.White, H(10).image.Color);
        Assert.NotEqual(Spider.Engine.Rendering.Color4.White, H(5).image.Color);
        Assert.Same(gh, t.Game.GetUnMoveShow());
        gh.SetUnMoveShow(S(9));
        Assert.False(gh.IsUnMoveShow);
    }

    /// <summary>
    /// With no card to move there is no tween to wait for, yet the callback must not come early: it
    /// is absent at 0.5 move times and has come once by 1.5.
    /// </summary>
    [Fact]
    public void A_relay_of_an_empty_column_with_animation_calls_back_after_one_move_time()
    {
        int calls = 0;
        gh.ResetCardPos(() => calls++, true, 0);
        Assert.Equal(0, calls);
        t.Host.Seconds(Spider.Table.Card.moveTime * 0.5f);
        Assert.Equal(0, calls);
        t.Host.Seconds(Spider.Table.Card.moveTime);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Starting a second relay ends the first, whose callback runs inside that call and not again
    /// later. Without it, a caller waiting on the first relay would wait forever.
    /// </summary>
    [Fact]
    public void An_interrupted_relay_still_reports_once_and_the_new_one_reports_when_done()
    {
        FaceDown(S(0));
        FaceUp(H(4));
        int first = 0, second = 0;
        gh.ResetCardPos(() => first++, true, 0);
        t.Host.Frames(2);
        gh.ResetCardPos(() => second++, true, 0);
        Assert.Equal(1, first);
        Assert.Equal(0, second);
        t.Host.Seconds(Spider.Table.Card.moveTime + 0.1f);
        Assert.Equal(1, first);
        Assert.Equal(1, second);
        Assert.Equal(gh.Node.Parent!.TransformPoint(gh.Pos(H(4))), H(4).rt.Position);
        Assert.Same(gh.Node, H(4).rt.Parent);
    }
}
