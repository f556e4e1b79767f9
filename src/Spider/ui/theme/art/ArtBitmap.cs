using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>Creates the pictures of the catalogue: premultiplied RGBA, ready for texture upload.</summary>
public static class ArtBitmap
{
    public static SKBitmap New(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width}x{height} must be positive");
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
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
}
