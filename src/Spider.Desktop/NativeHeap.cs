using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>The C library's heap, where the picture libraries allocate: what they freed is handed back to the system.</summary>
public static partial class NativeHeap
{
    private const int ArenaMax = -8;

    /// <summary>
    /// At most two heap arenas: by default each thread that draws a picture (the guide's, on a worker) gets an arena
    /// of its own, which keeps megabytes of freed memory that no other thread can use.
    /// </summary>
    public static void LimitArenas()
    {
        if (OperatingSystem.IsLinux())
            _ = MallOpt(ArenaMax, 2);
    }

    public static void Trim()
    {
        if (OperatingSystem.IsLinux())
            MallocTrim(0);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
