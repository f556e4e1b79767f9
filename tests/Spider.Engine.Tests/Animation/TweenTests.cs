/*
 * Tests single tweens made by TweenManager: easing, delay, loops, interpolated types, control by
 * id, and changes made from callbacks during an update. A tween reads its start through a getter
 * when it begins and writes through a setter as Update advances game time, so nothing moves
 * between updates except through calls such as Complete, Rewind or Restart. Most tests use the
 * shared value field with linear easing, which makes the expected number equal to the elapsed
 * fraction times the distance. The last test goes through the static Tweens class and has to put
 * its manager back.
 */
using System.Numerics;
using Spider.Engine.Animation;
using Spider.Engine.Rendering;

namespace Spider.Engine.Tests.Animation;

public class TweenTests
{
    private readonly TweenManager manager = new();
    private float value;

    /// <summary>
    /// Captures the field and not its current value, so a test may change value after making the
    /// tween and before it starts.
    /// </summary>
    private Tweener<float> Tween(float end, float duration) => manager.To(() => value, v => value = v, end, duration);

    [Fact]
    public void Default_curve_is_out_quad_and_value_follows_game_time()
    {
        Tweener<float> t = Tween(10f, 1f);
        Assert.Equal(Ease.OutQuad, t.Ease);
        manager.Update(0.5f);
        // OutQuad is 1 - (1 - t)²: 0.75 at one half and 0.9375 at three quarters, times the end
        // value 10.
        Assert.Equal(7.5f, value, 4);
        manager.Update(0.25f);
        Assert.Equal(9.375f, value, 4);
        Assert.Equal(0.75f, t.Elapsed, 4);
        manager.Update(1f);
        Assert.Equal(10f, value);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Start_value_is_read_when_the_tween_starts_not_when_made()
    {
        value = 2f;
        Tween(4f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        value = 0f;
        manager.Update(0.4f);
        Assert.Equal(0f, value);
        // Total time is 0.75 s, of which 0.5 s is delay. A quarter of the way from 0 to 4 is 1;
        // starting from the earlier 2 would give 2.5.
        manager.Update(0.35f); // 0.25 s into the move, started from 0
        Assert.Equal(1f, value, 4);
    }

    [Fact]
    public void Delay_holds_the_tween_and_carries_the_rest_of_the_frame_over()
    {
        var started = 0;
        Tweener<float> t = Tween(1f, 1f).SetEase(Ease.Linear).SetDelay(1f).OnStart(() => started++);
        manager.Update(0.9f);
        Assert.Equal(0, started);
        // Elapsed leaves the delay out, so it stays 0 while the tween waits.
        Assert.Equal(0f, t.Elapsed);
        manager.Update(0.3f);
        Assert.Equal(1, started);
        // 0.9 + 0.3 passes the 1 s delay by 0.2 s, and that remainder moves the tween in the same
        // update.
        Assert.Equal(0.2f, value, 4);
    }

    [Fact]
    public void Restart_loops_jump_back_and_complete_after_the_last_cycle()
    {
        var completes = 0;
        Tween(1f, 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completes++);
        manager.Update(1.25f);
        Assert.Equal(0.25f, value, 4);
        // The running total is 2.75 s, three quarters into the third and last cycle. Completion
        // comes only when 3 s is passed, and the value then stays at the end instead of jumping
        // back.
        manager.Update(1.5f);
        Assert.Equal(0.75f, value, 4);
        Assert.Equal(0, completes);
        manager.Update(0.5f);
        Assert.Equal(1f, value);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back()
    {
        Tween(1f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        manager.Update(0.5f);
        Assert.Equal(0.5f, value, 4);
        // At 1.25 s the second cycle has run back a quarter, so the value is 0.75; at 1.75 s it is
        // 0.25. After two cycles the tween finishes at its start value.
        manager.Update(0.75f);
        Assert.Equal(0.75f, value, 4);
        manager.Update(0.5f);
        Assert.Equal(0.25f, value, 4);
        manager.Update(1f);
        Assert.Equal(0f, value);
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void Endless_loops_keep_going_and_ignore_complete()
    {
        Tweener<float> t = Tween(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetId("Hint");
        for (int i = 0; i < 1000; i++)
        {
            manager.Update(0.1f);
        }

        Assert.True(t.IsPlaying);
        Assert.True(manager.IsBusy);
        // An endless tween has no end to jump to, so it is not completed or counted here and keeps
        // running until it is killed.
        Assert.Equal(0, manager.CompleteAll("Hint"));
        Assert.True(manager.IsTweening("Hint"));
        Assert.Equal(1, manager.KillAll("Hint"));
        Assert.False(manager.IsTweening("Hint"));
        Assert.False(manager.IsBusy);
    }

    [Fact]
    public void Vector_quaternion_and_colour_tweens_interpolate()
    {
        Vector3 pos = Vector3.Zero;
        Vector2 size = Vector2.One;
        Quaternion rot = Quaternion.Identity;
        Color4 colour = new(1, 1, 1, 0);
        manager.To(() => pos, v => pos = v, new Vector3(2, 4, 6), 1f).SetEase(Ease.Linear);
        manager.To(() => size, v => size = v, new Vector2(3, 5), 1f).SetEase(Ease.Linear);
        manager.To(() => rot, v => rot = v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), 1f).SetEase(Ease.Linear);
        manager.To(() => colour, v => colour = v, new Color4(1, 0, 0, 1), 1f).SetEase(Ease.Linear);
        manager.Update(0.5f);
        Assert.Equal(new Vector3(1, 2, 3), pos);
        Assert.Equal(new Vector2(2, 3), size);
        Quaternion half = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        // The absolute value is taken because a quaternion and its negation describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(half, rot)) > 0.9999f);
        Assert.Equal(new Color4(1, 0.5f, 0.5f, 0.5f), colour);
    }

    [Fact]
    public void Quaternion_tween_turns_the_shortest_way()
    {
        // The half angles are 85 and -85 degrees, so the dot product of the two quaternions is cos
        // 170°, which is negative. Plain interpolation would then take the 340 degree way round
        // through 0.
        Quaternion rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 170 / 180);
        Quaternion end = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI * 170 / 180);
        manager.To(() => rot, v => rot = v, end, 1f).SetEase(Ease.Linear);
        manager.Update(0.5f);
        // Half-way through the 20 degree turn across 180, not through 0.
        Quaternion expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rot)) > 0.9999f);
    }

