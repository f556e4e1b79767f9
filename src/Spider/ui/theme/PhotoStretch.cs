using SkiaSharp;

namespace Spider.Ui.Theme;

/// <summary>Brings a player's wide picture into portrait shape, stretched (not turned) by nearest sampling.</summary>
public static class PhotoStretch
{
    /// <summary>
    /// For a picture wider than high, a new picture of its height by its width where pixel (x, y) is the
    /// old pixel (x / newWidth x oldWidth, y / newHeight x oldHeight), cut toward zero; otherwise null.
    /// </summary>
    public static SKBitmap? ToPortrait(SKBitmap picture)
    {
        int oldW = picture.Width, oldH = picture.Height;
        if (oldW <= oldH)
            return null;
        int newW = oldH, newH = oldW;
        using var source = PhotoFraming.Rgba(picture);
        var from = source.GetPixelSpan();
        int row = source.RowBytes;
        var to = new byte[newW * newH * 4];
        for (int y = 0; y < newH; y++)
        {
            int sy = (int)((long)y * oldH / newH);
            for (int x = 0; x < newW; x++)
            {
                int sx = (int)((long)x * oldW / newW);
                from.Slice(sy * row + sx * 4, 4).CopyTo(to.AsSpan((y * newW + x) * 4, 4));
            }
        }
        return Pixels.ToBitmap(to, newW, newH);
    }
}
