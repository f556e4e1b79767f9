using SkiaSharp;

namespace Spider.Desktop;

/// <summary>Writes a bitmap as a PNG file, creating its folder.</summary>
public static class PngFile
{
    public static void Write(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        png.SaveTo(file);
    }
}
