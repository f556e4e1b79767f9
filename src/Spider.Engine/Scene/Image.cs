using System.Numerics;
using Spider.Engine.Rendering;

namespace Spider.Engine.Scene;

/// <summary>Draws a sprite (or a plain colour when there is none) over the node's rectangle.</summary>
public sealed class Image : Graphic
{
    private Sprite? sprite;
    private ImageType type;
    private bool preserveAspect;
    private float borderScale = 1f;

    public Sprite? Sprite { get => sprite; set { sprite = value; Changed(); } }
    public ImageType Type { get => type; set { type = value; Changed(); } }

    /// <summary>Fit the picture inside the rectangle keeping its shape.</summary>
    public bool PreserveAspect { get => preserveAspect; set { preserveAspect = value; Changed(); } }

    /// <summary>Scale of the nine-slice border relative to the picture's pixels.</summary>
    public float BorderScale { get => borderScale; set { borderScale = value; Changed(); } }

    /// <summary>Sets the node's size to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite != null) Node.Size = sprite.Size;
    }

    public override void Render(DrawContext ctx, float groupAlpha, PixelRect? clip)
    {
        var (x, y, w, h) = Node.Rect;
        var col = DrawColor(groupAlpha);
        if (col.A <= 0f || w == 0 || h == 0) return;
        var m = ctx.World;
        if (sprite == null)
        {
            ctx.Quad(m, x, y, w, h, null, Vector2.Zero, Vector2.One, col, clip);
            return;
        }
        if (type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            RenderSliced(ctx, m, x, y, w, h, col, clip);
            return;
        }
        if (preserveAspect && sprite.Height > 0)
        {
            float aspect = (float)sprite.Width / sprite.Height;
            if (w / h > aspect) { float nw = h * aspect; x += (w - nw) / 2; w = nw; }
            else { float nh = w / aspect; y += (h - nh) / 2; h = nh; }
        }
        if (sprite.IsNarrowed)
        {
            RenderNarrowed(ctx, m, x, y, w, h, col, clip);
            return;
        }
        ctx.Quad(m, x, y, w, h, sprite.Texture, sprite.Uv(0, 0), sprite.Uv(sprite.Width, sprite.Height), col, clip);
    }

    // The whole picture stretched over the rectangle, from a region that holds fewer of its alike middle columns:
    // the border columns at the picture's scale, the held middle ones stretched between.
    private void RenderNarrowed(DrawContext ctx, Matrix4x4 m, float x, float y, float w, float h, Color4 col, PixelRect? clip)
    {
        var s = sprite!;
        float sx = w / s.Width, l = s.Border.X * sx, r = s.Border.Z * sx;
        ReadOnlySpan<float> xs = [x, x + l, x + w - r, x + w];
        ReadOnlySpan<float> px = [0, s.Border.X, s.Region.Width - s.Border.Z, s.Region.Width];
        for (int i = 0; i < 3; i++)
        {
            float qw = xs[i + 1] - xs[i];
            if (qw <= 0) continue;
            ctx.Quad(m, xs[i], y, qw, h, s.Texture, s.Uv(px[i], 0), s.Uv(px[i + 1], s.Height), col, clip);
        }
    }

    private void RenderSliced(DrawContext ctx, Matrix4x4 m, float x, float y, float w, float h, Color4 col, PixelRect? clip)
    {
        var s = sprite!;
        var b = s.Border;
        // Border in node units, shrunk when the rectangle is smaller than the two borders.
        float l = b.X * BorderScale, bo = b.Y * BorderScale, r = b.Z * BorderScale, t = b.W * BorderScale;
        float fx = l + r > w ? w / (l + r) : 1f, fy = bo + t > h ? h / (bo + t) : 1f;
        l *= fx; r *= fx; bo *= fy; t *= fy;
        ReadOnlySpan<float> xs = [x, x + l, x + w - r, x + w];
        ReadOnlySpan<float> ys = [y, y + bo, y + h - t, y + h];
        // Picture pixels (y down): columns left..right, rows top..bottom.
        ReadOnlySpan<float> px = [0, b.X, s.Region.Width - b.Z, s.Region.Width];
        ReadOnlySpan<float> py = [s.Height, s.Height - b.Y, b.W, 0];
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            float qw = xs[i + 1] - xs[i], qh = ys[j + 1] - ys[j];
            if (qw <= 0 || qh <= 0) continue;
            ctx.Quad(m, xs[i], ys[j], qw, qh, s.Texture, s.Uv(px[i], py[j + 1]), s.Uv(px[i + 1], py[j]), col, clip);
        }
    }
}
