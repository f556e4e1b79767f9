using System.Numerics;
using System.Runtime.CompilerServices;

namespace Spider.Engine.Rendering;

/// <summary>
/// One quad of a frame: who drew it (a graphic and the number of the quad within it), its texture, clip,
/// corners in pixels (y down), texture coordinates and premultiplied colour, and the pixels it can touch.
/// </summary>
public readonly record struct DrawItem
{
    public DrawItem(object owner, int part, Texture? texture, PixelRect? clip, Vector2 topLeft, Vector2 topRight,
        Vector2 bottomRight, Vector2 bottomLeft, Vector2 uvTopLeft, Vector2 uvBottomRight, Color4 color)
    {
        Owner = owner;
        Part = part;
        Texture = texture;
        Clip = clip;
        TopLeft = topLeft;
        TopRight = topRight;
        BottomRight = bottomRight;
        BottomLeft = bottomLeft;
        UvTopLeft = uvTopLeft;
        UvBottomRight = uvBottomRight;
        Color = color;
        var touched = PixelRect.Touched(topLeft, topRight, bottomRight, bottomLeft);
        Bounds = clip is { } k ? touched.Intersect(k) : touched;
    }

    public object Owner { get; }
    public int Part { get; }
    public Texture? Texture { get; }
    public PixelRect? Clip { get; }
    public Vector2 TopLeft { get; }
    public Vector2 TopRight { get; }
    public Vector2 BottomRight { get; }
    public Vector2 BottomLeft { get; }
    public Vector2 UvTopLeft { get; }
    public Vector2 UvBottomRight { get; }
    public Color4 Color { get; }

    /// <summary>
    /// The whole pixels the quad can change, with two to spare (filtering, and a picture copied to whole pixels
    /// at its own size where it is shown within a pixel of it), inside its clip.
    /// </summary>
    public PixelRect Bounds { get; }

    /// <summary>Whether the texels under the quad were replaced since the last frame.</summary>
    public bool TexelsChanged
    {
        get
        {
            if (Texture is not { HasChanges: true } t) return false;
            float x0 = MathF.Min(UvTopLeft.X, UvBottomRight.X) * t.Width, x1 = MathF.Max(UvTopLeft.X, UvBottomRight.X) * t.Width;
            float y0 = MathF.Min(UvTopLeft.Y, UvBottomRight.Y) * t.Height, y1 = MathF.Max(UvTopLeft.Y, UvBottomRight.Y) * t.Height;
            return t.ChangedWithin(x0 - 1, y0 - 1, x1 + 1, y1 + 1);
        }
    }

    /// <summary>
    /// Same owner and texture (the objects themselves), part, clip, corners, texture coordinates and colour; the
    /// bounds follow from those. Written out because every frame compares each quad with its last one.
    /// </summary>
    public bool Equals(DrawItem other) =>
        ReferenceEquals(Owner, other.Owner) && Part == other.Part && ReferenceEquals(Texture, other.Texture)
        && TopLeft.Equals(other.TopLeft) && TopRight.Equals(other.TopRight) && BottomRight.Equals(other.BottomRight)
        && BottomLeft.Equals(other.BottomLeft) && UvTopLeft.Equals(other.UvTopLeft) && UvBottomRight.Equals(other.UvBottomRight)
        && Color.Equals(other.Color) && Clip.HasValue == other.Clip.HasValue && Clip.GetValueOrDefault() == other.Clip.GetValueOrDefault();

    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(Owner), Part, TopLeft, BottomRight, Color);
}
