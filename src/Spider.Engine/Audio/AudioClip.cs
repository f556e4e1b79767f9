namespace Spider.Engine.Audio;

/// <summary>
/// A decoded sound: interleaved signed 16-bit samples, mono or stereo (half the memory of float samples, and the
/// depth the sounds were made at).
/// </summary>
public sealed class AudioClip
{
    /// <summary>The sample value of full scale (1.0).</summary>
    public const float FullScale = 32768f;

    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip is mono or stereo");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        if (samples.Length % channels != 0)
            throw new ArgumentException("the sample count is not a whole number of frames", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel).</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>A float sample in -1..1 as a 16-bit one, rounded to the nearest and clipped at full scale.</summary>
    public static short ToSample(float value) =>
        (short)Math.Clamp(MathF.Round(value * FullScale, MidpointRounding.AwayFromZero), short.MinValue, short.MaxValue);
}
