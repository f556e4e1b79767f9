using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>
/// What the scene needs from a GPU: textures, batches of textured triangles, and a kept frame that is
/// drawn over where it changed and then shown.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>The drawable size in pixels: "the screen".</summary>
    (int Width, int Height) DrawableSize { get; }

    /// <summary>Makes a texture from a premultiplied RGBA8888 bitmap.</summary>
    Texture CreateTexture(SKBitmap bitmap);

    /// <summary>Makes a transparent texture, to be filled by <see cref="UpdateTexture"/>.</summary>
    Texture CreateTexture(int width, int height)
    {
        using var blank = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        blank.Erase(SKColors.Transparent);
        return CreateTexture(blank);
    }

    /// <summary>Replaces a region of a texture with the pixels of a premultiplied RGBA8888 bitmap.</summary>
    void UpdateTexture(Texture texture, PixelRect region, SKBitmap bitmap);

    void DestroyTexture(Texture texture);

    /// <summary>
    /// Whether the frame drawn last is still held at the drawable size, so the next one may draw only what
    /// changed; false before the first frame and after the size changed.
    /// </summary>
    bool KeepsFrame { get; }

    /// <summary>Starts drawing over the kept frame.</summary>
    void BeginFrame();

    /// <summary>Sets every pixel of <paramref name="area"/> to the colour, blending nothing.</summary>
    void Clear(Color4 color, PixelRect area);

    /// <summary>Draws indexed triangles with one texture (none: solid colour) and an optional clip rectangle.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, PixelRect? clip);

    /// <summary>
    /// Whether the device keeps copies of areas of its frame (a frame in CPU memory, where copying pixels is far
    /// quicker than drawing them again; a GPU redraws faster than it copies).
    /// </summary>
    bool KeepsCopies { get; }

    /// <summary>Copies the pixels drawn so far in <paramref name="area"/> into a numbered slot (where copies are kept).</summary>
    void CopyArea(int slot, PixelRect area);

    /// <summary>Puts the copy in a slot back over the area it was taken from.</summary>
    void PasteArea(int slot, PixelRect area);

    /// <summary>The copy in a slot will not be put back: a large one's memory may be given back.</summary>
    void DropCopy(int slot);

    /// <summary>
    /// Ends the frame, to be shown; only the <paramref name="changed"/> rectangles differ from the one shown before.
    /// A device drawing on other threads shows it once drawn, at <see cref="ShowFrame"/> or its next call that needs
    /// the frame; the others show it at once.
    /// </summary>
    void EndFrame(IReadOnlyList<PixelRect> changed);

    /// <summary>Shows the ended frame if it is not shown yet, waiting until it is drawn (before the loop waits).</summary>
    void ShowFrame() { }

    /// <summary>Reads the frame back as a bitmap (the one being drawn, else the last shown): screenshots, window tests.</summary>
    SKBitmap ReadPixels();
}
