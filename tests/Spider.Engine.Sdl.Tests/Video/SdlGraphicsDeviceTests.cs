/*
 * Draws plain quads through IGraphicsDevice and checks single pixels read back from the frame,
 * once for each renderer, so both must agree. A test opens a window, uploads textures if it needs
 * them, clears with Begin, draws with Quad, reads the pixels and calls End. The last test reads
 * after EndFrame instead, since it is about the kept frame. Open is also used by SdlEventTests,
 * whose expected positions rely on its window size.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Rendering;

namespace Spider.Engine.Sdl.Tests.Video;

/// <summary>
/// What both drawing paths (the GPU renderer and the window surface) draw, read back: premultiplied blending,
/// tints, clip rectangles, texture uploads, and a frame drawn over the kept one in parts.
/// </summary>
[Collection("SDL video")]
public sealed class SdlGraphicsDeviceTests(VideoDisplay display)
{
    private static readonly Color4 Blue = new(0, 0, 1);

    [SkippableTheory]
    [InlineData(SdlRenderer.Gpu)]
    [InlineData(SdlRenderer.Software)]
    public void Half_transparent_red_over_blue_reads_back_as_128_0_127_textured_untextured_and_tinted(SdlRenderer renderer)
    {
        display.Require();
        using var host = Open(renderer);
        var d = host.Graphics;
        // The bitmap is premultiplied, so this colour is stored as 128, 0, 0, 128.
        using var halfRed = Filled(SKColorType.Rgba8888, new SKColor(255, 0, 0, 128));
        using var white = Filled(SKColorType.Rgba8888, SKColors.White);
        var redTexture = d.CreateTexture(halfRed);
        var whiteTexture = d.CreateTexture(white);

        Begin(d, Blue);
        // Premultiplied blending adds the source to the background times one minus alpha: red is
        // 128 + 0, and blue is 0 + 255 x (1 - 128 / 255) = 127. The three quads reach such a half
        // blend by texture, by vertex colour and by tinting white; x = 350 is left as cleared.
        Quad(d, redTexture, 0, 0, 100, 100, Color4.White);
        Quad(d, null, 100, 0, 100, 100, new Color4(1, 0, 0, 0.5f).Premultiplied());
        Quad(d, whiteTexture, 200, 0, 100, 100, new Color4(0, 1, 0, 0.5f).Premultiplied());
        using var frame = d.ReadPixels();
        End(d);

        AssertPixel(frame, 50, 50, 128, 0, 127);
        AssertPixel(frame, 150, 50, 128, 0, 127);
        AssertPixel(frame, 250, 50, 0, 128, 127);
        AssertPixel(frame, 350, 50, 0, 0, 255);
    }

    [SkippableTheory]
    [InlineData(SdlRenderer.Gpu)]
    [InlineData(SdlRenderer.Software)]
    public void Bitmaps_in_Skias_platform_order_are_converted_so_red_stays_red(SdlRenderer renderer)
    {
        display.Require();
        using var host = Open(renderer);
        var d = host.Graphics;
        // Red is stored here as the bytes 0, 0, 255, 255. Uploaded unconverted as RGBA, they would
        // show as blue.
        using var bgra = Filled(SKColorType.Bgra8888, SKColors.Red);
        var t = d.CreateTexture(bgra);
        Begin(d, Color4.Black);
        Quad(d, t, 0, 0, 50, 50, Color4.White);
        using var frame = d.ReadPixels();
        End(d);
        AssertPixel(frame, 25, 25, 255, 0, 0);
    }

    [SkippableTheory]
    [InlineData(SdlRenderer.Gpu)]
    [InlineData(SdlRenderer.Software)]
    public void A_clip_rectangle_limits_drawing_and_later_draws_without_clip_cover_everything(SdlRenderer renderer)
    {
        display.Require();
        using var host = Open(renderer);
        var d = host.Graphics;
        Begin(d, Color4.Black);
        // The clip covers x 10 to 39 and y 20 to 59, right and bottom edges excluded: 39,59 is the
        // last white pixel, while 40,25 and 15,60 are just outside.
        Quad(d, null, 0, 0, 400, 300, Color4.White, new PixelRect(10, 20, 30, 40));
        // Reaches far outside the earlier clip, so it shows red at 300,205 only if that clip ended
        // with its own draw.
        Quad(d, null, 0, 200, 400, 10, new Color4(1, 0, 0));
        using var frame = d.ReadPixels();
        End(d);
        AssertPixel(frame, 15, 25, 255, 255, 255);
        AssertPixel(frame, 39, 59, 255, 255, 255);
        AssertPixel(frame, 40, 25, 0, 0, 0);
        AssertPixel(frame, 15, 60, 0, 0, 0);
        AssertPixel(frame, 5, 5, 0, 0, 0);
        AssertPixel(frame, 300, 205, 255, 0, 0);
    }

    [SkippableTheory]
    [InlineData(SdlRenderer.Gpu)]
    [InlineData(SdlRenderer.Software)]
    public void Updating_a_region_of_a_texture_changes_only_that_region(SdlRenderer renderer)
    {
        display.Require();
        using var host = Open(renderer);
        var d = host.Graphics;
        using var red = Filled(SKColorType.Rgba8888, SKColors.Red, 4);
        using var green = Filled(SKColorType.Rgba8888, SKColors.Lime, 2);
        var t = d.CreateTexture(red);
        d.UpdateTexture(t, new PixelRect(2, 2, 2, 2), green);
        Begin(d, Color4.Black);
        // Each texel of the 4 x 4 texture covers 20 pixels. The checked points 10 and 70 are the
        // centres of texels 0 and 3, where filtering mixes in no neighbour.
        Quad(d, t, 0, 0, 80, 80, Color4.White);
        using var frame = d.ReadPixels();
        End(d);
        AssertPixel(frame, 10, 10, 255, 0, 0);
        AssertPixel(frame, 70, 10, 255, 0, 0);
        AssertPixel(frame, 70, 70, 0, 255, 0);
        // A region of 3 x 3 does not match the 2 x 2 bitmap, so the call must throw.
        Assert.Throws<ArgumentException>(() => d.UpdateTexture(t, new PixelRect(0, 0, 3, 3), green));
    }

    [SkippableTheory]
    [InlineData(SdlRenderer.Gpu)]
    [InlineData(SdlRenderer.Software)]
    public void A_frame_drawn_in_part_keeps_the_rest_and_reads_back_after_it_was_shown(SdlRenderer renderer)
    {
        display.Require();
        using var host = Open(renderer);
        var d = host.Graphics;
        Assert.False(d.KeepsFrame);
        Begin(d, new Color4(0, 1, 0));
        Quad(d, null, 0, 0, 100, 100, new Color4(1, 0, 0));
        End(d);
        Assert.True(d.KeepsFrame);

        var part = new PixelRect(50, 50, 100, 100);
        // The Begin helper is not used here, because it clears the whole window and would wipe the
        // frame to be kept.
        d.BeginFrame();
        d.Clear(Blue, part);
        // The quad is larger than the part, so the clip must hold it in. Half white over blue
        // gives 128, 128, 255 inside; outside, the red and green of the first frame remain.
        Quad(d, null, 0, 0, 400, 400, new Color4(1, 1, 1, 0.5f).Premultiplied(), part);
        d.EndFrame([part]);
        using var frame = d.ReadPixels();
        Assert.Equal(d.DrawableSize, (frame.Width, frame.Height));
        AssertPixel(frame, 25, 25, 255, 0, 0);
        AssertPixel(frame, 75, 75, 128, 128, 255);
        AssertPixel(frame, 160, 160, 0, 255, 0);
        AssertPixel(frame, frame.Width - 1, frame.Height - 1, 0, 255, 0);
    }

    private static void Begin(IGraphicsDevice d, Color4 clear)
    {
        d.BeginFrame();
        var (w, h) = d.DrawableSize;
        d.Clear(clear, new PixelRect(0, 0, w, h));
    }

    /// <summary>
    /// Reports the whole drawable as changed, so nothing of the frame is left out when it is shown.
    /// </summary>
    private static void End(IGraphicsDevice d)
    {
        var (w, h) = d.DrawableSize;
        d.EndFrame([new PixelRect(0, 0, w, h)]);
    }

    /// <summary>
    /// The size is fixed because tests count on it: touch positions and the expected resize are
    /// worked out from 480 x 360.
    /// </summary>
    internal static SdlWindowHost Open(SdlRenderer renderer = SdlRenderer.Auto) => new(new SdlWindowOptions { Width = 480, Height = 360, VSync = false, Renderer = renderer });

    /// <summary>
    /// One colour throughout, so where a texture is sampled makes no difference. The caller
    /// disposes the bitmap.
    /// </summary>
    private static SKBitmap Filled(SKColorType type, SKColor colour, int size = 2)
    {
        var b = new SKBitmap(new SKImageInfo(size, size, type, SKAlphaType.Premul));
        b.Erase(colour);
        return b;
    }

    /// <summary>
    /// The colour must already be premultiplied; it tints the texture, or fills the quad when the
    /// texture is null. Corners run clockwise from the top left, and the two triangles share the
    /// diagonal from corner 0 to corner 2.
    /// </summary>
    private static void Quad(IGraphicsDevice d, Texture? t, float x, float y, float w, float h, Color4 premultiplied, PixelRect? clip = null)
    {
        Vertex[] v =
        [
            new(new Vector2(x, y), premultiplied, new Vector2(0, 0)),
            new(new Vector2(x + w, y), premultiplied, new Vector2(1, 0)),
            new(new Vector2(x + w, y + h), premultiplied, new Vector2(1, 1)),
            new(new Vector2(x, y + h), premultiplied, new Vector2(0, 1)),
        ];
        d.DrawTriangles(t, v, [0, 1, 2, 0, 2, 3], clip);
    }

    /// <summary>
    /// Half of 255 is 127.5, which may round either way, so each channel may be off by one. Alpha
    /// is not compared.
    /// </summary>
    private static void AssertPixel(SKBitmap frame, int x, int y, int r, int g, int b)
    {
        var c = frame.GetPixel(x, y);
        Assert.True(Math.Abs(c.Red - r) <= 1 && Math.Abs(c.Green - g) <= 1 && Math.Abs(c.Blue - b) <= 1,
            $"pixel {x},{y} is {c.Red},{c.Green},{c.Blue}, expected {r},{g},{b}");
    }
}
