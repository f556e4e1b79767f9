using Spider.Engine.Audio;
using Spider.Sound;
using Spider.Sound.Synth;

namespace Spider.Tests.Sound;

public class ClipTests
{
    public static TheoryData<string> Files => new(AndroidAutio.Files);

    // The encoder's and decoder's delay plus the padding of the last frame: at most two frames of 1152 samples and the 529-sample decoder delay.
    private const int CodecSlack = 2 * 1152 + 529;

    [Theory]
    [MemberData(nameof(Files))]
    public void The_committed_clip_decodes_to_its_designed_length_and_levels(string file)
    {
        float[] designed = SoundDesigns.Clips[file]();
        var clip = Mp3Decoder.Load(Path.Combine(SoundAssets.Folder, file));

        Assert.Equal((2, SoundBuffer.SampleRate), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Frames, designed.Length / 2, designed.Length / 2 + CodecSlack);
        float peak = clip.Samples.Max(MathF.Abs);
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.InRange(rms, 0.02, 0.3);
    }
}
