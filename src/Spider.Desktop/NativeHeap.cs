using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>The C library's heap, where the picture libraries allocate: what they freed is handed back to the system.</summary>
public static partial class NativeHeap
{
    public static void Trim()
    {
        if (OperatingSystem.IsLinux())
            MallocTrim(0);
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
