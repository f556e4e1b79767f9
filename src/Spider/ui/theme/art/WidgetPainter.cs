/*
 * Paints the coloured interface pictures, one private method for each motif. Paint opens the
 * canvas, and its switch chooses the motif together with the colours or state that set its
 * variants apart, such as gold and silver crowns or a switch that is on or off. Each motif derives
 * its measures from the box it is given, so it scales to the requested pixels, and it paints from
 * back to front: shadow or glow first, then body, then edges and highlights. Changing the order of
 * the draws therefore changes the picture.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>The coloured interface pictures: coin, wand, crowns, calendar cells, switches, panels, buttons, dots, the lock and the stars.</summary>
internal static class WidgetPainter
{
    private static readonly SKColor Gold = new(0xF0, 0xB8, 0x30);
    private static readonly SKColor Silver = new(0xC4, 0xCC, 0xD6);

    public static SKBitmap Paint(UiArt art, int width, int height) => ArtBitmap.Render(width, height, canvas =>
    {
        var box = new SKRect(0, 0, width, height);
        // Lock is drawn by the default case, so a value without a case of its own also shows a
        // lock.
        switch (art)
        {
            case UiArt.Coin: Coin(canvas, box); break;
            case UiArt.Wand: Wand(canvas, box); break;
            case UiArt.CrownGold: Crown(canvas, box, Gold, new SKColor(0xD3, 0x2F, 0x2F), glow: false); break;
            case UiArt.CrownSilver: Crown(canvas, box, Silver, new SKColor(0x3D, 0x7B, 0xD8), glow: false); break;
            // The day crowns are the plain crowns with a halo behind them.
            case UiArt.DayCGold: Crown(canvas, box, Gold, new SKColor(0xD3, 0x2F, 0x2F), glow: true); break;
            case UiArt.DayCSilver: Crown(canvas, box, Silver, new SKColor(0x3D, 0x7B, 0xD8), glow: true); break;
            case UiArt.DayItemC: Cell(canvas, box, new SKColor(0xFF, 0xB7, 0x4D), new SKColor(0xF5, 0x7C, 0x00), SKColors.White); break;
            // The colours of an ordinary day are translucent white, so what lies behind the cell
            // shows through.
            case UiArt.DayItem: Cell(canvas, box, new SKColor(0xFF, 0xFF, 0xFF, 0x38), new SKColor(0xFF, 0xFF, 0xFF, 0x20), new SKColor(0xFF, 0xFF, 0xFF, 0x50)); break;
            case UiArt.SwitchOn: Switch(canvas, box, true); break;
            case UiArt.SwitchOff: Switch(canvas, box, false); break;
            case UiArt.Panel: Panel(canvas, box); break;
            case UiArt.ButtonGreen: Button(canvas, box, new SKColor(0x5C, 0xC8, 0x4A), new SKColor(0x2E, 0x8B, 0x2A)); break;
            case UiArt.ButtonBlue: Button(canvas, box, new SKColor(0x4F, 0xA8, 0xF0), new SKColor(0x1F, 0x64, 0xC0)); break;
            case UiArt.ButtonGrey: Button(canvas, box, new SKColor(0xC8, 0xCE, 0xD6), new SKColor(0x86, 0x90, 0x9C)); break;
            case UiArt.PageDot: Dot(canvas, box); break;
            case UiArt.Star: Star(canvas, box, filled: true); break;
            case UiArt.StarEmpty: Star(canvas, box, filled: false); break;
            case UiArt.CheckMark: CheckMark(canvas, box); break;
            default: Lock(canvas, box); break;
        }
    });

    // A white tick with round ends over a soft shadow, drawn to sit on a coloured badge.
    private static void CheckMark(SKCanvas canvas, SKRect b)
    {
        // The tick is laid out in the largest square that fits, centred in the box, so a wide or
        // tall box does not stretch it.
        float s = Math.Min(b.Width, b.Height);
        float x0 = b.MidX - s / 2, y0 = b.MidY - s / 2;
        using var tick = new SKPath();
        tick.MoveTo(x0 + s * 0.2f, y0 + s * 0.53f);
        tick.LineTo(x0 + s * 0.41f, y0 + s * 0.73f);
        tick.LineTo(x0 + s * 0.8f, y0 + s * 0.3f);
        // The shadow stroke is slightly wider than the tick, blurred and moved down by 3% of the
        // square, so it shows as a soft fringe below the white.
        using (var shade = ArtPaint.Stroke(SKColors.Black.WithAlpha(0x40), s * 0.14f))
        {
            shade.StrokeCap = SKStrokeCap.Round;
            shade.StrokeJoin = SKStrokeJoin.Round;
            shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.02f);
            canvas.Save();
            canvas.Translate(0, s * 0.03f);
            canvas.DrawPath(tick, shade);
            canvas.Restore();
        }
        using var paint = ArtPaint.Stroke(SKColors.White, s * 0.13f);
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(tick, paint);
    }

    private static void Coin(SKCanvas canvas, SKRect b)
    {
        // A radius of 0.46 instead of 0.5 leaves a margin in which the shadow can fall.
        float r = Math.Min(b.Width, b.Height) * 0.46f;
        var c = new SKPoint(b.MidX, b.MidY);
        using (var shade = ArtPaint.Shadow(SKColors.Black.WithAlpha(0x50), r * 0.06f))
            canvas.DrawCircle(c.X, c.Y + r * 0.06f, r, shade);
        using (var rim = ArtPaint.Diagonal(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), new SKColor(0xFF, 0xE8, 0x8A), Gold, new SKColor(0xB0, 0x6E, 0x10)))
            canvas.DrawCircle(c, r, rim);
        float inner = r * 0.8f;
        // The light spot sits up and to the left. The farthest point of the face is about 1.46
        // inner radii from it, so the radius of 1.5 carries the gradient over the whole face.
        using (var face = ArtPaint.Radial(new SKPoint(c.X - inner * 0.3f, c.Y - inner * 0.35f), inner * 1.5f, new SKColor(0xFF, 0xE0, 0x6A), new SKColor(0xE8, 0xA0, 0x1C)))
            canvas.DrawCircle(c, inner, face);
        // The groove is at least 0.75 pixels wide, so it does not vanish on a small coin.
        using (var groove = ArtPaint.Stroke(new SKColor(0xA8, 0x66, 0x0A, 0xA0), Math.Max(0.75f, r * 0.035f)))
            canvas.DrawCircle(c, inner, groove);
        // A pale spade, 5% larger and moved down and to the right, is drawn under the dark one.
        // What remains visible of it reads as a raised edge.
        using (var emboss = ArtPaint.Fill(new SKColor(0xFF, 0xF4, 0xC0, 0xC0)))
            SuitPath.Draw(canvas, SuitPath.Spades, c.X + r * 0.03f, c.Y + r * 0.04f, inner * 1.05f, emboss);
        using (var mark = ArtPaint.Fill(new SKColor(0xC0, 0x78, 0x10)))
            SuitPath.Draw(canvas, SuitPath.Spades, c.X, c.Y, inner * 1.0f, mark);
        using var shine = ArtPaint.Stroke(SKColors.White.WithAlpha(0x90), Math.Max(0.75f, r * 0.07f));
        // The highlight runs from 200 to 250 degrees, at the upper left, at 0.9 of the radius:
        // midway across the rim, which begins at 0.8.
        canvas.DrawArc(new SKRect(c.X - r * 0.9f, c.Y - r * 0.9f, c.X + r * 0.9f, c.Y + r * 0.9f), 200, 50, false, shine);
    }

    private static void Wand(SKCanvas canvas, SKRect b)
    {
        float s = Math.Min(b.Width, b.Height);
        float x0 = b.MidX - s / 2, y0 = b.MidY - s / 2;
        // Maps shares of the centred square to canvas points.
        SKPoint P(float fx, float fy) => new(x0 + fx * s, y0 + fy * s);
        using (var shade = ArtPaint.Shadow(SKColors.Black.WithAlpha(0x50), s * 0.02f))
        using (var stickShadow = ArtPaint.Stroke(SKColors.Black.WithAlpha(0x50), s * 0.11f))
            canvas.DrawLine(P(0.18f, 0.86f), P(0.6f, 0.44f), stickShadow);
        using (var stick = ArtPaint.Stroke(new SKColor(0x3A, 0x22, 0x60), s * 0.1f))
            canvas.DrawLine(P(0.16f, 0.84f), P(0.58f, 0.42f), stick);
        // The white tip repaints the last part of the stick. Butt caps make it start squarely at
        // (0.5, 0.5) and not run back along the stick.
        using (var tip = ArtPaint.Stroke(SKColors.White, s * 0.1f))
        {
            tip.StrokeCap = SKStrokeCap.Butt;
            canvas.DrawLine(P(0.5f, 0.5f), P(0.58f, 0.42f), tip);
        }
        // The glow precedes the star so that it shines around it, not over it. Both share the
        // centre (0.68, 0.32), just beyond the end of the stick.
        using (var glow = ArtPaint.Radial(P(0.68f, 0.32f), s * 0.3f, new SKColor(0xFF, 0xF1, 0x9A, 0xC0), new SKColor(0xFF, 0xF1, 0x9A, 0)))
            canvas.DrawCircle(P(0.68f, 0.32f), s * 0.3f, glow);
        using var star = CardBackPainter.Star(P(0.68f, 0.32f).X, P(0.68f, 0.32f).Y, s * 0.2f, 5);
        using (var fill = ArtPaint.Vertical(new SKRect(x0, y0, x0 + s, y0 + s * 0.5f), new SKColor(0xFF, 0xF6, 0xB0), Gold))
            canvas.DrawPath(star, fill);
        using (var edge = ArtPaint.Stroke(new SKColor(0xC0, 0x80, 0x10), Math.Max(0.75f, s * 0.015f)))
            canvas.DrawPath(star, edge);
        using var sparkle = ArtPaint.Fill(new SKColor(0xFF, 0xF6, 0xB0));
        // Each entry gives a centre and a size as shares of the square, so the sparkles move and
        // scale with the wand.
        foreach (var (fx, fy, r) in new[] { (0.3f, 0.28f, 0.07f), (0.88f, 0.62f, 0.06f), (0.84f, 0.12f, 0.045f) })
        {
            using var p = CardBackPainter.Star(x0 + fx * s, y0 + fy * s, s * r, 4, 0.3f);
            canvas.DrawPath(p, sparkle);
        }
    }

    private static void Crown(SKCanvas canvas, SKRect b, SKColor metal, SKColor jewel, bool glow)
    {
        float s = Math.Min(b.Width, b.Height);
        // The halo fades to the same metal colour at zero alpha and ends at the edge of the
        // centred square, so it has no visible border.
        if (glow)
            using (var halo = ArtPaint.Radial(new SKPoint(b.MidX, b.MidY), s * 0.5f, metal.WithAlpha(0x70), metal.WithAlpha(0)))
                canvas.DrawCircle(b.MidX, b.MidY, s * 0.5f, halo);
        var box = new SKRect(b.MidX - s * 0.38f, b.MidY - s * 0.3f, b.MidX + s * 0.38f, b.MidY + s * 0.28f);
        // Only a strip at the foot of the crown casts a shadow. It is drawn before the emblem,
        // which covers its upper part.
        using (var shade = ArtPaint.Shadow(SKColors.Black.WithAlpha(0x60), s * 0.03f))
            canvas.DrawRect(new SKRect(box.Left + s * 0.04f, box.Bottom - s * 0.12f, box.Right - s * 0.04f, box.Bottom + s * 0.03f), shade);
        CourtEmblem.Draw(canvas, CourtEmblem.King, box, metal, jewel);
    }

    private static void Cell(SKCanvas canvas, SKRect b, SKColor top, SKColor bottom, SKColor edge)
    {
        float inset = Math.Min(b.Width, b.Height) * 0.05f, r = Math.Min(b.Width, b.Height) * 0.18f;
        var cell = SKRect.Inflate(b, -inset, -inset);
        using (var fill = ArtPaint.Vertical(cell, top, bottom))
            canvas.DrawRoundRect(cell, r, r, fill);
        using var line = ArtPaint.Stroke(edge, Math.Max(1f, inset * 0.8f));
        canvas.DrawRoundRect(cell, r, r, line);
    }

    private static void Switch(SKCanvas canvas, SKRect b, bool on)
    {
        // Keeps the switch between 1.6 and 1.9 times as wide as high, centred in what is left. A
        // 180 x 100 box gives h 100 and w 180; a 300 x 100 box gives w 190 with free space at both
        // sides.
        float h = Math.Min(b.Height, b.Width / 1.6f), w = Math.Min(b.Width, h * 1.9f);
        var track = new SKRect(b.MidX - w / 2 + h * 0.04f, b.MidY - h * 0.42f, b.MidX + w / 2 - h * 0.04f, b.MidY + h * 0.42f);
        float r = track.Height / 2;
        var (light, dark) = on ? (new SKColor(0x6B, 0xD8, 0x5A), new SKColor(0x34, 0xA0, 0x3A)) : (new SKColor(0xB8, 0xBE, 0xC8), new SKColor(0x86, 0x8E, 0x9A));
        // The darker colour is at the top, the reverse of the buttons, which makes the track look
        // sunken.
        using (var fill = ArtPaint.Vertical(track, dark, light))
            canvas.DrawRoundRect(track, r, r, fill);
        using (var inner = ArtPaint.Stroke(SKColors.Black.WithAlpha(0x30), Math.Max(1f, h * 0.03f)))
            canvas.DrawRoundRect(track, r, r, inner);
        float kr = r * 0.86f;
        // The knob shares its centre with the track's round end, right for on and left for off.
        // Its smaller radius then leaves an even gap of 0.14 r around that end.
        float kx = on ? track.Right - r : track.Left + r;
        using (var shade = ArtPaint.Shadow(SKColors.Black.WithAlpha(0x60), h * 0.04f))
            canvas.DrawCircle(kx, track.MidY + h * 0.03f, kr, shade);
        using (var knob = ArtPaint.Vertical(new SKRect(kx - kr, track.MidY - kr, kx + kr, track.MidY + kr), SKColors.White, new SKColor(0xE2, 0xE6, 0xEC)))
            canvas.DrawCircle(kx, track.MidY, kr, knob);
    }

    private static void Panel(SKCanvas canvas, SKRect b)
    {
        // Margins, corners and lines follow the shorter side. Together they must stay within the
        // 0.14 share that ThemeArt.InterfaceSlice reports for the panel, or a nine-slice stretch
        // would distort the corners. The inner line's corner reaches furthest, to 0.04 + 0.03 +
        // 0.049 = 0.119.
        float unit = Math.Min(b.Width, b.Height);
        float pad = unit * 0.04f, r = unit * 0.07f;
        var body = SKRect.Inflate(b, -pad, -pad);
        // The shadow's shift and blur are shares of the pad, so they shrink and grow with the
        // margin that has to hold them.
        using (var shade = ArtPaint.Shadow(SKColors.Black.WithAlpha(0x70), pad * 0.45f))
            canvas.DrawRoundRect(new SKRect(body.Left, body.Top + pad * 0.3f, body.Right, body.Bottom + pad * 0.3f), r, r, shade);
        using (var fill = ArtPaint.Vertical(body, new SKColor(0xFF, 0xFC, 0xF4), new SKColor(0xF1, 0xE8, 0xD6)))
            canvas.DrawRoundRect(body, r, r, fill);
        // Each line further in gets a smaller corner radius, so that its curve follows the one
        // outside it.
        using (var gold = ArtPaint.Stroke(new SKColor(0xD6, 0xA8, 0x4A), Math.Max(1.5f, unit * 0.012f)))
            canvas.DrawRoundRect(SKRect.Inflate(body, -unit * 0.012f, -unit * 0.012f), r * 0.85f, r * 0.85f, gold);
        using var hair = ArtPaint.Stroke(new SKColor(0xD6, 0xA8, 0x4A, 0x80), Math.Max(0.75f, unit * 0.004f));
        canvas.DrawRoundRect(SKRect.Inflate(body, -unit * 0.03f, -unit * 0.03f), r * 0.7f, r * 0.7f, hair);
    }

    private static void Button(SKCanvas canvas, SKRect b, SKColor light, SKColor dark)
    {
        // Corners and margins depend on the height alone, so a longer button keeps the same ends.
        float h = b.Height, r = h * 0.3f;
        // The margin below is larger than the one above, to hold the lip and the shadow. At height
        // 100 the body spans 4 to 90, the lip reaches 95 and the unblurred shadow 96.
        var body = new SKRect(b.Left + h * 0.04f, b.Top + h * 0.04f, b.Right - h * 0.04f, b.Bottom - h * 0.1f);
        using (var shade = ArtPaint.Shadow(SKColors.Black.WithAlpha(0x50), h * 0.03f))
            canvas.DrawRoundRect(new SKRect(body.Left, body.Top + h * 0.06f, body.Right, body.Bottom + h * 0.06f), r, r, shade);
        // A darker copy, 0.05 h lower, shows under the body as the button's thick lower edge.
        using (var bottom = ArtPaint.Fill(ArtPaint.Darker(dark, 0.25f)))
            canvas.DrawRoundRect(new SKRect(body.Left, body.Top + h * 0.05f, body.Right, body.Bottom + h * 0.05f), r, r, bottom);
        using (var fill = ArtPaint.Vertical(body, light, dark))
            canvas.DrawRoundRect(body, r, r, fill);
        // The gloss stops at the middle of the body and is inset at the sides, so the coloured rim
        // stays visible around it.
        var gloss = new SKRect(body.Left + h * 0.08f, body.Top + h * 0.05f, body.Right - h * 0.08f, body.MidY);
        using (var shine = ArtPaint.Vertical(gloss, SKColors.White.WithAlpha(0x70), SKColors.White.WithAlpha(0x10)))
            canvas.DrawRoundRect(gloss, r * 0.7f, r * 0.7f, shine);
    }

    private static void Dot(SKCanvas canvas, SKRect b)
    {
        // The 0.42 leaves 8% of the shorter side free at each edge.
        float r = Math.Min(b.Width, b.Height) * 0.42f;
        using var fill = ArtPaint.Fill(SKColors.White);
        canvas.DrawCircle(b.MidX, b.MidY, r, fill);
    }

    private static void Lock(SKCanvas canvas, SKRect b)
    {
        float s = Math.Min(b.Width, b.Height);
        float x0 = b.MidX - s / 2, y0 = b.MidY - s / 2;
        var body = new SKRect(x0 + s * 0.2f, y0 + s * 0.44f, x0 + s * 0.8f, y0 + s * 0.9f);
        using (var shade = ArtPaint.Shadow(SKColors.Black.WithAlpha(0x60), s * 0.03f))
            canvas.DrawRoundRect(new SKRect(body.Left, body.Top + s * 0.03f, body.Right, body.Bottom + s * 0.03f), s * 0.08f, s * 0.08f, shade);
        // The shackle is drawn before the body and its legs end 0.02 s below the body's top, so
        // the body hides the cut ends.
        using (var shackle = ArtPaint.Stroke(new SKColor(0xB8, 0xC0, 0xCA), s * 0.09f))
        {
            shackle.StrokeCap = SKStrokeCap.Butt;
            using var arc = new SKPath();
            arc.MoveTo(x0 + s * 0.32f, body.Top + s * 0.02f);
            arc.LineTo(x0 + s * 0.32f, y0 + s * 0.32f);
            // Starts at the left end of the oval, where the left leg stops, and sweeps 180 degrees
            // clockwise over the top to the right leg. With forceMoveTo false the arc continues
            // the same line.
            arc.ArcTo(new SKRect(x0 + s * 0.32f, y0 + s * 0.14f, x0 + s * 0.68f, y0 + s * 0.5f), 180, 180, false);
            arc.LineTo(x0 + s * 0.68f, body.Top + s * 0.02f);
            canvas.DrawPath(arc, shackle);
        }
        using (var fill = ArtPaint.Vertical(body, new SKColor(0xFF, 0xD8, 0x5A), new SKColor(0xE0, 0x96, 0x18)))
            canvas.DrawRoundRect(body, s * 0.08f, s * 0.08f, fill);
        using (var edge = ArtPaint.Stroke(new SKColor(0xA8, 0x66, 0x0A), Math.Max(0.75f, s * 0.02f)))
            canvas.DrawRoundRect(body, s * 0.08f, s * 0.08f, edge);
        using var hole = ArtPaint.Fill(new SKColor(0x6A, 0x3C, 0x06));
        // The circle and the slot overlap by 0.05 s and share one opaque colour, so they merge
        // into a single keyhole.
        canvas.DrawCircle(body.MidX, body.MidY - s * 0.03f, s * 0.06f, hole);
        canvas.DrawRect(new SKRect(body.MidX - s * 0.025f, body.MidY - s * 0.02f, body.MidX + s * 0.025f, body.MidY + s * 0.12f), hole);
    }

    private static void Star(SKCanvas canvas, SKRect b, bool filled)
    {
        float r = Math.Min(b.Width, b.Height) * 0.47f;
        // The filled and the empty star use the same outline, so a gold star covers the empty
        // place exactly when both are drawn in equal boxes.
        using var star = CardBackPainter.Star(b.MidX, b.MidY + r * 0.06f, r, 5, 0.48f);
        // The empty place is a translucent fill with a stronger rim. It returns early, without the
        // shadow and gold gradient that follow.
        if (!filled)
        {
            using var hollow = ArtPaint.Fill(new SKColor(0x8D, 0x6E, 0x63, 0x40));
            canvas.DrawPath(star, hollow);
            using var rim = ArtPaint.Stroke(new SKColor(0x8D, 0x6E, 0x63, 0xA0), Math.Max(0.75f, r * 0.05f));
            canvas.DrawPath(star, rim);
            return;
        }
        using (var shade = ArtPaint.Shadow(SKColors.Black.WithAlpha(0x50), r * 0.05f))
            canvas.DrawPath(star, shade);
        using (var fill = ArtPaint.Vertical(new SKRect(b.MidX - r, b.MidY - r, b.MidX + r, b.MidY + r), new SKColor(0xFF, 0xF1, 0x9A), Gold))
            canvas.DrawPath(star, fill);
        using var edge = ArtPaint.Stroke(new SKColor(0xC0, 0x80, 0x10), Math.Max(0.75f, r * 0.04f));
        canvas.DrawPath(star, edge);
    }
}
