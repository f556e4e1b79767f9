/*
 * Checks how the game reacts to its window: resizing, losing focus and being minimized. The tests
 * send host events to a running fixture and then read the state machine, the card positions, the
 * store or the game clock. Most start from a launched game; the last one stops during start-up,
 * when there is no game to save yet.
 */
using Spider.Engine.Hosting;
using Spider.Flow;

namespace Spider.Tests.Flow;

public class WindowEventsTests
{
    [Fact]
    public void Resizing_during_the_deal_ends_it_at_once_with_the_cards_laid_out()
    {
        using var f = GameFixture.Launched();
        f.Controller.NewRandomGame();
        // Short enough to leave the deal unfinished, which the next assertion confirms.
        f.Run(0.3f);
        Assert.True(f.Machine.IsState((uint)GameState.InitSendCardState));
        f.Host.Resize(1600, 1000);
        f.Run(GameFixture.Frame * 2);
        Assert.True(f.InPlayer);
        Assert.Empty(TableInvariants.Check(f.Game));
        // Pos gives a card's place in the column's parent space; TransformPoint turns it into
        // world space, where it can be compared with the card's position. Half a unit is allowed
        // for rounding.
        foreach (var gh in f.Game.GHS)
            for (int i = 0; i < gh.Count; i++)
                Assert.True(System.Numerics.Vector3.Distance(gh.Node.Parent!.TransformPoint(gh.Pos(gh[i])), gh[i]!.rt.Position) < 0.5f,
                    $"card {i} of a column is at its place");
    }

    [Fact]
    public void Losing_focus_saves_the_game_and_flushes_the_store()
    {
        using var f = GameFixture.Launched();
        // Only a move onto a column that has cards is taken, so there is a top place to aim at.
        var (card, to) = RandomPlayer.LegalMoves(f.Game).First(m => m.to.Count > 0);
        f.DragTo(card, GameFixture.TopPlace(to));
        Assert.True(f.Settle(), f.Describe());
        // Cleared by hand, so that a 1 afterwards can only come from the save made on losing
        // focus.
        f.Store.SetInt("HAVE_DATA", 0);
        int saves = f.Store.SaveCount;
        f.Host.Send(new HostEvent.FocusChanged(false));
        Assert.Equal(1, f.Store.GetInt("HAVE_DATA", 0));
        // Exactly one flush: neither none nor a repeated one.
        Assert.Equal(saves + 1, f.Store.SaveCount);
        Assert.Equal(f.Game.GetUndoInfoStr(), f.Store.GetString("UNDO_INFO", ""));
    }

    [Fact]
    public void The_clock_stands_still_while_the_window_is_in_the_background()
    {
        using var f = GameFixture.Launched();
        var (card, to) = RandomPlayer.LegalMoves(f.Game).First(m => m.to.Count > 0);
        f.DragTo(card, GameFixture.TopPlace(to));
        Assert.True(f.Settle(), f.Describe());
        f.Host.Send(new HostEvent.Minimized(true));
        // Read after the event, so that nothing counted before it can blur the comparison.
        float t = f.Game.TimesSet;
        f.Run(3f);
        Assert.Equal(t, f.Game.TimesSet);
        f.Host.Send(new HostEvent.Minimized(false));
        f.Run(2f);
        // Only the two seconds after the return may be added; the three in the background must not
        // be caught up.
        Assert.InRange(f.Game.TimesSet, t + 1.9f, t + 2.1f);
    }

    [Fact]
    public void Going_to_the_background_during_start_up_saves_nothing()
    {
        // Built directly and stepped for one frame only, so the machine is still in Init when
        // focus goes.
        using var f = new GameFixture(prepare: d => d.LaunchCount = 1);
        f.Host.Scene.Step(GameFixture.Frame);
        Assert.True(f.Machine.IsState((uint)GameState.Init));
        f.Host.Send(new HostEvent.FocusChanged(false));
        Assert.False(f.Store.HasKey("HAVE_DATA"));
        Assert.Equal(0, f.Store.SaveCount);
    }
}
