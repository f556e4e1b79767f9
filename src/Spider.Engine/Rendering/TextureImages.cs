using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>
/// One Skia image and shader per texture over the texture's own pixels (no copy, so later updates show through),
/// shared by the rasterizers that draw one frame side by side: made on the drawing thread before they start, only
/// read while they run. Also, for regions of a texture, an image of just that region and what part of it is wholly
/// opaque, found on first use by whichever rasterizer asks (what is opaque is kept until the texture changes).
/// </summary>
public sealed class TextureImages : IDisposable
{
    private readonly Dictionary<Texture, (SKImage Image, SKShader Shader)> images = new(ReferenceEqualityComparer.Instance);

    // What was found of a region of a texture, by whichever rasterizer asked first: an image of just that region, its
    // opaque middle and a copy of its pixels row after row (null: not looked for since the texture last changed).
    private sealed class Region
    {
        public SKImage? Image;
        public SKRectI? Opaque;
        public uint[]? Packed;
    }

    private readonly Dictionary<Texture, Dictionary<SKRectI, Region>> regions = new(ReferenceEqualityComparer.Instance);

    // Under the lock on regions.
    private Region RegionOf(Texture texture, SKRectI region)
    {
        if (!regions.TryGetValue(texture, out var known)) regions[texture] = known = new Dictionary<SKRectI, Region>();
        if (!known.TryGetValue(region, out var found)) known[region] = found = new Region();
        return found;
    }

