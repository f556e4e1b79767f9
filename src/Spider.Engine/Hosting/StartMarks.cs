using System.Diagnostics;
using System.Globalization;

namespace Spider.Engine.Hosting;

/// <summary>
/// The start-up's steps, timed from the process start (the start-up bench asks for them): kept until they are
/// written once, ignored after. Marks taken on other threads say so in their names.
/// </summary>
public static class StartMarks
{
    private static readonly List<(string Name, long At)> Marks = [];
    private static bool written;

    public static void Mark(string name)
    {
        long at = Stopwatch.GetTimestamp();
        lock (Marks)
            if (!written) Marks.Add((name, at));
    }

    /// <summary>Writes the marks, one "mark NAME MS" line each in the order taken; later marks are not kept.</summary>
    public static void WriteTo(TextWriter output)
    {
        // The marks' clock is set against the process's start once, when they are written.
        double sinceStart = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
        long now = Stopwatch.GetTimestamp();
        lock (Marks)
        {
            foreach (var (name, at) in Marks)
                output.WriteLine($"mark {name} {(sinceStart - Stopwatch.GetElapsedTime(at, now).TotalMilliseconds).ToString("0.0", CultureInfo.InvariantCulture)}");
            Marks.Clear();
            written = true;
        }
        output.Flush();
    }

    /// <summary>Stops keeping marks (nobody asked for them).</summary>
    public static void Stop()
    {
        lock (Marks)
        {
            Marks.Clear();
            written = true;
        }
    }
}
