using System.Numerics;

namespace Spider.Engine.Rendering;

/// <summary>
/// A picture: a region of a texture (often an atlas page) with its size in pixels and an optional
/// nine-slice border (left, bottom, right, top in pixels of the picture). A nine-slice picture whose middle
/// columns are all alike may be held narrowed: the region keeps its border columns and a few of the middle
/// ones, and <see cref="Width"/> is the width of the whole picture.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, PixelRect region, string name = "", Vector4 border = default, int width = 0)
    {
        Texture = texture;
        Region = region;
        Name = name;
        Border = border;
        Width = width > 0 ? width : region.Width;
    }

    public Texture Texture { get; }
    public PixelRect Region { get; }
    public string Name { get; }

    /// <summary>Nine-slice border: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    /// <summary>The picture's width (wider than its region when it is held narrowed).</summary>
    public int Width { get; }
    public int Height => Region.Height;
    public Vector2 Size => new(Width, Region.Height);

    /// <summary>The picture is held with fewer of its alike middle columns than it has.</summary>
    public bool IsNarrowed => Width != Region.Width;

    /// <summary>Texture coordinates (0..1) of a point given in pixels of the region, y down.</summary>
    public Vector2 Uv(float px, float py) =>
        new((Region.X + px) / Texture.Width, (Region.Y + py) / Texture.Height);
}
