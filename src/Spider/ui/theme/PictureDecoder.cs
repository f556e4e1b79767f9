using SkiaSharp;

namespace Spider.Ui.Theme;

/// <summary>
/// Decodes a picture file from outside the game (a player's photo) without trusting it: the path must be
/// a regular, non-empty file of bounded size, the image must decode completely, and its size is capped.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Files larger than this are not read.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>A side of this many pixels or more is refused outright.</summary>
    public const int MaxSide = 20000;

    /// <summary>Pictures are decoded at most this large on their longer side (JPEG and WebP scale while decoding).</summary>
    public const int KeptSide = 4096;

    /// <summary>Decoded pixels allowed at once (the decoder's peak memory is four bytes each).</summary>
    public const long MaxPixels = 48L * 1000 * 1000;

    /// <summary>The picture as premultiplied RGBA8888, or null with the reason in <paramref name="error"/>.</summary>
    public static SKBitmap? Decode(string path, out string error)
    {
        byte[]? bytes = ReadBounded(path, out error);
        return bytes == null ? null : Decode(bytes, out error);
    }

    public static SKBitmap? Decode(byte[] bytes, out string error)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null)
        {
            error = "not a picture file";
            return null;
        }
        var size = codec.Info.Size;
        if (size.Width <= 0 || size.Height <= 0 || size.Width >= MaxSide || size.Height >= MaxSide)
        {
            error = $"picture of {size.Width} x {size.Height} pixels is too large";
            return null;
        }
        float scale = Math.Min(1f, KeptSide / (float)Math.Max(size.Width, size.Height));
        var target = scale < 1 ? codec.GetScaledDimensions(scale) : size;
        if ((long)target.Width * target.Height > MaxPixels)
        {
            error = $"picture of {size.Width} x {size.Height} pixels is too large";
            return null;
        }
        var info = new SKImageInfo(target.Width, target.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success)
        {
            bitmap.Dispose();
            error = result == SKCodecResult.IncompleteInput ? "the picture file is cut short" : $"the picture cannot be decoded ({result})";
            return null;
        }
        error = "";
        return Shrunk(bitmap);
    }

    /// <summary>A picture still larger than <see cref="KeptSide"/> (formats that cannot scale while decoding) is scaled down.</summary>
    private static SKBitmap Shrunk(SKBitmap bitmap)
    {
        int longer = Math.Max(bitmap.Width, bitmap.Height);
        if (longer <= KeptSide)
            return bitmap;
        float f = KeptSide / (float)longer;
        var info = new SKImageInfo(Math.Max(1, (int)(bitmap.Width * f)), Math.Max(1, (int)(bitmap.Height * f)), SKColorType.Rgba8888, SKAlphaType.Premul);
        var smaller = bitmap.Resize(info, SKFilterQuality.High);
        bitmap.Dispose();
        return smaller;
    }

    private static byte[]? ReadBounded(string path, out string error)
    {
        try
        {
            var file = new FileInfo(path);
            // A link is judged by the file it leads to.
            if (file.LinkTarget != null) file = file.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? file;
            // Directories, devices and pipes are not read: only a regular file has a size.
            if (!file.Exists || file.Attributes.HasFlag(FileAttributes.Directory) || file.Length == 0)
            {
                error = "not a regular picture file";
                return null;
            }
            if (file.Length > MaxFileBytes)
            {
                error = $"file of {file.Length} bytes is too large";
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[file.Length];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0) break;
                read += n;
            }
            error = "";
            return read == buffer.Length ? buffer : buffer[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }
}
