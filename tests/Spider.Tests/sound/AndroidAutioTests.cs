/*
 * Tests the AndroidAutio component with a recording output in place of a sound device. StartIn
 * adds the component to a scene and steps frames until its clips are loaded; the tests then call
 * the static Play with the static ids and look at what the output recorded. Because pool and ids
 * are static, Dispose quits the scene after each test so that the next one starts without them.
 */
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Sound;

namespace Spider.Tests.Sound;

// AndroidAutio keeps its pool and ids in static state, so these run one after another in one class.
public sealed class AndroidAutioTests : IDisposable
{
    private readonly RecordingAudioOutput output = new();
    private readonly MemoryLogSink log = Log.Capture();
    private readonly SceneTree scene = new(100, 100);
    /// <summary>
    /// The component gets a lambda that reads this field, so a change takes effect at the next Play
    /// without a restart.
    /// </summary>
    private bool soundOn = true;

    // Starts the component and lets frames pass until the clips are decoded and in the pool.
    private void StartIn(string folder)
    {
        var audio = new Node("Audio", scene.Root).AddComponent(new AndroidAutio(output, folder, () => soundOn));
        // Real time, not frame count, limits the wait, since loading speed depends on the machine.
        // Running out of time fails the assertion below instead of leaving the test with missing
        // ids.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            scene.Step(0.016f);
            Thread.Sleep(1);
        }
        while (!audio.Loaded && waited.Elapsed < TimeSpan.FromSeconds(30));
        Assert.True(audio.Loaded, "the clips were not loaded within 30 s");
    }

    public void Dispose()
    {
        // Releases the static pool. After the quitting test this is a second quit, so quitting
        // twice has to be harmless.
        scene.ApplicationQuit();
        log.Dispose();
    }

    [Fact]
    public void The_scene_start_loads_all_fourteen_clips_with_distinct_ids()
    {
        StartIn(SoundAssets.Folder);

        int[] ids =
        [
            AndroidAutio.UndoID, AndroidAutio.OpenID, AndroidAutio.DealID, AndroidAutio.CloseID, AndroidAutio.GetCoinID,
            AndroidAutio.StartID, AndroidAutio.MagicID, AndroidAutio.WinID, AndroidAutio.FoldID, AndroidAutio.DeadID,
            AndroidAutio.HintID, AndroidAutio.UnMoveID, AndroidAutio.ShuffleID, AndroidAutio.MoveID,
        ];
        Assert.Empty(log.Lines);
        // 0 is the value an id has when nothing is loaded, as the quitting test shows.
        Assert.DoesNotContain(0, ids);
        Assert.Equal(14, ids.Distinct().Count());

        AndroidAutio.Play(AndroidAutio.WinID);
        // The output notes the clip's name and its volume, here the name of the win clip at full
        // volume.
        Assert.Equal(["胜利 at 1"], output.Played);
    }

    [Fact]
    public void Sound_off_plays_nothing_and_switching_it_on_makes_the_next_event_audible()
    {
        StartIn(SoundAssets.Folder);

        // Events during silence are dropped, not queued: after switching on, the one new move is
        // the sole entry.
        soundOn = false;
        AndroidAutio.Play(AndroidAutio.MoveID);
        AndroidAutio.Play(AndroidAutio.UndoID);
        Assert.Empty(output.Played);

        soundOn = true;
        AndroidAutio.Play(AndroidAutio.MoveID);
        Assert.Equal(["移动 at 1"], output.Played);
    }

    [Fact]
    public void Two_quick_moves_play_two_overlapping_sounds()
    {
        StartIn(SoundAssets.Folder);

        AndroidAutio.Play(AndroidAutio.MoveID);
        AndroidAutio.Play(AndroidAutio.MoveID);

        Assert.Equal(2, output.Playing);
    }

    [Fact]
    public void A_missing_clip_logs_once_and_plays_nothing()
    {
        // Works on a copy, because the committed clips must not be altered.
        string folder = Directory.CreateTempSubdirectory("spider-sound").FullName;
        try
        {
            foreach (string file in AndroidAutio.Files.Where(f => f != AndroidAutio.hintStr))
                File.Copy(Path.Combine(SoundAssets.Folder, file), Path.Combine(folder, file));
            // Three bytes are no decodable clip. Together with the deleted win file this covers
            // both a damaged and an absent clip.
            File.WriteAllBytes(Path.Combine(folder, AndroidAutio.hintStr), [1, 2, 3]);
            File.Delete(Path.Combine(folder, AndroidAutio.winStr));

            StartIn(folder);
            AndroidAutio.Play(AndroidAutio.WinID);
            AndroidAutio.Play(AndroidAutio.WinID);
            AndroidAutio.Play(AndroidAutio.HintID);
            AndroidAutio.Play(AndroidAutio.FoldID);

            // One line for each of the two bad clips. Playing the win id twice and the hint id
            // once adds none, and the fold clip still sounds.
            Assert.Equal(2, log.Lines.Count);
            Assert.All(log.Lines, line => Assert.Equal(LogLevel.Error, line.Level));
            Assert.Contains(log.Messages, line => line.Contains(AndroidAutio.winStr));
            Assert.Contains(log.Messages, line => line.Contains(AndroidAutio.hintStr));
            Assert.Equal(["收牌 at 1"], output.Played);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Quitting_releases_the_pool_and_nothing_plays_afterwards()
    {
        StartIn(SoundAssets.Folder);
        AndroidAutio.Play(AndroidAutio.OpenID);

        scene.ApplicationQuit();

        Assert.Empty(output.Sources);
        Assert.Equal(0, AndroidAutio.OpenID);
        AndroidAutio.Play(AndroidAutio.OpenID);
        // The one entry dates from before the quit; the Play with id 0 added nothing.
        Assert.Single(output.Played);
    }
}
