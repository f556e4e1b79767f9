using SkiaSharp;
using Spider.Engine.Rendering;

namespace Spider.Engine.Hosting;

/// <summary>
/// A graphics device that draws with SkiaSharp on the CPU into a bitmap: the headless host's screen. It keeps
/// a log of the draw calls so tests can check what was drawn and in which order. Like the window surface, it draws
/// large frames on band threads while the caller goes on, and waits for them before anything reads or changes the
/// frame.
/// </summary>
public sealed class SoftwareGraphicsDevice : IGraphicsDevice, IDisposable
{
    private readonly BandedRaster raster = new(BandedRaster.ThreadsHere);
    private SKBitmap frame;
    private bool kept;

    public SoftwareGraphicsDevice(int width, int height)
    {
        frame = NewFrame(width, height);
        raster.Target(frame.Info, frame.GetPixels(), frame.RowBytes);
    }

    public (int Width, int Height) DrawableSize => (frame.Width, frame.Height);

    /// <summary>Draw calls of the last frame: texture (null for solid colour), triangle count.</summary>
    public List<(Texture? Texture, int Triangles)> Calls { get; } = new();
    public int FramesDrawn { get; private set; }

    public bool KeepsFrame => kept;

    public void Resize(int width, int height)
    {
        raster.Finish();
        frame.Dispose();
        frame = NewFrame(width, height);
        raster.Target(frame.Info, frame.GetPixels(), frame.RowBytes);
        kept = false;
    }

    private static SKBitmap NewFrame(int w, int h) =>
        new(new SKImageInfo(Math.Max(1, w), Math.Max(1, h), SKImageInfo.PlatformColorType, SKAlphaType.Premul));

    public Texture CreateTexture(SKBitmap bitmap) => raster.CreateTexture(bitmap);

    public Texture CreateTexture(int width, int height) => raster.CreateTexture(width, height);

    public void UpdateTexture(Texture texture, PixelRect region, SKBitmap bitmap) => raster.UpdateTexture(texture, region, bitmap);

    public void DestroyTexture(Texture texture) => raster.DestroyTexture(texture);

    public void BeginFrame()
    {
        raster.Finish();
        Calls.Clear();
    }

    public void Clear(Color4 color, PixelRect area) => raster.Clear(color, area);

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, PixelRect? clip)
    {
        Calls.Add((texture, indices.Length / 3));
        raster.DrawTriangles(texture, vertices, indices, clip);
    }

    public bool KeepsCopies => true;

    public void CopyArea(int slot, PixelRect area) => raster.CopyArea(slot, area);

    public void PasteArea(int slot, PixelRect area) => raster.PasteArea(slot, area);

    public void DropCopy(int slot) => raster.DropCopy(slot);

    /// <summary>The memory held by copies of areas of the frame.</summary>
    public long CopiedBytes => raster.CopiedBytes;

    public void EndFrame(IReadOnlyList<PixelRect> changed)
    {
        raster.Hand(changed);
        kept = true;
        FramesDrawn++;
    }

    public void ShowFrame() => raster.Finish();

    /// <summary>Whether the last frame is still being drawn on the band threads.</summary>
    public bool Drawing => raster.Drawing;

    /// <summary>The frame as premultiplied RGBA8888.</summary>
    public SKBitmap ReadPixels()
    {
        raster.Play();
        return frame.Copy(SKColorType.Rgba8888);
    }

    public void Dispose()
    {
        raster.Dispose();
        frame.Dispose();
    }
}
