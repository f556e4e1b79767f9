using Spider.Engine.Rendering;

namespace Spider.Engine.Scene;

/// <summary>Clips the drawing and the pointer hits of the subtree to the node's rectangle (axis-aligned on screen).</summary>
public sealed class RectMask : Component
{
    public PixelRect ScreenRect(float screenHeight)
    {
        var c = Node.GetWorldCorners();
        float minX = c.Min(p => p.X), maxX = c.Max(p => p.X), minY = c.Min(p => p.Y), maxY = c.Max(p => p.Y);
        int x = (int)MathF.Floor(minX), y = (int)MathF.Floor(screenHeight - maxY);
        return new PixelRect(x, y, (int)MathF.Ceiling(maxX) - x, (int)MathF.Ceiling(screenHeight - minY) - y);
    }

    internal PixelRect ClipFor(DrawContext ctx, PixelRect? outer)
    {
        var r = ScreenRect(ctx.ToPixels(System.Numerics.Vector3.Zero).Y);
        return outer is { } o ? r.Intersect(o) : r;
    }
}
