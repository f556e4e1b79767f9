using System.Diagnostics;

namespace Spider.Solver.Cli;

/// <summary>The process's peak resident memory since the last reset (Linux keeps it in /proc/self/status
/// as VmHWM and resets it on "5" written to /proc/self/clear_refs; elsewhere the peak since start).</summary>
public static class PeakMemory
{
    public static void Reset()
    {
        GC.Collect();
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not Linux, or not allowed: the peak since start is reported.
        }
    }

    public static long MiB()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:"));
            if (line != null) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // Fall back to what the runtime knows.
        }
        return Process.GetCurrentProcess().PeakWorkingSet64 >> 20;
    }
}
