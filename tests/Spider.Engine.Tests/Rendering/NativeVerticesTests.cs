/*
 * Draws the same triangles with NativeVertices.Draw and with SkiaSharp's own DrawVertices, and
 * requires identical bytes. Drawn supplies both with an equal canvas, background and paint, so the
 * drawing call is what differs. A second test checks that arrays of unequal length are rejected.
 */
using SkiaSharp;
using Spider.Engine.Rendering;

namespace Spider.Engine.Tests.Rendering;

/// <summary>Triangles drawn through Skia's C functions show the same pixels as through SkiaSharp's SKVertices.</summary>
public sealed class NativeVerticesTests
{
    private const int W = 200, H = 160;

    [Theory]
    [InlineData(false, false)] // solid triangles, one colour each point
    [InlineData(true, false)]  // a picture, tinted by the paint
    [InlineData(true, true)]   // a picture times colours per point
    public void Native_triangles_match_SkiaSharps(bool textured, bool coloured)
    {
        // Nine points make three triangles, taken three at a time without indices. The third
        // overlaps the first, so with see-through colours the drawing order matters too.
        SKPoint[] positions = [new(10, 12), new(180, 30), new(60, 150), new(180, 30), new(190, 140), new(60, 150), new(90, 5), new(120, 20), new(30, 100)];
        // The factors keep the texels inside the 64 x 48 picture: the largest are 190 x 0.3 = 57
        // and 150 x 0.25 = 37.5.
        SKPoint[] texels = positions.Select(p => new SKPoint(p.X * 0.3f, p.Y * 0.25f)).ToArray();
        // Red wraps in the cast from the seventh point on, where 40 x 7 = 280 becomes 24. Alpha
        // falls from 255 to 135, so the blending is tested as well.
        SKColor[] colors = positions.Select((p, i) => new SKColor((byte)(40 * i), (byte)(255 - 25 * i), 128, (byte)(255 - 15 * i))).ToArray();
        // Without a picture the triangles take their colours from the points, so these are passed
        // in that case too.
        bool withColors = coloured || !textured;
        // Modulate multiplies the picture by the point colours; Dst keeps the point colours alone.
        var mode = textured ? SKBlendMode.Modulate : SKBlendMode.Dst;

        // An empty span stands for an array left out here, where SKVertices takes null.
        using var ours = Drawn(textured, (canvas, paint) =>
            NativeVertices.Draw(canvas, positions, textured ? texels : default, withColors ? colors : default, mode, paint));
        using var theirs = Drawn(textured, (canvas, paint) =>
        {
            using var v = SKVertices.CreateCopy(SKVertexMode.Triangles, positions, textured ? texels : null, withColors ? colors : null);
            canvas.DrawVertices(v, mode, paint);
        });
        Assert.True(ours.GetPixelSpan().SequenceEqual(theirs.GetPixelSpan()), "the native triangles differ");
        Assert.NotEqual(ours.GetPixel(0, 0), ours.GetPixel(110, 70)); // something was drawn
    }

    [Fact]
    public void Mismatched_lengths_are_refused()
    {
        using var frame = new SKBitmap(W, H);
        using var canvas = new SKCanvas(frame);
        using var paint = new SKPaint();
        SKPoint[] positions = [new(0, 0), new(10, 0), new(0, 10)];
        // Three positions come with two texels, which has to throw.
        Assert.Throws<ArgumentException>(() => NativeVertices.Draw(canvas, positions, positions.AsSpan(0, 2), default, SKBlendMode.Dst, paint));
    }

    private static SKBitmap Drawn(bool textured, Action<SKCanvas, SKPaint> draw)
    {
        var frame = new SKBitmap(new SKImageInfo(W, H, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using var canvas = new SKCanvas(frame);
        canvas.Clear(new SKColor(20, 90, 40));
        using var picture = new SKBitmap(new SKImageInfo(64, 48, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        for (int y = 0; y < 48; y++)
        for (int x = 0; x < 64; x++)
            picture.SetPixel(x, y, new SKColor((byte)(x * 4), (byte)(y * 5), (byte)((x ^ y) * 8), 255));
        using var image = SKImage.FromBitmap(picture);
        using var shader = image.ToShader();
        // The paint's alpha of 200 lets the background through, so a paint colour lost on the way
        // would change the pixels.
        using var paint = new SKPaint { IsAntialias = false, FilterQuality = SKFilterQuality.Low, Color = SKColors.White.WithAlpha(200) };
        if (textured) paint.Shader = shader;
        draw(canvas, paint);
        canvas.Flush();
        return frame;
    }
}
