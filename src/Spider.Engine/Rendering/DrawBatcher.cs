using System.Numerics;

namespace Spider.Engine.Rendering;

/// <summary>
/// Gathers quads in drawing order and hands them to the device in as few calls as possible:
/// consecutive quads with the same texture and clip go out together.
/// </summary>
public sealed class DrawBatcher
{
    private readonly IGraphicsDevice device;
    private readonly List<Vertex> vertices = new(4096);
    private readonly List<int> indices = new(6144);
    private Texture? texture;
    private PixelRect? clip;

    public DrawBatcher(IGraphicsDevice device) => this.device = device;

    /// <summary>Number of device calls made since the last <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }
    public int Quads { get; private set; }

    public void ResetStats() => (DrawCalls, Quads) = (0, 0);

    /// <summary>Adds a quad; corners in pixels (y down) in the order top-left, top-right, bottom-right, bottom-left.</summary>
    public void Quad(Texture? tex, PixelRect? clipRect, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl,
        Vector2 uvTl, Vector2 uvBr, Color4 premultiplied)
    {
        if (!ReferenceEquals(tex, texture) || clipRect != clip) Flush();
        texture = tex;
        clip = clipRect;
        int b = vertices.Count;
        vertices.Add(new Vertex(tl, premultiplied, uvTl));
        vertices.Add(new Vertex(tr, premultiplied, new Vector2(uvBr.X, uvTl.Y)));
        vertices.Add(new Vertex(br, premultiplied, uvBr));
        vertices.Add(new Vertex(bl, premultiplied, new Vector2(uvTl.X, uvBr.Y)));
        indices.Add(b); indices.Add(b + 1); indices.Add(b + 2);
        indices.Add(b); indices.Add(b + 2); indices.Add(b + 3);
        Quads++;
    }

    public void Flush()
    {
        if (indices.Count == 0) return;
        device.DrawTriangles(texture, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices), clip);
        DrawCalls++;
        vertices.Clear();
        indices.Clear();
    }
}
