namespace Spider.Engine.Rendering;

/// <summary>
/// A texture made by an <see cref="IGraphicsDevice"/> from premultiplied RGBA8888 pixels (SkiaSharp's
/// Rgba8888/Premul layout), kept the device's own way behind <see cref="Handle"/>. Regions
/// written after the texture was made are remembered until the next frame, so what shows them is redrawn.
/// </summary>
public sealed class Texture
{
    private const int MaxRegions = 16;
    private readonly List<PixelRect> changed = new();
    private static int withChanges;

    public Texture(int width, int height, object? handle)
    {
        Width = width;
        Height = height;
        Handle = handle;
    }

    public int Width { get; }
    public int Height { get; }
    public object? Handle { get; set; }
    public bool IsDisposed => Handle is null;

    /// <summary>Notes that the pixels of <paramref name="region"/> were replaced.</summary>
    public void MarkChanged(PixelRect region)
    {
        if (changed.Count == 0) Interlocked.Increment(ref withChanges);
        if (changed.Count >= MaxRegions)
        {
            changed.Clear();
            region = new PixelRect(0, 0, Width, Height);
        }
        changed.Add(region);
    }

    /// <summary>Whether a region written since the last frame overlaps the texels from (x0, y0) to (x1, y1).</summary>
    public bool ChangedWithin(float x0, float y0, float x1, float y1)
    {
        foreach (var r in changed)
            if (r.X < x1 && r.Right > x0 && r.Y < y1 && r.Bottom > y0) return true;
        return false;
    }

    public bool HasChanges => changed.Count > 0;

    /// <summary>Some texture (of any device) has regions written since its last frame: a frame with none needs no texel checks.</summary>
    public static bool AnyHasChanges => Volatile.Read(ref withChanges) > 0;

    public void ForgetChanges()
    {
        if (changed.Count == 0) return;
        changed.Clear();
        Interlocked.Decrement(ref withChanges);
    }
}
