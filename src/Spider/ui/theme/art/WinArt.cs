/*
 * Draws the golden rays, the slanted band of light and the sparkle as bitmaps, in code instead of
 * from image files. Each method passes a drawing callback to ArtBitmap.Render with the size
 * wanted, and places its shapes as fractions of that size, so the picture keeps its proportions at
 * other sizes. Nothing is kept between calls, so the methods can be called in any order.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>The win panel's light: soft golden rays turning behind the crown.</summary>
internal static class WinArt
{
    public const int RaysSize = 512;

    public static SKBitmap Rays(int size) => ArtBitmap.Render(size, size, canvas =>
    {
        float c = size / 2f, r = size / 2f;
        const int rays = 12;
        using var path = new SKPath();
        for (int i = 0; i < rays; i++)
        {
            // With 12 rays the centres lie 30 degrees apart and w is 15 * 0.55 = 8.25 degrees, so
            // a ray spans 16.5 degrees and leaves a gap of 13.5.
            double a = Math.PI * 2 * i / rays, w = Math.PI / rays * 0.55;
            path.MoveTo(c, c);
            path.LineTo(c + (float)Math.Cos(a - w) * r, c + (float)Math.Sin(a - w) * r);
            path.LineTo(c + (float)Math.Cos(a + w) * r, c + (float)Math.Sin(a + w) * r);
            path.Close();
        }
        using var paint = ArtPaint.Radial(new SKPoint(c, c), r,
            new SKColor(0xFF, 0xF1, 0xB0, 0xE0), new SKColor(0xFF, 0xD5, 0x4F, 0x90), new SKColor(0xFF, 0xC1, 0x07, 0x00));
        canvas.DrawPath(path, paint);
        // Drawn after the rays, so it covers the point where they meet.
        using var glow = ArtPaint.Radial(new SKPoint(c, c), r * 0.45f, new SKColor(0xFF, 0xF8, 0xE1, 0xC0), new SKColor(0xFF, 0xF8, 0xE1, 0x00));
        canvas.DrawCircle(c, c, r * 0.45f, glow);
    });

    /// <summary>The light that sweeps across the new-best banner: a soft slanted band of white.</summary>
    public static SKBitmap Sweep(int width, int height) => ArtBitmap.Render(width, height, canvas =>
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, 0),
                [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0xB0), SKColors.White.WithAlpha(0)], [0.15f, 0.5f, 0.85f], SKShaderTileMode.Clamp),
        };
        using var band = new SKPath();
        // The top edge is shifted right by 35% of the width: at width 100 it runs from 35 to 100
        // and the bottom from 0 to 65.
        band.MoveTo(width * 0.35f, 0);
        band.LineTo(width, 0);
        band.LineTo(width * 0.65f, height);
        band.LineTo(0, height);
        band.Close();
        canvas.DrawPath(band, paint);
    });

    /// <summary>A golden sparkle: a four-pointed star in a small glow.</summary>
    public static SKBitmap Sparkle(int size) => ArtBitmap.Render(size, size, canvas =>
    {
        float c = size / 2f;
        using var glow = ArtPaint.Radial(new SKPoint(c, c), c, new SKColor(0xFF, 0xF3, 0xB0, 0xB0), new SKColor(0xFF, 0xD5, 0x4F, 0x00));
        canvas.DrawCircle(c, c, c, glow);
        using var star = new SKPath();
        // At size 100 the tips reach 47.5 from the centre, while the curves' control points lie
        // only 8 off each axis, which pulls the sides inward.
        float l = c * 0.95f, w = c * 0.16f;
        star.MoveTo(c, c - l);
        star.QuadTo(c + w, c - w, c + l, c);
        star.QuadTo(c + w, c + w, c, c + l);
        star.QuadTo(c - w, c + w, c - l, c);
        star.QuadTo(c - w, c - w, c, c - l);
        star.Close();
        using var fill = ArtPaint.Fill(new SKColor(0xFF, 0xFB, 0xE6));
        canvas.DrawPath(star, fill);
    });
}
