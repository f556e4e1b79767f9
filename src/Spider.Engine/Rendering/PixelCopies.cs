using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>
/// Copies of areas of a frame held in CPU memory, numbered by slot: taken from the frame's pixels and put back
/// where they were taken, row by row.
/// </summary>
public sealed unsafe class PixelCopies : IDisposable
{
    private readonly Dictionary<int, SKBitmap> slots = new();

    /// <summary>Copies <paramref name="area"/> of the frame (inside it) into <paramref name="slot"/>.</summary>
    public void Copy(SKPixmap frame, int slot, PixelRect area)
    {
        area = area.Intersect(new PixelRect(0, 0, frame.Width, frame.Height));
        if (area.IsEmpty) return;
        if (!slots.TryGetValue(slot, out var copy) || copy.Width < area.Width || copy.Height < area.Height)
        {
            copy?.Dispose();
            copy = slots[slot] = new SKBitmap(new SKImageInfo(area.Width, area.Height, frame.ColorType, SKAlphaType.Premul));
        }
        Rows((byte*)frame.GetPixels(), frame.RowBytes, area, (byte*)copy.GetPixels(), copy.RowBytes, toFrame: false);
    }

    /// <summary>Puts the copy in <paramref name="slot"/> back over <paramref name="area"/>, where it was taken.</summary>
    public void Paste(SKPixmap frame, int slot, PixelRect area)
    {
        area = area.Intersect(new PixelRect(0, 0, frame.Width, frame.Height));
        if (area.IsEmpty || !slots.TryGetValue(slot, out var copy)) return;
        Rows((byte*)frame.GetPixels(), frame.RowBytes, area, (byte*)copy.GetPixels(), copy.RowBytes, toFrame: true);
    }

    private static void Rows(byte* frame, int frameStride, PixelRect area, byte* copy, int copyStride, bool toFrame)
    {
        long bytes = area.Width * 4L;
        for (int y = 0; y < area.Height; y++)
        {
            byte* f = frame + (long)(area.Y + y) * frameStride + area.X * 4L, c = copy + (long)y * copyStride;
            if (toFrame) Buffer.MemoryCopy(c, f, bytes, bytes);
            else Buffer.MemoryCopy(f, c, bytes, bytes);
        }
    }

    public void Dispose()
    {
        foreach (var b in slots.Values) b.Dispose();
        slots.Clear();
    }
}
