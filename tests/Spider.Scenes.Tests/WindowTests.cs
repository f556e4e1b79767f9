/*
 * Starts the Spider.Scenes program as a separate process on a test display and judges it from
 * outside, by exit code, output, log and screenshots. The screenshot tests wait for the program to
 * end and then measure the picture. The interactive ones first call ReadyWindow for the window's
 * id, then send clicks, keys or a resize through xdotool and wait for the program to print what it
 * received. They are skipped when a needed tool is missing.
 */
using SkiaSharp;
using Spider.Desktop.Scenes;
using Spider.TestSupport;
using Xunit.Abstractions;

namespace Spider.Scenes.Tests;

/// <summary>Our window on its own X server, showing the button scene: it draws, writes screenshots, takes real clicks and keys, and closes cleanly.</summary>
public sealed class WindowTests(ITestOutputHelper report)
{
    [SkippableFact]
    public void The_screenshot_option_writes_the_drawn_frame_and_exits_zero_with_the_log_in_the_data_folder()
    {
        using var display = TestDisplay.Open();
        // The "shots" folder does not exist yet, so the program has to create it.
        var file = Path.Combine(Directory.CreateTempSubdirectory("spider-shot").FullName, "shots", "frame.png");
        using var program = DesktopProcess.Tool("Spider.Scenes", display, "--window", "800x500", "--scene", "button", "--screenshot", file, "--after-frames", "3");

        // The file is read only after the program has ended, when the picture is complete.
        Assert.Equal(0, program.WaitForExit());

        using var shot = SKBitmap.Decode(file);
        Assert.Equal((800, 500), (shot.Width, shot.Height));
        AssertFelt(shot.GetPixel(5, 5));
        AssertFelt(shot.GetPixel(795, 495));
        // At this density one point is one pixel; the 3 pixels of tolerance allow for soft edges.
        Assert.Equal(ButtonTestScene.WidthPoints, ButtonSpan(shot), 3f);
        Assert.True(Colours(shot) > 20, "a drawn button has anti-aliased edges: expected many colours");
        var log = File.ReadAllText(Path.Combine(program.DataDir, "spider.log"));
        Assert.Contains("window ready: 800x500 pixels", log);
    }

    [SkippableFact]
    public void A_first_window_larger_than_the_display_is_fitted_into_it_with_its_shape()
    {
        using var display = TestDisplay.Open();
        var file = Path.Combine(Directory.CreateTempSubdirectory("spider-shot").FullName, "frame.png");
        using var program = DesktopProcess.Tool("Spider.Scenes", display, "--window", "8000x4000", "--scene", "button", "--screenshot", file, "--after-frames", "2");
        Assert.Equal(0, program.WaitForExit());
        using var shot = SKBitmap.Decode(file);
        // The test display is 1920x1080.
        Assert.InRange(shot.Width, 1000, 1920);
        Assert.InRange(shot.Height, 500, 1080);
        // The requested shape is 2:1, so in 1920x1080 the width is the limit and the largest fit
        // is 1920x960.
        Assert.Equal(2.0, shot.Width / (double)shot.Height, 0.01);
    }

    [SkippableFact]
    public void A_real_click_lands_on_the_button_and_a_click_beside_it_does_not()
    {
        using var display = TestDisplay.Open();
        Skip.If(Tools.Find("xdotool") == null, "xdotool is not installed");
        using var program = DesktopProcess.Tool("Spider.Scenes", display, "--window", "800x500", "--scene", "button");
        var window = ReadyWindow(display, program);

        Click(display, window, 400 + ButtonTestScene.WidthPoints / 2 + 20, 250); // just right of the button
        Click(display, window, 400, 250);
        program.WaitFor("clicked");
        // If the click beside the button had counted too, WaitFor would have returned on that
        // first line; the pause lets a second one arrive before the count.
        Thread.Sleep(300);

        Assert.Single(program.Output, "clicked");
    }

    [SkippableFact]
    public void After_a_resize_the_scene_takes_the_new_size_and_clicks_find_the_moved_button()
    {
        using var display = TestDisplay.Open();
        Skip.If(Tools.Find("xdotool") == null, "xdotool is not installed");
        using var program = DesktopProcess.Tool("Spider.Scenes", display, "--window", "800x500", "--scene", "button");
        var window = ReadyWindow(display, program);

        // The sync option waits for the new size, so the click is not sent to the old layout. The
        // middle moves from 400,250 to 700,450.
        display.Run("xdotool", "windowsize", "--sync", window, "1400", "900");
        Click(display, window, 700, 450); // the new middle: beside the button as it was placed at 800x500
        program.WaitFor("clicked");
    }

