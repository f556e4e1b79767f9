using System.ComponentModel;

namespace Spider.Sound.Synth;

/// <summary>
/// Writes the fourteen effect clips into a folder (regenerates assets/Sound). Needs the lame encoder:
/// apt-get install lame.
/// </summary>
public static class SoundRenderer
{
    /// <summary>Synthesises and encodes every clip; one line per clip goes to <paramref name="report"/>. False when any clip failed.</summary>
    public static bool Render(string folder, Action<string> report)
    {
        Directory.CreateDirectory(folder);
        foreach (string file in AndroidAutio.Files)
        {
            float[] samples = SoundDesigns.Clips[file]();
            string path = Path.Combine(folder, file);
            try
            {
                Mp3Encoder.Encode(samples, path);
            }
            catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
            {
                report($"{file}: not written: {e.Message} (the lame encoder is needed: apt-get install lame)");
                return false;
            }
            report($"{file}: {samples.Length / 2 / (float)SoundBuffer.SampleRate:0.000} s");
        }
        return true;
    }
}
