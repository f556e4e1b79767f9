namespace Spider.Engine.Rendering;

/// <summary>
/// Places rectangles on one page (maximal free rectangles, each as near the page's top as it fits, then leftmost)
/// and takes them back when released, so the space of released pictures is used again. A page's memory is taken
/// only where pixels are written, row by row: filling it from the top leaves the rows below untouched.
/// </summary>
internal sealed class AtlasPacker
{
    private readonly List<PixelRect> free = new();
    private readonly List<PixelRect> used = new();

    public AtlasPacker(int width, int height)
    {
        Width = width;
        Height = height;
        free.Add(new PixelRect(0, 0, width, height));
    }

    public int Width { get; }
    public int Height { get; }
    public int UsedCount => used.Count;

    public PixelRect? Insert(int w, int h)
    {
        PixelRect? best = null;
        foreach (var f in free)
        {
            if (f.Width < w || f.Height < h) continue;
            if (best is not { } b || f.Y < b.Y || (f.Y == b.Y && f.X < b.X))
                best = new PixelRect(f.X, f.Y, w, h);
        }
        if (best is not { } r) return null;
        Place(r);
        used.Add(r);
        return r;
    }

    public void Remove(PixelRect r)
    {
        if (!used.Remove(r)) return;
        // Rebuild the free space from what is still in use: simple and exact, and releases are rare.
        free.Clear();
        free.Add(new PixelRect(0, 0, Width, Height));
        foreach (var u in used) Place(u);
    }

    private void Place(PixelRect r)
    {
        for (int i = free.Count - 1; i >= 0; i--)
        {
            var f = free[i];
            if (!Overlaps(f, r)) continue;
            free.RemoveAt(i);
            if (r.X > f.X) free.Add(new PixelRect(f.X, f.Y, r.X - f.X, f.Height));
            if (r.Right < f.Right) free.Add(new PixelRect(r.Right, f.Y, f.Right - r.Right, f.Height));
            if (r.Y > f.Y) free.Add(new PixelRect(f.X, f.Y, f.Width, r.Y - f.Y));
            if (r.Bottom < f.Bottom) free.Add(new PixelRect(f.X, r.Bottom, f.Width, f.Bottom - r.Bottom));
        }
        Prune();
    }

    private void Prune()
    {
        for (int i = free.Count - 1; i >= 0; i--)
        for (int j = 0; j < free.Count; j++)
        {
            if (i != j && i < free.Count && Contains(free[j], free[i]))
            {
                free.RemoveAt(i);
                break;
            }
        }
    }

    private static bool Overlaps(PixelRect a, PixelRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static bool Contains(PixelRect outer, PixelRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;
}
