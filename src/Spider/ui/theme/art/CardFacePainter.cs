/*
 * Turns a FaceStyle, a zero-based suit and a zero-based rank into a bitmap by passing a drawing
 * callback to ArtBitmap.Render. DrawFace works from back to front: paper, then a court figure, one
 * big suit or pips, then the corner index. Positions and sizes are fractions of the card's width
 * or height, so one set of proportions serves different sizes, while pixel minimums keep thin
 * lines and small ranks visible. The methods share no mutable state; canvas, style and size travel
 * as arguments.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>Draws one card face of a set, and the set's shadow, at an exact pixel size.</summary>
internal static class CardFacePainter
{
    /// <summary>Corner radius of every card, face or back, as a fraction of its width.</summary>
    public const float CornerRadius = 0.065f;

    public static SKBitmap Face(FaceStyle style, int suit, int rank, int width, int height) =>
        ArtBitmap.Render(width, height, canvas => DrawFace(canvas, style, suit, rank, width, height));

    /// <summary>The shadow picture drawn under a card; its size is the card's width x 1.02 by height / 152 x 163.</summary>
    public static SKBitmap Shadow(int cardWidth, int cardHeight)
    {
        // The minimum of 1 keeps a tiny card from asking for an empty bitmap. A card of 100 x 152
        // gives a shadow of 102 x 163.
        int w = Math.Max(1, (int)MathF.Round(cardWidth * 1.02f));
        int h = Math.Max(1, (int)MathF.Round(cardHeight / 152f * 163f));
        return ArtBitmap.Render(w, h, canvas =>
        {
            float sigma = Math.Max(0.8f, w * 0.018f);
            // The shape is inset by 1.2 sigma so that the soft edge has room inside the bitmap,
            // and its top is lowered by a further 2% of the height. At 102 x 163, sigma is about
            // 1.84, so the top starts near 5.5 and the bottom ends near 160.8.
            var rect = new SKRect(sigma * 1.2f, sigma * 1.2f + h * 0.02f, w - sigma * 1.2f, h - sigma * 1.2f);
            // The radius comes from the card's width, not the wider shadow's, so the shadow's
            // corners match the card's.
            float r = cardWidth * CornerRadius;
            using var paint = ArtPaint.Shadow(new SKColor(0, 0, 0, 0x70), sigma);
            canvas.DrawRoundRect(rect, r, r, paint);
        });
    }

    private static void DrawFace(SKCanvas canvas, FaceStyle s, int suit, int rank, float w, float h)
    {
        DrawPaper(canvas, s, w, h);
        SKColor ink = s.SuitColours[suit];
        // Court ranks are tested before BigCentre, so a big-centre set still gets court figures;
        // DrawCourt reads the flag itself to move its frame.
        if (rank >= CourtEmblem.Jack)
            DrawCourt(canvas, s, suit, rank, w, h);
        else if (s.BigCentre)
            DrawBigSuit(canvas, suit, rank, w, h, ink);
        else
            DrawPips(canvas, s, suit, rank, w, h, ink);
        DrawIndex(canvas, s, suit, rank, w, h);
    }

    private static void DrawPaper(SKCanvas canvas, FaceStyle s, float w, float h)
    {
        float line = Math.Max(1f, w / 120f);
        // A stroke straddles its path, so insetting by half the line keeps the whole edge inside
        // the bitmap. At width 240 the line is 2 pixels and the rectangle runs from 1 to 239.
        var rect = new SKRect(line / 2, line / 2, w - line / 2, h - line / 2);
        float r = w * CornerRadius;
        using (var paper = ArtPaint.Vertical(rect, s.PaperTop, s.PaperBottom))
            canvas.DrawRoundRect(rect, r, r, paper);
        using (var edge = ArtPaint.Stroke(s.Edge, line))
            canvas.DrawRoundRect(rect, r, r, edge);
        // A fully transparent InnerLine means the set has no inner border; DrawPips uses the same
        // test for the ace's rings.
        if (s.InnerLine.Alpha == 0)
            return;
        float inset = w * 0.035f;
        var inner = new SKRect(inset, inset, w - inset, h - inset);
        using var hair = ArtPaint.Stroke(s.InnerLine, Math.Max(0.75f, w / 180f));
        canvas.DrawRoundRect(inner, r * 0.6f, r * 0.6f, hair);
    }

    private static void DrawIndex(SKCanvas canvas, FaceStyle s, int suit, int rank, float w, float h)
    {
        SKColor ink = s.SuitColours[suit];
        using var paint = ArtPaint.Fill(ink);
        switch (s.Index)
        {
            case FaceIndexLayout.Large:
            {
                float rh = h * 0.2f;
                using var glyph = RankGlyph.Outline(rank, s.RankWeight, w * 0.06f, h * 0.045f, rh, w * 0.42f);
                canvas.DrawPath(glyph, paint);
                float size = h * 0.17f;
                // Subtracting half the symbol's width, size times aspect over two, puts its right
                // edge at 94% of the card, level with the middle of the tall rank.
                SuitPath.Draw(canvas, suit, w * 0.94f - size * SuitPath.Aspect(suit) / 2, h * 0.045f + rh / 2, size, paint);
                // Only the opposite corner gets a small index here, with a rank of 9.5% of the
                // height instead of the usual 12.5%. Mirrored runs the callback before it returns,
                // so the callback can use paint before it is disposed.
                Mirrored(canvas, w, h, () => SmallCorner(canvas, s, suit, rank, w, h, 0.095f, paint));
                break;
            }
            case FaceIndexLayout.Badge:
                Badge(canvas, s, suit, rank, w, h);
                Mirrored(canvas, w, h, () => Badge(canvas, s, suit, rank, w, h));
                break;
            default:
                SmallCorner(canvas, s, suit, rank, w, h, 0.125f, paint);
                Mirrored(canvas, w, h, () => SmallCorner(canvas, s, suit, rank, w, h, 0.125f, paint));
                break;
        }
    }

    /// <summary>Cap height in pixels below which a corner rank stops reading ("10" first).</summary>
    private const float LegibleRank = 12f;

    /// <summary>
    /// How much a corner index whose rank is <paramref name="rankShare"/> of the card's height grows on a small card,
    /// so that its rank keeps <see cref="LegibleRank"/> pixels; larger cards keep the set's own proportions.
    /// </summary>
    private static float IndexGrowth(float h, float rankShare) => Math.Clamp(LegibleRank / (h * rankShare), 1f, 1.4f);

    private static void SmallCorner(SKCanvas canvas, FaceStyle s, int suit, int rank, float w, float h, float rankHeight, SKPaint paint)
    {
        // With a share of 0.125, a card 80 pixels high has a 10 pixel rank, which grows by 1.2 to
        // 12. At 60 pixels the factor stops at 1.4, giving 10.5, and from 96 pixels up it stays 1.
        float grow = IndexGrowth(h, rankHeight);
        float width = Math.Min(w * 0.17f * grow, w * 0.2f);
        // At normal size both arguments equal 0.115 of the width. When the rank grows wider the
        // second one wins and moves the centre right, so the left edge stays at 3% of the width.
        float cx = Math.Max(w * 0.115f, w * 0.03f + width / 2), top = h * 0.045f, rh = h * rankHeight * grow;
        RankGlyph.DrawCentred(canvas, rank, s.RankWeight, cx, top, rh, paint, width);
        float size = rh * 0.72f;
        SuitPath.Draw(canvas, suit, cx, top + rh + h * 0.02f + size / 2, size, paint);
    }

    private static void Badge(SKCanvas canvas, FaceStyle s, int suit, int rank, float w, float h)
    {
        SKColor ink = s.SuitColours[suit];
        // The share of 0.1 approximates the rank inside the badge, which is 0.66 of a badge 0.155
        // of the card high, or about 0.102.
        float grow = IndexGrowth(h, 0.1f);
        var badge = SKRect.Create(w * 0.04f, h * 0.03f, Math.Min(w * 0.165f * grow, w * 0.19f), h * 0.155f * grow);
        float r = badge.Width * 0.22f;
        using (var fill = ArtPaint.Vertical(badge, ArtPaint.Lighter(ink, 0.12f), ArtPaint.Darker(ink, 0.12f)))
            canvas.DrawRoundRect(badge, r, r, fill);
        using (var white = ArtPaint.Fill(SKColors.White))
            RankGlyph.DrawCentred(canvas, rank, s.RankWeight, badge.MidX, badge.Top + badge.Height * 0.17f, badge.Height * 0.66f, white,
                badge.Width * 0.8f);
        float size = h * 0.085f * grow;
        using var paint = ArtPaint.Fill(ink);
        SuitPath.Draw(canvas, suit, badge.MidX, badge.Bottom + h * 0.015f + size / 2, size, paint);
    }

    /// <summary>
    /// Repeats a corner at the opposite end by turning the canvas half a turn about the card's
    /// centre, so callers reuse the top-left coordinates. Save and Restore keep the turn from
    /// reaching later drawing.
    /// </summary>
    private static void Mirrored(SKCanvas canvas, float w, float h, Action draw)
    {
        canvas.Save();
        canvas.RotateDegrees(180, w / 2, h / 2);
        draw();
        canvas.Restore();
    }

    private static void DrawPips(SKCanvas canvas, FaceStyle s, int suit, int rank, float w, float h, SKColor ink)
    {
        using var paint = ArtPaint.Fill(ink);
        if (rank == 0)
        {
            // The spade ace is drawn larger than the other aces, 40% of the height against 30%.
            float size = h * (suit == SuitPath.Spades ? 0.4f : 0.3f);
            SuitPath.Draw(canvas, suit, w / 2, h / 2, size, paint);
            if (s.InnerLine.Alpha == 0)
                return;
            using var ring = ArtPaint.Stroke(s.InnerLine, Math.Max(0.75f, w / 160f));
            canvas.DrawCircle(w / 2, h / 2, w * 0.36f, ring);
            canvas.DrawCircle(w / 2, h / 2, w * 0.33f, ring);
            return;
        }
        float left = w * 0.335f, right = w * 0.665f, top = h * 0.19f, bottom = h * 0.81f;
        float pip = h * 0.118f;
        foreach (var (px, py) in PipLayout.For(rank))
        {
            // Layout fractions are mapped onto the pip area: a px of 0, 0.5 or 1 lands at 0.335,
            // 0.5 or 0.665 of the width. Pips strictly below the middle are turned over, while one
            // at exactly 0.5 stays upright.
            float x = left + (right - left) * px, y = top + (bottom - top) * py;
            SuitPath.Draw(canvas, suit, x, y, pip, paint, upsideDown: py > 0.5f);
        }
    }

    private static void DrawBigSuit(SKCanvas canvas, int suit, int rank, float w, float h, SKColor ink)
    {
        using var paint = ArtPaint.Fill(ink);
        float size = h * (rank == 0 ? 0.46f : 0.4f);
        // Centred below the middle to leave the top free: the ace covers 37% to 83% of the height,
        // other ranks 40% to 80%.
        SuitPath.Draw(canvas, suit, w / 2, h * 0.6f, size, paint);
    }

    /// <summary>The court figure's second colour: a royal blue beside red inks, a crimson beside every other.</summary>
    private static SKColor Accent(SKColor ink) =>
        ink.Red > ink.Blue + 40 ? new SKColor(0x2B, 0x55, 0xC8) : new SKColor(0xC8, 0x1E, 0x2E);

    private static void DrawCourt(SKCanvas canvas, FaceStyle s, int suit, int rank, float w, float h)
    {
        SKColor ink = s.SuitColours[suit];
        // The large-index set keeps its top for the tall index, so its figure stands lower and narrower.
        var frame = s.BigCentre
            ? new SKRect(w * 0.2f, h * 0.27f, w * 0.8f, h * 0.95f)
            : new SKRect(w * 0.235f, h * 0.095f, w * 0.765f, h * 0.905f);
        float r = w * 0.03f;
        using (var panel = ArtPaint.Vertical(frame, ArtPaint.Mix(s.CourtPanel, ink, s.CourtTint * 0.6f), ArtPaint.Mix(s.CourtPanel, ink, s.CourtTint)))
            canvas.DrawRoundRect(frame, r, r, panel);

        var inner = SKRect.Inflate(frame, -w * 0.025f, -w * 0.025f);
        // The half ends at the frame's middle, not the inner rectangle's own computed edge,
        // because that line is the axis of the half turn below and the two figures must meet on
        // it.
        var half = new SKRect(inner.Left, inner.Top, inner.Right, frame.MidY);
        SKColor accent = Accent(ink);
        CourtFigure.DrawHalf(canvas, rank, suit, half, ink, s.Gold, accent);
        canvas.Save();
        // The turn is about the frame's centre, which in a big-centre set lies at 61% of the
        // card's height rather than 50%.
        canvas.RotateDegrees(180, frame.MidX, frame.MidY);
        CourtFigure.DrawHalf(canvas, rank, suit, half, ink, s.Gold, accent);
        canvas.Restore();

        // The borders and the dividing line come after both figures, so they cover the cut edges
        // and the seam between the halves.
        using (var goldLine = ArtPaint.Stroke(s.Gold, Math.Max(1f, w * 0.018f)))
            canvas.DrawRoundRect(frame, r, r, goldLine);
        using (var inkLine = ArtPaint.Stroke(ink.WithAlpha(0xC0), Math.Max(0.6f, w * 0.007f)))
        {
            canvas.DrawRoundRect(inner, r * 0.6f, r * 0.6f, inkLine);
            canvas.DrawLine(inner.Left, frame.MidY, inner.Right, frame.MidY, inkLine);
        }
    }
}
