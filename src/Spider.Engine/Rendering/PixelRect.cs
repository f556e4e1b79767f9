using System.Numerics;

namespace Spider.Engine.Rendering;

/// <summary>An integer rectangle in pixels, origin top-left, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    public PixelRect Intersect(PixelRect o)
    {
        int x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        int r = Math.Min(Right, o.Right), b = Math.Min(Bottom, o.Bottom);
        return new PixelRect(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }

    public bool Overlaps(PixelRect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom && !IsEmpty && !o.IsEmpty;

    /// <summary>The smallest rectangle holding both (an empty one adds nothing).</summary>
    public PixelRect Union(PixelRect o)
    {
        if (IsEmpty) return o;
        if (o.IsEmpty) return this;
        int x = Math.Min(X, o.X), y = Math.Min(Y, o.Y);
        return new PixelRect(x, y, Math.Max(Right, o.Right) - x, Math.Max(Bottom, o.Bottom) - y);
    }

    /// <summary>Further than any screen reaches: what a shape whose corners are not numbers may touch.</summary>
    public static readonly PixelRect Everywhere = new(-1 << 20, -1 << 20, 1 << 21, 1 << 21);

    // Corners further off than this are taken as this far: still off every screen, and whole pixels within an int.
    private const float Far = 1e6f;

    // Filtering, and a picture copied to whole pixels at its own size where it is shown within a pixel of it.
    private const int Margin = 2;

    /// <summary>The whole pixels a shape with these corners can change, with two to spare.</summary>
    public static PixelRect Touched(params ReadOnlySpan<Vector2> corners)
    {
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        foreach (var p in corners)
            (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
        if (!float.IsFinite(x0 + y0 + x1 + y1)) return Everywhere;
        int l = (int)MathF.Floor(Math.Clamp(x0, -Far, Far)) - Margin, t = (int)MathF.Floor(Math.Clamp(y0, -Far, Far)) - Margin;
        int r = (int)MathF.Ceiling(Math.Clamp(x1, -Far, Far)) + Margin, b = (int)MathF.Ceiling(Math.Clamp(y1, -Far, Far)) + Margin;
        return new PixelRect(l, t, r - l, b - t);
    }
}
