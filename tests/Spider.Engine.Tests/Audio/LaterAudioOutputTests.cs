/*
 * Checks that LaterAudioOutput puts off creating the output behind it. Later() gives it a factory
 * that adds each output it makes to opened, so the length of that list tells how often the factory
 * ran.
 */
using Spider.Engine.Audio;

namespace Spider.Engine.Tests.Audio;

public class LaterAudioOutputTests
{
    private readonly List<FakeAudioOutput> opened = [];

    private LaterAudioOutput Later() => new(() =>
    {
        var output = new FakeAudioOutput();
        opened.Add(output);
        return output;
    });

    [Fact]
    public void The_output_opens_once_at_the_first_voice_or_when_told_with_the_volume_set_before()
    {
        using var later = Later();
        later.MasterVolume = 0f;
        Assert.Empty(opened);
        Assert.Equal(0f, later.MasterVolume);

        var source = later.CreateSource();
        later.CreateSource();
        later.Open();
        var output = Assert.Single(opened);
        Assert.Equal(2, output.Sources.Count);
        Assert.Same(output.Sources[0], source);
        // The fake starts at 1, so 0 here shows that the volume set before opening was carried
        // over.
        Assert.Equal(0f, output.MasterVolume);

        later.MasterVolume = 1f;
        Assert.Equal(1f, output.MasterVolume);
    }

    [Fact]
    public void Told_to_open_it_opens_and_given_back_unopened_it_never_opens()
    {
        using (var told = Later())
        {
            told.Open();
            Assert.Single(opened);
        }
        var never = Later();
        never.Dispose();
        // Still only the output of told: disposing never did not run the factory.
        Assert.Single(opened);
        Assert.Throws<ObjectDisposedException>(never.CreateSource);
    }
}
