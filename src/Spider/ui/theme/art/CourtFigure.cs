/*
 * Paints half a court figure by fitting a fixed design space to the target box and layering simple
 * shapes in it. DrawHalf sets up the clip, the scale and a shared outline paint, then picks the
 * layers for the rank; later layers cover earlier ones, so the order of calls is part of the
 * picture. The helpers work in design units with y growing downwards, and they borrow the outline
 * paint without disposing it. Head parts go through Head, which enlarges them together so that
 * they stay aligned.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>
/// The half-length figures of the court cards: a king with crown, beard, ermine and sword; a queen with tiara,
/// long hair, ruff and rose; a jack with a feathered beret, pointed collar and halberd. One half is drawn into a
/// box whose bottom edge is the card's middle line; the card draws it again turned for the other end.
/// </summary>
internal static class CourtFigure
{
    // The figure is drawn in a design box 100 units wide and 115 high, scaled to fit and standing on the box's bottom.
    private const float DesignWidth = 100, DesignHeight = 115, LowestCut = 20;

    /// <summary>
    /// Applies to everything drawn inside Head, so coordinates there are smaller than what appears:
    /// the King's crown starts at y 12 but lands near 0.
    /// </summary>
    private const float HeadScale = 1.18f;

    private static readonly SKColor Skin = new(0xF6, 0xD5, 0xB6);
    private static readonly SKColor Line = new(0x3A, 0x28, 0x22, 0xE6);
    private static readonly SKColor Lips = new(0xC0, 0x3A, 0x3A);
    private static readonly SKColor Steel = new(0xD9, 0xDE, 0xE6);
    private static readonly SKColor Ermine = new(0xFB, 0xF9, 0xF4);
    private static readonly SKColor Wood = new(0x8A, 0x5A, 0x2B);
    private static readonly SKColor Leaf = new(0x3C, 0x8A, 0x44);
    private static readonly SKColor Rose = new(0xD8, 0x3C, 0x64);
    private static readonly SKColor KingHair = new(0xEC, 0xEA, 0xE4);
    private static readonly SKColor QueenHair = new(0xC9, 0x86, 0x32);
    private static readonly SKColor JackHair = new(0x6E, 0x45, 0x24);

    /// <summary>
    /// Draws the upper half-figure of <paramref name="rank"/> of <paramref name="suit"/> into <paramref name="box"/>:
    /// the robe in the suit's <paramref name="ink"/>, trimmed in <paramref name="gold"/> and <paramref name="accent"/>.
    /// </summary>
    public static void DrawHalf(SKCanvas canvas, int rank, int suit, SKRect box, SKColor ink, SKColor gold, SKColor accent)
    {
        // A box too low for the whole figure cuts the robe off at the middle line rather than shrinking the face.
        float s = Math.Min(box.Width / DesignWidth, box.Height / (DesignHeight - LowestCut));
        // A box of 100 x 95 gives scale 1 and puts the design's top at the box's top, leaving the
        // lowest 20 units to the clip. At 100 x 130 the scale is still 1, but the figure stands on
        // the bottom with 15 units free above. At least the top 95 units are always kept.
        float ox = box.MidX - DesignWidth / 2 * s, oy = box.Bottom - Math.Min(DesignHeight * s, box.Height);
        canvas.Save();
        // Set before the translation and scaling because the box is in the caller's coordinates.
        // It trims the robe and props that deliberately run past the edges.
        canvas.ClipRect(box);
        canvas.Translate(ox, oy);
        canvas.Scale(s);
        // The box's sides in design units, so that the robe can fill a box wider than the design.
        // A 200 x 95 box has scale 1 and gives -50 and 150.
        float left = (box.Left - ox) / s, right = (box.Right - ox) / s;
        // The width is in design units and is scaled with the canvas, so 0.45 / s guarantees at
        // least 0.45 of a unit on the caller's canvas. That minimum takes over below a scale of
        // about 0.35.
        float line = Math.Max(1.3f, 0.45f / s);
        using var outline = ArtPaint.Stroke(Line, line);

        switch (rank)
        {
            case CourtEmblem.King:
                Robe(canvas, left, right, ink, outline);
                KingTrim(canvas, gold, accent, outline);
                // The head follows the robe and trim so that the beard falls over the ermine
                // collar, and the crown comes last to cover the top of the face.
                Head(canvas, () =>
                {
                    Neck(canvas, outline);
                    Face(canvas, outline, rouge: false);
                    KingBeard(canvas, outline);
                    CourtEmblem.Draw(canvas, CourtEmblem.King, new SKRect(31, 12, 69, 41), gold, accent);
                });
                Sword(canvas, gold, outline);
                // The suit sign stands on the side away from the prop: right for the King, left
                // for the other two.
                Pip(canvas, suit, 88, 15, ink);
                break;
            case CourtEmblem.Queen:
                // The long hair must lie behind the shoulders, so it is drawn before the robe. It
                // needs its own Head call to get the same enlargement as the face that follows.
                Head(canvas, () => QueenHairBehind(canvas, outline));
                Robe(canvas, left, right, ink, outline);
                QueenTrim(canvas, gold, accent, outline);
                Head(canvas, () =>
                {
                    Neck(canvas, outline);
                    Face(canvas, outline, rouge: true);
                    QueenFringe(canvas, outline);
                    CourtEmblem.Draw(canvas, CourtEmblem.Queen, new SKRect(35, 24, 65, 41), gold, accent);
                });
                Flower(canvas, gold, outline);
                Pip(canvas, suit, 12, 15, ink);
                break;
            // Any rank other than King or Queen is drawn as the Jack.
            default:
                Robe(canvas, left, right, ink, outline);
                JackTrim(canvas, gold, accent, outline);
                Head(canvas, () =>
                {
                    Neck(canvas, outline);
                    // This hair is one shape passing behind the face, so the face has to be drawn
                    // over it.
                    JackHairSides(canvas, outline);
                    Face(canvas, outline, rouge: false);
                    Beret(canvas, gold, accent, outline);
                });
                Halberd(canvas, outline);
                Pip(canvas, suit, 12, 15, ink);
                break;
        }
        canvas.Restore();
    }

    /// <summary>Heads are drawn larger than life around the collar, so that a face still reads on a small card.</summary>
    private static void Head(SKCanvas canvas, Action draw)
    {
        canvas.Save();
        // The pivot at (50, 80) is the collar, which stays put while the head grows up and
        // outwards; the neck's lower edge at 79 moves by less than a fifth of a unit.
        canvas.Scale(HeadScale, HeadScale, 50, 80);
        draw();
        canvas.Restore();
    }

    /// <summary>
    /// The outline goes on after the fill, otherwise the fill would hide the inner half of the
    /// line.
    /// </summary>
    private static void Fill(SKCanvas canvas, SKPath path, SKColor colour, SKPaint outline)
    {
        using var paint = ArtPaint.Fill(colour);
        canvas.DrawPath(path, paint);
        canvas.DrawPath(path, outline);
    }

    /// <summary>
    /// The string must be valid SVG path data in design units, as ParseSvgPathData returns null for
    /// anything else. The path is parsed anew for each call and disposed afterwards.
    /// </summary>
    private static void Fill(SKCanvas canvas, string svg, SKColor colour, SKPaint outline)
    {
        using var path = SKPath.ParseSvgPathData(svg);
        Fill(canvas, path, colour, outline);
    }

    private static void Robe(SKCanvas canvas, float left, float right, SKColor ink, SKPaint outline)
    {
        using var robe = new SKPath();
        // The sides and hem run 2 units past the box so that the clip removes their outline and
        // only the shoulder line shows.
        robe.MoveTo(left - 2, DesignHeight + 2);
        robe.LineTo(left - 2, 100);
        robe.CubicTo(left + 4, 86, 18, 81, 34, 78);
        robe.LineTo(66, 78);
        robe.CubicTo(82, 81, right - 4, 86, right + 2, 100);
        robe.LineTo(right + 2, DesignHeight + 2);
        robe.Close();
        using (var paint = ArtPaint.Vertical(new SKRect(0, 76, 100, DesignHeight), ArtPaint.Lighter(ink, 0.18f), ArtPaint.Darker(ink, 0.15f)))
            canvas.DrawPath(robe, paint);
        canvas.DrawPath(robe, outline);
    }

    private static void Neck(SKCanvas canvas, SKPaint outline) =>
        Fill(canvas, "M 44 60 L 56 60 L 57 79 L 43 79 Z", ArtPaint.Darker(Skin, 0.08f), outline);

    /// <summary>
    /// The features are placed on an oval reaching from 37 to 63 across and from 37.5 to 68.5 down;
    /// the beard, fringe and beret are shaped around the same figures.
    /// </summary>
    private static void Face(SKCanvas canvas, SKPaint outline, bool rouge)
    {
        using (var skin = ArtPaint.Fill(Skin))
            canvas.DrawOval(50, 53, 13, 15.5f, skin);
        canvas.DrawOval(50, 53, 13, 15.5f, outline);
        if (rouge)
        {
            using var cheek = ArtPaint.Fill(Rose.WithAlpha(0x50));
            canvas.DrawCircle(42.5f, 58, 3, cheek);
            canvas.DrawCircle(57.5f, 58, 3, cheek);
        }
        using var dark = ArtPaint.Fill(Line);
        canvas.DrawOval(45, 52, 1.6f, 1.3f, dark);
        canvas.DrawOval(55, 52, 1.6f, 1.3f, dark);
        // Brow, nose and mouth take their widths from the outline, so they follow its minimum on
        // small cards.
        using var brow = ArtPaint.Stroke(Line, outline.StrokeWidth * 0.8f);
        canvas.DrawLine(42.5f, 48.5f, 47, 48, brow);
        canvas.DrawLine(53, 48, 57.5f, 48.5f, brow);
        using var nose = SKPath.ParseSvgPathData("M 50 52 L 48.5 58 L 51 58.5");
        canvas.DrawPath(nose, brow);
        using var mouth = ArtPaint.Stroke(Lips, outline.StrokeWidth * 1.1f);
        canvas.DrawLine(47, 62.5f, 53, 62.5f, mouth);
    }

    private static void KingTrim(SKCanvas canvas, SKColor gold, SKColor accent, SKPaint outline)
    {
        // A gold-edged panel down the front, then the ermine collar with its black tails.
        Fill(canvas, "M 42 80 L 58 80 L 60 117 L 40 117 Z", accent, outline);
        using (var stripe = ArtPaint.Stroke(gold, 2.2f))
        {
            canvas.DrawLine(42, 81, 40, 116, stripe);
            canvas.DrawLine(58, 81, 60, 116, stripe);
        }
        using (var orb = ArtPaint.Fill(gold))
            canvas.DrawCircle(50, 100, 4, orb);
        // Laid over the panel and stripes to hide their upper ends.
        Fill(canvas, "M 14 86 C 24 78 36 76 50 77 C 64 76 76 78 86 86 C 78 92 64 90 50 91 C 36 90 22 92 14 86 Z", Ermine, outline);
        using var tail = ArtPaint.Fill(Line);
        foreach (float x in new[] { 24f, 36f, 50f, 64f, 76f })
            canvas.DrawOval(x, 85, 1.4f, 2.4f, tail);
    }

    /// <summary>
    /// The moustache comes last, over the beard. Its lower edge at about 61.5 and the beard's upper
    /// edge at 64.5 leave a gap for the mouth that Face drew at 62.5.
    /// </summary>
    private static void KingBeard(SKCanvas canvas, SKPaint outline)
    {
        Fill(canvas, "M 36 47 C 32 52 32 58 35 62 L 38 56 Z", KingHair, outline);
        Fill(canvas, "M 64 47 C 68 52 68 58 65 62 L 62 56 Z", KingHair, outline);
        Fill(canvas, "M 37 55 C 37 70 43 81 50 84 C 57 81 63 70 63 55 C 60 62 56 65 50 64.5 C 44 65 40 62 37 55 Z", KingHair, outline);
        Fill(canvas, "M 50 59.5 C 46 58 42 59 40.5 62 C 44 61.5 47 61.5 50 61.5 C 53 61.5 56 61.5 59.5 62 C 58 59 54 58 50 59.5 Z",
            KingHair, outline);
    }

    /// <summary>
    /// The parts overlap from blade to guard to grip, and the hand is drawn last so that it seems
    /// to hold the grip. In the lowest boxes, which end at 95, the clip cuts through the pommel.
    /// </summary>
    private static void Sword(SKCanvas canvas, SKColor gold, SKPaint outline)
    {
        Fill(canvas, "M 14 3 L 17.5 10 L 17.5 74 L 10.5 74 L 10.5 10 Z", Steel, outline);
        using (var fuller = ArtPaint.Stroke(ArtPaint.Darker(Steel, 0.25f), 1f))
            canvas.DrawLine(14, 12, 14, 72, fuller);
        Fill(canvas, "M 4 73 L 24 73 L 24 78 L 4 78 Z", gold, outline);
        Fill(canvas, "M 11.5 78 L 16.5 78 L 16.5 94 L 11.5 94 Z", Wood, outline);
        using (var pommel = ArtPaint.Fill(gold))
            canvas.DrawCircle(14, 97, 3.5f, pommel);
        canvas.DrawCircle(14, 97, 3.5f, outline);
        Hand(canvas, 14, 86, outline);
    }

    private static void Hand(SKCanvas canvas, float x, float y, SKPaint outline)
    {
        using (var skin = ArtPaint.Fill(Skin))
            canvas.DrawOval(x, y, 5.5f, 4.5f, skin);
        canvas.DrawOval(x, y, 5.5f, 4.5f, outline);
    }

    private static void QueenHairBehind(SKCanvas canvas, SKPaint outline)
    {
        Fill(canvas, "M 50 35 C 36 35 32 44 33 56 C 34 70 30 84 22 96 C 32 98 40 94 43 86 L 57 86 C 60 94 68 98 78 96 " +
                     "C 70 84 66 70 67 56 C 68 44 64 35 50 35 Z", QueenHair, outline);
    }

    private static void QueenFringe(SKCanvas canvas, SKPaint outline) =>
        Fill(canvas, "M 37 52 C 35 40 42 36 50 36.5 C 58 36 65 40 63 52 C 60 45 55 43 50 42 C 45 43 40 45 37 52 Z", QueenHair, outline);

    private static void QueenTrim(SKCanvas canvas, SKColor gold, SKColor accent, SKPaint outline)
    {
        // A bodice of the second colour laced in gold, and a white ruff of scallops around the neck.
        Fill(canvas, "M 34 80 L 66 80 L 54 117 L 46 117 Z", accent, outline);
        // Laces fall at y 88, 95, 102 and 109 and shorten towards the waist. At 88 the half-width
        // is 29 x 0.28, about 8.1, well inside the bodice's 13.4.
        using (var lace = ArtPaint.Stroke(gold, 1.8f))
            for (float y = 88; y < 114; y += 7)
                canvas.DrawLine(50 - (117 - y) * 0.28f, y, 50 + (117 - y) * 0.28f, y, lace);
        // Seven circles 6 apart with radius 4.2 overlap into a closed band, and the sine lifts the
        // middle one by 2.5. Outlining them as one path still strokes each circle, which makes the
        // scallops.
        using var ruff = new SKPath();
        for (int i = 0; i < 7; i++)
            ruff.AddCircle(32 + i * 6, 80 - MathF.Sin(i / 6f * MathF.PI) * 2.5f, 4.2f);
        Fill(canvas, ruff, Ermine, outline);
    }

    private static void Flower(SKCanvas canvas, SKColor gold, SKPaint outline)
    {
        using (var stem = ArtPaint.Stroke(Leaf, 2.4f))
            canvas.DrawLine(84, 64, 80, 96, stem);
        Fill(canvas, "M 82 80 C 90 74 95 76 95 78 C 92 82 88 83 82 80 Z", Leaf, outline);
        // Drawn after the stem so that the fingers close over it.
        Hand(canvas, 80, 92, outline);
        using var petals = new SKPath();
        for (int i = 0; i < 5; i++)
        {
            // Starts at the top, since y grows downwards, and steps by 72 degrees. The first petal
            // is centred at (84, 53.5), and neighbours overlap around the gold heart.
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            petals.AddCircle(84 + MathF.Cos(a) * 4.5f, 58 + MathF.Sin(a) * 4.5f, 4.3f);
        }
        Fill(canvas, petals, Rose, outline);
        using var heart = ArtPaint.Fill(gold);
        canvas.DrawCircle(84, 58, 2.6f, heart);
    }

    private static void JackTrim(SKCanvas canvas, SKColor gold, SKColor accent, SKPaint outline)
    {
        // A doublet slashed in the second colour, buttoned in gold, and a white collar of two points.
        using (var slash = ArtPaint.Stroke(accent, 5f))
            foreach (float x in new[] { 28f, 72f })
                canvas.DrawLine(x, 84, x + (x < 50 ? -3 : 3), 117, slash);
        // Buttons fall at y 90, 98, 106 and 114; when the box ends at 95, only the first is seen.
        using (var button = ArtPaint.Fill(gold))
            for (float y = 90; y < 115; y += 8)
                canvas.DrawCircle(50, y, 2.2f, button);
        Fill(canvas, "M 38 77 L 50 79 L 62 77 L 60 90 L 50 81 L 40 90 Z", Ermine, outline);
    }

    private static void JackHairSides(SKCanvas canvas, SKPaint outline) =>
        Fill(canvas, "M 36 42 C 33 50 34 60 38 64 L 40 50 L 60 50 L 62 64 C 66 60 67 50 64 42 Z", JackHair, outline);

    private static void Beret(SKCanvas canvas, SKColor gold, SKColor accent, SKPaint outline)
    {
        // The feather first, sweeping up behind the cap.
        Fill(canvas, "M 60 38 C 66 24 78 12 94 6 C 90 16 80 30 64 40 Z", Ermine, outline);
        using (var quill = ArtPaint.Stroke(Line, outline.StrokeWidth * 0.7f))
        {
            using var spine = SKPath.ParseSvgPathData("M 62 39 C 70 28 80 17 93 7");
            canvas.DrawPath(spine, quill);
        }
        // The cap covers the foot of the feather, the gold band covers the cap's lower edge, and
        // the jewel goes on top.
        Fill(canvas, "M 31 45 C 26 34 36 25 50 25 C 64 25 74 32 70 42 C 60 39 42 40 31 45 Z", accent, outline);
        Fill(canvas, "M 33 43 C 44 38 58 37 70 40 L 70.5 44 C 58 41 44 42 34 47 Z", gold, outline);
        using var jewel = ArtPaint.Fill(gold);
        canvas.DrawCircle(62, 39, 3, jewel);
        canvas.DrawCircle(62, 39, 3, outline);
    }

    private static void Halberd(SKCanvas canvas, SKPaint outline)
    {
        // The shaft runs to 117, below the design's end, so that no cut end shows at the middle
        // line. The hand is drawn last to grip it.
        Fill(canvas, "M 84.5 12 L 87.5 12 L 87.5 117 L 84.5 117 Z", Wood, outline);
        Fill(canvas, "M 86 0 L 89 12 L 83 12 Z", Steel, outline);
        // The axe blade to the outside, the hook to the inside.
        Fill(canvas, "M 87.5 14 C 94 12 98 16 98 24 C 98 32 94 36 87.5 34 Z", Steel, outline);
        Fill(canvas, "M 84.5 18 L 76 22 L 84.5 26 Z", Steel, outline);
        Hand(canvas, 86, 92, outline);
    }

    /// <summary>
    /// Centres a suit sign 15 units high on the point. It is placed outside Head, so it keeps that
    /// size beside the enlarged head.
    /// </summary>
    private static void Pip(SKCanvas canvas, int suit, float x, float y, SKColor ink)
    {
        using var paint = ArtPaint.Fill(ink);
        SuitPath.Draw(canvas, suit, x, y, 15, paint);
    }
}
