using SkiaSharp;
using Spider.TestSupport;

namespace Spider.Desktop.Tests.Game;

/// <summary>A win animation in the real program: a won game is no longer playing, and its frames must still reach the screen.</summary>
public sealed class WinAnimationWindowTests
{
    [SkippableFact]
    public void The_frames_of_a_win_animation_are_drawn_on_a_won_table()
    {
        using var display = TestDisplay.Open();
        var file = Path.Combine(Directory.CreateTempSubdirectory("spider-winani").FullName, "frame.png");
        using (var program = new DesktopProcess(display, "--window", "640x400", "--play-win-animation", "10", "--screenshot", file, "--after-frames", "20"))
            Assert.Equal(0, program.WaitForExit());
        using var shot = SKBitmap.Decode(file);
        Assert.Equal((640, 400), (shot.Width, shot.Height));
    }
}
