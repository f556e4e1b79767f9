/*
 * Steps a RoutineRunner by hand and compares what its routines wrote to a shared log. Frame raises
 * the frame number and then calls Update, and the routines put that number into their lines, so a
 * log entry tells both what ran and when. Lines marked 0 were written inside Start, before any
 * update. The tests cover waits, nesting, stopping, owners, starting during an update and a
 * routine that throws.
 */
using System.Collections;
using Spider.Engine.Logging;
using Spider.Engine.Routines;

namespace Spider.Engine.Tests.Routines;

public class RoutineRunnerTests
{
    private readonly RoutineRunner runner = new();
    private readonly List<string> log = new();
    private int frame;

    private void Frame(float dt = 0.1f)
    {
        // Raised before Update, so that routines resumed by the first update log 1 and not 0.
        frame++;
        runner.Update(dt);
    }

    private IEnumerator Steps()
    {
        log.Add($"a{frame}");
        yield return null;
        log.Add($"b{frame}");
        yield return null;
        log.Add($"c{frame}");
    }

    [Fact]
    public void Start_runs_to_the_first_yield_and_each_frame_resumes_once()
    {
        Routine r = runner.Start(Steps());
        Assert.Equal(new[] { "a0" }, log);
        Frame();
        Frame();
        Assert.Equal(new[] { "a0", "b1", "c2" }, log);
        Assert.False(r.IsRunning);
        Assert.Equal(0, runner.Count);
    }

    private IEnumerator Seconds(float s)
    {
        yield return new WaitForSeconds(s);
        log.Add($"after {s} at {frame}");
    }

    /// <summary>
    /// A wait of 0 still costs one frame. With steps of 0.1, a wait of 0.25 ends in frame 3, when
    /// 0.3 has passed, and 0.3 must end there too, without rounding costing a fourth frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(1f, 0.5f, 2)]
    public void Wait_for_seconds_counts_game_time_frame_by_frame(float seconds, float dt, int expectedFrame)
    {
        runner.Start(Seconds(seconds));
        // Ten frames are more than any case needs, so a routine resumed twice would leave a second
        // line in the log.
        for (int i = 0; i < 10; i++)
        {
            Frame(dt);
        }

        Assert.Equal(new[] { $"after {seconds} at {expectedFrame}" }, log);
    }

    [Fact]
    public void A_reused_wait_instruction_starts_counting_again()
    {
        // One instance is yielded twice. At 0.1 a frame each wait takes two frames, giving 2 and
        // 4; if the time already counted stayed in it, the second wait would end too early.
        var wait = new WaitForSeconds(0.2f);
        IEnumerator Twice()
        {
            yield return wait;
            log.Add($"one {frame}");
            yield return wait;
            log.Add($"two {frame}");
        }

        runner.Start(Twice());
        for (int i = 0; i < 5; i++)
        {
            Frame();
        }

        Assert.Equal(new[] { "one 2", "two 4" }, log);
    }

    [Fact]
    public void Wait_until_and_wait_while_test_once_per_frame()
    {
        var ready = false;
        var checks = 0;
        IEnumerator Body()
        {
            yield return new WaitUntil(() => { checks++; return ready; });
            log.Add($"ready {frame}");
            yield return new WaitWhile(() => ready);
            log.Add($"not ready {frame}");
        }

        runner.Start(Body());
        Frame();
        Frame();
        ready = true;
        Frame();
        // Three frames make three checks, so Start itself doesn't test the condition; it would be
        // four otherwise.
        Assert.Equal(3, checks);
        // WaitWhile was yielded in frame 3. It finds ready still true in frame 4 and lets the
        // routine go on in frame 5.
        Frame();
        ready = false;
        Frame();
        Assert.Equal(new[] { "ready 3", "not ready 5" }, log);
    }

    [Fact]
    public void Nested_routine_runs_inside_and_the_outer_goes_on_when_it_ends()
    {
        IEnumerator Outer()
        {
            log.Add($"outer {frame}");
            yield return Steps();
            log.Add($"outer again {frame}");
        }

        runner.Start(Outer());
        Frame();
        Frame();
        Frame();
        // The inner routine begins within the same Start as the outer one, and the outer goes on
        // in the very frame the inner ends, without losing one in between.
        Assert.Equal(new[] { "outer 0", "a0", "b1", "c2", "outer again 2" }, log);
    }

    [Fact]
    public void Yielding_a_started_routine_waits_for_its_end()
    {
        Routine inner = runner.Start(Seconds(0.2f));
        IEnumerator Waiter()
        {
            yield return inner;
            log.Add($"inner done {frame}");
        }

        runner.Start(Waiter());
        Frame();
        Frame();
        Frame();
        // The inner routine was started first and ends in frame 2; the waiter goes on in that same
        // frame.
        Assert.Equal(new[] { "after 0.2 at 2", "inner done 2" }, log);
    }

    [Fact]
    public void Stop_and_stop_all_by_owner()
    {
        var owner = new object();
        var other = new object();
        Routine a = runner.Start(Steps(), owner);
        runner.Start(Seconds(0.1f), other);
        Routine c = runner.Start(Steps(), owner);
        // Both routines of this owner have already logged a0 inside Start. Stopping them keeps
        // their b lines out, while the other owner's wait still ends in frame 1.
        runner.StopAll(owner);
        Frame();
        Assert.False(a.IsRunning);
        Assert.False(c.IsRunning);
        Assert.Equal(new[] { "a0", "a0", "after 0.1 at 1" }, log);
    }

    [Fact]
    public void A_routine_can_stop_itself_and_others_mid_frame()
    {
        Routine? second = null;
        Routine? self = null;
        IEnumerator First()
        {
            // This yield lets Start return, so that self and second are assigned before the lines
            // below use them.
            yield return null;
            runner.Stop(second!);
            // Stopping the running routine doesn't cut its current step short: it goes on to its
            // next yield and isn't resumed after that. The second routine is stopped before its
            // turn in this frame, so it never logs b1.
            runner.Stop(self!);
            log.Add("still runs to its yield");
            yield return null;
            log.Add("never");
        }

        self = runner.Start(First());
        second = runner.Start(Steps());
        Frame();
        Frame();
        Assert.Equal(new[] { "a0", "still runs to its yield" }, log);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void Routine_started_during_update_is_resumed_from_the_next_frame()
    {
        IEnumerator Starter()
        {
            yield return null;
            // Start runs the new routine to its first yield at once, hence a1. The update in
            // progress must not resume it again, so b waits for frame 2.
            runner.Start(Steps());
        }

        runner.Start(Starter());
        Frame();
        Assert.Equal(new[] { "a1" }, log);
        Frame();
        Assert.Equal(new[] { "a1", "b2" }, log);
    }

    [Fact]
    public void Routine_that_throws_is_stopped_with_an_error_line()
    {
        IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        using MemoryLogSink capture = Log.Capture();
        // The yield puts the exception inside Update and not inside Start. Update must catch it
        // and still resume the routine after it, which logs b1.
        Routine r = runner.Start(Broken());
        runner.Start(Steps());
        Frame();
        Assert.False(r.IsRunning);
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
        Assert.Equal(new[] { "a0", "b1" }, log);
    }

    [Fact]
    public void Busy_while_a_routine_waits()
    {
        Assert.False(runner.IsBusy);
        // At 0.1 a frame, 0.15 seconds are over in the second frame.
        runner.Start(Seconds(0.15f));
        Assert.True(runner.IsBusy);
        Frame();
        Frame();
        Assert.False(runner.IsBusy);
    }
}
