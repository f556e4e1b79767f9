using SkiaSharp;
using Spider.Engine.Rendering;

namespace Spider.Engine.Hosting;

/// <summary>
/// A graphics device that draws with SkiaSharp on the CPU: the headless host's screen. It keeps a log of
/// the draw calls so tests can check what was drawn and in which order.
/// </summary>
public sealed class SoftwareGraphicsDevice : IGraphicsDevice, IDisposable
{
    private SKBitmap frame;
    private SKCanvas canvas;

    public SoftwareGraphicsDevice(int width, int height)
    {
        frame = NewFrame(width, height);
        canvas = new SKCanvas(frame);
    }

    public (int Width, int Height) DrawableSize => (frame.Width, frame.Height);

    /// <summary>Draw calls of the last frame: texture (null for solid colour), triangle count.</summary>
    public List<(Texture? Texture, int Triangles)> Calls { get; } = new();
    public int FramesDrawn { get; private set; }

    public void Resize(int width, int height)
    {
        canvas.Dispose();
        frame.Dispose();
        frame = NewFrame(width, height);
        canvas = new SKCanvas(frame);
    }

    private static SKBitmap NewFrame(int w, int h) =>
        new(new SKImageInfo(Math.Max(1, w), Math.Max(1, h), SKColorType.Rgba8888, SKAlphaType.Premul));

    public Texture CreateTexture(SKBitmap bitmap) => new(bitmap.Width, bitmap.Height, bitmap.Copy());

    public void UpdateTexture(Texture texture, PixelRect region, SKBitmap bitmap)
    {
        if (texture.Handle is not SKBitmap target) return;
        using var c = new SKCanvas(target);
        c.DrawBitmap(bitmap, SKRect.Create(region.X, region.Y, region.Width, region.Height),
            new SKPaint { BlendMode = SKBlendMode.Src });
    }

    public void DestroyTexture(Texture texture)
    {
        (texture.Handle as SKBitmap)?.Dispose();
        texture.Handle = null;
    }

    public void BeginFrame(Color4 clear)
    {
        Calls.Clear();
        var p = clear.Premultiplied();
        canvas.Clear(new SKColor((byte)(p.R * 255), (byte)(p.G * 255), (byte)(p.B * 255), (byte)(p.A * 255)));
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, PixelRect? clip)
    {
        Calls.Add((texture, indices.Length / 3));
        var pos = new SKPoint[indices.Length];
        var uv = new SKPoint[indices.Length];
        var col = new SKColor[indices.Length];
        var bmp = texture?.Handle as SKBitmap;
        for (int i = 0; i < indices.Length; i++)
        {
            var v = vertices[indices[i]];
            pos[i] = new SKPoint(v.Position.X, v.Position.Y);
            if (bmp != null) uv[i] = new SKPoint(v.Uv.X * bmp.Width, v.Uv.Y * bmp.Height);
            // Skia takes unpremultiplied vertex colours.
            float a = v.Color.A;
            col[i] = a <= 0 ? SKColors.Transparent
                : new SKColor(B(v.Color.R / a), B(v.Color.G / a), B(v.Color.B / a), B(a));
        }
        canvas.Save();
        if (clip is { } c) canvas.ClipRect(SKRect.Create(c.X, c.Y, c.Width, c.Height));
        using var paint = new SKPaint { IsAntialias = true, FilterQuality = SKFilterQuality.Medium };
        if (bmp != null) paint.Shader = SKShader.CreateBitmap(bmp, SKShaderTileMode.Clamp, SKShaderTileMode.Clamp);
        using var verts = SKVertices.CreateCopy(SKVertexMode.Triangles, pos, bmp != null ? uv : null, col);
        canvas.DrawVertices(verts, bmp != null ? SKBlendMode.Modulate : SKBlendMode.Dst, paint);
        canvas.Restore();
    }

    private static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    public void EndFrame()
    {
        canvas.Flush();
        FramesDrawn++;
    }

    public SKBitmap ReadPixels() => frame.Copy();

    public void Dispose()
    {
        canvas.Dispose();
        frame.Dispose();
    }
}
