using System.Runtime.InteropServices;

namespace Spider.Engine.Sdl;

/// <summary>
/// SDL's X11 video opens an input method as it starts, and the X library's input method then reads the locale's
/// whole compose table (thousands of key sequences for typing text: 20-40 ms of the start). The game takes no text
/// input, so while the video starts the table named is an empty one; the variable is as it was once SDL is up. It is
/// read by the starting thread alone, and set and put back in place (a new variable is the environment's last),
/// so other threads reading the environment meanwhile see every other variable unchanged.
/// </summary>
internal static partial class EmptyComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    public static bool While(Func<bool> start)
    {
        if (!OperatingSystem.IsLinux()) return start();
        string? was = Marshal.PtrToStringUTF8(GetEnv(Variable));
        _ = SetEnv(Variable, "/dev/null", 1);
        try { return start(); }
        finally
        {
            if (was != null) _ = SetEnv(Variable, was, 1);
            else _ = UnsetEnv(Variable);
        }
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
