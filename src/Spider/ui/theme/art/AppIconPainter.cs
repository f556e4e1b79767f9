/*
 * Draws the icon as layered vector shapes in a bitmap that is size by size pixels. Icon takes its
 * lengths as fractions of that size, with thin strokes held at one pixel or more, and paints from
 * back to front: tile, rim, the card showing its back, then the ace that overlaps it. Card does
 * both cards in coordinates centred on the card itself and drops fine detail when the card is too
 * narrow to show it.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>
/// The program's icon: two fanned cards on a felt tile, the front one an ace of spades. Shapes
/// are kept few and bold so that it still reads at 16 pixels.
/// </summary>
internal static class AppIconPainter
{
    public static SKBitmap Icon(int size) => ArtBitmap.Render(size, size, canvas =>
    {
        float s = size;
        var tile = new SKRect(s * 0.03f, s * 0.03f, s * 0.97f, s * 0.97f);
        float tr = s * 0.2f;
        var felt = new SKColor(0x1F, 0x7A, 0x45);
        using (var ground = ArtPaint.Radial(new SKPoint(s * 0.4f, s * 0.3f), s * 0.9f, ArtPaint.Lighter(felt, 0.25f), felt, ArtPaint.Darker(felt, 0.45f)))
            canvas.DrawRoundRect(tile, tr, tr, ground);
        using (var rim = ArtPaint.Stroke(ArtPaint.Darker(felt, 0.6f), Math.Max(1f, s * 0.02f)))
            canvas.DrawRoundRect(tile, tr, tr, rim);

        // At size 256 a card is about 118 by 171 pixels.
        float cw = s * 0.46f, ch = cw * 1.45f;
        Card(canvas, s * 0.40f, s * 0.52f, cw, ch, -14f, back: true);
        Card(canvas, s * 0.58f, s * 0.50f, cw, ch, 10f, back: false);
    });

    private static void Card(SKCanvas canvas, float cx, float cy, float w, float h, float degrees, bool back)
    {
        // With the origin moved to the card's centre, the rotation turns the card about its own
        // middle. The Restore at the end undoes both, or the second card would be placed relative
        // to the first.
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(degrees);
        var card = new SKRect(-w / 2, -h / 2, w / 2, h / 2);
        float r = w * 0.12f, line = Math.Max(1f, w * 0.03f);
        // The shadow is an unblurred, slightly larger card, so it shows as an even border one line
        // wide.
        using (var shadow = ArtPaint.Fill(SKColors.Black.WithAlpha(0x50)))
            canvas.DrawRoundRect(SKRect.Inflate(card, line, line), r, r, shadow);
        if (back)
        {
            var red = new SKColor(0xB3, 0x1B, 0x2B);
            using (var paper = ArtPaint.Fill(SKColors.White))
                canvas.DrawRoundRect(card, r, r, paper);
            var inner = SKRect.Inflate(card, -w * 0.09f, -w * 0.09f);
            using (var fill = ArtPaint.Diagonal(inner, ArtPaint.Lighter(red, 0.2f), red, ArtPaint.Darker(red, 0.3f)))
                canvas.DrawRoundRect(inner, r * 0.6f, r * 0.6f, fill);
            // A card is 0.46 of the icon's width, so the lattice appears from size 53 up: a 48
            // pixel icon has a plain red panel, a 64 pixel one has the lattice.
            if (w >= 24)
            {
                using var lattice = ArtPaint.Stroke(ArtPaint.Lighter(red, 0.45f), Math.Max(1f, w * 0.025f));
                canvas.Save();
                canvas.ClipRect(inner);
                // Each step draws two lines leaning opposite ways. Starting one panel height to
                // the left and running past the right edge covers the corners too, and the clip
                // cuts off the overhang.
                for (float d = -inner.Height; d < inner.Width + inner.Height; d += w * 0.16f)
                {
                    canvas.DrawLine(inner.Left + d, inner.Top, inner.Left + d - inner.Height, inner.Bottom, lattice);
                    canvas.DrawLine(inner.Left + d - inner.Height, inner.Top, inner.Left + d, inner.Bottom, lattice);
                }
                canvas.Restore();
            }
        }
        else
        {
            using (var paper = ArtPaint.Vertical(card, SKColors.White, new SKColor(0xF1, 0xEE, 0xE6)))
                canvas.DrawRoundRect(card, r, r, paper);
            using (var ink = ArtPaint.Fill(new SKColor(0x15, 0x15, 0x1A)))
            {
                SuitPath.Draw(canvas, SuitPath.Spades, 0, h * 0.04f, w * 0.62f, ink);
                // The corner spades need an icon of 87 pixels or more; below that only the large
                // one is drawn.
                if (w >= 40)
                {
                    SuitPath.Draw(canvas, SuitPath.Spades, -w * 0.33f, -h * 0.24f, w * 0.16f, ink);
                    SuitPath.Draw(canvas, SuitPath.Spades, w * 0.33f, h * 0.24f, w * 0.16f, ink, upsideDown: true);
                }
            }
        }
        using (var edge = ArtPaint.Stroke(new SKColor(0x40, 0x40, 0x40, 0x90), line))
            canvas.DrawRoundRect(card, r, r, edge);
        canvas.Restore();
    }
}
