using SkiaSharp;

namespace Spider.Ui.Theme;

/// <summary>Cuts a player's photo to a shape, centred and keeping its proportions, as a phone's picker crops it.</summary>
public static class PhotoCrop
{
    /// <summary>
    /// The centre of the photo with <paramref name="aspect"/> (width over height), as large as fits; null when the
    /// photo already has that shape to the pixel.
    /// </summary>
    public static SKBitmap? ToShape(SKBitmap photo, float aspect)
    {
        int w = photo.Width, h = photo.Height;
        if (w <= 0 || h <= 0 || !(aspect > 0f) || float.IsInfinity(aspect)) return null;
        int cw = w, ch = h;
        if ((double)w / h > aspect) cw = Math.Max(1, (int)Math.Round(h * (double)aspect));
        else ch = Math.Max(1, (int)Math.Round(w / (double)aspect));
        if (cw == w && ch == h) return null;
        int x = (w - cw) / 2, y = (h - ch) / 2;
        var cut = new SKBitmap(new SKImageInfo(cw, ch, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(cut);
        canvas.DrawBitmap(photo, new SKRect(x, y, x + cw, y + ch), new SKRect(0, 0, cw, ch));
        return cut;
    }
}
