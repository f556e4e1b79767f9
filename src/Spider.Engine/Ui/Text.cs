using System.Numerics;
using SkiaSharp;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Text;

namespace Spider.Engine.Ui;

/// <summary>
/// A text drawn in its node's rectangle: font size in interface units, alignment, wrapping to the width,
/// best fit between two sizes, outline and shadow. The layout is rasterised into a texture at the size
/// in pixels it is drawn at, so it stays crisp at any scale; it is redrawn when the text, its size, its
/// scale on screen or its colour change. The picture lives in the scene's texture atlas.
/// Open for texts with rules of their own (line starts without punctuation), which listen to <see cref="Rebuilt"/>.
/// </summary>
public class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string value = "";
    private float fontSize = 28f, lineSpacing = 1f, outlineWidth = 1f;
    private bool bold, wrap = true, bestFit;
    private float minSize = 10f, maxSize = 40f;
    private int maxLines;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private Color4? outline, shadow;
    private Vector2 shadowOffset = new(1.5f, -1.5f);
    private bool changed = true;
    private (float W, float H) fittedFor = (-1, -1);
    private bool fittedMirrored;
    private float shownAlign;
    private float shownSize;

    private Sprite? sprite;
    private ITextureService? spriteOwner;
    private float rasterScale, lastScale, padUnits;
    private Color4 rasterColor;
    private bool rasterStale = true;

    public string Value { get => value; set => Set(ref this.value, value ?? ""); }
    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }
    public bool Bold { get => bold; set => Set(ref bold, value); }
    public TextAnchor Alignment { get => alignment; set => Set(ref alignment, value); }

    /// <summary>Wrap lines to the rectangle's width; off: each paragraph on one line.</summary>
    public bool Wrap { get => wrap; set => Set(ref wrap, value); }

    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    /// <summary>Most lines shown (0: no limit); a cut text ends in an ellipsis.</summary>
    public int MaxLines { get => maxLines; set => Set(ref maxLines, value); }

    /// <summary>Use the largest whole size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which the text fits the rectangle.</summary>
    public bool BestFit { get => bestFit; set => Set(ref bestFit, value); }
    public float MinSize { get => minSize; set => Set(ref minSize, value); }
    public float MaxSize { get => maxSize; set => Set(ref maxSize, value); }

    /// <summary>Colour of an outline around the glyphs (none when null), <see cref="OutlineWidth"/> units wide.</summary>
    public Color4? Outline { get => outline; set => Set(ref outline, value); }
    public float OutlineWidth { get => outlineWidth; set => Set(ref outlineWidth, value); }

    /// <summary>Colour of a drop shadow (none when null), offset by <see cref="ShadowOffset"/> units (y up).</summary>
    public Color4? Shadow { get => shadow; set => Set(ref shadow, value); }
    public Vector2 ShadowOffset { get => shadowOffset; set => Set(ref shadowOffset, value); }

    /// <summary>Raised after the text was laid out anew and redrawn (new text, size or width).</summary>
    public event Action<Text>? Rebuilt;

    /// <summary>Size at which the text is shown (the best-fit result when that is on).</summary>
    public float ShownFontSize { get { Configure(); return shownSize; } }

    /// <summary>Width the text needs on one line per paragraph, in interface units.</summary>
    public float PreferredWidth { get { Configure(); return layout.PreferredWidth; } }

    /// <summary>Height the text needs at the rectangle's width, in interface units; for a fitted text the height of its letters, by which it is placed.</summary>
    public float PreferredHeight { get { Configure(); return bestFit ? layout.LetterBox.Height : layout.Height; } }

    /// <summary>The lines as laid out at the rectangle's width.</summary>
    public IReadOnlyList<LayoutLine> Lines { get { Configure(); return layout.Lines; } }

    /// <summary>The picture of the last drawing (tests and diagnostics).</summary>
    public Sprite? RasterSprite => sprite;

    private void Configure()
    {
        var size = Node.Size;
        // Only what the layout depends on: the width when wrapping or fitting, the height when fitting.
        var key = (wrap || bestFit ? size.X : 0f, bestFit ? size.Y : 0f);
        bool mirrored = Node.Mirrored;
        if (!changed && key == fittedFor && mirrored == fittedMirrored) return;
        changed = false;
        fittedFor = key;
        fittedMirrored = mirrored;
        layout.Text = value;
        layout.Bold = bold;
        layout.LineSpacing = lineSpacing;
        layout.MaxLines = maxLines;
        layout.MaxWidth = wrap ? Math.Max(1f, size.X) : null;
        // In a mirrored layout a text keeps to the same side of its row: left and right swap.
        shownAlign = mirrored ? 1f - alignment.Horizontal() : alignment.Horizontal();
        layout.Alignment = shownAlign switch
        {
            0f => HorizontalAlign.Left,
            1f => HorizontalAlign.Right,
            _ => HorizontalAlign.Center,
        };
        layout.OutlineWidth = outline != null ? outlineWidth : 0f;
        shownSize = bestFit ? FitSize(size) : fontSize;
        layout.FontSize = shownSize;
        rasterStale = true;
    }

    // Largest whole size that fits: binary search, sizes that fit form a prefix. The height is the letters'
    // (see TextLayout.LetterBox), or Arabic, whose line box is half as tall again as Latin's, would shrink.
    private float FitSize(Vector2 box)
    {
        int lo = (int)MathF.Ceiling(minSize), hi = Math.Max(lo, (int)MathF.Floor(maxSize));
        bool Fits(int s)
        {
            layout.FontSize = s;
            return layout.LetterBox.Height <= box.Y + 0.01f && layout.Width <= box.X + 0.01f && !layout.Truncated;
        }
        if (!Fits(lo)) return lo;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(mid)) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    public override void Render(DrawContext ctx, float groupAlpha, PixelRect? clip)
    {
        var tint = DrawColor(groupAlpha);
        if (value.Length == 0 || tint.A <= 0f || Node.Scene is not { } scene) return;
        Configure();
        var m = ctx.World;
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        float scale = MathF.Max(sx, sy);
        if (scale < 1e-3f) return;

        var solid = (Color * StateTint).WithAlpha(1f);
        bool scaleMoved = MathF.Abs(scale - lastScale) > 1e-4f;
        lastScale = scale;
        if (sprite == null || rasterStale || solid != rasterColor || MathF.Abs(scale / rasterScale - 1f) > 1e-3f)
        {
            // While the scale animates, stretch the last picture (within reason) and redraw once it settles.
            bool ratioOk = scale / rasterScale is > 0.5f and < 2f;
            if (sprite != null && !rasterStale && solid == rasterColor && scaleMoved && ratioOk)
                SceneTree.Invalidate();
            else
                Rasterise(scene.Textures, scale, solid);
        }
        if (sprite == null) return;

        var (x, y, w, h) = Node.Rect;
        // A fitted text is placed by its letters, as it was fitted by them.
        var (lettersTop, boxH) = bestFit ? layout.LetterBox : (0f, layout.Height);
        float boxW = layout.BoxWidth;
        float left = wrap ? x : x + (w - boxW) * shownAlign;
        float top = y + h - (h - boxH) * alignment.Vertical() + lettersTop;
        float pad = padUnits;
        left -= pad;
        top += pad;
        float tw = sprite.Width / rasterScale, th = sprite.Height / rasterScale;
        if (MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && MathF.Abs(sx - sy) < 1e-4f && MathF.Abs(scale - rasterScale) < 1e-3f)
        {
            // Axis-aligned at its own size: land the texels on whole pixels.
            var p = Vector3.Transform(new Vector3(left, top, 0), m);
            left += (MathF.Round(p.X) - p.X) / sx;
            top += (MathF.Round(p.Y) - p.Y) / sy;
        }
        ctx.Quad(m, left, top - th, tw, th, sprite.Texture, sprite.Uv(0, 0), sprite.Uv(sprite.Width, sprite.Height),
            Color4.White.WithAlpha(tint.A), clip);
    }

    private void Rasterise(ITextureService textures, float scale, Color4 solid)
    {
        bool rebuilt = rasterStale;
        rasterStale = false;
        rasterScale = scale;
        rasterColor = solid;
        layout.Color = ToSk(solid);
        if (outline is { } o) layout.OutlineColor = ToSk(o);
        var over = layout.Overhang;
        float shadowReach = shadow != null ? MathF.Max(MathF.Abs(shadowOffset.X), MathF.Abs(shadowOffset.Y)) : 0f;
        float reach = MathF.Max(MathF.Max(over.Left, over.Right), MathF.Max(over.Top, over.Bottom)) + shadowReach;
        int padPx = (int)MathF.Ceiling(MathF.Max(0, reach) * scale) + 2;
        padUnits = padPx / scale;
        int wPx = (int)MathF.Ceiling(layout.BoxWidth * scale) + 2 * padPx;
        int hPx = (int)MathF.Ceiling(layout.Height * scale) + 2 * padPx;

        using var bitmap = new SKBitmap(new SKImageInfo(Math.Max(1, wPx), Math.Max(1, hPx), SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(padPx, padPx);
            canvas.Scale(scale);
            if (shadow is { } s)
            {
                using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(ToSk(s), SKBlendMode.SrcIn) };
                canvas.SaveLayer(paint);
                layout.Paint(canvas, new SKPoint(shadowOffset.X, -shadowOffset.Y));
                canvas.Restore();
            }
            layout.Paint(canvas, SKPoint.Empty);
        }

        ReleaseSprite();
        sprite = textures.Add(bitmap, "text");
        spriteOwner = textures;
        if (rebuilt) Rebuilt?.Invoke(this);
    }

    private static SKColor ToSk(Color4 c) =>
        new((byte)MathF.Round(Math.Clamp(c.R, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(c.G, 0, 1) * 255),
            (byte)MathF.Round(Math.Clamp(c.B, 0, 1) * 255), (byte)MathF.Round(Math.Clamp(c.A, 0, 1) * 255));

    private void ReleaseSprite()
    {
        if (sprite != null) spriteOwner?.Release(sprite);
        sprite = null;
    }

    protected internal override void OnDestroy() => ReleaseSprite();

    private void Set<T>(ref T field, T v)
    {
        if (EqualityComparer<T>.Default.Equals(field, v)) return;
        field = v;
        changed = true;
        Changed();
    }
}
