/*
 * Tests how a Sequence places tweens, intervals and callbacks on one timeline and plays them as
 * TweenManager.Update advances it. Steps write to locals through closures, and callbacks add names
 * to a shared log, so a test can check both the values and the exact firing order. Building comes
 * first and Update second, because a sequence refuses changes once it has started. The later tests
 * cover replay, loops, nesting and callbacks that kill, restart or complete the sequence while it
 * is being updated. xUnit makes a fresh manager and log for each test.
 */
using Spider.Engine.Animation;

namespace Spider.Engine.Tests.Animation;

public class SequenceTests
{
    private readonly TweenManager manager = new();
    private readonly List<string> log = new();

    /// <summary>
    /// The name is logged on completion only, so a killed step leaves no entry. Linear easing makes
    /// a mid-step value equal to the elapsed fraction of the step.
    /// </summary>
    private Tweener<float> Linear(Func<float> get, Action<float> set, float end, float duration, string name) =>
        manager.To(get, set, end, duration).SetEase(Ease.Linear).OnComplete(() => log.Add(name));

    [Fact]
    public void Appended_inserted_and_joined_steps_and_callbacks_fire_in_time_order()
    {
        float a = 0f, b = 0f, c = 0f;
        // Timeline: a runs 0 to 1, b joins it from 0 to 0.5, and the interval extends the end to
        // 1.5, where the callback sits. The inserted c runs 0.2 to 1.2 and does not lengthen the
        // sequence.
        Sequence s = manager.Sequence()
            .Append(Linear(() => a, v => a = v, 1f, 1f, "a ends 1.0"))
            .Join(Linear(() => b, v => b = v, 1f, 0.5f, "b ends 0.5"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("callback 1.5"))
            .Insert(0.2f, Linear(() => c, v => c = v, 1f, 1f, "c ends 1.2"))
            .InsertCallback(0.7f, () => log.Add("callback 0.7"))
            .OnComplete(() => log.Add("sequence"));
        Assert.Equal(1.5f, s.Duration, 5);

        manager.Update(0.6f);
        Assert.Equal(0.6f, a, 4);
        Assert.Equal(1f, b);
        // c began at 0.2, so 0.4 s of its one second have passed.
        Assert.Equal(0.4f, c, 4);
        Assert.Equal(new[] { "b ends 0.5" }, log);

        manager.Update(2f); // one long frame crosses every remaining step
        // Order follows time and not the order of the calls: the callback at 0.7 was added last,
        // yet fires before a ends at 1.0.
        Assert.Equal(new[] { "b ends 0.5", "callback 0.7", "a ends 1.0", "c ends 1.2", "callback 1.5", "sequence" }, log);
        Assert.Equal(1f, c);
        // A sequence is killed on completion unless SetAutoKill(false) was called.
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Appended_tween_starts_from_where_the_previous_one_left_the_value()
    {
        float x = 0f;
        manager.Sequence()
            .Append(manager.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .Append(manager.To(() => x, v => x = v, 0f, 1f).SetEase(Ease.Linear));
        // The second tween reads its start value at 1 s, when x is 10, so halfway through it x is
        // 5. Had it read 0 at creation, it would not move at all.
        manager.Update(1.5f);
        Assert.Equal(5f, x, 4);
        manager.Update(0.25f);
        Assert.Equal(2.5f, x, 4);
    }

    [Fact]
    public void Nested_tween_delay_becomes_its_place_in_the_timeline()
    {
        float x = 0f;
        // The insertion time and the delay add up: the tween starts at 0.5 + 0.5 = 1 and ends at
        // 2, so x is 0.5 at 1.5.
        Sequence s = manager.Sequence().Insert(0.5f, manager.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));
        Assert.Equal(2f, s.Duration, 5);
        manager.Update(1.5f);
        Assert.Equal(0.5f, x, 4);
    }

    [Fact]
    public void Prepend_interval_moves_everything_later()
    {
        float x = 0f;
        Sequence s = manager.Sequence()
            .Append(manager.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .PrependInterval(1f);
        Assert.Equal(2f, s.Duration, 5);
        manager.Update(1.5f);
        Assert.Equal(0.5f, x, 4);
    }

    [Fact]
    public void Complete_jumps_to_the_end_firing_every_step_in_order()
    {
        float x = 0f;
        manager.Sequence().SetId("CARD")
            .Append(Linear(() => x, v => x = v, 0f, 0.5f, "shrink"))
            .AppendCallback(() => log.Add("face"))
            .Append(Linear(() => x, v => x = v, 1f, 0.5f, "grow"))
            .OnComplete(() => log.Add("done"))
            .OnKill(() => log.Add("killed"));
        manager.Update(0.1f);
        // Only 0.1 s has been played, so the callback and the second tween have not begun.
        // Completion still runs them in timeline order, and the automatic kill comes after the
        // completion callback.
        manager.CompleteAll("CARD");
        Assert.Equal(new[] { "shrink", "face", "grow", "done", "killed" }, log);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Kill_by_id_fires_no_completion_of_the_sequence_or_its_steps()
    {
        float x = 0f;
        manager.Sequence().SetId("Hint")
            .Append(Linear(() => x, v => x = v, 1f, 1f, "step").OnKill(() => log.Add("step killed")))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("done"))
            .OnKill(() => log.Add("killed"));
        manager.Update(0.5f);
        manager.KillAll("Hint");
        manager.Update(5f);
        // The sequence reports its kill before its steps report theirs. The callback appended at 1
        // s stays silent because it was not reached.
        Assert.Equal(new[] { "killed", "step killed" }, log);
        Assert.Equal(0.5f, x, 4);
    }

    [Fact]
    public void Reusable_sequence_replays_after_restart()
    {
        // The card flip: width to 0, draw the face, width back to 1; built once, created paused, replayed.
        float scaleX = 1f;
        var faces = 0;
        // Keeping the sequence alive after completion is what allows Restart below; with automatic
        // kill it would be gone after the first play.
        Sequence flip = manager.Sequence().SetId("CARD").SetAutoKill(false)
            .Append(manager.To(() => scaleX, v => scaleX = v, 0f, 0.1f))
            .AppendCallback(() => faces++)
            .Append(manager.To(() => scaleX, v => scaleX = v, 1f, 0.1f));
        // A new sequence plays by itself on the next Update, so it has to be paused before any
        // time passes.
        flip.Pause();
        manager.Update(1f);
        Assert.Equal(0, faces);

        for (int play = 1; play <= 3; play++)
        {
            // Restart both rewinds and resumes, so no separate Play is needed after the Pause
            // above or after an earlier completion.
            flip.Restart();
            manager.Update(0.1f);
            Assert.Equal(0f, scaleX, 4);
            // At 0.15 s the width is on its way back to 1. The next 0.1 s overshoots the 0.2 s
            // length, and the sequence stops at its end value.
            manager.Update(0.05f);
            Assert.True(scaleX is > 0f and < 1f);
            manager.Update(0.1f);
            Assert.Equal(1f, scaleX);
            Assert.Equal(play, faces);
            Assert.True(flip.IsComplete);
            Assert.True(flip.IsActive);
        }
    }

    [Fact]
    public void Restart_in_the_middle_puts_values_back_and_plays_again()
    {
        float angle = 0f;
        Sequence shake = manager.Sequence().SetAutoKill(false)
            .Append(manager.To(() => angle, v => angle = v, 14f, 0.25f).SetEase(Ease.Linear))
            .Append(manager.To(() => angle, v => angle = v, -14f, 0.5f).SetEase(Ease.Linear))
            .Append(manager.To(() => angle, v => angle = v, 0f, 0.25f).SetEase(Ease.Linear));
        manager.Update(0.5f);
        // At 0.5 s the second step is halfway from 14 to -14, hence 0. After the restart, 0.125 s
        // is half of the first step, hence 7.
        Assert.Equal(0f, angle, 3);
        shake.Restart();
        Assert.Equal(0f, angle, 3);
        manager.Update(0.125f);
        Assert.Equal(7f, angle, 3);
    }

    [Fact]
    public void Looping_sequence_refires_its_callbacks_each_cycle()
    {
        float x = 0f;
        var completes = 0;
        manager.Sequence()
            .Append(manager.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("cb"))
            .SetLoops(3)
            .OnComplete(() => completes++);
        // A cycle lasts 1 s with the callback at its end, so 1.5 s is one callback and half of the
        // second cycle. The next 2 s pass the 3 s total, and OnComplete fires once for the whole
        // run rather than per cycle.
        manager.Update(1.5f);
        Assert.Equal(0.5f, x, 4);
        Assert.Single(log);
        manager.Update(2f);
        Assert.Equal(3, log.Count);
        Assert.Equal(1, completes);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_the_start()
    {
        float x = 0f, y = 0f;
        manager.Sequence()
            .Append(manager.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(manager.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // Both cycles last 2 s, so 2.5 s on the way back is position 1.5 of the timeline: x is
        // still at 1 and y is at 0.5.
        manager.Update(2.5f); // half-way back through the second step
        Assert.Equal(1f, x, 4);
        Assert.Equal(0.5f, y, 4);
        // 3.5 s is position 0.5, where y has been returned to 0 and x is halfway. The last update
        // passes 4 s and ends at the start values.
        manager.Update(1f); // half-way back through the first step
        Assert.Equal(0.5f, x, 4);
        Assert.Equal(0f, y, 4);
        manager.Update(1f);
        Assert.Equal(0f, x);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void Nested_sequences_play_inside_their_parent()
    {
        float x = 0f;
        Sequence inner = manager.Sequence()
            .AppendInterval(0.5f)
            .Append(Linear(() => x, v => x = v, 1f, 0.5f, "inner step"))
            .OnComplete(() => log.Add("inner"));
        // The inner sequence occupies 0 to 1 of the parent. At 0.75 s its interval is over and its
        // tween is 0.25 s into 0.5 s, so x is 0.5.
        manager.Sequence().AppendCallback(() => log.Add("first")).Append(inner).AppendCallback(() => log.Add("last"));
        manager.Update(0.75f);
        Assert.Equal(0.5f, x, 4);
        manager.Update(1f);
        // The inner sequence's completion falls between its own last step and the parent's next
        // callback.
        Assert.Equal(new[] { "first", "inner step", "inner", "last" }, log);
    }

    [Fact]
    public void Update_callback_of_a_sequence_runs_each_frame()
    {
        var updates = 0;
        manager.Sequence().AppendInterval(1f).OnUpdate(() => updates++);
        manager.Update(0.3f);
        manager.Update(0.3f);
        Assert.Equal(2, updates);
    }

    [Fact]
    public void Sequence_killing_itself_from_a_step_callback_stops_at_once()
    {
        Sequence? s = null;
        s = manager.Sequence()
            .AppendCallback(() => { log.Add("kill"); s!.Kill(); })
            .AppendCallback(() => log.Add("after"))
            .OnComplete(() => log.Add("done"));
        manager.Update(1f);
        Assert.Equal(new[] { "kill" }, log);
    }

    [Fact]
    public void Nested_tweens_ignore_their_own_controls_and_cannot_be_reused()
    {
        float x = 0f;
        Tweener<float> step = manager.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetId("MOVE");
        manager.Sequence().Append(step);
        // Once nested, the step is driven by its sequence: this Kill has no effect, and x still
        // reaches 0.5 below.
        step.Kill();
        Assert.Equal(0, manager.KillAll("MOVE")); // only free-standing tweens are found by id
        manager.Update(0.5f);
        Assert.Equal(0.5f, x, 4);
        Assert.Throws<InvalidOperationException>(() => manager.Sequence().Append(step));
        // An endless tween has no finite length, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => manager.Sequence().Append(manager.To(() => x, v => x = v, 1f, 1f).SetLoops(-1)));
    }

    [Fact]
    public void Started_sequence_cannot_change()
    {
        // One update is enough to start the sequence, even though it is still within its first
        // interval.
        Sequence s = manager.Sequence().AppendInterval(1f);
        manager.Update(0.1f);
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void Each_step_completes_before_the_callback_appended_after_it_whatever_the_rounding(float frame)
    {
        // Most of these lengths have no exact float form, so their running sums pick up rounding
        // error. A callback appended at a step's end must still come after that step's completion.
        float[] durations = { 0.1f, 0.7f, 0.3f, 0.9f, 0.13f, 0.37f, 0.011f, 1.7f, 0.2f, 0.6f };
        var expected = new List<string>();
        Sequence s = manager.Sequence();
        float x = 0f;
        for (int i = 0; i < durations.Length; i++)
        {
            s.Append(Linear(() => x, v => x = v, i, durations[i], $"step {i}"));
            s.AppendCallback(() => log.Add("after"));
            expected.Add($"step {i}");
            expected.Add("after");
        }

        // Zero stands for a single update of the whole length, which must also reach the callback
        // at the very end. Other values step frame by frame until the automatic kill makes the
        // sequence inactive.
        if (frame == 0f)
        {
            manager.Update(s.Duration);
        }
        else
        {
            while (s.IsActive)
            {
                manager.Update(frame);
            }
        }

        Assert.Equal(expected, log);
    }

    [Fact]
    public void Restart_from_a_step_callback_starts_the_sequence_over()
    {
        float x = 0f;
        var restarts = 0;
        Sequence? s = null;
        s = manager.Sequence().SetAutoKill(false)
            .Append(manager.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                log.Add("end of step");
                // Only the first pass restarts; without the counter the sequence would start over
                // whenever it reached this callback.
                if (restarts++ == 0)
                {
                    s!.Restart();
                }
            })
            .AppendInterval(1f)
            .OnComplete(() => log.Add("done"));
        manager.Update(1.5f); // reaches the callback, which restarts: the rest of this frame is dropped
        Assert.Equal(0f, x);
        Assert.Equal(new[] { "end of step" }, log);
        manager.Update(0.5f);
        Assert.Equal(0.5f, x, 4);
        // The second play then stands at 2.5 s, past its 2 s length, so the callback fires again
        // and the sequence completes.
        manager.Update(2f);
        Assert.Equal(new[] { "end of step", "end of step", "done" }, log);
    }

    [Fact]
    public void Complete_from_a_step_callback_finishes_the_rest_once_in_order()
    {
        Sequence? s = null;
        // Complete is called while the sequence is already inside its update, so the outer pass
        // must not fire the remaining steps a second time. The later update adds nothing to the
        // log.
        s = manager.Sequence()
            .AppendCallback(() => { log.Add("first"); s!.Complete(); })
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("second"))
            .OnComplete(() => log.Add("done"))
            .OnKill(() => log.Add("killed"));
        manager.Update(0.1f);
        manager.Update(5f);
        Assert.Equal(new[] { "first", "second", "done", "killed" }, log);
    }

    [Fact]
    public void A_tween_restarted_by_its_own_completion_plays_again()
    {
        float x = 0f;
        var plays = 0;
        Tweener<float>? t = null;
        // Automatic kill is left on, so a Restart made inside the completion callback has to take
        // precedence over it. The third completion does not restart, and the tween is then killed.
        t = manager.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (++plays < 3)
            {
                t!.Restart();
            }
        });
        // A play takes two updates of 0.5 s, so three plays need six and the remaining four must
        // change nothing.
        for (int i = 0; i < 10; i++)
        {
            manager.Update(0.5f);
        }

        Assert.Equal(3, plays);
        Assert.False(t.IsActive);
    }
}
