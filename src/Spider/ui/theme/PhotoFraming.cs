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
        int W = rim.Width, H = rim.Height, w = photo.Width, h = photo.Height;
        var (b, d, tall) = Band(w, h);
        using var frame = Rgba(rim);
        using var source = Rgba(photo);
        var framePixels = frame.GetPixelSpan();
        var photoPixels = source.GetPixelSpan();
        int frameRow = frame.RowBytes, photoRow = source.RowBytes;
        var output = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
        {
            bool borderRow = framePixels[y * frameRow + W / 2 * 4 + 3] != 0;
            for (int x = 0; x < W; x++)
            {
                int to = (y * W + x) * 4, at = y * frameRow + x * 4;
                if (borderRow || x < 4 || x >= W - 3 || framePixels[at + 3] != 0)
                {
                    framePixels.Slice(at, 4).CopyTo(output.AsSpan(to, 4));
                    continue;
                }
                double u = tall ? (double)x / W : d + b * x / W;
                double v = tall ? d + b * y / H : (double)y / H;
                int px = Math.Clamp((int)(u * w), 0, w - 1), py = Math.Clamp((int)(v * h), 0, h - 1);
                photoPixels.Slice(py * photoRow + px * 4, 4).CopyTo(output.AsSpan(to, 4));
            }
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
