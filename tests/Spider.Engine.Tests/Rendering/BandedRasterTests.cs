/*
 * Plays one drawing sequence through a BandedRaster with no threads and with four, and compares
 * the resulting bitmaps byte for byte. Played builds the sequence: quads go through a DrawBatcher,
 * whose Recorder passes them on to the raster, while clears, copies and pastes go to the raster
 * directly. The batcher is flushed before each direct call that follows a quad, or the steps would
 * reach the raster out of order. The raster draws through a raw pointer into the bitmap given to
 * Target, so that bitmap has to outlive the drawing.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Rendering;

namespace Spider.Engine.Tests.Rendering;

/// <summary>A frame played in bands on several threads shows the same pixels as one played whole on one thread.</summary>
public sealed class BandedRasterTests
{
    private const int W = 640, H = 480;

    [Fact]
    public void Bands_draw_the_same_pixels_as_one_thread()
    {
        using var whole = Played(threads: 0);
        using var banded = Played(threads: 4);
        Assert.True(whole.GetPixelSpan().SequenceEqual(banded.GetPixelSpan()), "the banded frame differs");
        // Something was drawn in every band (the corner shows the background alone).
        foreach (var (x, y) in new[] { (300, 35), (300, 150), (400, 300), (300, 420) })
            Assert.NotEqual(whole.GetPixel(5, 5), whole.GetPixel(x, y));
    }

    [Fact]
    public void A_frame_noted_while_the_last_is_drawn_waits_for_it_and_is_drawn_whole()
    {
        // With no threads the first frame is not handed over, so this run gives the reference for
        // the threaded one.
        using var whole = Played(threads: 0, then: true);
        using var banded = Played(threads: 4, then: true);
        Assert.True(whole.GetPixelSpan().SequenceEqual(banded.GetPixelSpan()), "the frame after a handed one differs");
    }

    [Theory]
    [InlineData(1, false)]   // a 200x200 area drawn once: the calling thread
    [InlineData(8, true)]    // the same area under eight layers: the bands
    public void What_a_frame_draws_not_the_area_it_changes_decides_whether_bands_draw_it(int layers, bool handed)
    {
        var frame = new SKBitmap(new SKImageInfo(W, H, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using var raster = new BandedRaster(4);
        raster.Target(frame.Info, frame.GetPixels(), frame.RowBytes);
        var batcher = new DrawBatcher(new Recorder(raster));
        var area = new PixelRect(100, 100, 200, 200);
        raster.Clear(Color4.White, area);
        // The loop starts at 1 because the clear is the first layer. One layer is the clear alone,
        // 200 x 200 = 40,000 pixels; eight layers add seven quads of that size, about 320,000 in
        // all, while the changed area stays the same.
        for (int i = 1; i < layers; i++)
            Quad(batcher, null, area, new Vector2(100, 100), 200, 200, 0.1f * i, new Color4(0, 0, 0.1f * i, 0.5f));
        batcher.Flush();
        Assert.Equal(handed, raster.Hand([area]));
        // The bitmap is disposed on the next line, before the raster's own disposal at the end of
        // the scope, so drawing into its memory has to be over by here.
        raster.Finish();
        frame.Dispose();
    }

    // A frame of pictures and copies over the whole screen; then (when asked) a second one noted straight after
    // the first was handed over, drawing over part of it.
    private static SKBitmap Played(int threads, bool then = false)
    {
        var frame = new SKBitmap(new SKImageInfo(W, H, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using var raster = new BandedRaster(threads);
        raster.Target(frame.Info, frame.GetPixels(), frame.RowBytes);
        using var picture = new SKBitmap(new SKImageInfo(64, 48, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The pattern differs from texel to texel, so a shifted or wrongly scaled piece changes
        // bytes. The blue value wraps in the cast: x = 32, y = 0 gives 256, stored as 0.
        for (int y = 0; y < 48; y++)
        for (int x = 0; x < 64; x++)
            picture.SetPixel(x, y, new SKColor((byte)(x * 4), (byte)(y * 5), (byte)((x ^ y) * 8), 255));
        var texture = raster.CreateTexture(picture);
        var batcher = new DrawBatcher(new Recorder(raster));
        var all = new PixelRect(0, 0, W, H);

        raster.Clear(new Color4(0.1f, 0.4f, 0.2f), all);
        Quad(batcher, null, all, new Vector2(20, 10), 600, 60, 0, new Color4(0.8f, 0.2f, 0.2f, 0.7f));
        Quad(batcher, texture, all, new Vector2(40, 100), 64, 48, 0, Color4.White);            // at its size
        Quad(batcher, texture, all, new Vector2(150, 90), 300, 200, 0, Color4.White);          // scaled, over a band edge
        Quad(batcher, texture, new PixelRect(100, 150, 400, 250), new Vector2(320, 240), 250, 180, 0.4f,
            new Color4(0.5f, 0.5f, 0.9f, 0.8f));                                                 // turned, tinted, clipped
        batcher.Flush();
        // The copy is taken after the flush, so it holds the quads noted so far and not the black
        // one that follows.
        raster.CopyArea(0, new PixelRect(200, 200, 240, 200));
        // Black covers x 180 to 480 and y 180 to 440, which takes in the whole copied area (200 to
        // 440, 200 to 400). A paste that failed in some band would leave black there.
        Quad(batcher, null, all, new Vector2(180, 180), 300, 260, 0, new Color4(0, 0, 0, 1));
        batcher.Flush();
        raster.PasteArea(0, new PixelRect(200, 200, 240, 200));
        Quad(batcher, texture, all, new Vector2(10, 380), 620, 90, 0.05f, new Color4(1, 1, 1, 0.5f));
        batcher.Flush();
        if (!then)
        {
            raster.Play([all]);
            return frame;
        }
        // Hand reports whether the band threads took the frame: false without threads, true with
        // four. The second frame is noted straight after it, with no wait in between.
        Assert.Equal(threads > 0, raster.Hand([all]));
        var part = new PixelRect(100, 120, 400, 300);
        raster.Clear(new Color4(0.2f, 0.2f, 0.6f), part);
        Quad(batcher, texture, part, new Vector2(90, 100), 330, 250, -0.3f, new Color4(1, 0.8f, 0.8f, 0.9f));
        batcher.Flush();
        raster.CopyArea(1, new PixelRect(120, 140, 100, 100));
        // White over the area just copied makes the paste below matter: without it a white square
        // would stay in the frame.
        raster.Clear(Color4.White, new PixelRect(120, 140, 100, 100));
        raster.PasteArea(1, new PixelRect(120, 140, 100, 100));
        raster.Play([part]);
        // Once Play has returned, no drawing may still be running, because the caller reads the
        // bitmap next.
        Assert.False(raster.Drawing);
        return frame;
    }

    // A rectangle turned by angle radians about its centre.
    private static void Quad(DrawBatcher batcher, Texture? texture, PixelRect clip, Vector2 at, float w, float h, float angle, Color4 color)
    {
        // The point at is the top left corner before the turn. For at = (20, 10) and a size of 600
        // x 60 the centre is (320, 40), and the corners then go to the batcher in the order top
        // left, top right, bottom right, bottom left.
        var centre = at + new Vector2(w, h) / 2;
        var turn = Matrix3x2.CreateRotation(angle, centre);
        Vector2 P(float x, float y) => Vector2.Transform(at + new Vector2(x, y), turn);
        batcher.Quad(texture, clip, P(0, 0), P(w, 0), P(w, h), P(0, h), Vector2.Zero, Vector2.One, color.Premultiplied());
    }

    // The batcher's view of the raster.
    private sealed class Recorder(BandedRaster raster) : IGraphicsDevice
    {
        public (int Width, int Height) DrawableSize => (W, H);
        public bool KeepsFrame => true;
        public bool KeepsCopies => true;
        public Texture CreateTexture(SKBitmap bitmap) => raster.CreateTexture(bitmap);
        public void UpdateTexture(Texture texture, PixelRect region, SKBitmap bitmap) => raster.UpdateTexture(texture, region, bitmap);
        public void DestroyTexture(Texture texture) => raster.DestroyTexture(texture);
        /// <summary>
        /// Nothing to prepare: Played has already given the raster its target.
        /// </summary>
        public void BeginFrame() { }
        public void Clear(Color4 color, PixelRect area) => raster.Clear(color, area);
        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, PixelRect? clip) =>
            raster.DrawTriangles(texture, vertices, indices, clip);
        public void CopyArea(int slot, PixelRect area) => raster.CopyArea(slot, area);
        public void PasteArea(int slot, PixelRect area) => raster.PasteArea(slot, area);
        public void DropCopy(int slot) => raster.DropCopy(slot);
        public void EndFrame(IReadOnlyList<PixelRect> changed) => raster.Play(changed);
        /// <summary>
        /// The tests own the bitmap that is drawn into and read it directly.
        /// </summary>
        public SKBitmap ReadPixels() => throw new NotSupportedException();
    }
}
