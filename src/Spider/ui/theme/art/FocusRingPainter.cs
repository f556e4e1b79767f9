using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>
/// The keyboard focus: a bright amber band between two dark edges with rounded corners, so that it stands out on
/// light cards and dark tables alike. Drawn as a nine-slice picture; <see cref="Border"/> is the slice.
/// </summary>
public static class FocusRingPainter
{
    public static int Border(int thickness) => 3 * thickness + 2;

    public static SKBitmap Ring(int thickness)
    {
        int b = Border(thickness), size = 2 * b + 2;
        return ArtBitmap.Render(size, size, c =>
        {
            float half = thickness / 2f + 1f;
            var rect = new SKRect(half, half, size - half, size - half);
            float radius = 2f * thickness;
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = thickness + 2f, Color = new SKColor(20, 16, 8, 210) };
            c.DrawRoundRect(rect, radius, radius, edge);
            using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = thickness * 0.6f, Color = new SKColor(255, 196, 40) };
            c.DrawRoundRect(rect, radius, radius, band);
        });
    }
}
