/*
 * Checks single cards: how id and difficulty give rank and suit, which card may lie on which, and
 * how moves, flips and shakes run over time. Tests that need a prepared table call ResetGame or
 * FirstGame first. Animation tests run the host for part of the duration, look at the state in
 * between, then run past the end.
 */
using Spider.Data;

namespace Spider.Tests.Table;

public sealed class CardTests : IDisposable
{
    private readonly TableFixture t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Difficulty 0 gives one suit to all ids, 1 splits them at 52, and 2 changes suit every 26 ids
    /// in the order 3, 0, 2, 1. The ids sit on both sides of the borders, such as 25 and 26.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3), InlineData(0, 103, 3)]
    [InlineData(1, 0, 3), InlineData(1, 51, 3), InlineData(1, 52, 2), InlineData(1, 103, 2)]
    [InlineData(2, 25, 3), InlineData(2, 26, 0), InlineData(2, 52, 2), InlineData(2, 77, 2), InlineData(2, 78, 1), InlineData(2, 103, 1)]
    public void Suit_follows_the_difficulty(int difficulty, int id, int suit)
    {
        var card = t.Card(id);
        card.Set(difficulty);
        Assert.Equal(suit, card.Suit);
    }

    [Fact]
    public void Every_thirteenth_id_from_12_is_a_King_and_Set_names_the_card()
    {
        // Number counts from zero and repeats every 13 ids: 25 = 13 + 12 gives 12, while 91 = 7 ×
        // 13 gives 0.
        foreach (var id in new[] { 12, 25, 38, 51, 64, 77, 90, 103 }) Assert.Equal(12, t.Card(id).Number);
        Assert.Equal(0, t.Card(91).Number);
        t.Card(78).Set(2);
        // Id 78 has suit 1 and Number 0, so the name counts ranks from one.
        Assert.Equal("1_1_id78", t.Card(78).Node.Name);
    }

    [Fact]
    public void A_card_may_lie_on_the_next_higher_rank_whatever_its_suit()
    {
        foreach (var c in t.Game.AllCards) c.Set(2);
        var five = t.Card(4); // five, suit 3
        var six = t.Card(26 + 5); // six, suit 0
        Assert.True(five.IsNameberFrontIt(six));
        Assert.False(six.IsNameberFrontIt(five));
        Assert.False(five.IsSameSuit(six));
    }

    [Fact]
    public void MoveTo_without_time_places_the_card_and_calls_back_at_once()
    {
        t.Game.ResetGame();
        bool called = false;
        var move = t.Card(3).MoveTo(new(10, 20, 0), 0f, () => called = true);
        // With zero time there is no move to return, so a caller must expect null.
        Assert.Null(move);
        Assert.True(called);
        Assert.Equal(new System.Numerics.Vector3(10, 20, 0), t.Card(3).rt.LocalPosition);
        Assert.Same(t.Game.GameFront, t.Card(3).rt.Parent);
    }

    [Fact]
    public void MoveTo_with_time_is_tagged_MOVE_and_calls_back_when_it_arrives()
    {
        t.Game.ResetGame();
        bool called = false;
        var move = t.Card(3).MoveTo(new(10, 20, 0), 0.1f, () => called = true);
        Assert.NotNull(move);
        Assert.Equal("MOVE", move!.Id);
        Assert.False(called);
        // Twice the move's duration, so the end is passed whatever the frame length.
        t.Host.Seconds(0.2f);
        Assert.True(called);
        Assert.Equal(new System.Numerics.Vector3(10, 20, 0), t.Card(3).rt.LocalPosition);
    }

    [Fact]
    public void The_flip_draws_the_new_face_at_its_midpoint_and_ends_at_full_width()
    {
        t.Game.FirstGame();
        var card = t.Card(64);
        Assert.False(card.Front);
        card.Front = true;
        // Front is set first; the animation then shows the change.
        card.FilpAni(true);
        t.Host.Seconds(Spider.Table.Card.flipTime * 0.25f);
        Assert.InRange(card.rt.LocalScale.X, 0.01f, 0.99f);
        // Together with the first quarter this makes 1.25 flip times, past the end.
        t.Host.Seconds(Spider.Table.Card.flipTime);
        Assert.Equal(1f, card.rt.LocalScale.X, 3);
    }

    [Fact]
    public void The_shake_turns_the_card_and_its_run_and_comes_back_straight()
    {
        t.Game.FirstGame();
        var card = t.Game.GHS[0].CanMove[0];
        card.Rotate();
        t.Host.Seconds(Spider.Table.Card.rotateTime * 0.25f);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, card.rt.LocalRotation);
        t.Host.Seconds(Spider.Table.Card.rotateTime);
        // The dot product is the cosine of half the angle left, so this allows about 1.6 degrees
        // of rounding.
        Assert.True(System.Numerics.Quaternion.Dot(System.Numerics.Quaternion.Identity, card.rt.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void Cards_take_the_foundation_slot_size_and_a_taller_shadow()
    {
        var size = t.Game.CHS[0].Size;
        var card = t.Card(0);
        Assert.Equal(size, card.rt.Size);
        Assert.Equal(size.X * 1.02f, card.shadowRt.Size.X, 3);
        // The shadow keeps a ratio of 163 to 152 to the slot: a slot 152 high gives a shadow 163
        // high, about 7% taller.
        Assert.Equal(size.Y / 152f * 163f, card.shadowRt.Size.Y, 3);
    }

    [Fact]
    public void Grey_tint_is_half_bright_and_opaque()
    {
        t.Card(0).SetColorGray(true);
        Assert.Equal(new Spider.Engine.Rendering.Color4(0.5f, 0.5f, 0.5f, 1f), t.Card(0).image.Color);
        t.Card(0).SetColorGray(false);
        Assert.Equal(Spider.Engine.Rendering.Color4.White, t.Card(0).image.Color);
        Assert.Equal(0, DataManager.Instance.SettingCardFront);
    }
}
