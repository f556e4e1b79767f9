/*
 * Draws the pages of the first-game guide as bitmaps. Page maps a fixed 880 by 520 layout onto the
 * wanted size, clips and paints the felt, then calls one scene method. Scenes stack cards through
 * Column, Face and Back, which each lay a shadow before the card, and then add glows, arrows and
 * marks on top. Positions are worked out by hand in layout units, so the glows repeat the card
 * steps used in Column and must change with them. DailyPainter shares the layout size and Arrow.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>
/// The pictures of the first-game guide: small scenes on the green felt made of the built-in card faces and
/// backs, with arrows showing what to do.
/// </summary>
internal static class GuidePainter
{
    /// <summary>
    /// Page sends every number outside 0 to 3 to Tools, so a further page needs its own case as
    /// well as a higher count.
    /// </summary>
    public const int PageCount = 5;
    /// <summary>
    /// These are layout units, not output pixels. DailyPainter places its scenes in the same space,
    /// so a change here shifts both sets of pages.
    /// </summary>
    public const int Width = 880, Height = 520;
    private const int CardW = 96, CardH = 145;
    /// <summary>
    /// The numbers follow the suit order of FaceStyle.SuitColours. Ranks in the scenes count from 0
    /// for the ace to 12 for the king.
    /// </summary>
    private const int Spades = 3, Hearts = 2, Diamonds = 1;

    public static SKBitmap Page(int page, int width, int height) => ArtBitmap.Render(width, height, canvas =>
    {
        // Everything after this line is measured in layout units; scaling later would leave the
        // clip and the felt at the wrong size.
        canvas.Scale(width / (float)Width, height / (float)Height);
        var frame = new SKRoundRect(new SKRect(0, 0, Width, Height), 28);
        canvas.ClipRoundRect(frame, antialias: true);
        using (var felt = BackgroundPainter.Paint(BackgroundStyles.All[0], Width, Height))
            canvas.DrawBitmap(felt, 0, 0);
        switch (page)
        {
            case 0: Goal(canvas); break;
            case 1: Move(canvas); break;
            case 2: Runs(canvas); break;
            case 3: Stock(canvas); break;
            default: Tools(canvas); break;
        }
    });

    // A King-to-Ace run of one suit leaves the table for a foundation.
    private static void Goal(SKCanvas c)
    {
        // The king is drawn first and each lower card 26 further down covers all but a strip of
        // the one before. The ace lands at y 342 and ends at 487, inside the page.
        for (int rank = 12; rank >= 0; rank--)
            Face(c, 120, 30 + (12 - rank) * 26, Spades, rank);
        for (int i = 0; i < 8; i++)
        {
            // Eight places in two rows of four: i = 5 gives x 570, y 280. The first three hold
            // kings to stand for finished runs.
            float x = 470 + (i % 4) * 100, y = i < 4 ? 70 : 280;
            if (i < 3) Face(c, x, y, i == 1 ? Hearts : Spades, 12);
            else Slot(c, x, y);
        }
        Arrow(c, new SKPoint(250, 260), new SKPoint(450, 190), -70);
    }

    // A card goes onto a card one rank higher, of any suit.
    private static void Move(SKCanvas c)
    {
        const float k = 1.35f;
        // Rank 7 is an eight, and the spade of rank 6 in the other column is a seven, so the move
        // shown is legal although the suits differ.
        Column(c, 150, 40, k, 3, (Hearts, 7));
        Column(c, 570, 40, k, 2, (Diamonds, 10), (Spades, 6));
        // Repeats Column's arithmetic for the second open card: two hidden steps of 18 and one
        // open step of 34, times 1.35, put it at y 134.5.
        Glow(c, 570, 40 + (2 * 18 + 34) * k, CardW * k, CardH * k);
        Arrow(c, new SKPoint(560, 200), new SKPoint(300, 190), -90);
        // x 215 is the middle of the left column: 150 plus half of 96 * 1.35.
        Check(c, 215, 440);
    }

    // Cards of one suit in order move together; hidden cards turn up.
    private static void Runs(SKCanvas c)
    {
        const float k = 1.2f;
        Column(c, 90, 30, k, 2, (Hearts, 9));
        Column(c, 450, 30, k, 3, (Spades, 8), (Spades, 7), (Spades, 6));
        // One frame around all three open cards: it starts below three hidden steps, at y 94.8,
        // and is a card plus two open steps high, 213 * 1.2 = 255.6.
        Glow(c, 450, 30 + 3 * 18 * k, CardW * k, (CardH + 2 * 34) * k);
        Arrow(c, new SKPoint(440, 170), new SKPoint(235, 180), -90);
        // An empty column takes any card or run.
        Slot(c, 700, 30, k);
    }

    // The stock deals one card onto every column.
    private static void Stock(SKCanvas c)
    {
        const float small = 0.8f;
        for (int i = 0; i < 10; i++)
        {
            // Cards are 76 wide at this scale, so a step of 82 leaves gaps of 6 and the tenth
            // column ends at 848.
            float x = 34 + i * 82;
            Back(c, x, 30, small);
            // The formulas give a fixed mix that looks dealt: column 0 gets suit 0 rank 3, column
            // 1 suit 3 rank 8. No rank repeats, as 5 and 13 share no factor and there are only ten
            // columns.
            Face(c, x, 66, (i * 7) % 4, (i * 5 + 3) % 13, small);
        }
        for (int i = 0; i < 5; i++)
            Back(c, 610 + i * 24, 330, 0.95f);
        // The frame is one card plus the four offsets of 24 between five backs, about 187 wide.
        Glow(c, 610, 330, CardW * 0.95f + 4 * 24, CardH * 0.95f);
        // The positive bend makes this arrow sag, since y grows downwards.
        Arrow(c, new SKPoint(600, 380), new SKPoint(400, 240), 70);
        Hand(c, 720, 420);
    }

    // Hint, undo and the magic wand.
    private static void Tools(SKCanvas c)
    {
        (UiArt Art, SKColor Colour)[] tools =
        [
            (UiArt.Hint, new SKColor(0xF9, 0xA8, 0x25)), (UiArt.Undo, new SKColor(0x1E, 0x88, 0xE5)),
            (UiArt.MagicWand, new SKColor(0x8E, 0x24, 0xAA)),
        ];
        for (int i = 0; i < tools.Length; i++)
        {
            // Centres at 190, 440 and 690 put the middle tool on the page's centre line.
            float cx = 190 + i * 250, cy = 260;
            using (var shadow = ArtPaint.Shadow(SKColors.Black.WithAlpha(0x80), 10))
                c.DrawCircle(cx, cy + 8, 95, shadow);
            using (var disc = ArtPaint.Vertical(new SKRect(cx - 95, cy - 95, cx + 95, cy + 95), ArtPaint.Lighter(tools[i].Colour, 0.25f), ArtPaint.Darker(tools[i].Colour, 0.2f)))
                c.DrawCircle(cx, cy, 95, disc);
            // A stroke of 6 at radius 92 ends exactly at the disc's edge, 95.
            using (var rim = ArtPaint.Stroke(SKColors.White.WithAlpha(0xC0), 6))
                c.DrawCircle(cx, cy, 92, rim);
            using var icon = IconPainter.Icon(tools[i].Art, 130);
            c.DrawBitmap(icon, cx - 65, cy - 65);
        }
    }

    // Face-down cards, then face-up cards on top of them, at <paramref name="scale"/> times the card size.
    private static void Column(SKCanvas c, float x, float y, float scale, int hidden, params (int Suit, int Rank)[] shown)
    {
        // Hidden cards advance by 18 and open ones by 34, so that the rank of a covered open card
        // stays visible. With 3 hidden at scale 1.2, the second open card sits (54 + 34) * 1.2 =
        // 105.6 below y. Scenes copy these steps for their glows.
        for (int i = 0; i < hidden; i++)
            Back(c, x, y + i * 18 * scale, scale);
        for (int i = 0; i < shown.Length; i++)
            Face(c, x, y + (hidden * 18 + i * 34) * scale, shown[i].Suit, shown[i].Rank, scale);
    }

    private static void Face(SKCanvas c, float x, float y, int suit, int rank, float scale = 1f)
    {
        // Sizes are cut to whole pixels, as a bitmap needs: scale 1.35 gives 129 by 195. Column
        // spacing keeps the fractions.
        int w = (int)(CardW * scale), h = (int)(CardH * scale);
        Shadow(c, x, y, w, h);
        using var face = CardFacePainter.Face(FaceStyles.All[0], suit, rank, w, h);
        c.DrawBitmap(face, x, y);
    }

    private static void Back(SKCanvas c, float x, float y, float scale = 1f)
    {
        int w = (int)(CardW * scale), h = (int)(CardH * scale);
        Shadow(c, x, y, w, h);
        using var back = CardBackPainter.Back(CardBackStyles.All[0], w, h);
        c.DrawBitmap(back, x, y);
    }

    /// <summary>
    /// Must be called before the card is drawn, which then hides all but the soft edge and the 3
    /// units below. The corner radius is a fraction of the width, so it follows the card's scale.
    /// </summary>
    private static void Shadow(SKCanvas c, float x, float y, float w, float h)
    {
        using var paint = ArtPaint.Shadow(SKColors.Black.WithAlpha(0x60), 4);
        c.DrawRoundRect(new SKRect(x, y + 3, x + w, y + h + 3), w * CardFacePainter.CornerRadius, w * CardFacePainter.CornerRadius, paint);
    }

    // An empty place: a faint outline on the felt.
    private static void Slot(SKCanvas c, float x, float y, float scale = 1f)
    {
        using var paint = ArtPaint.Stroke(SKColors.White.WithAlpha(0x70), 3);
        paint.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        // The inset of 2 keeps the 3 wide line within the card's outline, as half of it falls
        // outside the path.
        c.DrawRoundRect(new SKRect(x + 2, y + 2, x + CardW * scale - 2, y + CardH * scale - 2), 7, 7, paint);
    }

    private static void Glow(SKCanvas c, float x, float y, float w, float h)
    {
        using var paint = ArtPaint.Stroke(new SKColor(0xFF, 0xE0, 0x82), 5);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 4);
        // The path runs 5 outside the given area, so the 5 wide line itself starts 2.5 clear of
        // the card and only its blur comes closer.
        c.DrawRoundRect(new SKRect(x - 5, y - 5, x + w + 5, y + h + 5), 10, 10, paint);
    }

    // A thick curved arrow; <paramref name="bend"/> lifts its middle.
    internal static void Arrow(SKCanvas c, SKPoint from, SKPoint to, float bend)
    {
        // This is the control point of the curve, not a point on it: the curve's middle moves by
        // half the bend, so -60 raises it by 30.
        var mid = new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2 + bend);
        using var line = new SKPath();
        line.MoveTo(from);
        line.QuadTo(mid, to);
        // A quadratic curve arrives along the line from its control point, so this direction makes
        // the head continue the bend.
        var dir = new SKPoint(to.X - mid.X, to.Y - mid.Y);
        // The lower limit of 1 prevents a division by zero when the end falls on the control
        // point.
        float len = MathF.Max(1f, dir.Length);
        dir = new SKPoint(dir.X / len, dir.Y / len);
        var side = new SKPoint(-dir.Y, dir.X);
        using var head = new SKPath();
        // The tip lies 18 beyond the end point and the base 26 behind it, 52 wide, so callers
        // should aim short of the target.
        head.MoveTo(to.X + dir.X * 18, to.Y + dir.Y * 18);
        head.LineTo(to.X - dir.X * 26 + side.X * 26, to.Y - dir.Y * 26 + side.Y * 26);
        head.LineTo(to.X - dir.X * 26 - side.X * 26, to.Y - dir.Y * 26 - side.Y * 26);
        head.Close();
        using (var shadow = ArtPaint.Stroke(SKColors.Black.WithAlpha(0x70), 16))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // Save and Restore confine the downward shift to the shadow and keep the page's scale
            // for what follows.
            c.Save();
            c.Translate(0, 4);
            c.DrawPath(line, shadow);
            c.Restore();
        }
        using (var paint = ArtPaint.Stroke(new SKColor(0xFF, 0xE0, 0x82), 12))
            c.DrawPath(line, paint);
        using (var fill = ArtPaint.Fill(new SKColor(0xFF, 0xE0, 0x82)))
            c.DrawPath(head, fill);
    }

    // A green tick in a white disc.
    private static void Check(SKCanvas c, float cx, float cy)
    {
        using (var disc = ArtPaint.Fill(SKColors.White))
            c.DrawCircle(cx, cy, 34, disc);
        using var tick = new SKPath();
        tick.MoveTo(cx - 16, cy + 1);
        tick.LineTo(cx - 4, cy + 13);
        tick.LineTo(cx + 18, cy - 12);
        using var paint = ArtPaint.Stroke(new SKColor(0x2E, 0x7D, 0x32), 9);
        c.DrawPath(tick, paint);
    }

    // A tapping fingertip: a white disc with rings.
    internal static void Hand(SKCanvas c, float cx, float cy)
    {
        using (var ring = ArtPaint.Stroke(SKColors.White.WithAlpha(0x90), 4))
        {
            c.DrawCircle(cx, cy, 40, ring);
            c.DrawCircle(cx, cy, 58, ring);
        }
        using var dot = ArtPaint.Fill(SKColors.White.WithAlpha(0xE0));
        c.DrawCircle(cx, cy, 22, dot);
    }
}
