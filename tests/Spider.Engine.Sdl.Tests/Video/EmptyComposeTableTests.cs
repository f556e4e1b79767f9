using System.Runtime.InteropServices;

namespace Spider.Engine.Sdl.Tests.Video;

/// <summary>The compose table named while SDL's video starts, and the environment after (what child programs get).</summary>
[Collection("SDL video")]
public sealed partial class EmptyComposeTableTests
{
    private const string Variable = "XCOMPOSEFILE";

    [Theory]
    [InlineData(null, true)]
    [InlineData("/home/player/.XCompose", true)]
    [InlineData("/home/player/.XCompose", false)]
    public void The_table_is_empty_while_the_video_starts_and_the_variable_as_it_was_after(string? was, bool started)
    {
        var original = Get();
        Set(was);
        try
        {
            string? during = null;
            Assert.Equal(started, EmptyComposeTable.While(() =>
            {
                during = Get();
                return started;
            }));
            Assert.Equal("/dev/null", during);
            Assert.Equal(was, Get());
        }
        finally
        {
            Set(original);
        }
    }

    private static void Set(string? value)
    {
        if (value != null) _ = setenv(Variable, value, 1);
        else _ = unsetenv(Variable);
    }

    // .NET keeps its own copy of the environment; the native one is what the X library reads.
    private static string? Get() => Marshal.PtrToStringUTF8(getenv(Variable));

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
