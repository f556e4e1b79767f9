namespace Spider.Sound.Synth;

/// <summary>
/// Writes the fourteen effect clips into a folder (regenerates assets/Sound). Needs the lame encoder:
/// apt-get install lame.
/// </summary>
public static class SoundRenderer
{
    /// <summary>Synthesises and encodes every clip, reporting one line per clip; an IOException when a clip cannot be written.</summary>
    public static void Render(string folder, Action<string> report)
    {
        Directory.CreateDirectory(folder);
        foreach (string file in AndroidAutio.Files)
        {
            float[] samples = SoundDesigns.Clips[file]();
            Mp3Encoder.Encode(samples, Path.Combine(folder, file));
            report($"{file}: {samples.Length / 2 / (float)SoundBuffer.SampleRate:0.000} s");
        }
    }
}
