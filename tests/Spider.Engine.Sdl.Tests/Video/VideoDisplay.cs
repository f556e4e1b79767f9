using System.Runtime.InteropServices;
using Spider.TestSupport;

namespace Spider.Engine.Sdl.Tests.Video;

/// <summary>One X display for the in-process window tests; SDL reads DISPLAY from the process environment.</summary>
public sealed partial class VideoDisplay : IDisposable
{
    private readonly TestDisplay? display;
    private readonly string? unavailable;

    public VideoDisplay()
    {
        try
        {
            display = TestDisplay.Open();
            // .NET keeps its own copy of the environment; the native one is what SDL sees.
            setenv("DISPLAY", display.Name, 1);
        }
        catch (SkipException e)
        {
            unavailable = e.Message;
        }
    }

    /// <summary>Skips the calling test where there is no display.</summary>
    public void Require() => Skip.If(unavailable != null, unavailable);

    public void Dispose() => display?.Dispose();

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
