using System.Runtime.InteropServices;

namespace Spider.Bench;

/// <summary>CPU time in seconds: of the whole process (all threads, the software renderer's included) or of the calling thread.</summary>
public static partial class CpuClock
{
    private const int ProcessClock = 2, ThreadClock = 3; // CLOCK_PROCESS_CPUTIME_ID, CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double Process() => Read(ProcessClock);

    public static double Thread() => Read(ThreadClock);

    private static double Read(int clock) =>
        ClockGetTime(clock, out var t) == 0 ? t.Seconds + t.Nanoseconds / 1e9 : throw new InvalidOperationException("clock_gettime failed");
}
