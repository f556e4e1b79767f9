/*
 * Draws the daily calendar's help pages and achievement medals as bitmaps. Page scales a canvas
 * from GuidePainter's 880 by 520 layout, clips it to rounded corners, lays the felt and hands over
 * to one scene method per page. The scenes place everything in layout units and build on shared
 * helpers: Grid and the two buttons go through DrawArt, which paints a widget picture and copies
 * it onto the canvas. Medal is separate and works in fractions of its own size, so the last page
 * can reuse it at two sizes. Later drawing covers earlier drawing, so the order of calls matters.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>
/// The daily calendar's own pictures: its help pages (small calendars on the felt, with the crowns and buttons
/// the calendar shows) and the six achievement medals, bronze to king.
/// </summary>
internal static class DailyPainter
{
    /// <summary>
    /// Page has cases for 0 to 2 and sends every other number to Ranks, so raising this count
    /// without adding a case would only repeat the last page.
    /// </summary>
    public const int PageCount = 4;
    /// <summary>
    /// Medal clamps to this count before indexing, so Metals and Jewels must each hold this many
    /// entries.
    /// </summary>
    public const int MedalCount = 6;
    public const int MedalSize = 160;

    /// <summary>
    /// Indexed by grade and paired with the entry at the same index in Jewels; the podium in Ranks
    /// relies on the first three being in ascending order.
    /// </summary>
    private static readonly SKColor[] Metals =
    [
        new(0xCD, 0x7F, 0x32), new(0xC4, 0xCC, 0xD6), new(0xF0, 0xB8, 0x30),
        new(0x9F, 0xD8, 0xE0), new(0x6E, 0xC6, 0xFF), new(0xB3, 0x4D, 0xE0),
    ];

    private static readonly SKColor[] Jewels =
    [
        new(0x2E, 0x7D, 0x32), new(0x3D, 0x7B, 0xD8), new(0xD3, 0x2F, 0x2F),
        new(0x6A, 0x1B, 0x9A), new(0xE9, 0x1E, 0x63), new(0xFF, 0xC1, 0x07),
    ];

    public static SKBitmap Page(int page, int width, int height) => ArtBitmap.Render(width, height, canvas =>
    {
        // Width and height scale separately: 440 by 260 halves both, while other proportions
        // stretch the picture.
        canvas.Scale(width / (float)GuidePainter.Width, height / (float)GuidePainter.Height);
        // The clip comes before the felt, so that the background is rounded off together with the
        // scene.
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(0, 0, GuidePainter.Width, GuidePainter.Height), 28), antialias: true);
        using (var felt = BackgroundPainter.Paint(BackgroundStyles.All[0], GuidePainter.Width, GuidePainter.Height))
            canvas.DrawBitmap(felt, 0, 0);
        switch (page)
        {
            case 0: Choose(canvas); break;
            case 1: Crowns(canvas); break;
            case 2: Months(canvas); break;
            default: Ranks(canvas); break;
        }
    });

    // A day is chosen on the calendar and played.
    private static void Choose(SKCanvas c)
    {
        // Cell 17 lies in row 2, column 3, covering x 246 to 308 and y 194 to 256, which is why
        // the arrow below starts at (330, 250). Moving the grid or the chosen day means moving the
        // arrow.
        Grid(c, 60, 70, 62, 5, chosen: 17, crowns: [(3, true), (9, false), (12, true)]);
        PlayButton(c, new SKRect(590, 300, 820, 400));
        // The head reaches 18 units past the end point, to about (594, 341), just inside the
        // button's left edge at 590, so the button has to be drawn first.
        GuidePainter.Arrow(c, new SKPoint(330, 250), new SKPoint(580, 330), -60);
    }

    // A win on the day itself earns the gold crown, a later win the silver one.
    private static void Crowns(SKCanvas c)
    {
        DrawArt(c, UiArt.DayItem, new SKRect(130, 110, 370, 350));
        DrawArt(c, UiArt.DayCGold, new SKRect(140, 110, 360, 330));
        DrawArt(c, UiArt.DayItem, new SKRect(510, 110, 750, 350));
        DrawArt(c, UiArt.DayCSilver, new SKRect(520, 110, 740, 330));
        Sun(c, 250, 430);
        Clock(c, 630, 430);
    }

    // The arrows leaf through the months; the counts add the crowns up.
    private static void Months(SKCanvas c)
    {
        ArrowButton(c, new SKRect(70, 40, 170, 120), left: true);
        ArrowButton(c, new SKRect(710, 40, 810, 120), left: false);
        using (var bar = ArtPaint.Fill(SKColors.White.WithAlpha(0x40)))
            c.DrawRoundRect(new SKRect(200, 55, 680, 105), 25, 25, bar);
        // No cell has index -1, so no day is highlighted here.
        Grid(c, 225, 150, 62, 5, chosen: -1, crowns: [(2, true), (5, false), (6, true), (11, true), (20, false)]);
        // Three overlapping crowns step down to the right; the last spans x 140 to 250 and
        // overlaps the grid, which starts at 225, so they are drawn after it.
        for (int i = 0; i < 3; i++)
            DrawArt(c, UiArt.DayCGold, new SKRect(40 + i * 50, 300 + i * 40, 150 + i * 50, 400 + i * 40));
    }

    // The leaderboards and the achievements of the crowns.
    private static void Ranks(SKCanvas c)
    {
        (float X, float H, int Place)[] steps = [(110, 150, 2), (260, 210, 1), (410, 110, 3)];
        foreach (var (x, h, place) in steps)
        {
            // All steps stand on the line y = 440 and grow upwards: height 210 puts the winner's
            // top at 230.
            var r = new SKRect(x, 440 - h, x + 140, 440);
            using (var fill = ArtPaint.Vertical(r, new SKColor(0x66, 0xBB, 0x6A), new SKColor(0x2E, 0x7D, 0x32)))
                c.DrawRoundRect(r, 10, 10, fill);
            // Place 1 gets grade 2, place 2 grade 1 and place 3 grade 0, because grades rise while
            // places fall.
            using var medal = Medal(place - 1 == 0 ? 2 : place - 1 == 1 ? 1 : 0, 110);
            // The 110 wide medal is centred on the 140 wide step by the 15, and 115 leaves a gap
            // of 5 above it.
            c.DrawBitmap(medal, x + 15, 440 - h - 115);
        }
        for (int i = 0; i < MedalCount; i++)
        {
            using var medal = Medal(i, 100);
            // Two columns and three rows: medal 5 lands at (720, 340) and ends at 440, level with
            // the foot of the podium.
            c.DrawBitmap(medal, 600 + (i % 2) * 120, 40 + (i / 2) * 150);
        }
    }

    /// <summary>An achievement medal: a ribbon, a metal disc of the grade's colour and a crown.</summary>
    public static SKBitmap Medal(int grade, int size) => ArtBitmap.Render(size, size, c =>
    {
        // Out of range grades take the nearest end, so -1 gives the first medal and 9 the last,
        // instead of an index error.
        var metal = Metals[Math.Clamp(grade, 0, MedalCount - 1)];
        var jewel = Jewels[Math.Clamp(grade, 0, MedalCount - 1)];
        float s = size;
        // Two crossed ribbon strips, mirrored about the middle.
        using (var ribbon = ArtPaint.Fill(ArtPaint.Darker(jewel, 0.1f)))
            foreach (float side in new[] { -1f, 1f })
            {
                // Maps a distance from the middle to x, with side flipping it: -0.20 becomes 0.30
                // of the size for side 1 and 0.70 for side -1.
                float X(float fromMiddle) => s * (0.5f + side * fromMiddle);
                using var strip = new SKPath();
                strip.MoveTo(X(-0.20f), s * 0.02f);
                strip.LineTo(X(-0.04f), s * 0.02f);
                strip.LineTo(X(0.06f), s * 0.40f);
                strip.LineTo(X(-0.10f), s * 0.44f);
                strip.Close();
                c.DrawPath(strip, ribbon);
            }
        // The disc spans 0.28 to 0.96 of the height, so it hides the ribbon ends at 0.40 and 0.44
        // as long as it is drawn after them.
        var centre = new SKPoint(s * 0.5f, s * 0.62f);
        float r = s * 0.34f;
        using (var shade = ArtPaint.Shadow(SKColors.Black.WithAlpha(0x70), s * 0.03f))
            c.DrawCircle(centre.X, centre.Y + s * 0.02f, r, shade);
        using (var disc = ArtPaint.Vertical(new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r), ArtPaint.Lighter(metal, 0.35f), ArtPaint.Darker(metal, 0.25f)))
            c.DrawCircle(centre.X, centre.Y, r, disc);
        using (var rim = ArtPaint.Stroke(ArtPaint.Lighter(metal, 0.6f), s * 0.025f))
            c.DrawCircle(centre.X, centre.Y, r * 0.86f, rim);
        // The box corners lie at most about 0.78 r from the centre, which keeps the box within the
        // rim at 0.86 r.
        var box = new SKRect(centre.X - r * 0.6f, centre.Y - r * 0.5f, centre.X + r * 0.6f, centre.Y + r * 0.45f);
        CourtEmblem.Draw(c, CourtEmblem.King, box, ArtPaint.Lighter(metal, 0.15f), jewel);
    });

    // A small month: rows of cells, one chosen, some with crowns (cell, same day).
    private static void Grid(SKCanvas c, float x, float y, float cell, int rows, int chosen, (int Cell, bool SameDay)[] crowns)
    {
        // Cells are numbered from 0 along rows of seven; a chosen or crowned index outside the
        // grid matches nothing and is skipped silently.
        for (int i = 0; i < rows * 7; i++)
        {
            // The integer division i / 7 must happen before the multiplication by cell: for 17 it
            // gives row 2, not 2.43.
            var r = new SKRect(x + (i % 7) * cell, y + i / 7 * cell, x + (i % 7 + 1) * cell, y + (i / 7 + 1) * cell);
            DrawArt(c, i == chosen ? UiArt.DayItemC : UiArt.DayItem, r);
            // Crowns go on top of the cell just painted, shrunk by 4 on each side so that its
            // border still shows.
            foreach (var (at, same) in crowns)
                if (at == i) DrawArt(c, same ? UiArt.DayCGold : UiArt.DayCSilver, SKRect.Inflate(r, -4, -4));
        }
    }

    /// <summary>
    /// The picture is painted at the rectangle's whole-number size, at least 1 by 1, and placed at
    /// its top-left corner without stretching, so fractions of a unit are cut off at the right and
    /// bottom. The canvas scale then applies to the finished bitmap.
    /// </summary>
    private static void DrawArt(SKCanvas c, UiArt art, SKRect r)
    {
        using var picture = WidgetPainter.Paint(art, Math.Max(1, (int)r.Width), Math.Max(1, (int)r.Height));
        c.DrawBitmap(picture, r.Left, r.Top);
    }

    private static void PlayButton(SKCanvas c, SKRect r)
    {
        DrawArt(c, UiArt.ButtonGreen, r);
        using var triangle = new SKPath();
        // The tip reaches 30 right of the middle but the back edge only 22 left, which balances
        // the triangle's heavier left side.
        triangle.MoveTo(r.MidX - 22, r.MidY - 28);
        triangle.LineTo(r.MidX + 30, r.MidY);
        triangle.LineTo(r.MidX - 22, r.MidY + 28);
        triangle.Close();
        using var white = ArtPaint.Fill(SKColors.White);
        c.DrawPath(triangle, white);
    }

    private static void ArrowButton(SKCanvas c, SKRect r, bool left)
    {
        DrawArt(c, UiArt.ButtonBlue, r);
        // The sign mirrors the chevron: with 1 its tip lies 12 left of the middle, with -1 it lies
        // 12 right.
        float d = left ? 1 : -1;
        using var chevron = new SKPath();
        chevron.MoveTo(r.MidX + 12 * d, r.MidY - 22);
        chevron.LineTo(r.MidX - 12 * d, r.MidY);
        chevron.LineTo(r.MidX + 12 * d, r.MidY + 22);
        using var line = ArtPaint.Stroke(SKColors.White, 10);
        line.StrokeCap = SKStrokeCap.Round;
        line.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(chevron, line);
    }

    // Today: a small sun under the gold crown.
    private static void Sun(SKCanvas c, float cx, float cy)
    {
        using var fill = ArtPaint.Fill(new SKColor(0xFF, 0xD5, 0x4F));
        c.DrawCircle(cx, cy, 26, fill);
        using var ray = ArtPaint.Stroke(new SKColor(0xFF, 0xD5, 0x4F), 7);
        ray.StrokeCap = SKStrokeCap.Round;
        for (int i = 0; i < 8; i++)
        {
            // Eight rays 45 degrees apart, each from radius 36 to 50, leaving a gap around the
            // disc of radius 26.
            float a = i * MathF.PI / 4;
            c.DrawLine(cx + 36 * MathF.Cos(a), cy + 36 * MathF.Sin(a), cx + 50 * MathF.Cos(a), cy + 50 * MathF.Sin(a), ray);
        }
    }

    // Later: a clock under the silver crown.
    private static void Clock(SKCanvas c, float cx, float cy)
    {
        using var face = ArtPaint.Fill(SKColors.White.WithAlpha(0xE0));
        c.DrawCircle(cx, cy, 44, face);
        using var hand = ArtPaint.Stroke(new SKColor(0x37, 0x47, 0x4F), 7);
        hand.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(cx, cy, cx, cy - 30, hand);
        c.DrawLine(cx, cy, cx + 22, cy + 8, hand);
        // Drawn last, the rim covers the edge of the face, reaching from radius 41.5 to 46.5.
        using var rim = ArtPaint.Stroke(new SKColor(0x37, 0x47, 0x4F), 5);
        c.DrawCircle(cx, cy, 44, rim);
    }
}