    [Fact]
    public void Complete_by_id_jumps_to_the_end_and_fires_completions()
    {
        var log = new List<string>();
        float other = 0f;
        Tween(5f, 2f).SetId("MOVE").OnComplete(() => log.Add("a")).OnKill(() => log.Add("a killed"));
        // Still inside its 5 s delay when CompleteAll runs, yet it is completed and counted like
        // the one that is moving.
        manager.To(() => other, v => other = v, 3f, 1f).SetId("MOVE").SetDelay(5f).OnComplete(() => log.Add("b"));
        Tweener<float> untouched = manager.To(() => 0f, _ => { }, 1f, 1f).SetId("Hint");
        manager.Update(0.1f);

        Assert.Equal(2, manager.CompleteAll("MOVE"));

        Assert.Equal(5f, value);
        Assert.Equal(3f, other);
        // A tween's completion and kill callbacks both run before the next tween is completed.
        Assert.Equal(new[] { "a", "a killed", "b" }, log);
        Assert.False(manager.IsTweening("MOVE"));
        Assert.True(untouched.IsPlaying);
    }

    [Fact]
    public void Kill_by_id_fires_only_on_kill_and_leaves_the_value_where_it_stands()
    {
        var log = new List<string>();
        Tween(10f, 1f).SetEase(Ease.Linear).SetId("Hint").OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        manager.Update(0.5f);
        Assert.Equal(1, manager.KillAll("Hint"));
        manager.Update(1f);
        Assert.Equal(5f, value, 4);
        Assert.Equal(new[] { "kill" }, log);
    }

    [Fact]
    public void Ids_match_the_target_too()
    {
        var card = new object();
        // No id is set, so the target object alone has to be what the lookup by key matches.
        Tween(1f, 1f).SetTarget(card);
        Assert.True(manager.IsTweening(card));
        manager.KillAll(card);
        Assert.False(manager.IsTweening(card));
    }

