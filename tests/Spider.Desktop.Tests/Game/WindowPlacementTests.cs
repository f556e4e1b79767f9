using Spider.Engine.Sdl;
using Spider.TestSupport;

namespace Spider.Desktop.Tests.Game;

/// <summary>The window comes back as it was left, through a real window manager.</summary>
public sealed class WindowPlacementTests
{
    [SkippableFact]
    public void Resized_moved_and_maximised_the_window_opens_again_as_it_was_left()
    {
        using var display = TestDisplay.Open();
        Skip.If(Tools.Find("xdotool") == null, "xdotool is not installed");
        Skip.If(Tools.Find("wmctrl") == null, "wmctrl is not installed");
        using var manager = WindowManager.Start(display);
        var data = Directory.CreateTempSubdirectory("spider-placement").FullName;

        (int X, int Y, int Width, int Height) left;
        using (var first = Start(display, data, out var window, "--window", "800x600"))
        {
            // Moved and resized through the window manager, as a player's drag of its frame does.
            display.Run("wmctrl", "-i", "-r", window, "-e", "0,300,200,900,650");
            WindowManager.WaitUntil(() => Geometry(display, window).Width == 900, "the window was not resized");
            Thread.Sleep(1000);
            left = Geometry(display, window);
            Assert.Equal((900, 650), (left.Width, left.Height));
            Close(display, window, first);
        }

        using (var second = Start(display, data, out var window))
        {
            var back = Geometry(display, window);
            Assert.True(Same(left, back), $"the window came back at {back}, not {left}; saved: {File.ReadAllText(Path.Combine(data, WindowPlacementFile.FileName))}");
            display.Run("wmctrl", "-i", "-r", window, "-b", "add,maximized_vert,maximized_horz");
            WindowManager.WaitUntil(() => Maximised(display, window), "the window was not maximised");
            Close(display, window, second);
        }

        using var third = Start(display, data, out var again);
        WindowManager.WaitUntil(() => Maximised(display, again), "the window did not open maximised");
        // Put back from maximised, it has the size it had before (where openbox puts it then is its own choice:
        // the place it gave the window before the game's move took effect).
        display.Run("wmctrl", "-i", "-r", again, "-b", "remove,maximized_vert,maximized_horz");
        WindowManager.WaitUntil(() => !Maximised(display, again), "the window stayed maximised");
        WindowManager.WaitUntil(() => Geometry(display, again) is { Width: 900, Height: 650 }, $"the window came back at {Geometry(display, again)}, not {left}");
        Close(display, again, third);
    }

    [Fact]
    public void The_placement_file_keeps_its_stored_form()
    {
        var data = Directory.CreateTempSubdirectory("spider-placement-form").FullName;
        try
        {
            const string stored = "{\"X\":300,\"Y\":-20,\"Width\":900,\"Height\":650,\"Maximised\":true,\"FullScreen\":false}";
            File.WriteAllText(Path.Combine(data, WindowPlacementFile.FileName), stored);
            var read = WindowPlacementFile.Read(data);
            Assert.Equal(new WindowPlacement(300, -20, 900, 650, true, false), read);
            WindowPlacementFile.Write(data, read!);
            Assert.Equal(stored, File.ReadAllText(Path.Combine(data, WindowPlacementFile.FileName)));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Theory]
    [InlineData(300, 200, 900, 650, 300, 200, 900, 650)]     // on the display: kept
    [InlineData(300, 800, 900, 650, 300, 430, 900, 650)]     // hanging off its edge: pulled in
    [InlineData(5000, 3000, 900, 650, 510, 215, 900, 650)]   // on a display that is gone: centred on the first
    [InlineData(100, 100, 4000, 3000, 0, 0, 1920, 1080)]     // larger than the display: fitted
    [InlineData(2200, 100, 800, 600, 2200, 100, 800, 600)]   // on the second display: stays there
    [InlineData(int.MaxValue - 10, 100, 900, 650, 510, 215, 900, 650)]             // numbers of a damaged file: no overflow into a display
    [InlineData(int.MinValue, int.MinValue, int.MaxValue, int.MaxValue, 0, 0, 1920, 1080)]
    [InlineData(1, 1, int.MaxValue, 100, 0, 360, 1920, 360)]
    public void A_placement_is_fitted_to_the_displays_present(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var displays = new List<(int, int, int, int)> { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };
        var fitted = new WindowPlacement(x, y, w, h, true, false).ClampTo(displays, 480, 360);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, true, false), fitted);
    }

    [Theory]
    [InlineData("{\"X\":1")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":0,\"Height\":600,\"Maximised\":false,\"FullScreen\":false}")]
    [InlineData("[]")]
    public void An_unreadable_placement_file_opens_the_first_size_and_is_replaced_at_close(string text)
    {
        var data = Directory.CreateTempSubdirectory("spider-placement-file").FullName;
        File.WriteAllText(Path.Combine(data, WindowPlacementFile.FileName), text);
        Assert.Null(WindowPlacementFile.Read(data));
        var placement = new WindowPlacement(10, 20, 900, 650, false, true);
        WindowPlacementFile.Write(data, placement);
        Assert.Equal(placement, WindowPlacementFile.Read(data));
    }

    private static DesktopProcess Start(TestDisplay display, string data, out string window, params string[] args)
    {
        var program = new DesktopProcess(display, [.. args, "--data-dir", data]);
        program.WaitFor("window ready", inErrors: true);
        window = display.Run("xdotool", "search", "--sync", "--name", "^Spider$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // Give the window manager time to place it and the game to take the settled placement in.
        Thread.Sleep(1500);
        return program;
    }

    // Closed as the window's close button does.
    private static void Close(TestDisplay display, string window, DesktopProcess program)
    {
        Thread.Sleep(1000);
        display.Run("wmctrl", "-i", "-c", window);
        Assert.Equal(0, program.WaitForExit());
    }

    // Where the window's inside lies on the screen, and its size.
    private static (int X, int Y, int Width, int Height) Geometry(TestDisplay display, string window)
    {
        var lines = display.Run("xwininfo", "-id", window).Split('\n').Select(l => l.Trim()).ToList();
        int Field(string name) => int.Parse(lines.First(l => l.StartsWith(name, StringComparison.Ordinal))[name.Length..].Trim());
        return (Field("Absolute upper-left X:"), Field("Absolute upper-left Y:"), Field("Width:"), Field("Height:"));
    }

    // The same size, and the same place give or take the window manager's frame: openbox puts a window placed at
    // start one title bar (22 px) higher than asked. A window it placed itself would lie far off (centred or at 0, 0).
    private static bool Same((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b) =>
        a.Width == b.Width && a.Height == b.Height && Math.Abs(a.X - b.X) <= 30 && Math.Abs(a.Y - b.Y) <= 30;

    private static bool Maximised(TestDisplay display, string window) =>
        display.Run("xprop", "-id", window, "_NET_WM_STATE").Contains("MAXIMIZED_HORZ");
}
