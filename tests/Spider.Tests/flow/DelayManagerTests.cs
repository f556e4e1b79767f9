/*
 * Checks the timing and slot handling of DelayManager by stepping a small scene by hand. Record
 * builds callbacks that write their name and the current frame number into calls, and Frames
 * advances that number with the scene, so an expected entry such as "due@4" states both what ran
 * and when. The cases cover delays, loops, pausing, stopping, slots reused during a callback, and
 * calls dropped when an object is destroyed.
 */
using Spider.Engine.Scene;
using Spider.Flow;

namespace Spider.Tests.flow;

public class DelayManagerTests
{
    private readonly SceneTree scene = new(100, 100);
    private readonly DelayManager delays;
    private readonly List<string> calls = new();
    private int frame;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the slots, the list and the frame number
    /// start out empty.
    /// </summary>
    public DelayManagerTests()
    {
        delays = new Node("delays", scene.Root).AddComponent<DelayManager>();
    }

    private void Frames(int n, float dt = 0.1f)
    {
        for (int i = 0; i < n; i++)
        {
            // Counted up before the step, so callbacks run during the first step see frame 1.
            frame++;
            scene.Step(dt);
        }
    }

    /// <summary>
    /// The frame is read when the callback runs, not when it is scheduled.
    /// </summary>
    private Action Record(string name) => () => calls.Add($"{name}@{frame}");

    [Fact]
    public void Zero_delay_calls_on_the_next_update_never_at_once()
    {
        delays.DelayCallBack(0f, Record("now"));
        Assert.Empty(calls);
        Frames(1);
        Assert.Equal(new[] { "now@1" }, calls);
    }

    [Theory]
    [InlineData(1f, 0.3f, 4)] // 1.2 is the first sum to reach 1: up to one frame late
    [InlineData(0.5f, 0.25f, 2)]
    [InlineData(0.3f, 0.1f, 3)]
    public void Delay_is_game_time_summed_frame_by_frame(float delay, float dt, int expectedFrame)
    {
        delays.DelayCallBack(delay, Record("due"));
        Frames(10, dt);
        Assert.Equal(new[] { $"due@{expectedFrame}" }, calls);
    }

