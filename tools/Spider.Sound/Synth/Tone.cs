namespace Spider.Sound.Synth;

/// <summary>The mono voices the clips are made of. Every voice starts at zero and dies away.</summary>
internal static class Tone
{
    private const float Rate = SoundBuffer.SampleRate;

    /// <summary>A sine gliding exponentially from one pitch to another, with a short rise and an exponential decay.</summary>
    public static float[] Glide(float from, float to, float seconds, float attack, float decay)
    {
        var v = new float[Frames(seconds)];
        double phase = 0;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i / Rate;
            float f = from * MathF.Pow(to / from, Math.Min(1f, t / seconds));
            phase += 2 * Math.PI * f / Rate;
            v[i] = (float)Math.Sin(phase) * Envelope(t, attack, decay);
        }
        return v;
    }

    /// <summary>A struck bar or bell: inharmonic partials, the higher ones dying sooner.</summary>
    public static float[] Bell(float pitch, float decay, ReadOnlySpan<float> ratios, ReadOnlySpan<float> levels)
    {
        var v = new float[Frames(decay * 6f)];
        for (int p = 0; p < ratios.Length; p++)
        {
            float f = pitch * ratios[p];
            if (f >= Rate / 2.2f)
                continue;
            float d = decay / MathF.Sqrt(ratios[p]);
            for (int i = 0; i < v.Length; i++)
            {
                float t = i / Rate;
                v[i] += levels[p] * MathF.Sin(2f * MathF.PI * f * t) * Envelope(t, 0.002f, d);
            }
        }
        return v;
    }

    /// <summary>A glockenspiel note: bright, clear, ringing.</summary>
    public static float[] Glock(float pitch, float decay) => Bell(pitch, decay, [1f, 2.76f, 5.40f], [1f, 0.35f, 0.12f]);

    /// <summary>A marimba note: warm, with a short woody attack.</summary>
    public static float[] Marimba(float pitch, float decay) => Bell(pitch, decay, [1f, 3.93f, 9.2f], [1f, 0.25f, 0.06f]);

    /// <summary>A small metal disc: bright, a little clangy.</summary>
    public static float[] Metal(float pitch, float decay) => Bell(pitch, decay, [1f, 1.51f, 2.41f, 3.9f], [1f, 0.45f, 0.3f, 0.12f]);

    /// <summary>A brass-like note held for <paramref name="hold"/> seconds: harmonics that open up as it sounds, a slight vibrato.</summary>
    public static float[] Brass(float pitch, float hold, float release)
    {
        var v = new float[Frames(hold + release)];
        double phase = 0;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i / Rate;
            float open = 1f - MathF.Exp(-t / 0.04f);
            float level = open * (t <= hold ? 1f : MathF.Exp(-(t - hold) / (release / 4f)));
            float f = pitch * (1f + 0.004f * MathF.Sin(2f * MathF.PI * 5.5f * t) * Math.Min(1f, t / 0.2f));
            phase += 2 * Math.PI * f / Rate;
            float s = 0f;
            for (int k = 1; k <= 8 && pitch * k < Rate / 2.2f; k++)
                s += (float)Math.Sin(k * phase) / k * MathF.Exp(-(k - 1) * (1.3f - open));
            v[i] = s * level;
        }
        return v;
    }

    /// <summary>White noise through a band-pass whose centre glides from one frequency to another: slides, flicks and clicks.</summary>
    public static float[] Noise(int seed, float seconds, float fromHz, float toHz, float q, float attack, float decay)
    {
        var random = new Random(seed);
        var v = new float[Frames(seconds)];
        float low = 0f, band = 0f;
        float damping = 1f / q;
        for (int i = 0; i < v.Length; i++)
        {
            float t = i / Rate;
            float centre = fromHz * MathF.Pow(toHz / fromHz, t / seconds);
            float f = 2f * MathF.Sin(MathF.PI * Math.Min(centre, Rate / 6f) / Rate);
            float input = (float)(random.NextDouble() * 2 - 1);
            low += f * band;
            float high = input - low - damping * band;
            band += f * high;
            v[i] = band * Envelope(t, attack, decay);
        }
        return v;
    }

    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds * Rate);

    // A raised-cosine rise over the attack, then an exponential decay.
    private static float Envelope(float t, float attack, float decay) =>
        t < attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack) : MathF.Exp(-(t - attack) / decay);
}
