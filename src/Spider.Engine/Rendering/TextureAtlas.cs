using System.Numerics;
using SkiaSharp;

namespace Spider.Engine.Rendering;

/// <summary>
/// Packs pictures into a few large textures so that a frame binds few textures and batches well. Each
/// picture gets a one-pixel border copied from its edges, so filtering never pulls in a neighbour. When no
/// page has room a new page is opened; released space is used again; a page left empty is freed. A picture
/// wider or taller than half a page (a background) gets a texture of its own at its own size: in a page it would
/// leave most of the page's memory to pictures that would not fit beside it. A nine-slice picture whose middle
/// columns are all alike (a panel's frame) is held with only <see cref="MiddleColumns"/> of them, in a texture of its own.
/// </summary>
public sealed class TextureAtlas : ITextureService, IDisposable
{
    private const int Pad = 1;

    /// <summary>The alike middle columns a narrowed nine-slice picture keeps.</summary>
    public const int MiddleColumns = 4;

    private readonly IGraphicsDevice device;
    private readonly List<Page> pages = new();
    private readonly Dictionary<Sprite, (Page? Page, PixelRect Slot)> placed = new(ReferenceEqualityComparer.Instance);

    public TextureAtlas(IGraphicsDevice device, int pageSize = 2048)
    {
        this.device = device;
        PageSize = pageSize;
    }

    public int PageSize { get; }

    /// <summary>The shared page textures (pictures with a texture of their own are not among them).</summary>
    public IReadOnlyList<Texture> Pages => pages.ConvertAll(p => p.Texture);

    public Sprite Add(SKBitmap bitmap, string name, Vector4 border = default)
    {
        int width = bitmap.Width, h = bitmap.Height;
        if (width <= 0 || h <= 0) throw new ArgumentException($"picture '{name}' is empty", nameof(bitmap));
        using var narrowed = Narrowed(bitmap, border);
        var held = narrowed ?? bitmap;
        int w = held.Width;
        // A narrowed picture keeps a texture of its own, as it had whole (it is a large one): drawn from a page its
        // scaled slices would sample a shade differently at their edges.
        if (narrowed != null || w + 2 * Pad > PageSize / 2 || h + 2 * Pad > PageSize / 2)
        {
            var own = device.CreateTexture(held);
            var big = new Sprite(own, new PixelRect(0, 0, w, h), name, border, width);
            placed[big] = (null, big.Region);
            return big;
        }
        var (page, slot) = Place(w + 2 * Pad, h + 2 * Pad);
        using (var padded = Extrude(held))
            device.UpdateTexture(page.Texture, slot, padded);
        page.Texture.MarkChanged(slot);
        var sprite = new Sprite(page.Texture, new PixelRect(slot.X + Pad, slot.Y + Pad, w, h), name, border, width);
        placed[sprite] = (page, slot);
        return sprite;
    }

    // The picture with its middle columns cut down to MiddleColumns, when they are all alike; null otherwise.
    private static SKBitmap? Narrowed(SKBitmap bitmap, Vector4 border)
    {
        int left = (int)MathF.Ceiling(border.X), right = (int)MathF.Ceiling(border.Z);
        int w = bitmap.Width, middle = w - left - right;
        if (border == Vector4.Zero || left < 0 || right < 0 || middle <= 2 * MiddleColumns) return null;
        using var source = bitmap.ColorType == SKColorType.Rgba8888 ? null : bitmap.Copy(SKColorType.Rgba8888);
        var pixels = (source ?? bitmap).GetPixelSpan();
        int stride = (source ?? bitmap).RowBytes;
        for (int y = 0; y < bitmap.Height; y++)
        {
            var row = pixels.Slice(y * stride + left * 4, middle * 4);
            var first = row[..4];
            for (int x = 4; x < row.Length; x += 4)
                if (!row.Slice(x, 4).SequenceEqual(first)) return null;
        }
        var narrow = new SKBitmap(new SKImageInfo(left + MiddleColumns + right, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(narrow);
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        using var whole = Over(bitmap);
        c.DrawImage(whole.Image, SKRect.Create(0, 0, left + MiddleColumns, bitmap.Height), SKRect.Create(0, 0, left + MiddleColumns, bitmap.Height), paint);
        c.DrawImage(whole.Image, SKRect.Create(w - right, 0, right, bitmap.Height), SKRect.Create(left + MiddleColumns, 0, right, bitmap.Height), paint);
        c.Flush();
        return narrow;
    }

    public void Release(Sprite sprite)
    {
        if (!placed.Remove(sprite, out var at)) return;
        if (at.Page == null)
        {
            device.DestroyTexture(sprite.Texture);
            return;
        }
        at.Page.Packer.Remove(at.Slot);
        if (at.Page.Packer.UsedCount == 0 && pages.Count > 1)
        {
            pages.Remove(at.Page);
            device.DestroyTexture(at.Page.Texture);
        }
    }

    private (Page, PixelRect) Place(int w, int h)
    {
        foreach (var p in pages)
            if (p.Packer.Insert(w, h) is { } r) return (p, r);
        var page = new Page(device.CreateTexture(PageSize, PageSize), new AtlasPacker(PageSize, PageSize));
        pages.Add(page);
        return (page, page.Packer.Insert(w, h)!.Value);
    }

    // The picture with a border repeating its outermost pixels.
    private static SKBitmap Extrude(SKBitmap src)
    {
        int w = src.Width, h = src.Height;
        var dst = new SKBitmap(new SKImageInfo(w + 2 * Pad, h + 2 * Pad, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(dst);
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        using var whole = Over(src);
        c.Clear(SKColors.Transparent);
        void Copy(int sx, int sy, int sw, int sh, int dx, int dy, int dw, int dh) =>
            c.DrawImage(whole.Image, SKRect.Create(sx, sy, sw, sh), SKRect.Create(dx, dy, dw, dh), paint);
        Copy(0, 0, w, h, Pad, Pad, w, h);
        Copy(0, 0, w, 1, Pad, 0, w, Pad);                 // top
        Copy(0, h - 1, w, 1, Pad, h + Pad, w, Pad);       // bottom
        Copy(0, 0, 1, h, 0, Pad, Pad, h);                 // left
        Copy(w - 1, 0, 1, h, w + Pad, Pad, Pad, h);       // right
        Copy(0, 0, 1, 1, 0, 0, Pad, Pad);
        Copy(w - 1, 0, 1, 1, w + Pad, 0, Pad, Pad);
        Copy(0, h - 1, 1, 1, 0, h + Pad, Pad, Pad);
        Copy(w - 1, h - 1, 1, 1, w + Pad, h + Pad, Pad, Pad);
        c.Flush();
        return dst;
    }

    // An image over a bitmap's own pixels, for drawing parts of it: a bitmap drawn as it is is copied whole each time
    // (it could change), nine times for one picture's border.
    private readonly struct PixelsImage(SKPixmap pixels) : IDisposable
    {
        public SKImage Image { get; } = SKImage.FromPixels(pixels);

        public void Dispose()
        {
            Image.Dispose();
            pixels.Dispose();
        }
    }

    private static PixelsImage Over(SKBitmap bitmap) => new(bitmap.PeekPixels());

    public void Dispose()
    {
        foreach (var (sprite, at) in placed)
            if (at.Page == null) device.DestroyTexture(sprite.Texture);
        foreach (var p in pages) device.DestroyTexture(p.Texture);
        placed.Clear();
        pages.Clear();
    }

    private sealed record Page(Texture Texture, AtlasPacker Packer);
}