    [Fact]
    public void Pause_play_rewind_and_restart()
    {
        Tweener<float> t = Tween(1f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        manager.Update(0.5f);
        t.Pause();
        // Paused time is lost and not caught up: after Play the next 0.25 s leads from 0.5 to
        // 0.75.
        manager.Update(0.3f);
        Assert.Equal(0.5f, value, 4);
        Assert.False(t.IsPlaying);
        t.Play();
        manager.Update(0.25f);
        Assert.Equal(0.75f, value, 4);
        // Rewind puts the value back at once and leaves the tween paused, whereas Restart also
        // sets it playing.
        t.Rewind();
        Assert.Equal(0f, value);
        Assert.False(t.IsPlaying);
        t.Restart();
        manager.Update(0.5f);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void A_kept_tween_stays_alive_after_completing_and_replays()
    {
        var completes = 0;
        Tweener<float> t = Tween(1f, 1f).SetId("kept").SetAutoKill(false).OnComplete(() => completes++);
        manager.Update(2f);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive);
        Assert.False(t.IsPlaying);
        // A kept tween that is complete rests: it remains active but no longer counts as tweening
        // under its id.
        Assert.False(manager.IsTweening("kept"));
        t.Play(); // a complete tween does not play on; it restarts
        manager.Update(0.5f);
        Assert.Equal(1f, value);
        t.Restart();
        manager.Update(2f);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void Resting_tweens_played_again_move_in_the_order_made_and_one_woken_by_a_callback_in_its_turn()
    {
        var moved = new List<string>();
        Action? onB = null;
        var kept = new Dictionary<string, Tweener<float>>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            // The callbacks read onB when they run, so the hook assigned further down takes effect
            // although the tweens were made earlier.
            kept[name] = manager.To(() => 0f, _ => { }, 1f, 0.1f).SetAutoKill(false).OnUpdate(() =>
            {
                moved.Add(name);
                if (name == "b") onB?.Invoke();
            });
        }

        // Finishes all three, so they are resting before the order of waking is tested.
        manager.Update(1f);
        Assert.All(kept.Values, t => Assert.True(t.IsComplete));
        Assert.False(manager.IsBusy);

        moved.Clear();
        // Woken in the order c, a, b on purpose; the update must still follow the order in which
        // they were made.
        kept["c"].Restart();
        kept["a"].Restart();
        kept["b"].Restart();
        Assert.True(manager.IsBusy);
        manager.Update(0.02f);
        Assert.Equal(["a", "b", "c"], moved);

        // Woken while b moves: a's turn has passed in this update, c's is still to come.
        manager.Update(1f);
        moved.Clear();
        onB = () =>
        {
            // Cleared first so that the hook runs once; otherwise b would restart the others at
            // each of its moves.
            onB = null;
            kept["a"].Restart();
            kept["c"].Restart();
        };
        kept["b"].Restart();
        manager.Update(0.02f);
        Assert.Equal(["b", "c"], moved);
        manager.Update(0.02f);
        Assert.Equal(["b", "c", "a", "b", "c"], moved);
    }

    [Fact]
    public void Tween_created_paused_waits_for_play()
    {
        Tweener<float> t = Tween(1f, 1f).SetEase(Ease.Linear);
        // Pausing before the first update keeps the tween from starting, so the 0.5 s that follows
        // does not count.
        t.Pause();
        manager.Update(0.5f);
        Assert.Equal(0f, value);
        t.Play();
        manager.Update(0.5f);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Zero_duration_tween_lands_on_the_next_update_not_at_once()
    {
        var done = false;
        Tween(3f, 0f).OnComplete(() => done = true);
        Assert.False(done);
        // Even an update of zero seconds is enough to finish it, so callers can still attach
        // callbacks after making it.
        manager.Update(0f);
        Assert.True(done);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void From_replaces_the_read_start_value()
    {
        value = 9f;
        // From 0 to 10 the midpoint is 5; had the current 9 been read, it would be 9.5.
        Tween(10f, 1f).SetEase(Ease.Linear).From(0f);
        manager.Update(0.5f);
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void Update_callback_runs_every_frame_the_tween_moves()
    {
        var updates = 0;
        Tween(1f, 1f).OnUpdate(() => updates++);
        manager.Update(0.25f);
        manager.Update(0.25f);
        manager.Update(1f);
        manager.Update(1f);
        // The third update finishes the tween and still counts as a move. The fourth finds it
        // killed and calls nothing.
        Assert.Equal(3, updates);
    }

    [Fact]
    public void Killing_tweens_from_a_callback_during_update_is_safe()
    {
        float b = 0f;
        Tweener<float>? second = null;
        // The lambda refers to a tween made after this one, which works because it runs only
        // during Update, when second has been assigned.
        Tween(1f, 0.5f).OnComplete(() =>
        {
            second!.Kill();
            manager.KillAll("x");
        });
        second = manager.To(() => b, v => b = v, 1f, 1f);
        manager.To(() => 0f, _ => { }, 1f, 1f).SetId("x");
        manager.Update(1f);
        Assert.Equal(0f, b); // killed before its turn in the same frame
        // The count reaches zero although two tweens were killed while the manager was going
        // through them and the first ended by itself.
        Assert.Equal(0, manager.Count);
    }

    [Fact]
    public void Tween_made_inside_update_first_moves_on_the_next_frame()
    {
        float b = 0f;
        Tweener<float>? made = null;
        Tween(1f, 0.5f).OnComplete(() => made = manager.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear));
        manager.Update(1f);
        Assert.NotNull(made);
        // The new tween gets none of the 0.5 s left over in the update that created it.
        Assert.Equal(0f, made!.Elapsed);
        manager.Update(0.25f);
        Assert.Equal(0.25f, b, 4);
    }

    [Fact]
    public void Static_facade_acts_on_its_manager()
    {
        // The manager is static and shared with other code in the process, so it is restored in
        // the finally block even when an assertion fails.
        TweenManager previous = Tweens.Manager;
        try
        {
            Tweens.Manager = manager;
            Tweens.To(() => value, v => value = v, 2f, 1f).SetId("PanelAni");
            Assert.True(Tweens.IsTweening("PanelAni"));
            // Completion writes the end value directly, without an Update.
            Assert.Equal(1, Tweens.CompleteAll("PanelAni"));
            Assert.Equal(2f, value);
        }
        finally
        {
            Tweens.Manager = previous;
        }
    }
}
