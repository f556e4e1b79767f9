/*
 * Checks how SoundPool shares a limited number of voices among clips, using a FakeAudioOutput
 * whose sources stay busy until a test finishes them. Load gives an id, Play finds a voice for it,
 * and the tests read the outcome from output.Sources, where the index is the order in which voices
 * were created. xUnit builds the class anew for each test, so each starts with an empty pool.
 */
using Spider.Engine.Audio;

namespace Spider.Engine.Tests.Audio;

public class SoundPoolTests
{
    private readonly FakeAudioOutput output = new();
    private readonly SoundPool pool;

    public SoundPoolTests()
    {
        pool = new SoundPool(output, 16);
    }

    private static AudioClip Clip(string name) => new(name, new short[96], 2, 48000);

    [Fact]
    public void Each_play_of_a_busy_clip_takes_another_voice_and_a_finished_voice_is_reused()
    {
        int move = pool.Load(Clip("move"));

        pool.Play(move, 1f);
        pool.Play(move, 1f);
        Assert.Equal(2, output.Sources.Count);
        Assert.All(output.Sources, s => Assert.True(s.IsPlaying));

        output.Sources[0].Finish();
        pool.Play(move, 0.5f);
        Assert.Equal(2, output.Sources.Count);
        // The finished voice was started a second time instead of a third being created, and it
        // took the new volume.
        Assert.Equal(2, output.Sources[0].Starts);
        Assert.Equal(0.5f, output.Sources[0].Volume);
    }

    [Fact]
    public void Beyond_sixteen_voices_the_oldest_gives_way()
    {
        // One clip more than the 16 voices the pool was built with.
        var ids = Enumerable.Range(0, 17).Select(i => pool.Load(Clip($"c{i}"))).ToArray();

        foreach (int id in ids)
            pool.Play(id, 1f);

        Assert.Equal(16, output.Sources.Count);
        // c0 was started first, so its voice is taken for c16.
        Assert.Equal("c16", output.Sources[0].Clip!.Name);
        Assert.Equal(2, output.Sources[0].Starts);
        Assert.Equal("c1", output.Sources[1].Clip!.Name);

        pool.Play(ids[0], 1f);
        // Voice 0 now holds the latest start, so the oldest is voice 1 with c1: age goes by the
        // last start, not by position.
        Assert.Equal("c0", output.Sources[1].Clip!.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(99)]
    public void An_unknown_id_plays_nothing(int id)
    {
        pool.Load(Clip("a"));
        pool.Play(id, 1f);
        Assert.Empty(output.Sources);
    }

    [Fact]
    public void Ids_are_distinct_and_never_zero_and_an_unloaded_clip_plays_nothing()
    {
        int a = pool.Load(Clip("a")), b = pool.Load(Clip("b"));
        Assert.NotEqual(0, a);
        Assert.NotEqual(a, b);

        Assert.True(pool.Unload(a));
        // A second unload of the same id finds nothing and says so by returning false.
        Assert.False(pool.Unload(a));
        pool.Play(a, 1f);
        Assert.Empty(output.Sources);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void The_volume_is_kept_between_silent_and_full(float asked, float played)
    {
        pool.Play(pool.Load(Clip("a")), asked);
        Assert.Equal(played, output.Sources.Single().Volume);
    }

    [Fact]
    public void A_released_pool_stops_and_frees_its_voices_and_plays_nothing_more()
    {
        int a = pool.Load(Clip("a"));
        pool.Play(a, 1f);

        pool.Dispose();

        var source = output.Sources.Single();
        Assert.False(source.IsPlaying);
        Assert.True(source.Disposed);
        pool.Play(a, 1f);
        // The count stays at 1, so the late Play neither restarted the old voice nor made a new
        // one.
        Assert.Equal(1, source.Starts);
        Assert.Single(output.Sources);
    }
}
