
namespace Spider.TestSupport;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW client message.
/// The sender is a few lines of C built with the machine's compiler on first use.
/// </summary>
public static class CloseRequest
{
    private const string Source = """
        #include <X11/Xlib.h>
        #include <stdlib.h>
        int main(int argc, char **argv) {
            if (argc != 2) return 2;
            Display *d = XOpenDisplay(NULL);
            if (!d) return 3;
            Window w = (Window)strtoul(argv[1], NULL, 0);
            XEvent e = {0};
            e.xclient.type = ClientMessage;
            e.xclient.window = w;
            e.xclient.message_type = XInternAtom(d, "WM_PROTOCOLS", False);
            e.xclient.format = 32;
            e.xclient.data.l[0] = XInternAtom(d, "WM_DELETE_WINDOW", False);
            e.xclient.data.l[1] = CurrentTime;
            XSendEvent(d, w, False, NoEventMask, &e);
            XSync(d, False);
            XCloseDisplay(d);
            return 0;
        }
        """;

    private static readonly Lazy<string?> Sender = new(Build);

    /// <summary>Null when the helper can be built; else why not (no compiler, no X11 headers).</summary>
    public static string? Unavailable => Sender.Value == null ? "cannot build the WM_DELETE_WINDOW sender (needs gcc and libx11-dev)" : null;

    public static void Send(TestDisplay display, string windowId) => Tools.Run(Sender.Value!, display.Name, null, windowId);

    private static string? Build()
    {
        if (Tools.Find("gcc") == null) return null;
        var dir = Directory.CreateTempSubdirectory("spider-close").FullName;
        File.WriteAllText(Path.Combine(dir, "close.c"), Source);
        var exe = Path.Combine(dir, "close");
        try
        {
            Tools.Run("gcc", null, null, "-o", exe, Path.Combine(dir, "close.c"), "-lX11");
            return exe;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
