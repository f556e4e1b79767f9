using Spider.Engine.Audio;

namespace Spider.Engine.Tests.Audio;

public class Mp3DecoderTests
{
    [Fact]
    public void A_missing_file_is_an_io_error()
    {
        string path = Path.Combine(Path.GetTempPath(), $"no-such-{Guid.NewGuid():N}.mp3");
        Assert.IsAssignableFrom<IOException>(Assert.ThrowsAny<Exception>(() => Mp3Decoder.Load(path)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(5000)]
    public void Bytes_that_are_not_mp3_are_invalid_data(int length)
    {
        var junk = new byte[length];
        new Random(length).NextBytes(junk);
        Assert.Throws<InvalidDataException>(() => Mp3Decoder.Decode(new MemoryStream(junk), "junk"));
    }

    [Fact]
    public void A_clip_knows_its_frames_and_length()
    {
        var clip = new AudioClip("c", new float[48000], 2, 48000);
        Assert.Equal(24000, clip.Frames);
        Assert.Equal(0.5f, clip.Length);
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 2, 48000));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("five", new float[5], 5, 48000));
    }
}
