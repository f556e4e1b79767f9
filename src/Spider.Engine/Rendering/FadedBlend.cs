using System.Numerics;
using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>
/// Blends a rectangle of premultiplied 32-bit pixels, faded by one alpha, over a frame's pixels of the same byte
/// order, to the very bytes Skia's unfiltered faded copy gives: each channel scaled by (alpha + 1) / 256 and the
/// frame's by 256 less the scaled alpha, rounded down. Several times quicker than Skia's copy of part of a larger
/// image, and pixels that are wholly clear (most of a glow's middle) are passed over.
/// </summary>
public static unsafe class FadedBlend
{
    /// <summary>Whether pictures in <paramref name="picture"/> can be blended into a frame in <paramref name="frame"/>.</summary>
    public static bool Fits(SKImageInfo picture, SKImageInfo frame) =>
        picture.ColorType == frame.ColorType && picture.ColorType is SKColorType.Bgra8888 or SKColorType.Rgba8888
        && picture.AlphaType == SKAlphaType.Premul && frame.AlphaType == SKAlphaType.Premul;

    /// <summary>
    /// Blends <paramref name="width"/> x <paramref name="height"/> pixels from <paramref name="source"/> (rows
    /// <paramref name="sourceRowBytes"/> apart) faded by <paramref name="alpha"/> over <paramref name="target"/>.
    /// </summary>
    public static void Blend(byte* source, long sourceRowBytes, byte* target, long targetRowBytes, int width, int height, byte alpha)
    {
        if (alpha == 0) return;
        uint scale = alpha + 1u;
        for (int y = 0; y < height; y++)
            Row((uint*)(source + y * sourceRowBytes), (uint*)(target + y * targetRowBytes), width, scale);
    }

    private const uint Even = 0x00FF00FF;

    private static void Row(uint* s, uint* d, int width, uint scale)
    {
        int x = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var even = new Vector<uint>(Even);
            var scales = new Vector<ushort>((ushort)scale);
            var whole = new Vector<uint>(256);
            for (; x + Vector<uint>.Count <= width; x += Vector<uint>.Count)
            {
                var c = *(Vector<uint>*)(s + x);
                if (c == Vector<uint>.Zero) continue;
                var faded = Scale(c, scales, even);
                var left = whole - (faded >> 24);
                var frame = *(Vector<uint>*)(d + x);
                *(Vector<uint>*)(d + x) = faded + Scale(frame, Vector.AsVectorUInt16(left | left << 16), even);
            }
        }
        for (; x < width; x++)
        {
            uint c = s[x];
            if (c == 0) continue;
            uint faded = Scale(c, scale);
            d[x] = faded + Scale(d[x], 256 - (faded >> 24));
        }
    }

    // Each of the four bytes times scale / 256, rounded down: two bytes at a time in one multiplication.
    private static uint Scale(uint c, uint scale) => ((c & Even) * scale >> 8 & Even) | ((c >> 8 & Even) * scale & ~Even);

    // The same with 16-bit multiplications (a byte times at most 256 fits), which every vector unit has.
    private static Vector<uint> Scale(Vector<uint> c, Vector<ushort> scale, Vector<uint> even) =>
        (Vector.AsVectorUInt32(Vector.AsVectorUInt16(c & even) * scale) >> 8 & even)
        | (Vector.AsVectorUInt32(Vector.AsVectorUInt16(c >> 8 & even) * scale) & ~even);
}
