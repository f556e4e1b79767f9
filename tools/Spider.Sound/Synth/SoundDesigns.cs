namespace Spider.Sound.Synth;

/// <summary>How each effect is made: stereo 48 kHz samples, interleaved, peaking well below full scale.</summary>
internal static class SoundDesigns
{
    // Equal-tempered pitches.
    private const float A4 = 440f, C5 = 523.25f, E5 = 659.26f, G4 = 392f, G5 = 783.99f, A5 = 880f;
    private const float C6 = 1046.5f, E6 = 1318.51f, G6 = 1567.98f, C7 = 2093f, B6 = 1975.53f, E7 = 2637.02f;

    public static readonly IReadOnlyDictionary<string, Func<float[]>> Clips = new Dictionary<string, Func<float[]>>
    {
        [AndroidAutio.undoStr] = Undo,
        [AndroidAutio.openStr] = Open,
        [AndroidAutio.dealStr] = Deal,
        [AndroidAutio.closeStr] = Close,
        [AndroidAutio.getCoinStr] = Coin,
        [AndroidAutio.startStr] = Start,
        [AndroidAutio.magicStr] = Magic,
        [AndroidAutio.winStr] = Win,
        [AndroidAutio.foldStr] = Fold,
        [AndroidAutio.deadStr] = Dead,
        [AndroidAutio.hintStr] = Hint,
        [AndroidAutio.unMoveStr] = UnMove,
        [AndroidAutio.shuffleStr] = Shuffle,
        [AndroidAutio.moveStr] = Move,
    };

    // A card drawn back across the cloth, ending on a low wooden tap.
    private static float[] Undo() => new SoundBuffer(0.32f)
        .Add(Tone.Noise(11, 0.2f, 3600f, 1200f, 1.6f, 0.07f, 0.035f), 0f)
        .Add(Tone.Marimba(G4, 0.05f), 0.09f, 0.35f)
        .Finish(0.55f);

    // A soft click that rises.
    private static float[] Open() => new SoundBuffer(0.14f)
        .Add(Tone.Glide(900f, 1500f, 0.05f, 0.003f, 0.02f), 0f)
        .Add(Tone.Noise(21, 0.02f, 4200f, 4200f, 3f, 0.0005f, 0.003f), 0f, 0.3f)
        .Finish(0.45f);

    // Ten cards flicked out to the ten columns, left to right.
    private static float[] Deal()
    {
        var mix = new SoundBuffer(0.62f);
        for (int i = 0; i < 10; i++)
        {
            float pitch = 2000f + 140f * i;
            mix.Add(Tone.Noise(100 + i, 0.12f, pitch * 1.3f, pitch, 2.2f, 0.004f, 0.018f), 0.045f * i, 1f - 0.03f * i, -0.7f + 0.14f * i);
        }
        return mix.Finish(0.55f);
    }

    // A soft click that falls.
    private static float[] Close() => new SoundBuffer(0.14f)
        .Add(Tone.Glide(1300f, 800f, 0.05f, 0.003f, 0.02f), 0f)
        .Add(Tone.Noise(31, 0.02f, 3600f, 3600f, 3f, 0.0005f, 0.003f), 0f, 0.3f)
        .Finish(0.45f);

    // Two bright strikes of a coin landing on the pile.
    private static float[] Coin() => new SoundBuffer(0.6f)
        .Add(Tone.Metal(B6, 0.06f), 0f, 0.7f, -0.15f)
        .Add(Tone.Metal(E7, 0.09f), 0.075f, 1f, 0.15f)
        .Finish(0.5f);

    // A cheerful "ready": C, G, then the octave.
    private static float[] Start() => new SoundBuffer(0.75f)
        .Add(Tone.Marimba(C5, 0.09f), 0f, 0.9f, -0.2f)
        .Add(Tone.Marimba(G5, 0.09f), 0.1f, 0.8f, 0.2f)
        .Add(Tone.Marimba(C6, 0.13f), 0.2f, 0.7f)
        .Finish(0.6f);

    // A rising scatter of tiny bells over a soft shimmer.
    private static float[] Magic()
    {
        var mix = new SoundBuffer(1.3f);
        var random = new Random(61);
        float[] scale = [C6, 1174.66f, E6, G6, 1760f, C7, 2349.32f, 2637.02f, 3135.96f, 3520f, 4186.01f];
        for (int i = 0; i < 26; i++)
        {
            float at = 0.8f * i / 26f + 0.02f * (float)random.NextDouble();
            int step = Math.Min(scale.Length - 1, (int)(scale.Length * (i + 3) / 29f) + random.Next(-1, 2));
            mix.Add(Tone.Glock(scale[Math.Max(0, step)], 0.05f + 0.03f * (float)random.NextDouble()), at,
                0.4f + 0.4f * (float)random.NextDouble(), (float)(random.NextDouble() * 1.6 - 0.8));
        }
        mix.Add(Tone.Noise(62, 1.2f, 6000f, 8000f, 4f, 0.35f, 0.2f), 0.05f, 0.25f);
        return mix.Finish(0.55f);
    }

