/*
 * Paints the two pictures of a score change into new bitmaps: a signed amount and a spider web.
 * Score lays a dark outline under a gradient fill of the same text. Web draws its whole web into a
 * separate layer, then multiplies that layer by a radial mask, so that a rising hide value eats it
 * away from the rim inwards. The two methods share no state, and sizes follow from the requested
 * pixels.
 */
using SkiaSharp;
using Spider.Engine.Text;

namespace Spider.Ui.Theme.Art;

/// <summary>
/// The score effects' pictures: "+100" in gold and "-100" in red, bold with a dark rim, and a spider web
/// drawn with its radial reveal at steps from whole (0) to gone (1).
/// </summary>
internal static class ScoreArt
{
    public const int WebSize = 224, WebSteps = 12;

    public static SKBitmap Score(bool gain, int width, int height) => ArtBitmap.Render(width, height, canvas =>
    {
        string text = gain ? "+100" : "\u2212100";
        var face = FontLibrary.Shared.Main(isBold: true);
        using var font = new SKFont(face, height * 0.78f);
        // Glyph 0 means that the typeface lacks the true minus sign, so a plain hyphen replaces
        // it. This has to precede measuring and building the blob, which both use the text.
        if (face.GetGlyph(0x2212) == 0) text = gain ? "+100" : "-100";
        using var measure = new SKPaint { Typeface = face, TextSize = font.Size };
        float w = measure.MeasureText(text);
        var origin = new SKPoint((width - w) / 2, height * 0.78f);
        using var blob = SKTextBlob.Create(text, font);
        // The rim is stroked before the fill, which covers its inner half, so about 0.045 of the
        // height shows around the digits.
        using var rim = ArtPaint.Stroke(gain ? new SKColor(0x5A, 0x34, 0x00) : new SKColor(0x4A, 0x06, 0x06), height * 0.09f);
        rim.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawText(blob, origin.X, origin.Y, rim);
        // The gradient box ends on the baseline and starts 0.62 of the height above it, so the
        // colour ramp is spent on the digits and not on the empty margin.
        var box = new SKRect(0, origin.Y - height * 0.62f, width, origin.Y);
        using var fill = gain
            ? ArtPaint.Vertical(box, new SKColor(0xFF, 0xF6, 0xC4), new SKColor(0xFF, 0xC9, 0x2E), new SKColor(0xE0, 0x8A, 0x00))
            : ArtPaint.Vertical(box, new SKColor(0xFF, 0xB4, 0xA8), new SKColor(0xF0, 0x40, 0x30), new SKColor(0xB0, 0x10, 0x10));
        canvas.DrawText(blob, origin.X, origin.Y, fill);
    });

    /// <summary>The web with everything beyond (1 - hide) of its radius faded away.</summary>
    public static SKBitmap Web(float hide, int size) => ArtBitmap.Render(size, size, canvas =>
    {
        float c = size / 2f, r = size / 2f * 0.96f;
        // The layer confines the DstIn mask below to the web; Restore then puts the masked result
        // on the canvas.
        canvas.SaveLayer();
        using var glow = ArtPaint.Radial(new SKPoint(c, c), r, new SKColor(0xFF, 0xF3, 0xC0, 0x70), new SKColor(0xFF, 0xE0, 0x80, 0x00));
        canvas.DrawCircle(c, c, r, glow);
        using var line = ArtPaint.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 0xE8), size / 110f);
        const int spokes = 10, rings = 6;
        for (int i = 0; i < spokes; i++)
        {
            double a = Math.PI * 2 * i / spokes;
            canvas.DrawLine(c, c, c + (float)Math.Cos(a) * r, c + (float)Math.Sin(a) * r, line);
        }
        using var path = new SKPath();
        for (int k = 1; k <= rings; k++)
        {
            float rr = r * k / rings;
            for (int i = 0; i < spokes; i++)
            {
                // The control point at 0.86 of the ring radius pulls the middle of a thread to
                // about 0.91 of it, where a straight chord would pass at 0.95. The last p1 meets
                // the first p0, which closes the ring.
                double a0 = Math.PI * 2 * i / spokes, a1 = Math.PI * 2 * (i + 1) / spokes, mid = (a0 + a1) / 2;
                var p0 = new SKPoint(c + (float)Math.Cos(a0) * rr, c + (float)Math.Sin(a0) * rr);
                var p1 = new SKPoint(c + (float)Math.Cos(a1) * rr, c + (float)Math.Sin(a1) * rr);
                // Each thread sags a little towards the centre.
                var sag = new SKPoint(c + (float)Math.Cos(mid) * rr * 0.86f, c + (float)Math.Sin(mid) * rr * 0.86f);
                if (i == 0) path.MoveTo(p0);
                path.QuadTo(sag, p1);
            }
        }
        canvas.DrawPath(path, line);
        // The reveal: a radial mask, opaque inside the shown radius with a soft edge.
        float shown = Math.Clamp(1f - hide, 0f, 1f) * r;
        if (shown < r)
        {
            // DstIn keeps the layer only where the mask is opaque. With hide 0.25 the web is whole
            // up to 0.6 of r and gone at 0.75. At a shown radius of 0 there is no gradient to
            // build, and a transparent colour clears the layer.
            using var mask = new SKPaint
            {
                BlendMode = SKBlendMode.DstIn,
                Shader = shown <= 0 ? null : SKShader.CreateRadialGradient(new SKPoint(c, c), shown,
                    [SKColors.White, SKColors.White, SKColors.Transparent], [0f, 0.8f, 1f], SKShaderTileMode.Clamp),
                Color = shown <= 0 ? SKColors.Transparent : SKColors.White,
            };
            canvas.DrawRect(0, 0, size, size, mask);
        }
        canvas.Restore();
    });
}
