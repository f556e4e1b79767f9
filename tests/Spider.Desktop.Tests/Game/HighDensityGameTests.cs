/*
 * Runs the desktop program on a private display set to 192 dpi and checks, from its error output
 * and a saved screenshot, that a window asked for as 640x400 is drawn at 1280x800 pixels.
 */
using SkiaSharp;
using Spider.TestSupport;

namespace Spider.Desktop.Tests.Game;

/// <summary>The game on a 2x display: a window of the same size in points, drawn in twice the pixels.</summary>
public sealed class HighDensityGameTests
{
    [SkippableFact]
    public void On_a_2x_display_the_game_draws_its_table_and_panels_at_pixel_size()
    {
        using var display = TestDisplay.Open();
        Skip.IfNot(display.IsPrivate, "changes the display's resources: needs a private Xvfb");
        Skip.If(Tools.Find("xrdb") == null, "xrdb is not installed");
        // Twice the usual 96 dpi, hence density 2; merged before the program starts, so that the
        // window is already created at that density.
        display.MergeResources("Xft.dpi: 192\n");

        var file = Path.Combine(Directory.CreateTempSubdirectory("spider-2x").FullName, "help.png");
        using (var program = new DesktopProcess(display, "--window", "640x400", "--open-panel", "help", "--screenshot", file, "--after-frames", "40"))
        {
            Assert.Equal(0, program.WaitForExit());
            Assert.Contains(program.Errors, l => l.Contains("window ready: 1280x800 pixels, density 2"));
        }
        using var shot = SKBitmap.Decode(file);
        Assert.Equal((1280, 800), (shot.Width, shot.Height));
    }
}
