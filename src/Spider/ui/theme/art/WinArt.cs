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
            double a = Math.PI * 2 * i / rays, w = Math.PI / rays * 0.55;
            path.MoveTo(c, c);
            path.LineTo(c + (float)Math.Cos(a - w) * r, c + (float)Math.Sin(a - w) * r);
            path.LineTo(c + (float)Math.Cos(a + w) * r, c + (float)Math.Sin(a + w) * r);
            path.Close();
        }
        using var paint = ArtPaint.Radial(new SKPoint(c, c), r,
            new SKColor(0xFF, 0xF1, 0xB0, 0xE0), new SKColor(0xFF, 0xD5, 0x4F, 0x90), new SKColor(0xFF, 0xC1, 0x07, 0x00));
        canvas.DrawPath(path, paint);
        using var glow = ArtPaint.Radial(new SKPoint(c, c), r * 0.45f, new SKColor(0xFF, 0xF8, 0xE1, 0xC0), new SKColor(0xFF, 0xF8, 0xE1, 0x00));
        canvas.DrawCircle(c, c, r * 0.45f, glow);
    });
}
