namespace Spider.Sound.Synth;

/// <summary>A stereo mix being built: mono voices are added at a time, a gain and a pan.</summary>
public sealed class SoundBuffer
{
    public const int SampleRate = 48000;

    private readonly float[] left;
    private readonly float[] right;

    public SoundBuffer(float seconds)
    {
        int frames = (int)MathF.Round(seconds * SampleRate);
        left = new float[frames];
        right = new float[frames];
    }

    public int Frames => left.Length;

    /// <summary>Mixes a mono voice in from <paramref name="at"/> seconds; pan -1 is left, +1 right. What runs past the end is cut.</summary>
    public SoundBuffer Add(float[] voice, float at, float gain = 1f, float pan = 0f)
    {
        int start = (int)MathF.Round(at * SampleRate);
        // Equal-power pan.
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        float gl = gain * MathF.Cos(angle) * MathF.Sqrt(2f), gr = gain * MathF.Sin(angle) * MathF.Sqrt(2f);
        for (int i = 0; i < voice.Length && start + i < Frames; i++)
        {
            left[start + i] += voice[i] * gl;
            right[start + i] += voice[i] * gr;
        }
        return this;
    }

    /// <summary>
    /// Scales the mix to the given peak, fades it out over 10 ms before 12 ms of silence, and interleaves it
    /// (left, right). The decoder's delay shifts the sound later by 11 ms and cuts as much off the end:
    /// the silence is what it cuts.
    /// </summary>
    public float[] Finish(float peak)
    {
        float max = 0f;
        for (int i = 0; i < Frames; i++)
            max = MathF.Max(max, MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
        float scale = max > 0f ? peak / max : 0f;
        int silence = Math.Min(Frames, SampleRate * 12 / 1000);
        int fade = SampleRate / 100;
        var samples = new float[Frames * 2];
        for (int i = 0; i < Frames - silence; i++)
        {
            float g = scale * Math.Min(1f, (Frames - silence - i) / (float)fade);
            samples[2 * i] = left[i] * g;
            samples[2 * i + 1] = right[i] * g;
        }
        return samples;
    }
}
