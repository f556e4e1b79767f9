/*
 * Draws a bar icon as one vector path in a 0 to 1 square, scales it to pixels and paints it twice:
 * a blurred shadow, then a white gradient. Icon is the entry; Glyph picks the builder for the
 * requested picture and enlarges its result. The builders shape solids from centre lines and
 * boolean operations through Stroked, Union and Difference, which dispose the paths given to them,
 * so a path must not be used after it is passed in. The palette alone needs a further pass, for
 * its coloured dots.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>The bar icons: white glyphs on transparency with a soft shadow, drawn in a unit square.</summary>
internal static class IconPainter
{
    public static SKBitmap Icon(UiArt art, int size) => ArtBitmap.Render(size, size, canvas =>
    {
        float s = size;
        using var glyph = Glyph(art, s);
        // The shadow goes down first, shifted by 2.5% of the size, so that the glyph covers all
        // but its lower fringe. Save and Restore keep that shift off the glyph.
        using (var shadow = ArtPaint.Shadow(SKColors.Black.WithAlpha(0x66), s * 0.025f))
        {
            canvas.Save();
            canvas.Translate(0, s * 0.025f);
            canvas.DrawPath(glyph, shadow);
            canvas.Restore();
        }
        using (var white = ArtPaint.Vertical(new SKRect(0, 0, s, s), SKColors.White, new SKColor(0xE4, 0xE8, 0xEE)))
            canvas.DrawPath(glyph, white);
        // The dots come last because the white fill would otherwise cover them.
        if (art == UiArt.Theme)
            PaletteDots(canvas, s);
    });

    /// <summary>
    /// Daily has no case of its own and gets the calendar through the default, as would a value
    /// outside the icons. The caller owns the returned path.
    /// </summary>
    private static SKPath Glyph(UiArt art, float s)
    {
        var path = art switch
        {
            UiArt.Settings => Gear(),
            UiArt.Theme => Palette(),
            UiArt.NewGame => NewGame(),
            UiArt.Hint => Bulb(),
            UiArt.Undo => Undo(),
            UiArt.MagicWand => Wand(),
            UiArt.AutoComplete => Chevrons(),
            _ => Calendar(),
        };
        path.Transform(SKMatrix.CreateScale(s, s));
        return path;
    }

    /// <summary>
    /// Turns an open centre line into the outline of its stroke, so that it can be joined, cut and
    /// filled like a solid. The width is a share of the unit square, because scaling comes later.
    /// </summary>
    private static SKPath Stroked(SKPath centre, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };
        var filled = paint.GetFillPath(centre);
        centre.Dispose();
        return filled;
    }

    private static SKPath Union(SKPath a, SKPath b)
    {
        // Op gives null when it cannot resolve the outlines. The result is then a copy of a
        // without b's shape; it has to be a copy, since a is disposed next.
        var result = a.Op(b, SKPathOp.Union) ?? new SKPath(a);
        a.Dispose();
        b.Dispose();
        return result;
    }

    private static SKPath Difference(SKPath a, SKPath b)
    {
        // The order of arguments matters: b is cut out of a. If Op fails, a comes back uncut.
        var result = a.Op(b, SKPathOp.Difference) ?? new SKPath(a);
        a.Dispose();
        b.Dispose();
        return result;
    }

    private static SKPath Gear()
    {
        var teeth = new SKPath();
        const int n = 8;
        for (int i = 0; i < n * 4; i++)
        {
            // The 32 points lie 11.25 degrees apart, set back by half a step. Points 0 and 1 fall
            // at -5.625 and +5.625 degrees on the outer radius, which centres a tooth on 0; points
            // 2 and 3 drop to the inner radius.
            double a = Math.PI * 2 * (i - 0.5) / (n * 4);
            float r = (i % 4 == 0 || i % 4 == 1) ? 0.42f : 0.32f;
            var p = new SKPoint(0.5f + (float)Math.Cos(a) * r, 0.5f + (float)Math.Sin(a) * r);
            if (i == 0) teeth.MoveTo(p); else teeth.LineTo(p);
        }
        teeth.Close();
        var hole = new SKPath();
        hole.AddCircle(0.5f, 0.5f, 0.13f);
        return Difference(teeth, hole);
    }

    private static SKPath Palette()
    {
        var blob = SKPath.ParseSvgPathData(
            "M 0.5 0.1 C 0.75 0.1 0.92 0.27 0.92 0.47 C 0.92 0.6 0.83 0.66 0.72 0.64 C 0.62 0.62 0.56 0.7 0.6 0.78 " +
            "C 0.64 0.87 0.57 0.92 0.48 0.92 C 0.24 0.92 0.08 0.73 0.08 0.5 C 0.08 0.27 0.26 0.1 0.5 0.1 Z");
        var thumb = new SKPath();
        thumb.AddOval(new SKRect(0.62f, 0.4f, 0.78f, 0.54f));
        return Difference(blob, thumb);
    }

    private static void PaletteDots(SKCanvas canvas, float s)
    {
        var colours = new[] { new SKColor(0xE5, 0x39, 0x35), new SKColor(0xFD, 0xD8, 0x35), new SKColor(0x43, 0xA0, 0x47), new SKColor(0x1E, 0x88, 0xE5) };
        // Spots pair with colours by index, and the loop's 4 must fit both arrays. They are placed
        // to keep clear of the thumb hole cut in Palette.
        var spots = new[] { (0.3f, 0.36f), (0.47f, 0.24f), (0.66f, 0.27f), (0.26f, 0.58f) };
        for (int i = 0; i < 4; i++)
        {
            using var paint = ArtPaint.Fill(colours[i]);
            canvas.DrawCircle(spots[i].Item1 * s, spots[i].Item2 * s, 0.065f * s, paint);
        }
    }

    private static SKPath NewGame()
    {
        var back = new SKPath();
        back.AddRoundRect(new SKRect(0.16f, 0.14f, 0.56f, 0.74f), 0.06f, 0.06f);
        using (var m = new SKPath(back))
        {
            back.Dispose();
            back = new SKPath();
            // Tilts the back card 12 degrees anticlockwise about its own centre, (0.36, 0.44).
            m.Transform(SKMatrix.CreateRotationDegrees(-12, 0.36f, 0.44f));
            back.AddPath(m);
        }
        var front = new SKPath();
        front.AddRoundRect(new SKRect(0.36f, 0.22f, 0.76f, 0.82f), 0.06f, 0.06f);
        // The gap is the front card grown by 0.04 on each side. It is cut from the back card
        // before the front is joined, which leaves a clear seam between two shapes of the same
        // white.
        var gap = new SKPath();
        gap.AddRoundRect(new SKRect(0.32f, 0.18f, 0.8f, 0.86f), 0.09f, 0.09f);
        var cards = Union(Difference(back, gap), front);
        var plus = new SKPath();
        plus.MoveTo(0.56f, 0.4f); plus.LineTo(0.56f, 0.64f);
        plus.MoveTo(0.44f, 0.52f); plus.LineTo(0.68f, 0.52f);
        return Difference(cards, Stroked(plus, 0.07f));
    }

    private static SKPath Bulb()
    {
        var glass = SKPath.ParseSvgPathData(
            "M 0.5 0.12 C 0.66 0.12 0.78 0.24 0.78 0.4 C 0.78 0.52 0.7 0.58 0.65 0.66 L 0.35 0.66 " +
            "C 0.3 0.58 0.22 0.52 0.22 0.4 C 0.22 0.24 0.34 0.12 0.5 0.12 Z");
        var base1 = new SKPath();
        base1.AddRoundRect(new SKRect(0.36f, 0.7f, 0.64f, 0.76f), 0.03f, 0.03f);
        var base2 = new SKPath();
        base2.AddRoundRect(new SKRect(0.39f, 0.8f, 0.61f, 0.87f), 0.035f, 0.035f);
        var shine = new SKPath();
        shine.AddArc(new SKRect(0.32f, 0.24f, 0.58f, 0.5f), 190, 70);
        // The 0.04 spaces between glass and bases keep them apart after the unions. The shine is a
        // slot cut through the glass, so the background shows in it.
        return Difference(Union(Union(glass, base1), base2), Stroked(shine, 0.05f));
    }

    private static SKPath Undo()
    {
        var arc = new SKPath();
        arc.AddArc(new SKRect(0.22f, 0.26f, 0.82f, 0.86f), 200, 250);
        // The arc runs clockwise from 200 degrees to the bottom at 90. Its flat start lies inside
        // the arrow head, which hides the cut end.
        var body = Stroked(arc, 0.11f, SKStrokeCap.Butt);
        var head = SKPath.ParseSvgPathData("M 0.08 0.44 L 0.34 0.22 L 0.4 0.56 Z");
        return Union(body, head);
    }

    private static SKPath Wand()
    {
        var stick = new SKPath();
        stick.MoveTo(0.18f, 0.84f); stick.LineTo(0.58f, 0.44f);
        var wand = Stroked(stick, 0.09f);
        var star = CardBackPainter.Star(0.68f, 0.33f, 0.2f, 5, 0.45f);
        var sparkle1 = CardBackPainter.Star(0.3f, 0.3f, 0.09f, 4, 0.3f);
        var sparkle2 = CardBackPainter.Star(0.86f, 0.68f, 0.07f, 4, 0.3f);
        return Union(Union(Union(wand, star), sparkle1), sparkle2);
    }

    private static SKPath Chevrons()
    {
        var lines = new SKPath();
        // The second chevron is the first moved 0.3 to the right; both stay open so that only
        // their lines are stroked.
        lines.MoveTo(0.2f, 0.24f); lines.LineTo(0.46f, 0.5f); lines.LineTo(0.2f, 0.76f);
        lines.MoveTo(0.5f, 0.24f); lines.LineTo(0.76f, 0.5f); lines.LineTo(0.5f, 0.76f);
        return Stroked(lines, 0.11f);
    }

    private static SKPath Calendar()
    {
        var page = new SKPath();
        page.AddRoundRect(new SKRect(0.14f, 0.2f, 0.86f, 0.86f), 0.08f, 0.08f);
        var window = new SKPath();
        window.AddRoundRect(new SKRect(0.21f, 0.37f, 0.79f, 0.79f), 0.03f, 0.03f);
        // The window is cut before the day cells are added. The cells lie inside it, so the
        // reverse order would cut them away.
        var framed = Difference(page, window);
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
            {
                var cell = new SKPath();
                float x = 0.28f + col * 0.16f, y = 0.45f + row * 0.16f;
                cell.AddRoundRect(new SKRect(x, y, x + 0.1f, y + 0.1f), 0.02f, 0.02f);
                framed = Union(framed, cell);
            }
        // The rings start above the page top at 0.2 and end in the solid band over the window, so
        // only their upper parts stand out.
        var rings = new SKPath();
        rings.MoveTo(0.34f, 0.12f); rings.LineTo(0.34f, 0.27f);
        rings.MoveTo(0.66f, 0.12f); rings.LineTo(0.66f, 0.27f);
        return Union(framed, Stroked(rings, 0.08f));
    }
}
