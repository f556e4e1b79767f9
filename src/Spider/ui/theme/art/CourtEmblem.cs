/*
 * Draws a crown for a court rank into any rectangle and defines the rank numbers that the face
 * painter and the court figures switch on. Draw takes the silhouette from Outline, fills and edges
 * it, then sets jewels along its band. Shapes are given as fractions of the box, so they stretch
 * with it.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>The crowns of the court cards: an imperial crown for the King, a pearl tiara for the Queen, a coronet for the Jack.</summary>
internal static class CourtEmblem
{
    /// <summary>
    /// Ranks count from zero, so 0 to 9 are the pip cards. The face painter sends every rank from
    /// Jack upwards to the court drawing, so these must stay the highest ranks.
    /// </summary>
    public const int Jack = 10, Queen = 11, King = 12;

    /// <summary>Draws the crown of <paramref name="rank"/> filling <paramref name="box"/>, its jewels in <paramref name="jewel"/>.</summary>
    public static void Draw(SKCanvas canvas, int rank, SKRect box, SKColor gold, SKColor jewel)
    {
        using var crown = Outline(rank, box);
        float line = Math.Max(0.75f, box.Width * 0.035f);
        using (var fill = ArtPaint.Vertical(box, ArtPaint.Lighter(gold, 0.45f), gold, ArtPaint.Darker(gold, 0.25f)))
            canvas.DrawPath(crown, fill);
        using (var edge = ArtPaint.Stroke(ArtPaint.Darker(gold, 0.5f), line))
            canvas.DrawPath(crown, edge);

        // Close to the middle of the band that Outline builds from 0.62 to 0.95 of the height;
        // move the two together.
        float band = box.Top + box.Height * 0.78f;
        using var jewelPaint = ArtPaint.Fill(jewel);
        using var shine = ArtPaint.Fill(SKColors.White.WithAlpha(0xB0));
        float r = box.Height * (rank == King ? 0.085f : 0.075f);
        int count = rank == Jack ? 2 : 3;
        for (int i = 0; i < count; i++)
        {
            // Three jewels sit at 0.25, 0.5 and 0.75 of the width. The Jack's two sit at 0.35 and
            // 0.65, leaving the middle for the diamond drawn after the loop.
            float cx = box.Left + box.Width * (count == 3 ? 0.25f + i * 0.25f : 0.35f + i * 0.3f);
            canvas.DrawCircle(cx, band, r, jewelPaint);
            canvas.DrawCircle(cx - r * 0.3f, band - r * 0.3f, r * 0.3f, shine);
        }
        if (rank == Jack)
        {
            using var d = SuitPath.At(SuitPath.Diamonds, box.MidX, band, r * 2.6f);
            canvas.DrawPath(d, jewelPaint);
        }
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. The ornaments on the points may pass the
    /// box slightly: the King's upper balls are centred at 0.06 with radius 0.07, so they reach
    /// 0.01 above it.
    /// </summary>
    private static SKPath Outline(int rank, SKRect b)
    {
        float X(float f) => b.Left + b.Width * f;
        float Y(float f) => b.Top + b.Height * f;
        var p = new SKPath();
        float bandTop = 0.62f, bottom = 0.95f;
        switch (rank)
        {
            case King:
                p.MoveTo(X(0.04f), Y(bottom));
                p.LineTo(X(0.02f), Y(0.22f));
                p.LineTo(X(0.25f), Y(0.5f));
                p.LineTo(X(0.37f), Y(0.12f));
                p.LineTo(X(0.5f), Y(0.42f));
                p.LineTo(X(0.63f), Y(0.12f));
                p.LineTo(X(0.75f), Y(0.5f));
                p.LineTo(X(0.98f), Y(0.22f));
                p.LineTo(X(0.96f), Y(bottom));
                p.Close();
                foreach (var (fx, fy) in new[] { (0.02f, 0.16f), (0.37f, 0.06f), (0.63f, 0.06f), (0.98f, 0.16f) })
                    p.AddCircle(X(fx), Y(fy), b.Height * 0.07f);
                p.AddCircle(X(0.5f), Y(0.3f), b.Height * 0.08f);
                break;
            case Queen:
                p.MoveTo(X(0.06f), Y(bottom));
                p.LineTo(X(0.03f), Y(0.34f));
                p.QuadTo(X(0.2f), Y(0.5f), X(0.3f), Y(0.3f));
                p.QuadTo(X(0.4f), Y(0.5f), X(0.5f), Y(0.18f));
                p.QuadTo(X(0.6f), Y(0.5f), X(0.7f), Y(0.3f));
                p.QuadTo(X(0.8f), Y(0.5f), X(0.97f), Y(0.34f));
                p.LineTo(X(0.94f), Y(bottom));
                p.Close();
                foreach (var (fx, fy, r) in new[] { (0.03f, 0.27f, 0.06f), (0.3f, 0.22f, 0.065f), (0.5f, 0.08f, 0.085f), (0.7f, 0.22f, 0.065f), (0.97f, 0.27f, 0.06f) })
                    p.AddCircle(X(fx), Y(fy), b.Height * r);
                break;
            // Any rank other than King or Queen takes this shape.
            default:
                p.MoveTo(X(0.1f), Y(bottom));
                p.LineTo(X(0.08f), Y(0.5f));
                p.LineTo(X(0.2f), Y(0.3f));
                p.LineTo(X(0.34f), Y(0.52f));
                p.LineTo(X(0.5f), Y(0.2f));
                p.LineTo(X(0.66f), Y(0.52f));
                p.LineTo(X(0.8f), Y(0.3f));
                p.LineTo(X(0.92f), Y(0.5f));
                p.LineTo(X(0.9f), Y(bottom));
                p.Close();
                // The tips are copied into the crown's path, so each temporary diamond can be
                // disposed at once.
                foreach (var (fx, fy, size) in new[] { (0.2f, 0.22f, 0.2f), (0.5f, 0.12f, 0.26f), (0.8f, 0.22f, 0.2f) })
                    using (var tip = SuitPath.At(SuitPath.Diamonds, X(fx), Y(fy), b.Height * size))
                        p.AddPath(tip);
                break;
        }
        using var band = new SKPath();
        band.AddRoundRect(new SKRect(X(rank == Jack ? 0.06f : 0f), Y(bandTop), X(rank == Jack ? 0.94f : 1f), Y(bottom)), b.Height * 0.05f, b.Height * 0.05f);
        // The union gives one silhouette, so the edge stroke does not trace the overlap of points
        // and band. Op returns null when it fails; the crown is then returned without its band, as
        // a copy because p is disposed next.
        var merged = p.Op(band, SKPathOp.Union) ?? new SKPath(p);
        p.Dispose();
        return merged;
    }
}
