/*
 * Builds a new bitmap, which the caller must dispose, from a managed array whose rows have no
 * padding.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Spider.Ui.Theme;

/// <summary>Moves tightly packed premultiplied RGBA8888 pixels into a picture.</summary>
internal static class Pixels
{
    public static SKBitmap ToBitmap(byte[] rgba, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        IntPtr target = bitmap.GetPixels();
        int row = width * 4;
        // Copied row by row because RowBytes may exceed width * 4; an array shorter than width *
        // height * 4 makes Marshal.Copy throw.
        for (int y = 0; y < height; y++)
            Marshal.Copy(rgba, y * row, target + y * bitmap.RowBytes, row);
        return bitmap;
    }
}
