/*
 * Compares two ways of drawing a faded picture at whole pixels: FadedBlend working on raw pixel
 * memory, and Skia drawing through a canvas. The first test calls FadedBlend.Blend directly for
 * the 256 alphas. The second goes through SkiaRasterizer, where setting Pixels beside Canvas lets
 * it blend in memory and leaving Pixels null makes it draw through Skia. Noise supplies the
 * pictures from fixed seeds, so a failure comes back with the same pixels.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Rendering;

namespace Spider.Engine.Tests.Rendering;

/// <summary>
/// A faded picture blended straight into the frame's pixels gives the bytes Skia's faded copy gives: for every
/// alpha, over pixels of every alpha, and drawn by the rasterizer clipped, in a band, partly off the frame.
/// </summary>
public sealed unsafe class FadedBlendTests
{
    // Odd sizes, so that rows end between whole vectors.
    private const int W = 37, H = 11;

    [Fact]
    public void Every_alpha_blends_to_the_bytes_Skia_gives()
    {
        var rnd = new Random(7);
        using var picture = Noise(rnd, 64, 32, clearEvery: 3);
        using var image = SKImage.FromBitmap(picture);
        using var paint = new SKPaint { FilterQuality = SKFilterQuality.None };
        var from = new SKRectI(9, 5, 9 + W, 5 + H);
        for (int alpha = 0; alpha < 256; alpha++)
        {
            // The frame is four pixels wider and higher than the blended area, which starts at (2,
            // 2). That leaves a border of two pixels, so a write past a row's end or past the last
            // row shows up as a difference.
            using var frame = Noise(rnd, W + 4, H + 4, clearEvery: 5);
            using var expected = frame.Copy();
            using (var canvas = new SKCanvas(expected))
            {
                paint.Color = SKColors.White.WithAlpha((byte)alpha);
                canvas.DrawImage(image, SKRect.Create(from.Left, from.Top, W, H), SKRect.Create(2, 2, W, H), paint);
            }
            // Both pointers are moved to the first pixel of their area, at four bytes a pixel:
            // five rows and nine pixels into the picture, two rows and two pixels into the frame.
            // The row strides stay those of the whole bitmaps.
            FadedBlend.Blend((byte*)picture.GetPixels() + from.Top * picture.RowBytes + from.Left * 4, picture.RowBytes,
                (byte*)frame.GetPixels() + 2 * frame.RowBytes + 2 * 4, frame.RowBytes, W, H, (byte)alpha);
            Assert.True(frame.GetPixelSpan().SequenceEqual(expected.GetPixelSpan()), $"alpha {alpha}: the blend differs from Skia's");
        }
    }

    /// <summary>
    /// The values are a name, the alpha, the clip, the position and the texture's side, where 0
    /// means the small one. The faint case has 0.002 x 255 = 0.51, about half a byte step, and must
    /// still change the frame.
    /// </summary>
    public static TheoryData<string, float, PixelRect?, float, float, int> Draws => new()
    {
        { "whole", 0.45f, null, 13, 21, 0 },
        { "clipped", 0.8f, new PixelRect(20, 25, 17, 9), 13, 21, 0 },
        { "a band's rows", 0.3f, new PixelRect(0, 30, 120, 4), 13, 21, 0 },
        { "partly off the frame", 0.6f, null, -7, 70, 0 },
        { "faint", 0.002f, null, 13, 21, 0 },
        // Too large to be copied row after row: blended out of the texture itself.
        { "large", 0.5f, null, -40, -30, 300 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_rasterizer_blends_a_faded_picture_on_whole_pixels_as_Skia_draws_it(string what, float alpha, PixelRect? clip, float x, float y, int large)
    {
        using var images = new TextureImages();
        using var raster = new SkiaRasterizer(images);
        int side = Math.Max(64, large);
        using var art = Noise(new Random(3), side, side, clearEvery: 4);
        var texture = SkiaRasterizer.CreateTexture(art);
        var part = large > 0 ? new SKRectI(2, 3, large - 4, large - 2) : new SKRectI(8, 6, 8 + W, 6 + H + 20);
        // Makes sure the case takes the path it is meant for. The small part is 37 x 31 = 1,147
        // pixels; the large one is 294 x 295 = 86,730 and has to exceed MostPacked.
        Assert.Equal(large > 0, (long)part.Width * part.Height > TextureImages.MostPacked);
        // The colour is premultiplied, so white faded to alpha has alpha in all four channels.
        var (v, ix) = Quad(texture, part, new Vector2(x, y), new Color4(alpha, alpha, alpha, alpha));
        using var under = Noise(new Random(5), 120, 90, clearEvery: 0);
        AssertAsSkia(what);

        // The texture's pixels change in place: the next blend shows the new ones.
        using var changed = Noise(new Random(11), side, side, clearEvery: 2);
        // The first round has already drawn from this texture, so anything kept from its old
        // pixels would show in the second.
        raster.UpdateTexture(texture, new PixelRect(0, 0, side, side), changed);
        AssertAsSkia(what + ", the texture changed");
        raster.DestroyTexture(texture);

        void AssertAsSkia(string when)
        {
            using var blended = Drawn(raster, under, withPixels: true, r => r.DrawTriangles(texture, v, ix, clip));
            using var drawn = Drawn(raster, under, withPixels: false, r => r.DrawTriangles(texture, v, ix, clip));
            Assert.True(blended.GetPixelSpan().SequenceEqual(drawn.GetPixelSpan()), $"{when}: the blend differs from Skia's draw");
            // Two frames left untouched would also be equal, so the draw has to change something.
            Assert.False(blended.GetPixelSpan().SequenceEqual(under.GetPixelSpan()), $"{when}: nothing was drawn");
        }
    }

    // Premultiplied pixels of random colour and alpha, every clearEvery-th run of eight clear.
    private static SKBitmap Noise(Random rnd, int w, int h, int clearEvery)
    {
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        var p = (uint*)bitmap.GetPixels();
        for (int i = 0; i < w * h; i++)
        {
            // With clearEvery = 3, pixels 0 to 7 are clear, 8 to 23 random and 24 to 31 clear
            // again. Runs are counted through the whole bitmap, not from each row's start. Zero
            // turns clearing off, and is tested first because it can't be a divisor.
            if (clearEvery > 0 && i / 8 % clearEvery == 0)
            {
                p[i] = 0;
                continue;
            }
            // Each thirteenth pixel outside the clear runs is opaque. Next excludes its upper
            // bound, so a + 1 lets a colour reach its alpha but not pass it, as premultiplied
            // pixels require.
            uint a = (uint)(i % 13 == 0 ? 255 : rnd.Next(256));
            p[i] = a << 24 | (uint)rnd.Next((int)a + 1) << 16 | (uint)rnd.Next((int)a + 1) << 8 | (uint)rnd.Next((int)a + 1);
        }
        // The pixels were written through a pointer, which Skia can't notice by itself.
        bitmap.NotifyPixelsChanged();
        return bitmap;
    }

    private static (Vertex[], int[]) Quad(Texture t, SKRectI part, Vector2 at, Color4 colour)
    {
        // Texture coordinates are fractions of the texture's size. As the quad is as large as the
        // part, one texel falls on one pixel.
        Vector2 Uv(float x, float y) => new(x / t.Width, y / t.Height);
        var size = new Vector2(part.Width, part.Height);
        return ([
            new Vertex(at, colour, Uv(part.Left, part.Top)),
            new Vertex(at + new Vector2(size.X, 0), colour, Uv(part.Right, part.Top)),
            new Vertex(at + size, colour, Uv(part.Right, part.Bottom)),
            new Vertex(at + new Vector2(0, size.Y), colour, Uv(part.Left, part.Bottom)),
        ], [0, 1, 2, 0, 2, 3]);
    }

    private static SKBitmap Drawn(SkiaRasterizer raster, SKBitmap under, bool withPixels, Action<SkiaRasterizer> draw)
    {
        var frame = under.Copy();
        using var canvas = new SKCanvas(frame);
        // Shares the frame's memory, so blended and canvas drawing end in the same bitmap.
        using var pixels = frame.PeekPixels();
        raster.Canvas = canvas;
        raster.Pixels = withPixels ? pixels : null;
        draw(raster);
        // The canvas and the pixel view are disposed on return, so the raster must not keep them.
        raster.Canvas = null;
        raster.Pixels = null;
        return frame;
    }
}
