using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>The C library's heap, where the picture libraries allocate: what they freed is handed back to the system.</summary>
public static partial class NativeHeap
{
    private const int ArenaMax = -8, MmapThreshold = -3;

    // Blocks from this size up are mapped on their own and handed back to the system when freed.
    private const int OwnMappingBytes = 128 * 1024;

    /// <summary>
    /// At most two heap arenas: by default each thread that draws a picture (the guide's, on a worker) gets an arena
    /// of its own, which keeps megabytes of freed memory that no other thread can use. And a picture's pixels
    /// always in a mapping of their own: by default the C library raises that threshold to the largest block freed
    /// so far (a background of 8 MiB), after which pictures freed stay in the heap until a trim.
    /// </summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        _ = MallOpt(ArenaMax, 2);
        _ = MallOpt(MmapThreshold, OwnMappingBytes);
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
