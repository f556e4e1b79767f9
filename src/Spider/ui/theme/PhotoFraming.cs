using SkiaSharp;

namespace Spider.Ui.Theme;

/// <summary>
/// Sets a player's photo into the card-back frame: the frame's border stays, the window shows the
/// middle band of the photo cut to the card's shape.
/// </summary>
public static class PhotoFraming
{
    /// <summary>The card's width over its height, used to cut the photo.</summary>
    public const double CardRatio = 0.66046;

    /// <summary>A new picture of the frame's size: frame border around the cropped photo.</summary>
    public static SKBitmap Frame(SKBitmap rim, SKBitmap photo)
    {
        using var frame = Rgba(rim);
        byte[] framePixels = frame.Bytes;
        int W = frame.Width, frameRow = frame.RowBytes;
        // Top and bottom border rows (opaque in the middle column), the four left and three right
        // columns, and every visible pixel of the frame come from the frame.
        return Sample(photo, W, frame.Height, (x, y, to) =>
        {
            int at = y * frameRow + x * 4;
            bool fromFrame = framePixels[y * frameRow + W / 2 * 4 + 3] != 0 || x < 4 || x >= W - 3 || framePixels[at + 3] != 0;
            if (fromFrame) framePixels.AsSpan(at, 4).CopyTo(to);
            return fromFrame;
        });
    }

    /// <summary>The photo cut to the card's shape and sampled to <paramref name="width"/> x <paramref name="height"/> (the catalogue's thumbnail is 170 x 258).</summary>
    public static SKBitmap Tailor(SKBitmap photo, int width = 170, int height = 258) =>
        Sample(photo, width, height, (_, _, _) => false);

    private delegate bool Cover(int x, int y, Span<byte> pixel);

    /// <summary>Every pixel that <paramref name="cover"/> leaves is the photo's, from the middle band of a tall or wide photo.</summary>
    private static SKBitmap Sample(SKBitmap photo, int W, int H, Cover cover)
    {
        int w = photo.Width, h = photo.Height;
        var (b, d, tall) = Band(w, h);
        using var source = Rgba(photo);
        var photoPixels = source.GetPixelSpan();
        int photoRow = source.RowBytes;
        var output = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var to = output.AsSpan((y * W + x) * 4, 4);
                if (cover(x, y, to)) continue;
                double u = tall ? (double)x / W : d + b * x / W;
                double v = tall ? d + b * y / H : (double)y / H;
                int px = Math.Clamp((int)(u * w), 0, w - 1), py = Math.Clamp((int)(v * h), 0, h - 1);
                photoPixels.Slice(py * photoRow + px * 4, 4).CopyTo(to);
            }
        return Pixels.ToBitmap(output, W, H);
    }

    /// <summary>
    /// The share <c>b</c> of the photo's height (tall photo) or width (wide photo) that is used, and the
    /// offset <c>d</c> that centres it.
    /// </summary>
    public static (double B, double D, bool Tall) Band(int width, int height)
    {
        double a = (double)width / height;
        bool tall = a <= CardRatio;
        double b = tall ? a / CardRatio : CardRatio / a;
        return (b, (1 - b) / 2, tall);
    }

    /// <summary>A copy of the picture as premultiplied RGBA8888.</summary>
    internal static SKBitmap Rgba(SKBitmap picture)
    {
        if (picture.ColorType == SKColorType.Rgba8888 && picture.AlphaType == SKAlphaType.Premul)
            return picture.Copy();
        var converted = new SKBitmap(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(converted);
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        canvas.DrawBitmap(picture, 0, 0, paint);
        return converted;
    }
}
