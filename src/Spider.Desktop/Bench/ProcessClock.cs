using System.Runtime.InteropServices;

namespace Spider.Desktop.Bench;

/// <summary>CPU time used by the whole process (all threads, the software renderer's included), in seconds.</summary>
public static partial class ProcessClock
{
    private const int ProcessCpuTimeId = 2; // CLOCK_PROCESS_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double CpuSeconds()
    {
        if (ClockGetTime(ProcessCpuTimeId, out var t) != 0)
            return System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        return t.Seconds + t.Nanoseconds / 1e9;
    }
}
