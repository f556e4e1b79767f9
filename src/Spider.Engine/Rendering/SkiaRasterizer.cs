using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>
/// Draws the device's triangles with SkiaSharp on the CPU into a canvas: textures are premultiplied bitmaps in
/// Skia's own byte order (the texture's handle; copying those is several times quicker than converting RGBA
/// on every draw), sampled bilinearly and multiplied by the vertex colours. Rasterizers drawing parts of one
/// frame side by side share the textures' images.
/// </summary>
public sealed class SkiaRasterizer(TextureImages images) : IDisposable
{
    private readonly SKPaint paint = new() { IsAntialias = false, FilterQuality = SKFilterQuality.Low };
    private readonly SKPaint copy = new() { BlendMode = SKBlendMode.Src };
    private readonly SKPaint picture = new() { IsAntialias = false, FilterQuality = SKFilterQuality.Low };
    private readonly SKPaint solid = new() { IsAntialias = false };
    private readonly SKPaint whole = new() { IsAntialias = false, FilterQuality = SKFilterQuality.None };
    private readonly Dictionary<SKColor, SKColorFilter> tints = new();

    /// <summary>Where the triangles go.</summary>
    public SKCanvas? Canvas { get; set; }

    public static Texture CreateTexture(SKBitmap bitmap)
    {
        var pixels = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using (var c = new SKCanvas(pixels))
        using (var p = new SKPaint { BlendMode = SKBlendMode.Src })
            c.DrawBitmap(bitmap, 0, 0, p);
        return new Texture(bitmap.Width, bitmap.Height, pixels);
    }

