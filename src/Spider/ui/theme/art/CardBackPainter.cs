/*
 * Draws patterned card backs and a hollow gold frame, with measurements taken mostly from the
 * card's width so that a design keeps its look at different sizes. Back renders through Draw,
 * which lays down the margin, clips to the inner panel, and lets Ornament pick one pattern method
 * by the style's Pattern. The patterns deliberately run past the panel and rely on that clip to
 * trim them. Several finish with Medallion, which covers the middle with an oval plaque. Rim
 * stands apart and takes no style.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>Draws card backs and the card-back frame at an exact pixel size.</summary>
internal static class CardBackPainter
{
    public static SKBitmap Back(CardBackStyle style, int width, int height) =>
        ArtBitmap.Render(width, height, canvas => Draw(canvas, style, width, height));

    /// <summary>
    /// The frame a player's photo is set into: an opaque border (top and bottom bands run across the
    /// whole width, the sides are wider than four pixels) around a fully transparent window.
    /// </summary>
    public static SKBitmap Rim(int width, int height) => ArtBitmap.Render(width, height, canvas =>
    {
        float w = width, h = height, r = w * CardFacePainter.CornerRadius;
        // At a width of 340 the band is 23.8 pixels. The floor of 6 takes over below about 86.
        float band = Math.Max(6f, w * 0.07f);
        var outer = new SKRect(0, 0, w, h);
        var window = new SKRect(band, band, w - band, h - band);
        // With the even-odd rule the area inside both outlines counts as outside, so the fill
        // skips the window and it keeps the transparency the bitmap starts with.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddRoundRect(outer, r, r);
        ring.AddRoundRect(window, r * 0.5f, r * 0.5f);
        var gold = new SKColor(0xD8, 0xB0, 0x5A);
        using (var fill = ArtPaint.Diagonal(outer, ArtPaint.Lighter(gold, 0.5f), gold, ArtPaint.Darker(gold, 0.3f), gold, ArtPaint.Lighter(gold, 0.3f)))
            canvas.DrawPath(ring, fill);
        float line = Math.Max(1f, w * 0.01f);
        using var dark = ArtPaint.Stroke(ArtPaint.Darker(gold, 0.55f), line);
        // A stroke is centred on its outline. Growing the window by half a line puts the whole
        // stroke on the border, so it does not creep into the transparent opening.
        canvas.DrawRoundRect(SKRect.Inflate(window, line / 2, line / 2), r * 0.5f, r * 0.5f, dark);
        using var hair = ArtPaint.Stroke(ArtPaint.Lighter(gold, 0.7f), line * 0.7f);
        canvas.DrawRoundRect(SKRect.Inflate(outer, -band * 0.45f, -band * 0.45f), r * 0.7f, r * 0.7f, hair);
        using var edge = ArtPaint.Stroke(ArtPaint.Darker(gold, 0.4f), line);
        // Moved inwards by half a line, or the picture's edge would cut off the outer half of the
        // stroke.
        canvas.DrawRoundRect(SKRect.Inflate(outer, -line / 2, -line / 2), r, r, edge);
    });

    private static void Draw(SKCanvas canvas, CardBackStyle s, float w, float h)
    {
        float line = Math.Max(1f, w / 120f), r = w * CardFacePainter.CornerRadius;
        // Inset by half the edge line, which is stroked along this same rectangle at the end and
        // would otherwise be cut off at the picture's border.
        var card = new SKRect(line / 2, line / 2, w - line / 2, h - line / 2);
        using (var margin = ArtPaint.Fill(s.Margin))
            canvas.DrawRoundRect(card, r, r, margin);

        float m = w * 0.06f;
        var panel = new SKRect(m, m, w - m, h - m);
        float pr = r * 0.55f;
        // The clip holds for the ground, the ornament and the gloss. It must be restored before
        // the card's edge is drawn, because that lies outside the panel.
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(panel, pr, pr);
            canvas.ClipPath(clip, antialias: true);
        }
        using (var ground = ArtPaint.Radial(new SKPoint(panel.MidX, panel.MidY), panel.Height * 0.65f, s.Light, s.Dark))
            canvas.DrawRect(panel, ground);
        Ornament(canvas, s, panel, w);
        // Laid over the ornament, so that pattern and ground share the same sheen: lighter at the
        // top, darker at the bottom.
        using (var gloss = ArtPaint.Vertical(panel, SKColors.White.WithAlpha(0x22), SKColors.White.WithAlpha(0), SKColors.Black.WithAlpha(0x18)))
            canvas.DrawRect(panel, gloss);
        canvas.Restore();

        using (var frame = ArtPaint.Stroke(s.Ink.WithAlpha(0xC8), Math.Max(0.75f, w * 0.01f)))
            canvas.DrawRoundRect(SKRect.Inflate(panel, -w * 0.03f, -w * 0.03f), pr * 0.6f, pr * 0.6f, frame);
        // A dark margin gets a light edge so that the card stands out on a dark table.
        bool darkMargin = s.Margin.Red + s.Margin.Green + s.Margin.Blue < 240;
        // The limit of 240 is the sum of three channels, an average of 80 each: a grey of 0x20
        // adds up to 96 and counts as dark, white adds up to 765 and does not.
        using (var edge = ArtPaint.Stroke(darkMargin ? s.Ink.WithAlpha(0xA0) : ArtPaint.Darker(s.Dark, 0.3f), line))
            canvas.DrawRoundRect(card, r, r, edge);
    }

    /// <summary>
    /// Here p is the clipped panel, while w is the full card width, from which the patterns take
    /// their steps and strokes.
    /// </summary>
    private static void Ornament(SKCanvas canvas, CardBackStyle s, SKRect p, float w)
    {
        float thin = Math.Max(0.6f, w * 0.009f);
        switch (s.Pattern)
        {
            case BackPattern.Lattice: Lattice(canvas, s, p, w, thin); break;
            case BackPattern.Rosette: Rosette(canvas, s, p, w, thin); break;
            case BackPattern.Chequer: Chequer(canvas, s, p, w); break;
            case BackPattern.Waves: Waves(canvas, s, p, w, thin); break;
            case BackPattern.Stars: Stars(canvas, s, p, w); break;
            case BackPattern.Chevron: Chevron(canvas, s, p, w, thin); break;
            case BackPattern.Web: Web(canvas, s, p, w, thin); break;
            // Serves Deco and any value without a case of its own, so a new BackPattern member
            // draws as Deco until it gets one.
            default: Deco(canvas, s, p, w, thin); break;
        }
    }

    private static void Lattice(SKCanvas canvas, CardBackStyle s, SKRect p, float w, float thin)
    {
        float step = w * 0.1f;
        using var lines = ArtPaint.Stroke(s.Ink.WithAlpha(0x80), thin);
        // Each line runs as far sideways as the panel is high, at 45 degrees. Starting one panel
        // height to the left lets the slanted lines reach the corners on that side.
        for (float x = p.Left - p.Height; x < p.Right + p.Height; x += step)
        {
            canvas.DrawLine(x, p.Top, x + p.Height, p.Bottom, lines);
            canvas.DrawLine(x, p.Bottom, x + p.Height, p.Top, lines);
        }
        using var dot = ArtPaint.Fill(s.Ink.WithAlpha(0xD0));
        float half = step / 2;
        // Diamonds are shifted half a step across and dots half a step down, so the two alternate.
        // The loops run up to a step too far, and the clip trims the rest.
        for (float y = p.Top; y < p.Bottom + step; y += step)
            for (float x = p.Left; x < p.Right + step; x += step)
            {
                SuitPath.Draw(canvas, SuitPath.Diamonds, x + half, y, step * 0.34f, dot);
                canvas.DrawCircle(x, y + half, step * 0.06f, dot);
            }
        Medallion(canvas, s, p, w, SuitPath.Hearts);
    }

    private static void Rosette(SKCanvas canvas, CardBackStyle s, SKRect p, float w, float thin)
    {
        using var fine = ArtPaint.Stroke(s.Ink.WithAlpha(0x30), thin);
        for (float y = p.Top; y < p.Bottom; y += w * 0.035f)
            canvas.DrawLine(p.Left, y, p.Right, y, fine);
        void Flower(float cx, float cy, float radius, byte alpha)
        {
            using var petal = ArtPaint.Stroke(s.Ink.WithAlpha(alpha), thin);
            // Eighteen ovals at 10 degree steps cover 180 degrees. That completes the flower,
            // because an oval looks the same after half a turn.
            for (int i = 0; i < 18; i++)
            {
                // Saved and restored for each petal, or the rotations would add up.
                canvas.Save();
                canvas.RotateDegrees(i * 10, cx, cy);
                canvas.DrawOval(cx, cy, radius, radius * 0.38f, petal);
                canvas.Restore();
            }
        }
        Flower(p.MidX, p.MidY, p.Width * 0.42f, 0xB0);
        Flower(p.MidX, p.MidY, p.Width * 0.22f, 0xE0);
        // The corner flowers sit q from both sides with a radius of 0.8 q, so they stay clear of
        // the panel's edges.
        float q = p.Width * 0.14f;
        foreach (var (x, y) in new[] { (p.Left + q, p.Top + q), (p.Right - q, p.Top + q), (p.Left + q, p.Bottom - q), (p.Right - q, p.Bottom - q) })
            Flower(x, y, q * 0.8f, 0x90);
    }

    private static void Chequer(SKCanvas canvas, CardBackStyle s, SKRect p, float w)
    {
        float step = w * 0.085f;
        using var light = ArtPaint.Fill(s.Ink.WithAlpha(0x2C));
        // Whole-number counters decide the colour of a square, so rounding in the float positions
        // cannot upset the alternation.
        int row = 0;
        for (float y = p.Top; y < p.Bottom; y += step, row++)
        {
            int col = 0;
            for (float x = p.Left; x < p.Right; x += step, col++)
                if ((row + col) % 2 == 0)
                    canvas.DrawRect(x, y, step, step, light);
        }
        using var clubs = ArtPaint.Fill(s.Ink.WithAlpha(0x70));
        row = 0;
        // Clubs stand at the centres of squares, two steps apart, with odd rows moved one step
        // right. The first row thus falls on tinted squares, the second on untinted ones, and so
        // on.
        for (float y = p.Top + step / 2; y < p.Bottom; y += step * 2, row++)
            for (float x = p.Left + step / 2 + (row % 2) * step; x < p.Right; x += step * 2)
                SuitPath.Draw(canvas, SuitPath.Clubs, x, y, step * 0.55f, clubs);
        Medallion(canvas, s, p, w, SuitPath.Clubs);
    }

    private static void Waves(SKCanvas canvas, CardBackStyle s, SKRect p, float w, float thin)
    {
        float step = w * 0.07f, amp = step * 0.45f, len = w * 0.2f;
        int row = 0;
        for (float y = p.Top; y < p.Bottom + step; y += step, row++)
        {
            using var path = new SKPath();
            path.MoveTo(p.Left - len, y);
            // One pass adds a full wavelength. Beginning one wavelength outside the panel keeps
            // the stroke's round ends out of sight.
            for (float x = p.Left - len; x < p.Right + len; x += len)
            {
                // A quadratic curve rises only half as high as its control point, so a crest
                // reaches amp / 2: about 1.6 pixels on a card 100 wide. The control points mirror
                // each other about the join, which keeps the wave smooth there.
                path.QuadTo(x + len / 4, y - amp, x + len / 2, y);
                path.QuadTo(x + len * 3 / 4, y + amp, x + len, y);
            }
            using var stroke = ArtPaint.Stroke(s.Ink.WithAlpha(row % 2 == 0 ? (byte)0x90 : (byte)0x48), thin * (row % 2 == 0 ? 1.6f : 1f));
            canvas.DrawPath(path, stroke);
        }
        Medallion(canvas, s, p, w, SuitPath.Diamonds);
    }

    private static void Stars(SKCanvas canvas, CardBackStyle s, SKRect p, float w)
    {
        float step = w * 0.16f;
        int row = 0;
        // Rows are 0.8 of a step apart and odd rows are shifted by half a step, which staggers the
        // stars.
        for (float y = p.Top + step / 2; y < p.Bottom; y += step * 0.8f, row++)
            for (float x = p.Left + (row % 2 == 0 ? step / 2 : step); x < p.Right; x += step)
            {
                // Adding the row to the column moves the big stars along from row to row instead
                // of stacking them. In row 0 they are columns 0, 3 and so on.
                bool big = (row + (int)((x - p.Left) / step)) % 3 == 0;
                using var star = Star(x, y, step * (big ? 0.26f : 0.14f), 5);
                using var paint = ArtPaint.Fill(s.Ink.WithAlpha(big ? (byte)0xE0 : (byte)0x90));
                canvas.DrawPath(star, paint);
            }
        float r = p.Width * 0.2f;
        // The glow is opaque at the centre and fades to nothing at its rim, so it hides the stars
        // behind the moon without a visible edge.
        using (var glow = ArtPaint.Radial(new SKPoint(p.MidX, p.MidY), r * 1.8f, s.Light.WithAlpha(0xFF), s.Light.WithAlpha(0)))
            canvas.DrawCircle(p.MidX, p.MidY, r * 1.8f, glow);
        using var disc = new SKPath();
        disc.AddCircle(p.MidX, p.MidY, r);
        using var bite = new SKPath();
        // The bite is a slightly smaller circle moved right and up, so what remains is a crescent
        // at the lower left.
        bite.AddCircle(p.MidX + r * 0.42f, p.MidY - r * 0.22f, r * 0.86f);
        using var crescent = disc.Op(bite, SKPathOp.Difference);
        using var moon = ArtPaint.Vertical(new SKRect(p.MidX - r, p.MidY - r, p.MidX + r, p.MidY + r), ArtPaint.Lighter(s.Ink, 0.5f), s.Ink);
        // The path operation returns null when it fails, and the back is then drawn without a
        // moon.
        if (crescent is not null)
            canvas.DrawPath(crescent, moon);
    }

    private static void Chevron(SKCanvas canvas, CardBackStyle s, SKRect p, float w, float thin)
    {
        float step = w * 0.09f, run = w * 0.11f;
        int row = 0;
        // Starts a step above the panel and ends below it, because the peaks reach upwards from y
        // and rows outside are needed to fill the edges.
        for (float y = p.Top - step; y < p.Bottom + step; y += step, row++)
        {
            using var path = new SKPath();
            path.MoveTo(p.Left - run, y);
            bool up = true;
            // Points alternate between 0.45 of a step above y and y itself, giving one peak every
            // two runs.
            for (float x = p.Left - run; x < p.Right + run; x += run, up = !up)
                path.LineTo(x + run, y + (up ? -step * 0.45f : 0));
            using var stroke = ArtPaint.Stroke(s.Ink.WithAlpha(row % 3 == 0 ? (byte)0xC0 : (byte)0x50), thin * (row % 3 == 0 ? 2.2f : 1.2f));
            // Replaces the round joins set by ArtPaint.Stroke, so that the zigzag has sharp
            // points.
            stroke.StrokeJoin = SKStrokeJoin.Miter;
            canvas.DrawPath(path, stroke);
        }
        Medallion(canvas, s, p, w, SuitPath.Spades);
    }

    private static void Web(SKCanvas canvas, CardBackStyle s, SKRect p, float w, float thin)
    {
        var c = new SKPoint(p.MidX, p.MidY - p.Height * 0.04f);
        // Long enough to pass the farthest corner: on a 138 x 209 card that is about 120 pixels
        // from the hub, and the reach is about 144.
        float reach = p.Height * 0.75f;
        const int spokes = 14;
        using var silk = ArtPaint.Stroke(s.Ink.WithAlpha(0xA0), thin);
        var dirs = new SKPoint[spokes];
        for (int i = 0; i < spokes; i++)
        {
            // The added 0.13 radians turn the web a little, so no spoke coincides with the
            // vertical thread drawn later.
            double a = Math.PI * 2 * i / spokes + 0.13;
            dirs[i] = new SKPoint((float)Math.Cos(a), (float)Math.Sin(a));
            canvas.DrawLine(c, new SKPoint(c.X + dirs[i].X * reach, c.Y + dirs[i].Y * reach), silk);
        }
        // Each ring is 1.32 times the size of the last, so the mesh is fine near the hub and wide
        // outside.
        for (float rr = w * 0.06f; rr < reach; rr *= 1.32f)
        {
            using var ringPath = new SKPath();
            // Runs one step past the last spoke, and the modulo brings it back to the first, which
            // closes the ring.
            for (int i = 0; i <= spokes; i++)
            {
                var d = dirs[i % spokes];
                var pt = new SKPoint(c.X + d.X * rr, c.Y + d.Y * rr);
                if (i == 0) { ringPath.MoveTo(pt); continue; }
                var prev = dirs[(i - 1) % spokes];
                // The control point lies at 82% of the way from the hub to the midpoint between
                // the two spokes, so each thread sags inwards.
                var mid = new SKPoint(c.X + (prev.X + d.X) * 0.5f * rr * 0.82f, c.Y + (prev.Y + d.Y) * 0.5f * rr * 0.82f);
                ringPath.QuadTo(mid, pt);
            }
            canvas.DrawPath(ringPath, silk);
        }
        // The spider hangs on its thread below the hub.
        var body = new SKPoint(c.X, c.Y + p.Height * 0.2f);
        canvas.DrawLine(c, body, silk);
        using var ink = ArtPaint.Fill(s.Ink);
        using var legs = ArtPaint.Stroke(s.Ink, thin * 1.6f);
        float b = w * 0.06f;
        // Side mirrors the legs. From k = 0 to 3 the knee goes from 0.8 b above its root to 0.25 b
        // below it, and the foot from 0.2 b to 0.95 b below, which spreads the four legs.
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 4; k++)
            {
                float ky = body.Y - b * 0.5f + k * b * 0.45f;
                using var leg = new SKPath();
                leg.MoveTo(body.X, ky);
                leg.LineTo(body.X + side * b * 1.3f, ky - b * (0.8f - k * 0.35f));
                leg.LineTo(body.X + side * b * 1.9f, ky + b * (0.2f + k * 0.25f));
                canvas.DrawPath(leg, legs);
            }
        // The two body ovals come after the legs and cover their inner ends.
        canvas.DrawOval(body.X, body.Y - b * 0.55f, b * 0.45f, b * 0.4f, ink);
        canvas.DrawOval(body.X, body.Y + b * 0.45f, b * 0.65f, b * 0.8f, ink);
    }

    private static void Deco(SKCanvas canvas, CardBackStyle s, SKRect p, float w, float thin)
    {
        using var gold = ArtPaint.Stroke(s.Ink.WithAlpha(0xC0), thin);
        using var faint = ArtPaint.Stroke(s.Ink.WithAlpha(0x50), thin);
        // Two half fans face each other, one from the middle of the bottom edge and one from the
        // top. Dir flips the vertical part so that the rays point into the panel.
        foreach (var (origin, dir) in new[] { (new SKPoint(p.MidX, p.Bottom), -1f), (new SKPoint(p.MidX, p.Top), 1f) })
        {
            for (int i = 0; i <= 16; i++)
            {
                double a = Math.PI * i / 16;
                float len = p.Height * 0.42f;
                canvas.DrawLine(origin, new SKPoint(origin.X + (float)Math.Cos(a) * len, origin.Y + dir * (float)Math.Sin(a) * len), faint);
            }
            for (int k = 1; k <= 4; k++)
            {
                float rr = p.Width * 0.14f * k;
                var oval = new SKRect(origin.X - rr, origin.Y - rr, origin.X + rr, origin.Y + rr);
                // Starting at 180 degrees sweeps over the top of the circle, for the fan at the
                // bottom edge; starting at 0 sweeps underneath, for the one at the top.
                canvas.DrawArc(oval, dir < 0 ? 180 : 0, 180, false, k % 2 == 0 ? gold : faint);
            }
        }
        var diamond = new SKPath();
        diamond.MoveTo(p.MidX, p.MidY - p.Height * 0.2f);
        diamond.LineTo(p.MidX + p.Width * 0.3f, p.MidY);
        diamond.LineTo(p.MidX, p.MidY + p.Height * 0.2f);
        diamond.LineTo(p.MidX - p.Width * 0.3f, p.MidY);
        diamond.Close();
        // Filled with the opaque-looking ground first, so that the fans do not show through behind
        // the spade.
        using (var ground = ArtPaint.Fill(s.Dark))
            canvas.DrawPath(diamond, ground);
        using (var edge = ArtPaint.Stroke(s.Ink, thin * 1.8f))
            canvas.DrawPath(diamond, edge);
        diamond.Dispose();
        // The gradient spans the whole panel, so the spade in the middle shows only the tones
        // close to Ink.
        using var fill = ArtPaint.Vertical(p, ArtPaint.Lighter(s.Ink, 0.4f), s.Ink, ArtPaint.Darker(s.Ink, 0.2f));
        SuitPath.Draw(canvas, SuitPath.Spades, p.MidX, p.MidY, p.Height * 0.15f, fill);
    }

    /// <summary>A centred oval plaque with one suit symbol.</summary>
    private static void Medallion(SKCanvas canvas, CardBackStyle s, SKRect p, float w, int suit)
    {
        float rx = p.Width * 0.26f, ry = p.Height * 0.17f;
        // The shadow is drawn before the plate and slightly lower, so only its blurred rim remains
        // visible.
        using (var shade = ArtPaint.Shadow(SKColors.Black.WithAlpha(0x60), w * 0.02f))
            canvas.DrawOval(p.MidX, p.MidY + w * 0.01f, rx, ry, shade);
        using (var plate = ArtPaint.Radial(new SKPoint(p.MidX, p.MidY - ry * 0.3f), rx * 1.2f, s.Light, s.Dark))
            canvas.DrawOval(p.MidX, p.MidY, rx, ry, plate);
        using (var rim = ArtPaint.Stroke(s.Ink, Math.Max(1f, w * 0.014f)))
            canvas.DrawOval(p.MidX, p.MidY, rx, ry, rim);
        using (var inner = ArtPaint.Stroke(s.Ink.WithAlpha(0x80), Math.Max(0.6f, w * 0.006f)))
            canvas.DrawOval(p.MidX, p.MidY, rx * 0.86f, ry * 0.82f, inner);
        using var fill = ArtPaint.Fill(s.Ink);
        SuitPath.Draw(canvas, suit, p.MidX, p.MidY, ry * 1.05f, fill);
    }

    /// <summary>A star of <paramref name="points"/> points and outer radius <paramref name="r"/>.</summary>
    public static SKPath Star(float cx, float cy, float r, int points, float inner = 0.45f)
    {
        // The path is handed to the caller, who must dispose it.
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Begins at -90 degrees, so the first point is at the top. Even corners lie on the
            // outer radius and odd ones on the inner: five points with r = 10 make ten corners, 36
            // degrees apart, at distances 10 and 4.5 in turn.
            double a = -Math.PI / 2 + Math.PI * i / points;
            float rr = i % 2 == 0 ? r : r * inner;
            var pt = new SKPoint(cx + (float)Math.Cos(a) * rr, cy + (float)Math.Sin(a) * rr);
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        return path;
    }
}
