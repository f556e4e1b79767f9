using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>
/// Copies of areas of a frame held in CPU memory, numbered by slot: taken from the frame's pixels and put back
/// where they were taken, row by row. A slot is made ready on the drawing thread; its rows may then be copied
/// by several threads at once, each its own rows.
/// </summary>
public sealed unsafe class PixelCopies : IDisposable
{
    // Copies of up to this many bytes are kept for the next copy into their slot (a card's area, a frame apart);
    // larger ones (under a panel fading in) are let go once dropped, and not used for a much smaller area.
    private const long KeptBytes = 1 << 20;

    private readonly Dictionary<int, SKBitmap> slots = new();

    /// <summary>The memory the copies hold.</summary>
    public long Bytes => slots.Values.Sum(b => (long)b.ByteCount);

    /// <summary>Makes <paramref name="slot"/> big enough for <paramref name="area"/>.</summary>
    public void Reserve(int slot, PixelRect area, SKColorType type)
    {
        if (slots.TryGetValue(slot, out var copy) && copy.Width >= area.Width && copy.Height >= area.Height && copy.ColorType == type
            && (copy.ByteCount <= KeptBytes || copy.ByteCount <= 2L * area.Width * area.Height * 4)) return;
        copy?.Dispose();
        slots[slot] = new SKBitmap(new SKImageInfo(Math.Max(1, area.Width), Math.Max(1, area.Height), type, SKAlphaType.Premul));
    }

    /// <summary>Copies the rows of <paramref name="area"/> inside <paramref name="rows"/> of the frame into the reserved slot.</summary>
    public void Copy(SKPixmap frame, int slot, PixelRect area, PixelRect rows) => Rows(frame, slot, area, rows, toFrame: false);

    /// <summary>Puts the rows of the copy in <paramref name="slot"/> inside <paramref name="rows"/> back where they were taken.</summary>
    public void Paste(SKPixmap frame, int slot, PixelRect area, PixelRect rows) => Rows(frame, slot, area, rows, toFrame: true);

    /// <summary>The copy in <paramref name="slot"/> is no longer needed: a large one is freed.</summary>
    public void Drop(int slot)
    {
        if (slots.TryGetValue(slot, out var copy) && copy.ByteCount > KeptBytes)
        {
            slots.Remove(slot);
            copy.Dispose();
        }
    }

    private void Rows(SKPixmap frame, int slot, PixelRect area, PixelRect rows, bool toFrame)
    {
        // Each size and stride asks Skia: once, not once a row (a pixmap's width and height each read all its info).
        var info = frame.Info;
        var part = area.Intersect(rows).Intersect(new PixelRect(0, 0, info.Width, info.Height));
        if (part.IsEmpty || !slots.TryGetValue(slot, out var copy)) return;
        byte* f0 = (byte*)frame.GetPixels(), c0 = (byte*)copy.GetPixels();
        long bytes = part.Width * 4L, frameRow = frame.RowBytes, copyRow = copy.RowBytes;
        for (int y = part.Y; y < part.Y + part.Height; y++)
        {
            byte* f = f0 + y * frameRow + part.X * 4L;
            byte* c = c0 + (y - area.Y) * copyRow + (part.X - area.X) * 4L;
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
