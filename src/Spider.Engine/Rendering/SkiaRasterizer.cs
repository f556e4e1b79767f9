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

    /// <summary>The pixels <see cref="Canvas"/> draws into, when known: faded pictures are then blended straight into them.</summary>
    public SKPixmap? Pixels
    {
        get => pixels;
        set
        {
            pixels = value;
            (pixelsAt, pixelsInfo, pixelsRowBytes) = value != null ? (value.GetPixels(), value.Info, value.RowBytes) : (IntPtr.Zero, default, 0);
        }
    }

    private SKPixmap? pixels;
    private IntPtr pixelsAt;
    private SKImageInfo pixelsInfo;
    private int pixelsRowBytes;

    public static Texture CreateTexture(SKBitmap bitmap)
    {
        var pixels = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        if (!Convert(bitmap, pixels, 0, 0))
        {
            using var c = new SKCanvas(pixels);
            using var p = new SKPaint { BlendMode = SKBlendMode.Src };
            c.DrawBitmap(bitmap, 0, 0, p);
        }
        return new Texture(bitmap.Width, bitmap.Height, pixels);
    }

    // From this size up a picture is converted in bands side by side (a background: 8 MB at 1920 x 1080, some 10 ms
    // on one thread).
    private const int BandedBytes = 1 << 20;

    // A premultiplied picture put into a texture at (x, y), in the texture's byte order, by converting its rows
    // straight across: a bitmap drawn as it is is first copied whole. The bytes are those a draw with the copy blend
    // gives. False when the picture is not of that kind (it is then to be drawn).
    private static bool Convert(SKBitmap from, SKBitmap to, int x, int y)
    {
        if (from.AlphaType != SKAlphaType.Premul || from.ColorType is not (SKColorType.Rgba8888 or SKColorType.Bgra8888))
            return false;
        using var source = from.PeekPixels();
        using var target = to.PeekPixels();
        if (source == null || target == null) return false;
        int width = from.Width, height = from.Height;
        int bands = from.ByteCount < BandedBytes ? 1 : Math.Clamp(Environment.ProcessorCount, 1, Math.Min(8, height));
        bool done = true;
        void Band(int band)
        {
            int top = height * band / bands, bottom = height * (band + 1) / bands;
            using var part = source.ExtractSubset(SKRectI.Create(0, top, width, bottom - top));
            using var into = target.ExtractSubset(SKRectI.Create(x, y + top, width, bottom - top));
            if (part == null || into == null || !part.ReadPixels(into)) done = false;
        }
        if (bands == 1) Band(0);
        else Parallel.For(0, bands, Band);
        return done;
    }

    // Zeroed memory from the system: the pixels take memory only once they are drawn on.
    public static Texture CreateTexture(int width, int height) =>
        new(width, height, new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul), SKBitmapAllocFlags.ZeroPixels));

    public void UpdateTexture(Texture texture, PixelRect region, SKBitmap bitmap)
    {
        if (texture.Handle is not SKBitmap target) return;
        if (bitmap.Width != region.Width || bitmap.Height != region.Height)
            throw new ArgumentException($"bitmap {bitmap.Width}x{bitmap.Height} does not match region {region}");
        if (!Convert(bitmap, target, region.X, region.Y))
        {
            using var c = new SKCanvas(target);
            c.DrawBitmap(bitmap, SKRect.Create(region.X, region.Y, region.Width, region.Height), copy);
        }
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
        // as one drawn whole. Pictures leave out what the pictures drawn just after them paint over.
        // Quads outside the clip (the other bands' rows) are passed over: they would draw nothing.
        var inside = canvas.DeviceClipBounds;
        int count = indices.Length / 6;
        Measure(texture, vertices, indices, count, inside);
        int start = 0;
        for (int i = 0; i + 6 <= indices.Length; i += 6)
        {
            ref readonly var q = ref quads[i / 6];
            if (!q.IsQuad) continue;
            var hidden = !q.Shown ? Hidden.Whole : texture != null ? HiddenPart(q.Bounds, i / 6, count) : Hidden.None;
            if (!q.Upright && hidden == Hidden.None) continue; // goes with the triangles around it
            if (i > start) DrawAsTriangles(canvas, texture, vertices, indices[start..i]);
            start = i + 6;
            if (hidden == Hidden.Whole) continue;
            if (hidden == Hidden.Part) CutOut(canvas, q.Bounds, i / 6, count);
            if (q.Upright) DrawRectangle(canvas, texture, vertices[indices[i]].Color, q.Placement, q.Texels, hidden == Hidden.Part ? null : inside);
            else DrawAsTriangles(canvas, texture, vertices, indices.Slice(i, 6));
            if (hidden == Hidden.Part) canvas.Restore();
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
    // a picture that is turned.
    private static bool AsRectangle(Texture? texture, ReadOnlySpan<Vertex> v, int b, out SKMatrix m, out SKRect rect)
    {
        if (!Placement(texture, v, b, out m, out rect)) return true; // nothing to draw
        if (texture == null) return true;
        // A picture upright and within a pixel of its own size is copied to whole pixels, unfiltered (its picture
        // was made at the size it is shown, rounded).
        if (MathF.Abs(m.SkewX) > 1e-4f || MathF.Abs(m.SkewY) > 1e-4f || m.ScaleX <= 0 || m.ScaleY <= 0) return false;
        if (MathF.Abs((m.ScaleX - 1) * rect.Width) <= 1f && MathF.Abs((m.ScaleY - 1) * rect.Height) <= 1f)
            m = SKMatrix.CreateTranslation(MathF.Round(v[b].Position.X - v[b].Uv.X * texture.Width), MathF.Round(v[b].Position.Y - v[b].Uv.Y * texture.Height));
        return true;
    }

    // The matrix taking the quad's texels (or the unit square) to the screen, and their rectangle; false when the
    // quad has no area in texel space (m is then the identity).
    private static bool Placement(Texture? texture, ReadOnlySpan<Vertex> v, int b, out SKMatrix m, out SKRect rect)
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
        if (MathF.Abs(du) < 1e-6f || MathF.Abs(dv) < 1e-6f) return false;
        // The top-left texel to tl, along u to tr, along v to bl.
        float sx = (tr.X - tl.X) / du, ky = (tr.Y - tl.Y) / du, kx = (bl.X - tl.X) / dv, sy = (bl.Y - tl.Y) / dv;
        m = new SKMatrix(sx, kx, tl.X - sx * u0 - kx * v0, ky, sy, tl.Y - ky * u0 - sy * v0, 0, 0, 1);
        return true;
    }

    // How many of the quads drawn next can hide a picture: a card's face follows its shadow, and the next cards of
    // a stack or a figure follow in twos.
    private const int LookAhead = 4;

    // Overlaps smaller than this are drawn over rather than cut out of the clip.
    private const int LeastHidden = 1024;

    // One quad of a call, worked out once before any is drawn (a quad's cover hides the quads drawn before it).
    // Bounds: the pixels it may touch; Shown: some of them inside the clip. Upright: drawn as a rectangle, Texels
    // through Placement (a turned one's Placement is still its whole placement). Cover: what its picture surely paints
    // opaque: drawn at full alpha, over the texels of its picture's opaque middle less one texel all round (a sampled
    // pixel there mixes texels at most one away). Upright: the whole pixels whose centres lie inside; turned: the
    // parallelogram A, B, C, D one more pixel inside, so that every pixel Skia counts as in it lies inside, and Cover
    // the pixels it may touch (empty: none).
    private struct Quad
    {
        public bool IsQuad, Shown, Upright;
        public SKRectI Bounds, Cover;
        public SKMatrix Placement;
        public SKRect Texels;
        public SKPoint A, B, C, D;
    }

    private Quad[] quads = new Quad[256];
    private readonly SKPath shape = new();

    private void Measure(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, int count, SKRectI inside)
    {
        if (quads.Length < count) quads = new Quad[Math.Max(count, quads.Length * 2)];
        for (int n = 0; n < count; n++)
        {
            ref var q = ref quads[n];
            q.Cover = SKRectI.Empty;
            var quad = indices.Slice(n * 6, 6);
            q.IsQuad = IsQuad(vertices, quad);
            if (!q.IsQuad) continue;
            q.Bounds = PixelsUnder(vertices, quad[0]);
            q.Shown = q.Bounds.IntersectsWith(inside);
            if (!q.Shown) continue;
            q.Upright = AsRectangle(texture, vertices, quad[0], out q.Placement, out q.Texels);
            if (texture != null && Byte(vertices[quad[0]].Color.A) == 255) FindCover(texture, ref q);
        }
    }

    private void FindCover(Texture texture, ref Quad q)
    {
        var m = q.Placement;
        var rect = q.Texels;
        var region = new SKRectI((int)MathF.Round(rect.Left), (int)MathF.Round(rect.Top), (int)MathF.Round(rect.Right), (int)MathF.Round(rect.Bottom));
        var solid = images.OpaqueInside(texture, region);
        if (solid.IsEmpty) return;
        float inU = 1, inV = 1;
        if (!q.Upright)
        {
            // Texels along u and along v to move an edge one pixel in.
            float det = MathF.Abs(m.ScaleX * m.ScaleY - m.SkewX * m.SkewY);
            if (det < 1e-6f) return;
            inU += MathF.Sqrt(m.SkewX * m.SkewX + m.ScaleY * m.ScaleY) / det;
            inV += MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY) / det;
        }
        var texels = new SKRect(solid.Left + inU, solid.Top + inV, solid.Right - inU, solid.Bottom - inV);
        texels.Intersect(rect);
        if (texels.Width <= 0 || texels.Height <= 0) return;
        if (q.Upright)
        {
            var d = m.MapRect(texels);
            q.Cover = new SKRectI((int)MathF.Ceiling(d.Left - 0.499f), (int)MathF.Ceiling(d.Top - 0.499f),
                (int)MathF.Floor(d.Right - 0.501f) + 1, (int)MathF.Floor(d.Bottom - 0.501f) + 1);
            if (q.Cover.IsEmpty) q.Cover = SKRectI.Empty;
            return;
        }
        q.A = m.MapPoint(texels.Left, texels.Top);
        q.B = m.MapPoint(texels.Right, texels.Top);
        q.C = m.MapPoint(texels.Right, texels.Bottom);
        q.D = m.MapPoint(texels.Left, texels.Bottom);
        q.Cover = new SKRectI((int)MathF.Floor(Min4(q.A.X, q.B.X, q.C.X, q.D.X)), (int)MathF.Floor(Min4(q.A.Y, q.B.Y, q.C.Y, q.D.Y)),
            (int)MathF.Ceiling(Max4(q.A.X, q.B.X, q.C.X, q.D.X)), (int)MathF.Ceiling(Max4(q.A.Y, q.B.Y, q.C.Y, q.D.Y)));
    }

    private static float Min4(float a, float b, float c, float d) => MathF.Min(MathF.Min(a, b), MathF.Min(c, d));

    private static float Max4(float a, float b, float c, float d) => MathF.Max(MathF.Max(a, b), MathF.Max(c, d));

    private static SKRectI PixelsUnder(ReadOnlySpan<Vertex> v, int b)
    {
        var r = PixelRect.Touched(v[b].Position, v[b + 1].Position, v[b + 2].Position, v[b + 3].Position);
        return new SKRectI(r.X, r.Y, r.Right, r.Bottom);
    }

    private enum Hidden { None, Part, Whole }

    // How much of quad q's pixels the quads drawn just after it paint opaque (a later one sets those pixels whatever
    // lay below, so leaving them out of q changes nothing): overlaps too small to be worth a cut do not count.
    private Hidden HiddenPart(SKRectI bounds, int q, int count)
    {
        var hidden = Hidden.None;
        for (int k = q + 1; k < count && k <= q + LookAhead; k++)
        {
            ref readonly var c = ref quads[k];
            if (c.Cover.IsEmpty || !c.Cover.IntersectsWith(bounds)) continue;
            if (c.Upright && c.Cover.Contains(bounds)) return Hidden.Whole;
            var overlap = SKRectI.Intersect(c.Cover, bounds);
            if ((long)overlap.Width * overlap.Height >= LeastHidden) hidden = Hidden.Part;
        }
        return hidden;
    }

    // Saves the canvas and cuts out of its clip what HiddenPart counted.
    private void CutOut(SKCanvas canvas, SKRectI bounds, int q, int count)
    {
        canvas.Save();
        for (int k = q + 1; k < count && k <= q + LookAhead; k++)
        {
            ref readonly var c = ref quads[k];
            if (c.Cover.IsEmpty || !c.Cover.IntersectsWith(bounds)) continue;
            var overlap = SKRectI.Intersect(c.Cover, bounds);
            if ((long)overlap.Width * overlap.Height < LeastHidden) continue;
            if (c.Upright)
            {
                canvas.ClipRect(new SKRect(c.Cover.Left, c.Cover.Top, c.Cover.Right, c.Cover.Bottom), SKClipOperation.Difference);
                continue;
            }
            shape.Rewind();
            shape.MoveTo(c.A);
            shape.LineTo(c.B);
            shape.LineTo(c.C);
            shape.LineTo(c.D);
            shape.Close();
            canvas.ClipPath(shape, SKClipOperation.Difference);
        }
    }

    // `clip`: the canvas's clip, when it is that rectangle (null: cut into).
    private void DrawRectangle(SKCanvas canvas, Texture? texture, Color4 color, SKMatrix m, SKRect rect, SKRectI? clip)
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
                // Unfaded and untinted, an image of just that part is copied row by row, at half the cost again and
                // to the same pixels (faded, that copy rounds differently).
                bool inside = plain && IsWholeInside(rect, texture);
                if (whole.Color.Alpha == 255 && inside) canvas.DrawImage(images.Part(texture, SKRectI.Truncate(rect)), rect.Left, rect.Top, whole);
                else if (!inside || clip is not { } box || !BlendFaded(canvas, box, texture, SKRectI.Truncate(rect), whole.Color.Alpha)) canvas.DrawImage(Wrap(texture).Image, rect, rect, whole);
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

    // A faded picture on whole pixels under the rectangular clip, blended straight into the frame's pixels (the bytes
    // Skia's copy gives); false where that cannot be done and Skia is to draw it.
    private unsafe bool BlendFaded(SKCanvas canvas, SKRectI clip, Texture texture, SKRectI texels, byte alpha)
    {
        if (pixelsAt == IntPtr.Zero || texture.Handle is not SKBitmap bitmap || !FadedBlend.Fits(bitmap.Info, pixelsInfo)) return false;
        var m = canvas.TotalMatrix;
        if (m.ScaleX != 1 || m.ScaleY != 1 || m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0 || m.Persp2 != 1
            || m.TransX != MathF.Floor(m.TransX) || m.TransY != MathF.Floor(m.TransY) || Math.Abs(m.TransX) > 1e6f || Math.Abs(m.TransY) > 1e6f) return false;
        int dx = (int)m.TransX, dy = (int)m.TransY;
        var to = SKRectI.Intersect(new SKRectI(texels.Left + dx, texels.Top + dy, texels.Right + dx, texels.Bottom + dy), clip);
        to.Intersect(new SKRectI(0, 0, pixelsInfo.Width, pixelsInfo.Height));
        if (to.IsEmpty) return true;
        var into = (byte*)pixelsAt + (long)to.Top * pixelsRowBytes + to.Left * 4L;
        if (images.Packed(texture, texels) is { } packed)
        {
            fixed (uint* p = packed)
            {
                var at = p + (long)(to.Top - dy - texels.Top) * texels.Width + (to.Left - dx - texels.Left);
                FadedBlend.Blend((byte*)at, texels.Width * 4L, into, pixelsRowBytes, to.Width, to.Height, alpha);
            }
            return true;
        }
        var from = (byte*)bitmap.GetPixels() + (long)(to.Top - dy) * bitmap.RowBytes + (to.Left - dx) * 4L;
        FadedBlend.Blend(from, bitmap.RowBytes, into, pixelsRowBytes, to.Width, to.Height, alpha);
        return true;
    }

    // Texel rectangle on whole texels, within the texture.
    private static bool IsWholeInside(SKRect r, Texture texture) =>
        r.Left == MathF.Floor(r.Left) && r.Top == MathF.Floor(r.Top) && r.Right == MathF.Floor(r.Right) && r.Bottom == MathF.Floor(r.Bottom)
        && r.Left >= 0 && r.Top >= 0 && r.Right <= texture.Width && r.Bottom <= texture.Height;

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

    // Triangles drawn at most this many points at a time, from arrays made once: a long run is drawn in parts
    // (a triangle is drawn the same way whatever is drawn with it), so no run ever needs larger arrays.
    private const int RunPoints = 3 * 256;

    private readonly SKPoint[] positions = new SKPoint[RunPoints], texels = new SKPoint[RunPoints];
    private readonly SKColor[] colors = new SKColor[RunPoints];

    private void DrawRun(SKCanvas canvas, Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        for (int from = 0; from < indices.Length; from += RunPoints)
            DrawPart(canvas, texture, vertices, indices.Slice(from, Math.Min(RunPoints, indices.Length - from)));
    }

    private void DrawPart(SKCanvas canvas, Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        int n = indices.Length;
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
        shape.Dispose();
    }
}
