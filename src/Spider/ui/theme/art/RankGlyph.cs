using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>
/// Rank letters and numbers (A, 2-10, J, Q, K) drawn as stroked centre lines, so that every set can
/// choose its own weight. Design units: cap height 1 (y 0 at the top), widths about 0.6.
/// </summary>
internal static class RankGlyph
{
    private static readonly string[] CentreLines =
    [
        "M 0 1 L 0.3 0 L 0.6 1 M 0.1 0.68 L 0.5 0.68",
        "M 0.03 0.26 C 0.05 0.08 0.17 0 0.3 0 C 0.46 0 0.56 0.1 0.56 0.26 C 0.56 0.44 0.4 0.56 0.02 1 L 0.58 1",
        "M 0.04 0.18 C 0.09 0.05 0.18 0 0.29 0 C 0.45 0 0.54 0.1 0.54 0.24 C 0.54 0.38 0.43 0.46 0.24 0.46 " +
            "C 0.46 0.46 0.57 0.57 0.57 0.72 C 0.57 0.9 0.44 1 0.28 1 C 0.15 1 0.05 0.94 0.01 0.8",
        "M 0.43 1 L 0.43 0 L 0 0.7 L 0.6 0.7",
        "M 0.53 0 L 0.11 0 L 0.06 0.45 C 0.14 0.39 0.22 0.37 0.3 0.37 C 0.46 0.37 0.57 0.49 0.57 0.67 " +
            "C 0.57 0.87 0.44 1 0.27 1 C 0.14 1 0.05 0.93 0.01 0.82",
        "M 0.52 0.07 C 0.46 0.02 0.39 0 0.32 0 C 0.13 0 0.02 0.2 0.02 0.57 C 0.02 0.86 0.13 1 0.3 1 " +
            "C 0.46 1 0.56 0.88 0.56 0.7 C 0.56 0.52 0.46 0.41 0.3 0.41 C 0.16 0.41 0.06 0.5 0.03 0.62",
        "M 0 0 L 0.57 0 C 0.4 0.26 0.27 0.6 0.23 1",
        "M 0.29 0.46 C 0.14 0.46 0.06 0.37 0.06 0.24 C 0.06 0.1 0.16 0 0.29 0 C 0.42 0 0.52 0.1 0.52 0.24 " +
            "C 0.52 0.37 0.44 0.46 0.29 0.46 C 0.13 0.46 0.02 0.57 0.02 0.72 C 0.02 0.89 0.14 1 0.29 1 " +
            "C 0.44 1 0.56 0.89 0.56 0.72 C 0.56 0.57 0.45 0.46 0.29 0.46 Z",
        "M 0.06 0.93 C 0.12 0.98 0.19 1 0.26 1 C 0.45 1 0.56 0.8 0.56 0.43 C 0.56 0.14 0.45 0 0.28 0 " +
            "C 0.12 0 0.02 0.12 0.02 0.3 C 0.02 0.48 0.12 0.59 0.28 0.59 C 0.42 0.59 0.52 0.5 0.55 0.38",
        "M 0 0.2 L 0.2 0.02 L 0.2 1 M 0.6 0 C 0.44 0 0.36 0.2 0.36 0.5 C 0.36 0.8 0.44 1 0.6 1 " +
            "C 0.76 1 0.84 0.8 0.84 0.5 C 0.84 0.2 0.76 0 0.6 0 Z",
        "M 0.2 0 L 0.5 0 L 0.5 0.7 C 0.5 0.9 0.4 1 0.25 1 C 0.11 1 0.03 0.91 0 0.77",
        "M 0.32 0 C 0.12 0 0 0.2 0 0.5 C 0 0.8 0.12 1 0.32 1 C 0.52 1 0.64 0.8 0.64 0.5 C 0.64 0.2 0.52 0 0.32 0 Z " +
            "M 0.38 0.72 L 0.66 1.1",
        "M 0 0 L 0 1 M 0.58 0 L 0.05 0.62 M 0.22 0.43 L 0.6 1",
    ];

    private static readonly float[] Advance = [0.6f, 0.58f, 0.57f, 0.6f, 0.57f, 0.56f, 0.57f, 0.58f, 0.56f, 0.84f, 0.5f, 0.66f, 0.6f];

    /// <summary>
    /// The filled outline of rank <paramref name="rank"/> (0 = Ace ... 12 = King) stroked with
    /// <paramref name="weight"/> (in cap heights), placed so that its cap height fills
    /// <paramref name="height"/> pixels with its top-left at (x, y). Wider than
    /// <paramref name="maxWidth"/> pixels, it is condensed horizontally.
    /// </summary>
    public static SKPath Outline(int rank, float weight, float x, float y, float height, float maxWidth = float.MaxValue)
    {
        using var centre = SKPath.ParseSvgPathData(CentreLines[rank]);
        using var stroke = new SKPaint
        {
            Style = SKPaintStyle.Stroke, StrokeWidth = weight, StrokeCap = SKStrokeCap.Square,
            StrokeJoin = SKStrokeJoin.Miter, StrokeMiter = 2.2f,
        };
        using var filled = stroke.GetFillPath(centre);
        float half = weight / 2;
        float tail = rank == 11 ? 0.25f : 0;
        using var band = new SKPath();
        band.AddRect(new SKRect(-1, -half, 2, 1 + half + tail));
        var glyph = filled.Op(band, SKPathOp.Intersect) ?? new SKPath(filled);

        float scale = height / (1 + weight);
        float natural = (Advance[rank] + weight) * scale;
        float sx = natural > maxWidth ? scale * maxWidth / natural : scale;
        var m = SKMatrix.CreateTranslation(half, half)
            .PostConcat(SKMatrix.CreateScale(sx, scale))
            .PostConcat(SKMatrix.CreateTranslation(x, y));
        glyph.Transform(m);
        return glyph;
    }

    /// <summary>Width in cap heights of the stroked glyph, strokes included.</summary>
    public static float Width(int rank, float weight) => (Advance[rank] + weight) / (1 + weight);

    /// <summary>Draws the glyph centred horizontally on <paramref name="cx"/>.</summary>
    public static void DrawCentred(SKCanvas canvas, int rank, float weight, float cx, float top, float height, SKPaint paint,
        float maxWidth = float.MaxValue)
    {
        float w = Math.Min(Width(rank, weight) * height, maxWidth);
        using var path = Outline(rank, weight, cx - w / 2, top, height, maxWidth);
        canvas.DrawPath(path, paint);
    }
}
