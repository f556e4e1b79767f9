/*
 * Covers when the game clock runs, what the very first launch deals, and which commands the keys
 * call. Each test drives a headless fixture by drags, keys or opened panels, then lets the table
 * settle before it reads the move count, time or top panel.
 */
using Spider.Engine.Input;
using Spider.Flow;
using Spider.Ui;
using static Spider.Tests.Flow.TableArrange;

namespace Spider.Tests.Flow;

public class ClockAndStartTests
{
    [Fact]
    public void Clock_runs_only_after_a_move_or_undo_and_stands_still_while_a_panel_is_open()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 1, "~Kd 7s", "~Kd 8h", "3d", "3c", "3c", "3h", "3h", "3s", "4d", "4c");
        // Idle time before the first move does not count.
        f.Run(5f);
        Assert.Equal(0, f.Game.Times);

        f.DragTo(Bottom(f.Game.GHS[0]), GameFixture.TopPlace(f.Game.GHS[1]));
        Assert.True(f.Settle(), f.Describe());
        f.Game.Undo();
        Assert.True(f.Settle(), f.Describe());
        // The move count is back at 0, yet the clock must run on: having moved is what starts it,
        // not the current count.
        Assert.Equal(0, f.Game.Moves);
        float t = f.Game.TimesSet;
        f.Run(3f);
        Assert.InRange(f.Game.TimesSet, t + 2.9f, t + 3.1f);

        UIManager.Instance.Open(UIPanelType.settings);
        // Read again after the panel has opened, so the two values can be compared exactly.
        t = f.Game.TimesSet;
        f.Run(3f);
        Assert.Equal(t, f.Game.TimesSet);
    }

    [Fact]
    public void Very_first_launch_lays_the_fixed_deal_and_plays_when_the_guide_closes()
    {
        using var f = new GameFixture(prepare: d => d.SettingDifficulty = 2);
        f.WaitStarted();
        f.Run(0.5f);
        Assert.True(f.Machine.IsState((uint)GameState.FirstSendCardState));
        Assert.Equal(UIPanelType.noviceguide, f.UI.GetTop());
        // The fixed deal is laid even though a difficulty was set before the launch.
        Assert.Equal(Spider.Game.FirstBoard, string.Join(" ", f.Game.initialBrand));
        Assert.Equal(9, Bottom(f.Game.GHS[0]).id);

        f.Host.Key(Key.Escape);
        Assert.True(f.Settle(), f.Describe());
        Assert.True(f.Game.CanPlay);
    }

    [Fact]
    public void Keys_call_the_bar_commands()
    {
        using var f = GameFixture.Launched();
        Arrange(f, 2, "~Kd 7s", "~Kd 8h", "3d", "3c", "3c", "3h", "3h", "3s", "4d", "4c");
        f.Host.Key(Key.D);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal(1, f.Game.Moves);
        // D and Space each deal one of the two standby heaps.
        f.Host.Key(Key.Space);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal(2, f.Game.Moves);
        Assert.Null(f.Game.GetStandbyHeap());
        // With no standby heap left, D must not count as a move.
        f.Host.Key(Key.D);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal(2, f.Game.Moves);

        // Undo takes one off the move count, from 2 to 1.
        f.Host.Key(Key.Z, KeyModifiers.Control);
        Assert.True(f.Settle(), f.Describe());
        Assert.Equal(1, f.Game.Moves);

        // Escape with no panel open asks the quit question; Escape again closes it.
        f.Host.Key(Key.Escape);
        f.Run(0.05f);
        Assert.Equal(UIPanelType.confirm, f.UI.GetTop());
        f.Host.Key(Key.Escape);
        f.Run(0.05f);
        Assert.False(f.UI.WhetherWindowDisplay);
    }
}
