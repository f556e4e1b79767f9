/*
 * Sends presses, moves and releases through the host of a launched game and checks how the card
 * under the pointer reacts. A test takes a column's bottom card, gets its screen point from
 * PointOf and usually steps the scene between pointer events so that each is handled before the
 * next. A fifth of the card width is the travel that separates a press from a drag. Where a card
 * has to travel home, Settle runs before its final place is checked.
 */
using System.Numerics;
using Spider.Table;
using Spider.Tests.Flow;

namespace Spider.Tests.Table;

/// <summary>Pointer input on cards, with real pointer events on the whole game.</summary>
public sealed class CardInputTests : IDisposable
{
    private readonly GameFixture f = GameFixture.Launched();

    public void Dispose() => f.Dispose();

    private Card Bottom(int column) => f.Game.GHS[column].CanMove[^1];

    [Fact]
    public void A_drag_within_a_fifth_of_the_card_width_never_starts()
    {
        var card = Bottom(3);
        var start = card.rt.Position;
        var p = f.PointOf(card);
        float reach = card.rt.Size.X / 5f;
        f.Host.Press(p);
        f.Host.Scene.Step(GameFixture.Frame);
        f.Host.MoveTo(p + new Vector2(reach * 0.9f, 0));
        f.Host.Scene.Step(GameFixture.Frame);
        Assert.False(card.IsDrag);
        Assert.Same(f.Game.GHS[3].Node, card.rt.Parent);
        Assert.Equal(start, card.rt.Position);
        f.Host.Release(p + new Vector2(reach * 0.9f, 0));
        f.Host.Scene.Step(GameFixture.Frame);
        Assert.False(card.IsDrag);
    }

    [Fact]
    public void A_drag_lifts_the_run_follows_the_pointer_without_a_jump_and_only_the_card_takes_touches()
    {
        // The deal starts at a random place in the list: take a column whose card no other column takes.
        int column = Enumerable.Range(0, 10).First(c =>
            Enumerable.Range(0, 10).Where(o => o != c).All(o => !f.Game.GHS[o].CanPush(Bottom(c))));
        // Any column but the dragged one will do, since its bottom card must lose touches while
        // the dragged card keeps them.
        int other = column == 4 ? 5 : 4;
        var card = Bottom(column);
        var start = card.rt.Position;
        var p = f.PointOf(card);
        float reach = card.rt.Size.X / 5f;
        f.Host.Press(p);
        f.Host.Scene.Step(GameFixture.Frame);
        f.Host.MoveTo(p + new Vector2(0, reach * 2)); // y down on screen: the card goes down by one reach
        f.Host.Scene.Step(GameFixture.Frame);
        Assert.True(card.IsDrag);
        Assert.Same(f.Game.GameFront, card.rt.Parent);
        // The pointer went down two reaches but the card only one, because the travel spent on
        // starting the drag is not applied. With a card 100 wide the reach is 20: the pointer
        // moves 40, the card 20.
        Assert.Equal(start.Y - reach, card.rt.Position.Y, 2);
        Assert.True(card.image.RaycastTarget);
        Assert.False(Bottom(other).image.RaycastTarget);
        Assert.False(f.UI.UIGr);
        f.Host.MoveTo(p + new Vector2(30, reach * 2));
        f.Host.Scene.Step(GameFixture.Frame);
        // The drag began along Y, so sideways travel loses nothing and all 30 arrive.
        Assert.Equal(start.X + 30, card.rt.Position.X, 2);

        // Released where nothing accepts it: the run goes home and every card takes touches again.
        f.Host.Release(p + new Vector2(30, reach * 2));
        // Checked before any further step: the release itself gives touches back, while the card
        // is still on its way home.
        Assert.True(f.UI.UIGr);
        Assert.True(Bottom(other).image.RaycastTarget);
        Assert.False(card.IsDrag);
        Assert.True(f.Settle());
        Assert.Same(f.Game.GHS[column].Node, card.rt.Parent);
        Assert.Equal(start, card.rt.Position);
    }

    [Fact]
    public void A_press_while_play_is_off_is_not_a_tap_later()
    {
        var card = Bottom(2);
        f.Game.CanPlay = false;
        var p = f.PointOf(card);
        // Only the release happens with play on, so a tap must also need a press that was
        // accepted.
        f.Host.Press(p);
        f.Game.CanPlay = true;
        f.Host.Release(p);
        f.Host.Scene.Step(GameFixture.Frame);
        Assert.True(f.Settle());
        Assert.Equal(0, f.Game.Moves);
        Assert.Same(card, Bottom(2));
    }

    [Fact]
    public void Going_to_the_background_during_a_drag_ends_it_with_a_drop()
    {
        var card = Bottom(5);
        var p = f.PointOf(card);
        f.Host.Press(p);
        f.Host.Scene.Step(GameFixture.Frame);
        // A whole card width is five reaches, well past the start of a drag.
        f.Host.MoveTo(p + new Vector2(0, card.rt.Size.X));
        f.Host.Scene.Step(GameFixture.Frame);
        Assert.True(card.IsDrag);
        // No release is sent, so losing focus must end the drag by itself and clear the raycast
        // filter at once.
        f.Host.Send(new Spider.Engine.Hosting.HostEvent.FocusChanged(false));
        Assert.False(card.IsDrag);
        Assert.Null(f.Host.Scene.Events.RaycastFilter);
        Assert.True(f.Settle());
        Assert.Same(f.Game.GHS[5].Node, card.rt.Parent);
    }
}