    [Fact]
    public void A_stopped_game_clock_holds_the_calls_back()
    {
        delays.DelayCallBack(0.2f, Record("due"));
        Frames(50, dt: 0f);
        Assert.Empty(calls);
        // The 50 steps of zero length add nothing to the waiting time, so the 0.2 s are reached
        // two frames later, in frame 52.
        Frames(2);
        Assert.Equal(new[] { "due@52" }, calls);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_in_slot_order()
    {
        delays.DelayCallBack(0.5f, Record("a"));
        delays.DelayCallBack(0.5f, Record("b"));
        // Scheduled last but due first: slot order decides only between calls due in the same
        // frame, as with a and b in frame 5.
        delays.DelayCallBack(0.2f, Record("c"));
        Frames(5);
        Assert.Equal(new[] { "c@2", "a@5", "b@5" }, calls);
    }

    [Theory]
    [InlineData(1, new[] { 2 })]
    [InlineData(3, new[] { 2, 4, 6 })]
    public void Loop_counts_the_calls_made_at_equal_intervals(int loop, int[] frames)
    {
        // The loop argument is the total number of calls, not of repeats: 3 gives frames 2, 4 and
        // 6, after which the slot is free.
        DelayManager.DelayFun slot = delays.DelayCallBack(0.2f, Record("tick"), loop);
        Frames(12);
        Assert.Equal(frames.Select(f => $"tick@{f}"), calls);
        Assert.False(slot.IsRun);
    }

    [Fact]
    public void Loop_0_repeats_until_stop_all()
    {
        // Ten frames of 0.1 s hold five intervals of 0.2 s.
        delays.DelayCallBack(0.2f, Record("tick"), 0);
        Frames(10);
        Assert.Equal(5, calls.Count);
        delays.StopAll();
        Frames(10);
        Assert.Equal(5, calls.Count);
    }

    [Fact]
    public void A_call_scheduled_from_a_callback_further_down_the_list_runs_in_the_same_frame()
    {
        delays.DelayCallBack(0.1f, () =>
        {
            calls.Add($"first@{frame}");
            // The new call takes a slot behind the running one, and the same pass over the list
            // still reaches it, even though it was added during that pass.
            delays.DelayCallBack(0f, Record("chained"));
        });
        Frames(1);
        Assert.Equal(new[] { "first@1", "chained@1" }, calls);
    }

    [Fact]
    public void Free_slots_are_reused()
    {
        DelayManager.DelayFun first = delays.DelayCallBack(0.1f, Record("a"));
        Frames(1);
        Assert.False(first.IsRun);
        DelayManager.DelayFun second = delays.DelayCallBack(0.1f, Record("b"));
        // The same object comes back, so a handle kept from a finished call now controls the new
        // one.
        Assert.Same(first, second);
        Assert.True(second.IsRun);
    }

    [Fact]
    public void A_call_scheduled_into_a_slot_freed_by_its_own_callback_is_kept()
    {
        // The callback frees every slot and schedules again: the new call lands in the slot being called.
        delays.DelayCallBack(0.1f, () =>
        {
            calls.Add($"first@{frame}");
            delays.StopAll();
            delays.DelayCallBack(0.2f, Record("again"));
        });
        Frames(5);
        // Releasing the slot after the callback returns must not wipe out the call just put there;
        // its 0.2 s count from frame 1, which gives frame 3.
        Assert.Equal(new[] { "first@1", "again@3" }, calls);
    }

    [Fact]
    public void Pause_holds_calls_unless_they_ignore_pause()
    {
        delays.DelayCallBack(0.2f, Record("paused"));
        delays.DelayCallBack(0.2f, Record("ignores"), ignorePause: true);
        delays.PasueAll();
        Assert.True(delays.HasPendingCalls);
        Frames(5);
        // HasPendingCalls leaves out paused calls, so false does not mean that the list is empty.
        Assert.False(delays.HasPendingCalls); // only the paused call is left
        Assert.Equal(new[] { "ignores@2" }, calls);
        delays.UnPasueAll();
        Frames(2);
        // The five paused frames add nothing, so the 0.2 s begin only after the pause and end in
        // frame 7.
        Assert.Equal(new[] { "ignores@2", "paused@7" }, calls);
    }

    [Fact]
    public void One_slot_can_be_paused_and_stopped()
    {
        DelayManager.DelayFun a = delays.DelayCallBack(0.2f, Record("a"));
        DelayManager.DelayFun b = delays.DelayCallBack(0.2f, Record("b"));
        a.Pause();
        // A paused slot keeps its call for later, while a stopped one loses it for good.
        b.Stop();
        Frames(3);
        Assert.Empty(calls);
        a.UnPause();
        Frames(2);
        Assert.Equal(new[] { "a@5" }, calls);
    }

    [Fact]
    public void A_call_whose_dependence_is_destroyed_is_dropped()
    {
        // Serves only as a component whose life the call depends on; it schedules nothing itself.
        var owner = new Node("panel", scene.Root).AddComponent<DelayManager>();
        DelayManager.DelayFun slot = delays.DelayCallBack(0.2f, Record("dropped"), owner);
        delays.DelayCallBack(0.2f, Record("kept"));
        owner.Node.Destroy();
        Frames(3);
        Assert.Equal(new[] { "kept@2" }, calls);
        // The slot is given free without its callback having run.
        Assert.False(slot.IsRun);
    }

    [Fact]
    public void Destroying_the_managers_object_drops_every_pending_call()
    {
        delays.DelayCallBack(0.2f, Record("lost"));
        // Loop 0 would repeat without end, so this also shows that destruction ends endless calls.
        delays.DelayCallBack(0.5f, Record("lost too"), 0);
        delays.DestroySelf();
        Frames(10);
        Assert.Empty(calls);
        Assert.True(delays.IsDestroyed);
    }
}
