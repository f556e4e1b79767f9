using Spider.Engine.Audio;
using Spider.Sound;
using Spider.Sound.Synth;
using Spider.Tests.Sound;

namespace Spider.Sound.Tests;

public class ClipTests
{
    public static TheoryData<string> Files => new(AndroidAutio.Files);

    [Theory]
    [MemberData(nameof(Files))]
    public void The_committed_clip_decodes_in_step_with_its_design(string file)
    {
        float[] designed = SoundDesigns.Clips[file]();
        var clip = Mp3Decoder.Load(Path.Combine(SoundAssets.Folder, file));

        Assert.Equal(SoundBuffer.SampleRate, clip.SampleRate);
        // A design whose two channels are the same is held as one channel.
        bool mono = Enumerable.Range(0, designed.Length / 2).All(f => designed[2 * f] == designed[2 * f + 1]);
        Assert.Equal(mono ? 1 : 2, clip.Channels);
        // The decoder's delay costs the design's silent last frames, nothing else.
        Assert.Equal(designed.Length / 2 - Mp3Decoder.DecoderDelay, clip.Frames);
        // As stereo, the one channel played on both.
        float[] decoded = [.. clip.Samples.SelectMany(s => Enumerable.Repeat(s / AudioClip.FullScale, 3 - clip.Channels))];
        Assert.All(designed[decoded.Length..], s => Assert.Equal(0f, s));

        // Sample for sample the same sound: MP3 keeps tones within about 26 dB and noise within about 8 dB;
        // a clip shifted by even a millisecond falls below 0 dB.
        double signal = 0, error = 0;
        for (int i = 0; i < decoded.Length; i++)
        {
            signal += designed[i] * (double)designed[i];
            error += Math.Pow(designed[i] - decoded[i], 2);
        }
        Assert.InRange(10 * Math.Log10(signal / error), 6, 100);

        float peak = decoded.Max(MathF.Abs);
        double rms = Math.Sqrt(decoded.Average(s => (double)s * s));
        Assert.InRange(peak, 0.3f, 0.9f);
        Assert.InRange(rms, 0.02, 0.3);
    }
}