    [SkippableFact]
    public void Escape_does_not_close_the_window_and_the_close_request_ends_the_program_with_exit_code_zero()
    {
        using var display = TestDisplay.Open();
        Skip.If(Tools.Find("xdotool") == null, "xdotool is not installed");
        Skip.If(CloseRequest.Unavailable != null, CloseRequest.Unavailable);
        using var program = DesktopProcess.Tool("Spider.Scenes", display, "--scene", "button");
        var window = ReadyWindow(display, program);

        // xdotool types into the focused window, so the focus must be there first.
        display.Run("xdotool", "windowfocus", "--sync", window);
        display.Run("xdotool", "key", "Escape");
        // Staying open proves something only once the program has reported the key; the pause then
        // gives it time to close.
        program.WaitFor("key Escape");
        Thread.Sleep(500);
        Assert.False(program.HasExited, "Escape closed the window");

        CloseRequest.Send(display, window);
        Assert.Equal(0, program.WaitForExit(seconds: 20));
        Assert.DoesNotContain(program.Errors, l => l.Contains("[E]"));
    }

    [SkippableFact]
    public void On_a_2x_display_the_window_draws_at_full_resolution_and_the_pointer_is_in_the_same_pixels()
    {
        using var display = TestDisplay.Open();
        Skip.IfNot(display.IsPrivate, "changes the display's resources: needs a private Xvfb");
        Skip.If(Tools.Find("xrdb") == null || Tools.Find("xdotool") == null, "xrdb or xdotool is not installed");
        // 192 dpi is twice the usual 96, so 800x500 points become 1600x1000 pixels. It is set
        // before the program starts because the density is already part of its "window ready"
        // line.
        display.MergeResources("Xft.dpi: 192\n");

        var file = Path.Combine(Directory.CreateTempSubdirectory("spider-shot").FullName, "frame.png");
        using (var shooter = DesktopProcess.Tool("Spider.Scenes", display, "--window", "800x500", "--scene", "button", "--screenshot", file))
        {
            Assert.Equal(0, shooter.WaitForExit());
            Assert.Contains(shooter.Errors, l => l.Contains("window ready: 1600x1000 pixels, density 2"));
        }
        using (var shot = SKBitmap.Decode(file))
        {
            Assert.Equal((1600, 1000), (shot.Width, shot.Height));
            Assert.Equal(2 * ButtonTestScene.WidthPoints, ButtonSpan(shot), 4f);
        }

        using var program = DesktopProcess.Tool("Spider.Scenes", display, "--window", "800x500", "--scene", "button");
        var window = ReadyWindow(display, program);
        // Inside the button only when pointer and drawing agree on the 2x pixels (at 1x this point is beside it).
        Click(display, window, 800 + ButtonTestScene.WidthPoints - 20, 500);
        program.WaitFor("clicked");
    }

    private string ReadyWindow(TestDisplay display, DesktopProcess program)
    {
        // The ready line arrives on the error stream. Searching for the window waits for it as
        // well, and the first id is taken if several match.
        program.WaitFor("window ready", inErrors: true);
        var id = display.Run("xdotool", "search", "--sync", "--name", "^Spider$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        report.WriteLine($"window {id} on {display.Name}");
        return id;
    }

    /// <summary>
    /// Coordinates are relative to the window and cut to whole pixels. One command moves the
    /// pointer, waits until it has arrived and then presses the left button.
    /// </summary>
    private static void Click(TestDisplay display, string window, float x, float y) =>
        display.Run("xdotool", "mousemove", "--window", window, "--sync", ((int)x).ToString(), ((int)y).ToString(), "click", "1");

    private static void AssertFelt(SKColor c)
    {
        // The felt's channels run from 0 to 1 and are scaled to bytes; 2 steps either way absorb
        // rounding.
        var felt = TableScene.Felt;
        Assert.InRange(c.Red, felt.R * 255 - 2, felt.R * 255 + 2);
        Assert.InRange(c.Green, felt.G * 255 - 2, felt.G * 255 + 2);
        Assert.InRange(c.Blue, felt.B * 255 - 2, felt.B * 255 + 2);
    }

    // Width of what is not felt along the middle row: the button.
    private static float ButtonSpan(SKBitmap shot)
    {
        var felt = TableScene.Felt;
        int y = shot.Height / 2, first = -1, last = -1;
        for (int x = 0; x < shot.Width; x++)
        {
            var c = shot.GetPixel(x, y);
            // A pixel counts as felt only if all three channels are within 8 steps, so faint noise
            // does not widen the button.
            bool isFelt = Math.Abs(c.Red - felt.R * 255) < 8 && Math.Abs(c.Green - felt.G * 255) < 8 && Math.Abs(c.Blue - felt.B * 255) < 8;
            if (isFelt) continue;
            if (first < 0) first = x;
            last = x;
        }
        // Both end pixels count: first 300 and last 499 give 200. Felt-coloured pixels between
        // them are included, and a row of felt alone gives 0.
        return first < 0 ? 0 : last - first + 1;
    }

    private static int Colours(SKBitmap shot) => shot.Pixels.Distinct().Count();
}
