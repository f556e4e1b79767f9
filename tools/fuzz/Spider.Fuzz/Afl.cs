using System.Text;
using SharpFuzz;

namespace Spider.Fuzz;

/// <summary>
/// The coverage-guided side: afl-fuzz runs this program with the game's assemblies instrumented by sharpfuzz
/// (tools/fuzz/afl.sh), and each input goes to the same target the generator feeds.
/// </summary>
public static class Afl
{
    /// <summary>Serves inputs from afl-fuzz until it stops; an exception out of the target is reported as a crash.</summary>
    /// The target is made in the first run, whose coverage sharpfuzz sets aside as start-up.
    public static void Serve(Func<IFuzzTarget> make)
    {
        IFuzzTarget? target = null;
        Fuzzer.OutOfProcess.Run(stream =>
        {
            target ??= make();
            using var input = new MemoryStream();
            stream.CopyTo(input);
            target.Run(input.ToArray());
        });
    }

    /// <summary>The target's tokens as an afl-fuzz dictionary (-x).</summary>
    public static void WriteDictionary(IFuzzTarget target, string path)
    {
        var text = new StringBuilder();
        int n = 0;
        foreach (var token in target.Dictionary.Distinct())
        {
            text.Append("t").Append(n++).Append("=\"");
            foreach (byte b in Encoding.UTF8.GetBytes(token))
                text.Append(b is >= 0x20 and < 0x7F and not (byte)'"' and not (byte)'\\' ? ((char)b).ToString() : $"\\x{b:X2}");
            text.Append("\"\n");
        }
        File.WriteAllText(path, text.ToString());
    }
}
