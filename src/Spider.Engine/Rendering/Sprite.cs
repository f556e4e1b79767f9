using System.Numerics;

namespace Spider.Engine.Rendering;

/// <summary>
/// A picture: a region of a texture (often an atlas page) with its size in pixels and an optional
/// nine-slice border (left, bottom, right, top in pixels of the picture).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, PixelRect region, string name = "", Vector4 border = default)
    {
        Texture = texture;
        Region = region;
        Name = name;
        Border = border;
    }

    public Texture Texture { get; }
    public PixelRect Region { get; }
    public string Name { get; }

    /// <summary>Nine-slice border: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public int Width => Region.Width;
    public int Height => Region.Height;
    public Vector2 Size => new(Region.Width, Region.Height);

    /// <summary>Texture coordinates (0..1) of a point given in pixels of the picture, y down.</summary>
    public Vector2 Uv(float px, float py) =>
        new((Region.X + px) / Texture.Width, (Region.Y + py) / Texture.Height);
}