    // Zeroed memory from the system: the pixels take memory only once they are drawn on.
    public static Texture CreateTexture(int width, int height) =>
        new(width, height, new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul), SKBitmapAllocFlags.ZeroPixels));

    public void UpdateTexture(Texture texture, PixelRect region, SKBitmap bitmap)
    {
        if (texture.Handle is not SKBitmap target) return;
        if (bitmap.Width != region.Width || bitmap.Height != region.Height)
            throw new ArgumentException($"bitmap {bitmap.Width}x{bitmap.Height} does not match region {region}");
        using var c = new SKCanvas(target);
        c.DrawBitmap(bitmap, SKRect.Create(region.X, region.Y, region.Width, region.Height), copy);
        images.Changed(texture);
    }

    public void DestroyTexture(Texture texture)
    {
        images.Forget(texture);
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
        canvas.Save();
        if (clip is { } c) canvas.ClipRect(SKRect.Create(c.X, c.Y, c.Width, c.Height));
        // Quads as the batcher makes them (b, b+1, b+2, b, b+2, b+3) that are solid parallelograms, or pictures
        // upright, are drawn as rectangles through a matrix: far quicker than Skia's triangles. Turned pictures go
        // as triangles, whose sampling does not depend on the clip, so a frame drawn in parts shows the same pixels
        // as one drawn whole.
        int quads = indices.Length / 6;
        if (texture != null) FindCovers(texture, vertices, indices, quads);
        int start = 0;
        for (int i = 0; i + 6 <= indices.Length; i += 6)
        {
            if (!IsQuad(vertices, indices.Slice(i, 6)) || !AsRectangle(texture, vertices, indices[i], out var m, out var rect)) continue;
            if (i > start) DrawAsTriangles(canvas, texture, vertices, indices[start..i]);
            start = i + 6;
            var color = vertices[indices[i]].Color;
            if (texture == null) DrawRectangle(canvas, texture, color, m, rect);
            else DrawUncovered(canvas, texture, color, m, rect, i / 6, quads);
        }
        if (start < indices.Length) DrawAsTriangles(canvas, texture, vertices, indices[start..]);
        canvas.Restore();
    }

    private static bool IsQuad(ReadOnlySpan<Vertex> v, ReadOnlySpan<int> q)
    {
        int b = q[0];
        if (q[1] != b + 1 || q[2] != b + 2 || q[3] != b || q[4] != b + 2 || q[5] != b + 3 || b + 3 >= v.Length) return false;
        var d = v[b].Position + v[b + 2].Position - v[b + 1].Position - v[b + 3].Position;
        if (MathF.Abs(d.X) > 0.01f || MathF.Abs(d.Y) > 0.01f) return false;
        var c = v[b].Color;
        if (v[b + 1].Color != c || v[b + 2].Color != c || v[b + 3].Color != c) return false;
        // Texture corners in the batcher's order: top-left, top-right, bottom-right, bottom-left.
        return v[b].Uv.Y == v[b + 1].Uv.Y && v[b + 2].Uv.Y == v[b + 3].Uv.Y && v[b].Uv.X == v[b + 3].Uv.X && v[b + 1].Uv.X == v[b + 2].Uv.X;
    }

    // The matrix from texel space (or the unit square) to the screen, and the rectangle to draw in it; false for
    // a picture that is scaled or turned.
    private static bool AsRectangle(Texture? texture, ReadOnlySpan<Vertex> v, int b, out SKMatrix m, out SKRect rect)
    {
        var tl = v[b].Position;
        var tr = v[b + 1].Position;
        var bl = v[b + 3].Position;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (texture != null)
        {
            u0 = v[b].Uv.X * texture.Width;
            v0 = v[b].Uv.Y * texture.Height;
            u1 = v[b + 2].Uv.X * texture.Width;
            v1 = v[b + 2].Uv.Y * texture.Height;
        }
        m = SKMatrix.Identity;
        rect = new SKRect(MathF.Min(u0, u1), MathF.Min(v0, v1), MathF.Max(u0, u1), MathF.Max(v0, v1));
        float du = u1 - u0, dv = v1 - v0;
        if (MathF.Abs(du) < 1e-6f || MathF.Abs(dv) < 1e-6f) return true; // nothing to draw
        // The top-left texel to tl, along u to tr, along v to bl.
        float sx = (tr.X - tl.X) / du, ky = (tr.Y - tl.Y) / du, kx = (bl.X - tl.X) / dv, sy = (bl.Y - tl.Y) / dv;
        float tx = tl.X - sx * u0 - kx * v0, ty = tl.Y - ky * u0 - sy * v0;
        if (texture != null)
        {
            // A picture upright and within a pixel of its own size is copied to whole pixels, unfiltered (its
            // picture was made at the size it is shown, rounded).
            if (MathF.Abs(kx) > 1e-4f || MathF.Abs(ky) > 1e-4f || sx <= 0 || sy <= 0) return false;
            if (MathF.Abs((sx - 1) * du) <= 1f && MathF.Abs((sy - 1) * dv) <= 1f)
                (sx, sy, tx, ty) = (1, 1, MathF.Round(tl.X - u0), MathF.Round(tl.Y - v0));
        }
        m = new SKMatrix(sx, kx, tx, ky, sy, ty, 0, 0, 1);
        return true;
    }

    // How many of the quads drawn next can hide a picture: a card's face follows its shadow, and the next cards of
    // a stack or a figure follow in twos.
    private const int LookAhead = 4;

    // Overlaps smaller than this are drawn over rather than cut out of the clip.
    private const int LeastHidden = 1024;

    // For each quad of the call, the whole pixels its picture surely paints opaque (empty if none): an upright
    // picture drawn at full alpha, over the texels of its opaque middle less one texel all round, as a sampled pixel
    // there mixes texels at most one away.
    private SKRectI[] covers = new SKRectI[64];

    private void FindCovers(Texture texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, int quads)
    {
        if (covers.Length < quads) covers = new SKRectI[Math.Max(quads, covers.Length * 2)];
        for (int q = 0; q < quads; q++)
        {
            covers[q] = SKRectI.Empty;
            var quad = indices.Slice(q * 6, 6);
            if (Byte(vertices[quad[0]].Color.A) != 255 || !IsQuad(vertices, quad) || !AsRectangle(texture, vertices, quad[0], out var m, out var rect))
                continue;
            var region = new SKRectI((int)MathF.Round(rect.Left), (int)MathF.Round(rect.Top), (int)MathF.Round(rect.Right), (int)MathF.Round(rect.Bottom));
            var solid = images.OpaqueInside(texture, region);
            if (solid.IsEmpty) continue;
            var texels = new SKRect(solid.Left + 1, solid.Top + 1, solid.Right - 1, solid.Bottom - 1);
            texels.Intersect(rect);
            if (texels.IsEmpty) continue;
            var d = m.MapRect(texels);
            // The pixels whose centres lie inside.
            var pixels = new SKRectI((int)MathF.Ceiling(d.Left - 0.499f), (int)MathF.Ceiling(d.Top - 0.499f),
                (int)MathF.Floor(d.Right - 0.501f) + 1, (int)MathF.Floor(d.Bottom - 0.501f) + 1);
            if (!pixels.IsEmpty) covers[q] = pixels;
        }
    }

    // A picture, less what the pictures drawn just after it in the same call paint over with opaque pixels (the
    // later one sets those pixels whatever lay below, so the result is the same); left out if they hide it whole.
    private void DrawUncovered(SKCanvas canvas, Texture texture, Color4 color, SKMatrix m, SKRect rect, int q, int quads)
    {
        var d = m.MapRect(rect);
        var bounds = new SKRectI((int)MathF.Floor(d.Left), (int)MathF.Floor(d.Top), (int)MathF.Ceiling(d.Right), (int)MathF.Ceiling(d.Bottom));
        bool cut = false;
        for (int k = q + 1; k < quads && k <= q + LookAhead; k++)
        {
            var c = covers[k];
            if (c.IsEmpty || !c.IntersectsWith(bounds)) continue;
            if (c.Contains(bounds))
            {
                if (cut) canvas.Restore();
                return;
            }
            var overlap = SKRectI.Intersect(c, bounds);
            if ((long)overlap.Width * overlap.Height < LeastHidden) continue;
            if (!cut) canvas.Save();
            cut = true;
            canvas.ClipRect(new SKRect(c.Left, c.Top, c.Right, c.Bottom), SKClipOperation.Difference);
        }
        DrawRectangle(canvas, texture, color, m, rect);
        if (cut) canvas.Restore();
    }

    private void DrawRectangle(SKCanvas canvas, Texture? texture, Color4 color, SKMatrix m, SKRect rect)
    {
        if (color.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        canvas.Save();
        canvas.Concat(ref m);
        if (texture == null)
        {
            solid.Color = Unpremultiplied(color);
            canvas.DrawRect(rect, solid);
        }
        else
        {
            bool plain = color.R == color.A && color.G == color.A && color.B == color.A;
            picture.Color = whole.Color = SKColors.White.WithAlpha(Byte(color.A));
            picture.ColorFilter = whole.ColorFilter = plain ? null : FilterFor(color);
            if (m.ScaleX == 1 && m.ScaleY == 1)
            {
                // Texels onto whole pixels: copied, not sampled (a sampling shader costs several times more per pixel).
                canvas.DrawImage(Wrap(texture).Image, rect, rect, whole);
            }
            else
            {
                canvas.Restore();
                canvas.Save();
                var dst = m.MapRect(rect);
                canvas.DrawImage(Wrap(texture).Image, rect, dst, picture);
            }
        }
        canvas.Restore();
    }

    // A tint multiplying each premultiplied channel, as the GPU's vertex colour does (the alpha comes from the paint).
    private SKColorFilter FilterFor(Color4 premultiplied)
    {
        var key = Unpremultiplied(premultiplied).WithAlpha(255);
        if (tints.TryGetValue(key, out var f)) return f;
        if (tints.Count > 256)
        {
            foreach (var old in tints.Values) old.Dispose();
            tints.Clear();
        }
        return tints[key] = SKColorFilter.CreateBlendMode(key, SKBlendMode.Modulate);
    }

    private static SKColor Unpremultiplied(Color4 c) =>
        c.A <= 0 ? SKColors.Transparent : new SKColor(Byte(c.R / c.A), Byte(c.G / c.A), Byte(c.B / c.A), Byte(c.A));

    // Triangles go in runs of one colour, so that a triangle is drawn the same way whatever is drawn beside it
    // (a frame drawn in parts batches other neighbours than one drawn whole).
    private void DrawAsTriangles(SKCanvas canvas, Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        int start = 0;
        while (start + 3 <= indices.Length)
        {
            var c = vertices[indices[start]].Color;
            bool uniform = OneColour(vertices, indices.Slice(start, 3), c);
            int end = start + 3;
            while (end + 3 <= indices.Length && OneColour(vertices, indices.Slice(end, 3), c) == uniform
                   && (!uniform || vertices[indices[end]].Color == c))
                end += 3;
            DrawRun(canvas, texture, vertices, indices[start..end]);
            start = end;
        }
    }

    private static bool OneColour(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> triangle, Color4 c) =>
        vertices[triangle[0]].Color == c && vertices[triangle[1]].Color == c && vertices[triangle[2]].Color == c;

    private void DrawRun(SKCanvas canvas, Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        int n = indices.Length;
        var (positions, texels, colors) = RunArrays(n);
        bool oneColour = true;
        for (int i = 0; i < n; i++)
        {
            var v = vertices[indices[i]];
            positions[i] = new SKPoint(v.Position.X, v.Position.Y);
            if (texture != null) texels[i] = new SKPoint(v.Uv.X * texture.Width, v.Uv.Y * texture.Height);
            // Skia takes unpremultiplied vertex colours.
            colors[i] = Unpremultiplied(v.Color);
            oneColour &= colors[i] == colors[0];
        }
        var uvs = texture != null ? texels.AsSpan(0, n) : default;
        if (oneColour && texture != null)
        {
            // One tint for all: the paint's alpha and a colour filter, far quicker than colours blended per pixel.
            var c = vertices[indices[0]].Color;
            if (c.A <= 0) return;
            picture.Color = SKColors.White.WithAlpha(Byte(c.A));
            picture.ColorFilter = c.R == c.A && c.G == c.A && c.B == c.A ? null : FilterFor(c);
            picture.Shader = ShaderOf(texture);
            NativeVertices.Draw(canvas, positions.AsSpan(0, n), uvs, default, SKBlendMode.Modulate, picture);
            picture.Shader = null;
            return;
        }
        paint.Shader = texture != null ? ShaderOf(texture) : null;
        NativeVertices.Draw(canvas, positions.AsSpan(0, n), uvs, colors.AsSpan(0, n), texture != null ? SKBlendMode.Modulate : SKBlendMode.Dst, paint);
        paint.Shader = null;
    }

    // A run's points, kept between draws (arrays for the next power of two of triangles), so that drawing makes no
    // garbage.
    private readonly List<(SKPoint[] Positions, SKPoint[] Texels, SKColor[] Colors)> runArrays = new();

    private (SKPoint[] Positions, SKPoint[] Texels, SKColor[] Colors) RunArrays(int vertexCount)
    {
        int k = 0;
        while (3 << k < vertexCount) k++;
        while (runArrays.Count <= k)
        {
            int size = 3 << runArrays.Count;
            runArrays.Add((new SKPoint[size], new SKPoint[size], new SKColor[size]));
        }
        return runArrays[k];
    }

    private (SKImage Image, SKShader Shader) Wrap(Texture texture) => images.Of(texture);

    private SKShader ShaderOf(Texture texture) => Wrap(texture).Shader;

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var f in tints.Values) f.Dispose();
        tints.Clear();
        paint.Dispose();
        picture.Dispose();
        solid.Dispose();
        whole.Dispose();
        copy.Dispose();
    }
}
