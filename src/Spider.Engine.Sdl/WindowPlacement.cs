namespace Spider.Engine.Sdl;

/// <summary>
/// Where and how the window was left: its restored rectangle in window units (the size it goes back to from
/// maximised or full screen), and whether it was maximised or full screen.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Maximised, bool FullScreen)
{
    /// <summary>
    /// The placement moved onto the displays present: kept where it overlaps the display it overlaps most by at
    /// least a quarter of itself, else centred on the first display; never larger than that display's usable area.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<(int X, int Y, int Width, int Height)> displays, int minimumWidth, int minimumHeight)
    {
        if (displays.Count == 0) return this;
        var (best, overlap) = displays.Select(d => (d, Overlap(d))).MaxBy(p => p.Item2);
        bool keep = overlap * 4L >= (long)Math.Max(Width, 1) * Math.Max(Height, 1);
        var d = keep ? best : displays[0];
        int w = Math.Clamp(Width, Math.Min(minimumWidth, d.Width), d.Width);
        int h = Math.Clamp(Height, Math.Min(minimumHeight, d.Height), d.Height);
        int x = keep ? Math.Clamp(X, d.X, d.X + d.Width - w) : d.X + (d.Width - w) / 2;
        int y = keep ? Math.Clamp(Y, d.Y, d.Y + d.Height - h) : d.Y + (d.Height - h) / 2;
        return this with { X = x, Y = y, Width = w, Height = h };
    }

    private long Overlap((int X, int Y, int Width, int Height) d)
    {
        // In longs: a placement read from a damaged file may hold any int.
        long w = Math.Min((long)X + Width, (long)d.X + d.Width) - Math.Max(X, d.X);
        long h = Math.Min((long)Y + Height, (long)d.Y + d.Height) - Math.Max(Y, d.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
