/*
 * Checks how interface units map to screen pixels. CanvasScaler derives one factor from the screen
 * size, a reference size and a match value, and gives the canvas the screen's size divided by that
 * factor, so its corners still meet the screen's edges. The first test checks the bare formula;
 * the second builds a canvas in a headless host and resizes it. The last covers AspectFit, which
 * sizes a node from its parent and a width-to-height ratio.
 */
using System.Numerics;
using Spider.Engine.Hosting;
using Spider.Engine.Scene;
using Spider.Engine.Ui;

namespace Spider.Engine.Tests.Ui;

public class CanvasScalerTests
{
    [Theory]
    // screen, reference 1080x1920, match -> factor (2^lerp(log2 w-ratio, log2 h-ratio, match))
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(2160, 3840, 0.3f, 2f)]
    [InlineData(1920, 1080, 0f, 1.7777778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]          // sqrt(1.7778 * 0.5625)
    [InlineData(540, 1920, 0.5f, 0.70710678f)]  // sqrt(0.5 * 1)
    [InlineData(1280, 720, 0.25f, 0.8888889f)]  // 2^(0.75 log2(1.185185) + 0.25 log2(0.375)) = 2^-0.169925
    public void Scale_factor_blends_width_and_height_on_a_log_scale(int w, int h, float match, float expected)
    {
        // Match 0 follows the width alone and 1 the height alone. For 1920 by 1080 these give 1920
        // / 1080 = 1.7778 and 1080 / 1920 = 0.5625.
        Assert.Equal(expected, CanvasScaler.ScaleFor(new Vector2(w, h), new Vector2(1080, 1920), match), 4);
    }

    [Fact]
    public void The_canvas_covers_the_screen_in_interface_units_and_follows_resizes()
    {
        using var host = new HeadlessHost(1920, 1080);
        var canvas = new Node("Canvas", host.Scene.Root);
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 1f;
        Assert.Equal(0.5625f, scaler.ScaleFactor, 4);
        Assert.Equal(1920f, canvas.Size.Y, 2);
        // In units the canvas is 1920 / 0.5625 = 3413.3 wide and 1080 / 0.5625 = 1920 high.
        Assert.Equal(1920f / 0.5625f, canvas.Size.X, 1);
        var corners = canvas.GetWorldCorners();
        // Corner 0 is the lower left and corner 2 the upper right, in pixels.
        Assert.Equal(Vector3.Zero, corners[0]);
        Assert.Equal(new Vector3(1920, 1080, 0), corners[2]);

        // A 100-unit child is 56.25 pixels on screen.
        var child = new Node("child", canvas);
        child.Size = new Vector2(100, 100);
        var c = child.GetWorldCorners();
        Assert.Equal(56.25f, c[2].X - c[0].X, 3);

        host.Resize(1080, 1920);
        // The new screen size reaches the scaler when the frames run, so they come before the
        // checks.
        host.Frames();
        Assert.Equal(1f, scaler.ScaleFactor, 4);
        Assert.Equal(new Vector3(1080, 1920, 0), canvas.GetWorldCorners()[2]);
    }

    [Fact]
    public void Aspect_fit_fits_inside_or_covers_the_parent()
    {
        using var host = new HeadlessHost(1000, 500);
        var node = new Node("pic", host.Scene.Root);
        var fit = node.AddComponent<AspectFit>();
        fit.AspectRatio = 1f;
        // The parent is 1000 by 500. A square that fits inside is held by the shorter side, and
        // one that covers it must match the longer side.
        Assert.Equal(new Vector2(500, 500), node.Size);
        fit.Mode = AspectMode.EnvelopeParent;
        // Applies the new mode at once, without waiting for a frame.
        fit.Apply();
        Assert.Equal(new Vector2(1000, 1000), node.Size);
        // The square stays centred on the parent and overhangs it by 250 above and below.
        Assert.Equal(new Vector3(500, 250, 0), node.Position);
    }
}
