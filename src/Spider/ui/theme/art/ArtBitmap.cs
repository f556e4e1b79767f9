using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>Creates the pictures of the catalogue: premultiplied RGBA, ready for texture upload.</summary>
public static class ArtBitmap
{
    public static SKBitmap New(int width, int height)
    {
        var bitmap = Blank(width, height);
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>A new transparent picture of the given size, drawn by <paramref name="draw"/>.</summary>
    public static SKBitmap Render(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = New(width, height);
        using var canvas = new SKCanvas(bitmap);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    // Rows per band at least: below this a band's set-up costs more than its drawing saves.
    private const int BandRows = 16;

    /// <summary>
    /// The same picture as <see cref="Render"/>, drawn in horizontal bands side by side on worker threads (a
    /// window-sized background). <paramref name="draw"/> is called once per band, at the same time on several
    /// threads, with the band's canvas moved so that it draws in the picture's coordinates: it must only read what
    /// it shares, and draw the same whatever the clip (fills and shaders do; anti-aliased strokes may not).
    /// </summary>
    public static SKBitmap RenderInBands(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = Blank(width, height);
        int bands = Math.Clamp(height / BandRows, 1, Math.Min(8, Environment.ProcessorCount));
        using var whole = bitmap.PeekPixels();
        Parallel.For(0, bands, i =>
        {
            int top = (int)((long)height * i / bands), bottom = (int)((long)height * (i + 1) / bands);
            using var rows = whole.ExtractSubset(new SKRectI(0, top, width, bottom));
            using var surface = SKSurface.Create(rows);
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(0, -top);
            draw(canvas);
            canvas.Flush();
        });
        return bitmap;
    }

    private static SKBitmap Blank(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width}x{height} must be positive");
        return new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
    }
}