    // A short brass fanfare ending on a held C major chord, a bell on top.
    private static float[] Win()
    {
        var mix = new SoundBuffer(2.1f);
        mix.Add(Tone.Brass(G4, 0.1f, 0.06f), 0f, 0.8f)
            .Add(Tone.Brass(C5, 0.1f, 0.06f), 0.13f, 0.8f)
            .Add(Tone.Brass(E5, 0.1f, 0.06f), 0.26f, 0.8f)
            .Add(Tone.Brass(G5, 0.24f, 0.1f), 0.39f, 0.9f)
            .Add(Tone.Brass(E5, 0.1f, 0.06f), 0.7f, 0.75f)
            .Add(Tone.Brass(G5, 0.8f, 0.4f), 0.83f, 0.9f, 0.1f)
            .Add(Tone.Brass(E5, 0.8f, 0.4f), 0.83f, 0.55f, -0.3f)
            .Add(Tone.Brass(C5, 0.8f, 0.4f), 0.83f, 0.55f, 0.3f)
            .Add(Tone.Glock(C7, 0.2f), 0.83f, 0.35f);
        return mix.Finish(0.7f);
    }

    // A completed run: a quick rising chime.
    private static float[] Fold() => new SoundBuffer(0.95f)
        .Add(Tone.Glock(C6, 0.12f), 0f, 0.8f, -0.3f)
        .Add(Tone.Glock(E6, 0.12f), 0.07f, 0.8f)
        .Add(Tone.Glock(G6, 0.14f), 0.14f, 0.9f, 0.3f)
        .Finish(0.6f);

    // No moves left: a gentle falling minor line.
    private static float[] Dead() => new SoundBuffer(1.1f)
        .Add(Tone.Marimba(E5, 0.1f), 0f, 0.9f)
        .Add(Tone.Marimba(C5, 0.1f), 0.17f, 0.9f)
        .Add(Tone.Marimba(A4, 0.16f), 0.34f, 1f)
        .Finish(0.55f);

    // A light "bling": a grace note and a bell.
    private static float[] Hint() => new SoundBuffer(0.62f)
        .Add(Tone.Glock(A5, 0.03f), 0f, 0.5f)
        .Add(Tone.Glock(E6, 0.09f), 0.06f, 1f)
        .Finish(0.5f);

    // A soft, low double knock: "nope".
    private static float[] UnMove() => new SoundBuffer(0.34f)
        .Add(Tone.Glide(150f, 70f, 0.12f, 0.003f, 0.03f), 0f)
        .Add(Tone.Noise(121, 0.06f, 500f, 300f, 1f, 0.001f, 0.01f), 0f, 0.4f)
        .Add(Tone.Glide(135f, 62f, 0.12f, 0.003f, 0.03f), 0.13f, 0.75f)
        .Add(Tone.Noise(122, 0.06f, 450f, 280f, 1f, 0.001f, 0.01f), 0.13f, 0.3f)
        .Finish(0.6f);

    // Two halves of the deck riffled together, then squared up.
    private static float[] Shuffle()
    {
        var mix = new SoundBuffer(1.15f);
        var random = new Random(131);
        const int flaps = 34;
        for (int i = 0; i < flaps; i++)
        {
            float at = 0.75f * MathF.Pow(i / (float)flaps, 0.85f) + 0.004f * (float)random.NextDouble();
            float pitch = 3000f + 1200f * (float)random.NextDouble();
            mix.Add(Tone.Noise(1000 + i, 0.03f, pitch, pitch * 0.8f, 3f, 0.0008f, 0.004f), at,
                0.6f + 0.4f * (float)random.NextDouble(), i % 2 == 0 ? -0.4f : 0.4f);
        }
        mix.Add(Tone.Noise(139, 0.3f, 1600f, 700f, 1.2f, 0.03f, 0.05f), 0.82f, 1.2f);
        return mix.Finish(0.6f);
    }

    // A card sliding over the cloth, set down with a tiny tap.
    private static float[] Move() => new SoundBuffer(0.2f)
        .Add(Tone.Noise(141, 0.16f, 1800f, 3200f, 1.4f, 0.008f, 0.03f), 0f)
        .Add(Tone.Glide(650f, 550f, 0.02f, 0.001f, 0.006f), 0.085f, 0.25f)
        .Finish(0.55f);
}
