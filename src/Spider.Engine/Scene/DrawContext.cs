using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.Scene;

/// <summary>What a graphic draws into: turns local rectangles of a node into pixel quads (y down) of the frame.</summary>
public sealed class DrawContext
{
    private List<DrawItem> items = new();
    private float screenHeight;
    private object owner = "";
    private int part;

    /// <summary>The quads that follow go into <paramref name="frame"/>, on a screen of that height.</summary>
    internal void BeginFrame(List<DrawItem> frame, float height)
    {
        items = frame;
        screenHeight = height;
    }

    /// <summary>The local-to-world matrix of the node being drawn (its <see cref="Node.LocalToWorld"/>, made once a frame).</summary>
    public Matrix4x4 World { get; internal set; }

    public Vector2 ToPixels(Vector3 world) => new(world.X, screenHeight - world.Y);

    /// <summary>The quads that follow are drawn by <paramref name="graphic"/>.</summary>
    internal void BeginGraphic(object graphic)
    {
        owner = graphic;
        part = 0;
    }

    /// <summary>Draws the local rectangle (x, y = lower-left) of a node with a part of a texture.</summary>
    public void Quad(Matrix4x4 localToWorld, float x, float y, float w, float h, Texture? texture,
        Vector2 uvTopLeft, Vector2 uvBottomRight, Color4 color, PixelRect? clip)
    {
        var tl = ToPixels(Vector3.Transform(new Vector3(x, y + h, 0), localToWorld));
        var tr = ToPixels(Vector3.Transform(new Vector3(x + w, y + h, 0), localToWorld));
        var br = ToPixels(Vector3.Transform(new Vector3(x + w, y, 0), localToWorld));
        var bl = ToPixels(Vector3.Transform(new Vector3(x, y, 0), localToWorld));
        items.Add(new DrawItem(owner, part++, texture, clip, tl, tr, br, bl, uvTopLeft, uvBottomRight, color.Premultiplied()));
    }
}
