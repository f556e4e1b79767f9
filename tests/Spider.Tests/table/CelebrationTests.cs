/*
 * Plays the arrival animations of CompleteHeap and checks their timing, their callbacks and where
 * the cards end. Arrive does the common setup: it forces one animation, gathers thirteen cards at
 * one point, pushes them onto the first foundation and starts MoveToHeap, handing back counters
 * for the two callbacks. The tests then run the host to a chosen moment. The random generator is
 * static, so it is saved when the test object is built and put back in Dispose.
 */
using System.Numerics;
using Spider.Table;

namespace Spider.Tests.Table;

/// <summary>The five ways a run arrives on its foundation.</summary>
public sealed class CelebrationTests : IDisposable
{
    private readonly TableFixture t = new();
    private readonly Random saved = CompleteHeap.random;

    public void Dispose()
    {
        CompleteHeap.random = saved;
        t.Dispose();
    }

    /// <summary>Picks a fixed animation; every other draw is drawn from a seeded generator.</summary>
    private sealed class Pick(int animation) : Random(7)
    {
        private bool first = true;

        public override int Next(int minValue, int maxValue)
        {
            // The pick answers the first draw whose upper bound is 5; earlier draws with other
            // bounds pass through and do not use it up.
            if (!first || maxValue != 5) return base.Next(minValue, maxValue);
            first = false;
            return animation;
        }
    }

    private CompleteHeap Arrive(int animation, out Func<int> called, out Func<int> turned)
    {
        CompleteHeap.random = new Pick(animation);
        t.Game.FirstGame();
        var ch = t.Game.CHS[0];
        foreach (var c in t.Game.AllCards.Take(13)) c.rt.LocalPosition = new Vector3(-300, 100, 0);
        // Reversed so that the King comes first: list[0] is the King and list[12] the Ace.
        ch.Push(t.Game.AllCards.Take(13).Reverse().ToList());
        int calls = 0, turns = 0;
        ch.MoveToHeap(true, () => calls++, () => turns++);
        // Handed out as functions because the callbacks raise the counts after this method has
        // returned.
        called = () => calls;
        turned = () => turns;
        return ch;
    }

    // normal 0, wave 1, random 2, scale 3, swing 4; end times d + 0.05 n + 2.5 t, or d + 4.5 t + 0.05, or d + 2.5 t + 0.05.
    [Theory]
    [InlineData(0, 0.1f + 0.05f * 13 + 2.5f * 0.25f)]
    [InlineData(1, 0.1f + 0.05f * 13 + 2.5f * 0.25f)]
    [InlineData(2, 0.1f + 2.5f * 0.25f + 0.05f)]
    [InlineData(3, 0.1f + 0.05f * 13 + 2.5f * 0.25f)]
    [InlineData(4, 0.1f + 4.5f * 0.25f + 0.05f)]
    public void Every_celebration_calls_back_once_at_its_end_with_the_run_on_the_slot(int animation, float end)
    {
        // This is t in the end times above: animation 0 ends at 0.1 + 0.65 + 0.625 = 1.375 s,
        // animation 4 at 0.1 + 1.125 + 0.05 = 1.275 s.
        Card.moveTime = 0.25f;
        var ch = Arrive(animation, out var called, out var turned);
        Assert.True(ch.isAni);
        Assert.All(ch.list, c => Assert.Same(t.Game.GameFront1, c.rt.Parent));
        // Looks 0.05 s before the end and then 0.05 s after it, so a callback that comes early or
        // late fails.
        t.Host.Seconds(end - 0.05f);
        Assert.Equal(0, called());
        Assert.Equal(1, turned());
        Assert.True(ch.isFilpAni);
        t.Host.Seconds(0.1f);
        Assert.Equal(1, called());
        Assert.False(ch.isAni);
        Assert.False(ch.isFilpAni);
        Assert.All(ch.list, c =>
        {
            Assert.Same(ch.Node, c.rt.Parent);
            Assert.True(Vector3.Distance(ch.Node.Position, c.rt.Position) < 0.01f);
        });
        Assert.Same(ch.list[0].rt, ch.Node.Children[^1]);
    }

    [Fact]
    public void An_undo_during_the_celebration_stops_it_and_the_end_does_nothing()
    {
        var ch = Arrive(4, out var called, out _);
        ch.Pop(t.Game.GHS[0]);
        // Longer than the whole swing, so an end callback that survived the undo would have fired
        // by now.
        t.Host.Seconds(2f);
        Assert.Equal(0, called());
        Assert.All(t.Game.AllCards.Take(13), c => Assert.Equal(Vector3.One, c.rt.LocalScale));
    }

    [Fact]
    public void A_layout_change_finishes_the_celebration_at_once()
    {
        var ch = Arrive(0, out var called, out var turned);
        t.Game.OnLayoutChange(2, 1f);
        // No time has passed since the start, so both callbacks must run inside OnLayoutChange.
        Assert.Equal(1, called());
        Assert.Equal(1, turned());
    }

    [Fact]
    public void In_the_swing_the_King_and_the_Ace_do_not_move_sideways()
    {
        var ch = Arrive(4, out _, out _);
        var king = ch.list[0];
        var ace = ch.list[12];
        var xs = new List<float>();
        // Measured from the run's arrival: the frames the deal lists took to load come before it.
        float start = t.Host.Scene.TimeSinceStart;
        for (int i = 0; i < 40; i++)
        {
            t.Host.Frames();
            xs.Add(king.rt.LocalPosition.X);
            xs.Add(ace.rt.LocalPosition.X);
            // Stops just past 0.6625 s, halfway through the swing's 4.5 move times, where a middle
            // card must be off the line.
            if (t.Host.Scene.TimeSinceStart - start > 0.1f + 2.25f * 0.25f) break;
        }
        Assert.All(xs, x => Assert.Equal(-300f, x, 2));
        Assert.NotEqual(-300f, ch.list[6].rt.LocalPosition.X);
    }

    [Fact]
    public void The_burst_keeps_its_centre_away_from_the_screen_edges()
    {
        CompleteHeap.random = new Pick(2);
        t.Game.FirstGame();
        var ch = t.Game.CHS[0];
        foreach (var c in t.Game.AllCards.Take(13)) c.rt.LocalPosition = new Vector3(-950, 0, 0);
        ch.Push(t.Game.AllCards.Take(13).ToList());
        ch.MoveToHeap(true, null, null);
        t.Host.Seconds(0.1f + 1.25f * 0.25f);
        float g = 1.2f * ch.Size.Y, f = 1.5f;
        // The run starts 10 from the left edge at -960, so the centre is pushed inwards. A slot of
        // 100 × 150 gives g = 180 and a centre at 180 + 150 - 960 = -630, with cards at most 180
        // away.
        float centre = g + f * ch.Size.X - 960;
        Assert.All(ch.list, c => Assert.InRange(c.rt.LocalPosition.X, centre - g - 1, centre + g + 1));
    }
}
