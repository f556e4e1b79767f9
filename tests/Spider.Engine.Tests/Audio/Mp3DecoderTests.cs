/*
 * Pins down how Mp3Decoder reports bad input and how AudioClip measures its length and converts
 * samples.
 */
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
        // The length is also the seed, so a case gets the same bytes on each run.
        new Random(length).NextBytes(junk);
        Assert.Throws<InvalidDataException>(() => Mp3Decoder.Decode(new MemoryStream(junk), "junk"));
    }

    [Fact]
    public void A_clip_knows_its_frames_and_length()
    {
        var clip = new AudioClip("c", new short[48000], 2, 48000);
        // 48000 samples in 2 channels are 24000 frames, and 24000 / 48000 per second is half a
        // second.
        Assert.Equal(24000, clip.Frames);
        Assert.Equal(0.5f, clip.Length);
        // Three samples do not fill whole stereo frames. Five samples would fill one frame of five
        // channels, so there it is the channel count that is refused.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new short[3], 2, 48000));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("five", new short[5], 5, 48000));
    }

    /// <summary>
    /// The scale is 32768, so 1f would give 32768, one more than a short holds, and is clipped to
    /// 32767.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.5f, -16384)]
    [InlineData(1f / 65536, 1)]          // half a step rounds away from zero
    [InlineData(-1f, -32768)]
    [InlineData(1f, 32767)]              // full scale clips to the largest sample
    [InlineData(1.7f, 32767)]
    [InlineData(-3f, -32768)]
    public void A_float_sample_becomes_the_nearest_16_bit_one_clipped_at_full_scale(float value, short expected) =>
        Assert.Equal(expected, AudioClip.ToSample(value));
}