    public (SKImage Image, SKShader Shader) Of(Texture texture)
    {
        if (images.TryGetValue(texture, out var s)) return s;
        var bitmap = (SKBitmap)texture.Handle!;
        var image = SKImage.FromPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp);
        return images[texture] = (image, shader);
    }

    /// <summary>
    /// An image of just <paramref name="region"/> of the texture, over the texture's own pixels (so later updates
    /// show through): drawn whole at whole pixels it is copied row by row, where a part of the texture's full image
    /// is sampled texel by texel. Made by whichever rasterizer asks first, kept until the texture is forgotten.
    /// </summary>
    public SKImage Part(Texture texture, SKRectI region)
    {
        lock (regions)
        {
            var found = RegionOf(texture, region);
            if (found.Image != null) return found.Image;
            var bitmap = (SKBitmap)texture.Handle!;
            var info = bitmap.Info.WithSize(region.Width, region.Height);
            var pixels = bitmap.GetPixels() + region.Top * bitmap.RowBytes + region.Left * bitmap.BytesPerPixel;
            return found.Image = SKImage.FromPixels(info, pixels, bitmap.RowBytes);
        }
    }

    /// <summary>
    /// A rectangle inside <paramref name="region"/> of the texture whose texels all have full alpha (empty if the
    /// region's middle is not opaque): found from the middle row and column outwards, then shrunk evenly until
    /// no texel in it lets anything through, so a picture's rounded corners are left out.
    /// </summary>
    public SKRectI OpaqueInside(Texture texture, SKRectI region)
    {
        lock (regions)
            if (regions.TryGetValue(texture, out var known) && known.TryGetValue(region, out var found) && found.Opaque is { } o)
                return o;
        var rect = texture.Handle is SKBitmap bitmap ? FindOpaque(bitmap, region) : SKRectI.Empty;
        lock (regions) RegionOf(texture, region).Opaque = rect;
        return rect;
    }

    /// <summary>Regions of at most this many pixels are copied by <see cref="Packed"/>, up to this many in all.</summary>
    public const int MostPacked = 1 << 16, MostPackedInAll = 1 << 18;

    private int packedPixels;

    /// <summary>
    /// The pixels of <paramref name="region"/> (inside the texture) copied row after row, where a small picture's
    /// rows in a shared texture lie a whole texture's row apart: read every frame (a glow fading), they come in from
    /// memory several times quicker. Null for a region larger than <see cref="MostPacked"/>, or when the copies
    /// kept hold <see cref="MostPackedInAll"/> pixels. Kept until the texture changes.
    /// </summary>
    public unsafe uint[]? Packed(Texture texture, SKRectI region)
    {
        int n = region.Width * region.Height;
        if (n > MostPacked || texture.Handle is not SKBitmap bitmap || bitmap.BytesPerPixel != 4) return null;
        lock (regions)
        {
            var found = RegionOf(texture, region);
            if (found.Packed != null) return found.Packed;
            if (packedPixels + n > MostPackedInAll) return null;
            packedPixels += n;
            var rows = new uint[n];
            var from = (byte*)bitmap.GetPixels() + (long)region.Top * bitmap.RowBytes + region.Left * 4L;
            for (int y = 0; y < region.Height; y++)
                new ReadOnlySpan<uint>(from + (long)y * bitmap.RowBytes, region.Width).CopyTo(rows.AsSpan(y * region.Width, region.Width));
            return found.Packed = rows;
        }
    }

    /// <summary>The texture's pixels changed: what was found opaque in it no longer holds.</summary>
    public void Changed(Texture texture)
    {
        lock (regions)
        {
            if (!regions.TryGetValue(texture, out var known)) return;
            foreach (var (region, found) in known)
            {
                packedPixels -= found.Packed?.Length ?? 0;
                if (found.Image == null) known.Remove(region);
                else (found.Opaque, found.Packed) = (null, null);
            }
            if (known.Count == 0) regions.Remove(texture);
        }
    }

    private static unsafe SKRectI FindOpaque(SKBitmap bitmap, SKRectI region)
    {
        if (bitmap.BytesPerPixel != 4 || bitmap.AlphaType == SKAlphaType.Unknown) return SKRectI.Empty;
        region.Intersect(new SKRectI(0, 0, bitmap.Width, bitmap.Height));
        if (region.IsEmpty) return SKRectI.Empty;
        byte* pixels = (byte*)bitmap.GetPixels();
        int stride = bitmap.RowBytes;
        if (bitmap.AlphaType == SKAlphaType.Opaque) return region;
        int cx = (region.Left + region.Right) / 2, cy = (region.Top + region.Bottom) / 2;
        if (!Solid(pixels, stride, cx, cy)) return SKRectI.Empty;
        int l = cx, r = cx + 1, t = cy, b = cy + 1;
        while (l > region.Left && Solid(pixels, stride, l - 1, cy)) l--;
        while (r < region.Right && Solid(pixels, stride, r, cy)) r++;
        while (t > region.Top && Solid(pixels, stride, cx, t - 1)) t--;
        while (b < region.Bottom && Solid(pixels, stride, cx, b)) b++;
        for (; l < r && t < b; l++, r--, t++, b--)
        {
            bool all = true;
            for (int y = t; y < b && all; y++)
            for (int x = l; x < r; x++)
                if (!Solid(pixels, stride, x, y))
                {
                    all = false;
                    break;
                }
            if (all) return new SKRectI(l, t, r, b);
        }
        return SKRectI.Empty;
    }

    // Alpha is the fourth byte in both byte orders.
    private static unsafe bool Solid(byte* pixels, int stride, int x, int y) => pixels[y * stride + x * 4 + 3] == 255;

    public void Forget(Texture texture)
    {
        lock (regions)
            if (regions.Remove(texture, out var known))
                foreach (var found in known.Values)
                {
                    found.Image?.Dispose();
                    packedPixels -= found.Packed?.Length ?? 0;
                }
        if (!images.Remove(texture, out var s)) return;
        s.Shader.Dispose();
        s.Image.Dispose();
    }

    public void Dispose()
    {
        foreach (var (image, shader) in images.Values)
        {
            shader.Dispose();
            image.Dispose();
        }
        images.Clear();
        lock (regions)
        {
            foreach (var known in regions.Values)
                foreach (var found in known.Values) found.Image?.Dispose();
            regions.Clear();
            packedPixels = 0;
        }
    }
}
