using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>What the scene needs from a GPU: textures, batches of textured triangles, a frame to present.</summary>
public interface IGraphicsDevice
{
    /// <summary>The drawable size in pixels: "the screen".</summary>
    (int Width, int Height) DrawableSize { get; }

    /// <summary>Makes a texture from a premultiplied RGBA8888 bitmap.</summary>
    Texture CreateTexture(SKBitmap bitmap);

    /// <summary>Replaces a region of a texture with the pixels of a premultiplied RGBA8888 bitmap.</summary>
    void UpdateTexture(Texture texture, PixelRect region, SKBitmap bitmap);

    void DestroyTexture(Texture texture);

    void BeginFrame(Color4 clear);

    /// <summary>Draws indexed triangles with one texture (none: solid colour) and an optional clip rectangle.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, PixelRect? clip);

    void EndFrame();

    /// <summary>Reads the last drawn frame back as a bitmap (screenshots, window tests).</summary>
    SKBitmap ReadPixels();
}
