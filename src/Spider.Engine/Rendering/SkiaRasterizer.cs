using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>
/// Draws the device's triangles with SkiaSharp on the CPU into a canvas: textures are premultiplied RGBA8888
/// bitmaps (the texture's handle), sampled bilinearly and multiplied by the vertex colours.
/// </summary>
public sealed class SkiaRasterizer : IDisposable
{
    private readonly Dictionary<Texture, (SKImage Image, SKShader Shader)> shaders = new(ReferenceEqualityComparer.Instance);
    private readonly SKPaint paint = new() { IsAntialias = false, FilterQuality = SKFilterQuality.Low };
    private readonly SKPaint copy = new() { BlendMode = SKBlendMode.Src };

    /// <summary>Where the triangles go.</summary>
    public SKCanvas? Canvas { get; set; }

    public static Texture CreateTexture(SKBitmap bitmap)
    {
        var pixels = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(pixels))
        using (var p = new SKPaint { BlendMode = SKBlendMode.Src })
            c.DrawBitmap(bitmap, 0, 0, p);
        return new Texture(bitmap.Width, bitmap.Height, pixels);
    }

    public void UpdateTexture(Texture texture, PixelRect region, SKBitmap bitmap)
    {
        if (texture.Handle is not SKBitmap target) return;
        if (bitmap.Width != region.Width || bitmap.Height != region.Height)
            throw new ArgumentException($"bitmap {bitmap.Width}x{bitmap.Height} does not match region {region}");
        using var c = new SKCanvas(target);
        c.DrawBitmap(bitmap, SKRect.Create(region.X, region.Y, region.Width, region.Height), copy);
    }

    public void DestroyTexture(Texture texture)
    {
        if (shaders.Remove(texture, out var s))
        {
            s.Shader.Dispose();
            s.Image.Dispose();
        }
        (texture.Handle as SKBitmap)?.Dispose();
        texture.Handle = null;
    }

    public void Clear(Color4 color, PixelRect area)
    {
        if (Canvas is not { } canvas) return;
        var p = color.Premultiplied();
        canvas.Save();
        canvas.ClipRect(SKRect.Create(area.X, area.Y, area.Width, area.Height));
        canvas.Clear(new SKColor(Byte(p.R), Byte(p.G), Byte(p.B), Byte(p.A)));
        canvas.Restore();
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, PixelRect? clip)
    {
        if (Canvas is not { } canvas || indices.Length == 0) return;
        if (texture != null && texture.Handle is not SKBitmap) return; // destroyed
        int n = indices.Length;
        var positions = new SKPoint[n];
        var uvs = texture != null ? new SKPoint[n] : null;
        var colors = new SKColor[n];
        for (int i = 0; i < n; i++)
        {
            var v = vertices[indices[i]];
            positions[i] = new SKPoint(v.Position.X, v.Position.Y);
            if (uvs != null) uvs[i] = new SKPoint(v.Uv.X * texture!.Width, v.Uv.Y * texture.Height);
            // Skia takes unpremultiplied vertex colours.
            float a = v.Color.A;
            colors[i] = a <= 0 ? SKColors.Transparent
                : new SKColor(Byte(v.Color.R / a), Byte(v.Color.G / a), Byte(v.Color.B / a), Byte(a));
        }
        canvas.Save();
        if (clip is { } c) canvas.ClipRect(SKRect.Create(c.X, c.Y, c.Width, c.Height));
        paint.Shader = texture != null ? ShaderOf(texture) : null;
        using var verts = SKVertices.CreateCopy(SKVertexMode.Triangles, positions, uvs, colors);
        canvas.DrawVertices(verts, texture != null ? SKBlendMode.Modulate : SKBlendMode.Dst, paint);
        paint.Shader = null;
        canvas.Restore();
    }

    // One shader per texture over its own pixels (no copy), so later updates show through.
    private SKShader ShaderOf(Texture texture)
    {
        if (shaders.TryGetValue(texture, out var s)) return s.Shader;
        var bitmap = (SKBitmap)texture.Handle!;
        var image = SKImage.FromPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp);
        shaders[texture] = (image, shader);
        return shader;
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var (image, shader) in shaders.Values)
        {
            shader.Dispose();
            image.Dispose();
        }
        shaders.Clear();
        paint.Dispose();
        copy.Dispose();
    }
}
