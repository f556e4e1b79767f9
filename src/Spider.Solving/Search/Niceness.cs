using System.Runtime.InteropServices;

namespace Spider.Solving.Search;

/// <summary>Lowers the calling thread's scheduling priority, so that a search gives way to the game's
/// own threads on a busy machine (on Linux a thread's nice value is its own; .NET's thread priority
/// changes nothing there).</summary>
internal static partial class Niceness
{
    private const int WhichProcess = 0;

    public static void LowerCurrentThread(int nice)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Lowering the priority is always allowed; if the call fails the search simply runs as it was.
        _ = SetPriority(WhichProcess, GetTid(), nice);
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int prio);
}
