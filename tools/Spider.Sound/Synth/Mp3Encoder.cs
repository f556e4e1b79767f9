/*
 * Turns float samples into 16-bit PCM and pipes them to a lame process, which writes the MP3 to
 * the path itself. A lame that cannot be started or exits with a nonzero code surfaces as an
 * IOException.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Spider.Sound.Synth;

/// <summary>Encodes samples to MP3 with the lame command (Debian: apt-get install lame).</summary>
internal static class Mp3Encoder
{
    /// <summary>Writes 48 kHz stereo interleaved samples as a 128 kbit/s MP3; an IOException when lame is missing or fails.</summary>
    public static void Encode(float[] interleaved, string path)
    {
        var pcm = new byte[interleaved.Length * 2];
        for (int i = 0; i < interleaved.Length; i++)
        {
            // Without the clamp, a sample beyond full scale would overflow the 16-bit range; 1
            // becomes 32767 and -1 becomes -32767.
            short s = (short)Math.Round(Math.Clamp(interleaved[i], -1f, 1f) * short.MaxValue);
            // Low byte first, to match the --little-endian argument.
            pcm[2 * i] = (byte)s;
            pcm[2 * i + 1] = (byte)(s >> 8);
        }
        var start = new ProcessStartInfo("lame")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "--quiet", "-r", "-s", "48", "--bitwidth", "16", "--signed", "--little-endian", "-m", "j", "-b", "128", "-", path })
            start.ArgumentList.Add(arg);
        Process lameProcess;
        try
        {
            lameProcess = Process.Start(start) ?? throw new IOException("lame did not start");
        }
        catch (Win32Exception e)
        {
            throw new IOException("the lame encoder is not installed (apt-get install lame)", e);
        }
        using var lame = lameProcess;
        // Reading starts before the samples are written, so lame cannot block on a full error pipe
        // while this side waits for it.
        var errors = lame.StandardError.ReadToEndAsync();
        // Closing the stream tells lame the input has ended; otherwise WaitForExit would wait
        // forever.
        using (var input = lame.StandardInput.BaseStream)
            input.Write(pcm);
        lame.WaitForExit();
        if (lame.ExitCode != 0)
            throw new IOException($"lame failed ({lame.ExitCode}): {errors.Result.Trim()}");
    }
}
