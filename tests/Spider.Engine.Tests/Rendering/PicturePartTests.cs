using System.Numerics;
using SkiaSharp;
using Spider.Engine.Rendering;

namespace Spider.Engine.Tests.Rendering;

/// <summary>
/// A part of a texture (an atlas entry) drawn upright at its own size onto whole pixels shows exactly the pixels
/// Skia's sampled copy of that part of the whole texture gives, faded or not, clipped or not, and after the
/// texture's pixels were changed.
/// </summary>
public sealed class PicturePartTests
{
    private const int W = 120, H = 90;
    private static readonly SKRectI Part = new(8, 6, 40, 38);
    private static readonly Vector2 At = new(13, 21);

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1f, true)]
    [InlineData(0.6f, false)]
    public void A_part_on_whole_pixels_shows_what_the_sampled_copy_shows(float alpha, bool clipped)
    {
        using var images = new TextureImages();
        using var raster = new SkiaRasterizer(images);
        using var art = Art(0);
        var texture = SkiaRasterizer.CreateTexture(art);
        var clip = clipped ? new PixelRect(20, 25, 30, 40) : (PixelRect?)null;
        var (v, ix) = Quad(texture, new Color4(alpha, alpha, alpha, alpha));

        using (var drawn = Drawn(raster, r => r.DrawTriangles(texture, v, ix, clip)))
        using (var expected = Drawn(raster, r => Expected(r.Canvas!, (SKBitmap)texture.Handle!, alpha, clip)))
            Assert.True(drawn.GetPixelSpan().SequenceEqual(expected.GetPixelSpan()), "the part differs from its sampled copy");

        // The texture's pixels change in place: the next draw shows the new ones.
        using var changed = Art(90);
        raster.UpdateTexture(texture, new PixelRect(0, 0, art.Width, art.Height), changed);
        using (var drawn = Drawn(raster, r => r.DrawTriangles(texture, v, ix, clip)))
        using (var expected = Drawn(raster, r => Expected(r.Canvas!, (SKBitmap)texture.Handle!, alpha, clip)))
        {
            Assert.True(drawn.GetPixelSpan().SequenceEqual(expected.GetPixelSpan()), "the part shows the texture's old pixels");
            var inside = clipped ? (22, 27) : ((int)At.X + 3, (int)At.Y + 3);
            Assert.NotEqual(drawn.GetPixel(0, 0), drawn.GetPixel(inside.Item1, inside.Item2)); // something was drawn
        }
        raster.DestroyTexture(texture);
    }

    // Colour ramps with an alpha ramp and a transparent stripe, so that every blend is exercised.
    private static SKBitmap Art(int shift)
    {
        var art = new SKBitmap(new SKImageInfo(64, 48, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (int y = 0; y < art.Height; y++)
        for (int x = 0; x < art.Width; x++)
            art.SetPixel(x, y, new SKColor((byte)(x * 4 + shift), (byte)(y * 5), (byte)((x ^ y) * 7 + shift), (byte)(x % 9 == 4 ? 0 : 40 + y * 4 + x)));
        return art;
    }

    private static (Vertex[], int[]) Quad(Texture t, Color4 colour)
    {
        float w = Part.Width, h = Part.Height;
        Vector2 Uv(float x, float y) => new(x / t.Width, y / t.Height);
        return ([
            new Vertex(At, colour, Uv(Part.Left, Part.Top)),
            new Vertex(At + new Vector2(w, 0), colour, Uv(Part.Right, Part.Top)),
            new Vertex(At + new Vector2(w, h), colour, Uv(Part.Right, Part.Bottom)),
            new Vertex(At + new Vector2(0, h), colour, Uv(Part.Left, Part.Bottom)),
        ], [0, 1, 2, 0, 2, 3]);
    }

    private static SKBitmap Drawn(SkiaRasterizer raster, Action<SkiaRasterizer> draw)
    {
        var frame = new SKBitmap(new SKImageInfo(W, H, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using var canvas = new SKCanvas(frame);
        raster.Canvas = canvas;
        raster.Clear(new Color4(0.1f, 0.3f, 0.2f), new PixelRect(0, 0, W, H));
        draw(raster);
        raster.Canvas = null;
        return frame;
    }

    // Skia's copy of the part out of the whole texture, unfiltered, faded by the paint.
    private static void Expected(SKCanvas canvas, SKBitmap texture, float alpha, PixelRect? clip)
    {
        canvas.Save();
        if (clip is { } c) canvas.ClipRect(new SKRect(c.X, c.Y, c.X + c.Width, c.Y + c.Height));
        using var image = SKImage.FromBitmap(texture);
        using var paint = new SKPaint { FilterQuality = SKFilterQuality.None, Color = SKColors.White.WithAlpha((byte)MathF.Round(alpha * 255)) };
        canvas.DrawImage(image, SKRect.Create(Part.Left, Part.Top, Part.Width, Part.Height), SKRect.Create(At.X, At.Y, Part.Width, Part.Height), paint);
        canvas.Restore();
    }
}
