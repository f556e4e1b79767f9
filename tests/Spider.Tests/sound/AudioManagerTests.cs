/*
 * Tests AudioManager's pooled and named players: reuse, queued steps with delays, pausing,
 * stopping and clip lookup. Time moves only through Frames, which steps the scene by 0.1 s, and
 * clips end only when a test calls FinishAll on the recording output. The manager notices such an
 * end in the next frame, so tests run a frame after FinishAll before they check a player.
 */
using Spider.Engine.Audio;
using Spider.Engine.Logging;
using Spider.Engine.Routines;
using Spider.Engine.Scene;
using Spider.Sound;

namespace Spider.Tests.Sound;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// Delays turn into whole frames: 0.25 s is over in the third frame.
    /// </summary>
    private const float Frame = 0.1f;

    private readonly RecordingAudioOutput output = new();
    private readonly MemoryLogSink log = Log.Capture();
    private readonly SceneTree scene = new(100, 100);
    private readonly AudioManager manager;

    public AudioManagerTests()
    {
        // The runner is in the scene before the manager exists, so routines the manager starts
        // have something to advance them.
        scene.AddSystem(new RoutineRunner());
        manager = new Node("Audio", scene.Root).AddComponent(new AudioManager(output));
        // Index 0 is "a" and index 1 is "b"; the tests address clips by these positions.
        manager.clips.AddRange([Clip("a", 0.3f), Clip("b", 1.5f)]);
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Mono at 1,000 samples a second, so 1.5 s becomes 1,500 samples and the length can be read
    /// off the count.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1, 1000);

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            scene.Step(Frame);
    }

    [Fact]
    public void The_pool_grows_only_while_every_player_is_busy()
    {
        var first = manager.Play(0, 0f);
        var second = manager.Play(1, 0f);
        Assert.NotSame(first, second);
        Assert.Equal(["a at 1", "b at 1"], output.Played);

        output.FinishAll();
        Frames(1);
        Assert.False(first.IsRun);
        // The first player is idle again and is handed out once more, so the output still has two
        // sources.
        Assert.Same(first, manager.Play(0, 0f));
        Assert.Equal(2, output.Sources.Count);
        Assert.Same(AudioManager.Instance, manager);
    }

    [Fact]
    public void Steps_run_in_order_each_waiting_its_delay_and_a_pause_holds_the_countdown()
    {
        var calls = new List<string>();
        // Queues three steps: clip 0 after 0.25 s, clip 1 right after it, then the callback 0.2 s
        // after clip 1 ends.
        var player = manager.Play(0, 0.25f).Play(1, 0f).Do(() => calls.Add("done"), 0.2f);

        // 0.2 s have passed, short of 0.25 s. The five paused frames do not count, so one more
        // frame after the pause reaches 0.3 s and starts the clip.
        Frames(2);
        Assert.Empty(output.Played);
        manager.PauseAll();
        Frames(5);
        Assert.Empty(output.Played);
        manager.UnPauseAll();
        Frames(1);
        Assert.Single(output.Played);

        // A delay of 0 still waits for the clip before it, which goes on until FinishAll.
        Frames(3);
        Assert.Single(output.Played);
        output.FinishAll();
        Frames(1);
        Assert.Equal(2, output.Played.Count);
        output.FinishAll();
        // The callback is still outstanding two frames after the clip's end and runs in the third.
        Frames(2);
        Assert.Empty(calls);
        Frames(1);
        Assert.Equal(["done"], calls);
        Assert.False(player.IsRun);
    }

    [Fact]
    public void Pausing_a_playing_clip_pauses_its_source_until_unpaused()
    {
        var player = manager.Play(1, 0f);
        var source = output.Sources.Single();

        manager.PauseAll();
        Assert.True(source.Paused);
        Frames(3);
        // A paused source reports IsPlaying as false, but the player must not take that for the
        // end of the clip and release it.
        Assert.True(player.IsRun);
        Assert.NotNull(source.Clip);
        manager.UnPauseAll();
        Assert.False(source.Paused);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_negative_delay_stops_what_plays_and_drops_the_queue()
    {
        var player = manager.Play(1, 0f).Play(0, 0f);

        // Clip 1 is playing and clip 0 is queued. The call cuts off the first, discards the queued
        // one and starts its own clip without a frame in between; the later frames show that the
        // discarded step does not come back.
        player.Play(0, -1f);

        Assert.Equal(["b at 1", "a at 1"], output.Played);
        output.FinishAll();
        Frames(3);
        Assert.Equal(2, output.Played.Count);
        Assert.False(player.IsRun);
    }

    [Fact]
    public void A_call_with_nothing_to_wait_for_runs_at_once_and_leaves_the_player_idle()
    {
        int calls = 0;
        var player = manager.Play(0, 0f);
        output.FinishAll();
        Frames(1);

        // With an idle player and no delay the callback runs inside Do itself, so no frame is
        // stepped before the check.
        player.Do(() => calls++, 0f);

        Assert.Equal(1, calls);
        Assert.False(player.IsRun);
    }

    [Fact]
    public void Stop_all_stops_pooled_and_named_players()
    {
        var pooled = manager.Play(1, 0f);
        manager.Play("music", 1, 0f);

        manager.StopAll();

        Assert.False(pooled.IsRun);
        Assert.False(manager.GetPlayer("music").IsRun);
        Assert.Equal(0, output.Playing);
    }

    [Fact]
    public void Named_players_are_made_on_first_use_and_only_get_player_warns()
    {
        manager.Play("ui", 0, 0f);
        var ui = manager.GetPlayer("ui");
        Assert.True(ui.IsRun);
        Assert.Empty(log.Lines);

        var fresh = manager.GetPlayer("ambient");
        // The second request finds the player made by the first, so the log holds a single
        // warning.
        Assert.Same(fresh, manager.GetPlayer("ambient"));
        Assert.Equal(new LogLine(LogLevel.Warning, "not find and creat soound player: ambient"), Assert.Single(log.Lines));
    }

    /// <summary>
    /// With two clips, index 2 is the first one past the end. Both bad indexes give length 0 and
    /// one error line.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, false)]
    [InlineData(1, 1.5f, false)]
    [InlineData(2, 0f, true)]
    [InlineData(-1, 0f, true)]
    public void Clip_length_by_index_and_an_index_out_of_range(int index, float length, bool error)
    {
        Assert.Equal(length, manager.GetClipLength(index), 3);
        // Checked before the Play below, which could add lines of its own.
        Assert.Equal(error ? [new LogLine(LogLevel.Error, "音效资源下标超出范围")] : [], log.Lines);
        if (error)
        {
            manager.Play(index, 0f);
            Assert.Empty(output.Played);
        }
    }
}
