/*
 * Holds the four suit outlines, built once in a unit box, and places them at a requested size and
 * position. At copies the shared outline and transforms the copy; Draw wraps At for callers that
 * only need the symbol painted. The shared paths serve later calls too, so they must not be
 * transformed or disposed.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>
/// The four suit symbols as vector outlines in a unit box centred on the origin (y down).
/// Suit values are the game's: 3 spades, 2 hearts, 1 diamonds, 0 clubs.
/// </summary>
internal static class SuitPath
{
    public const int Clubs = 0, Diamonds = 1, Hearts = 2, Spades = 3;

    /// <summary>
    /// The order must follow the constants above, since the suit value is the index; a value
    /// outside 0 to 3 throws.
    /// </summary>
    private static readonly SKPath[] Unit = [BuildClub(), BuildDiamond(), BuildHeart(), BuildSpade()];

    /// <summary>The outline of <paramref name="suit"/>, <paramref name="size"/> pixels high, centred at (cx, cy).</summary>
    public static SKPath At(int suit, float cx, float cy, float size, bool upsideDown = false)
    {
        var path = new SKPath(Unit[suit]);
        // Scaling precedes the move, so the centre is not scaled: at size 40 and centre (100, 50)
        // the spade's tip (0, -0.5) lands on (100, 30), or on (100, 70) upside down. The symbols
        // are symmetrical left to right, so this flip looks like a half turn.
        var m = SKMatrix.CreateScale(size, upsideDown ? -size : size);
        m = m.PostConcat(SKMatrix.CreateTranslation(cx, cy));
        path.Transform(m);
        return path;
    }

    /// <summary>
    /// The path is disposed here; the paint remains the caller's.
    /// </summary>
    public static void Draw(SKCanvas canvas, int suit, float cx, float cy, float size, SKPaint paint, bool upsideDown = false)
    {
        using var path = At(suit, cx, cy, size, upsideDown);
        canvas.DrawPath(path, paint);
    }

    /// <summary>Width of the symbol for a height of 1.</summary>
    public static float Aspect(int suit) => suit == Diamonds ? 0.8f : 1f;

    private static SKPath BuildHeart() => SKPath.ParseSvgPathData(
        "M 0 0.47 C -0.09 0.33 -0.5 0.1 -0.5 -0.17 C -0.5 -0.36 -0.37 -0.47 -0.24 -0.47 " +
        "C -0.12 -0.47 -0.03 -0.4 0 -0.29 C 0.03 -0.4 0.12 -0.47 0.24 -0.47 " +
        "C 0.37 -0.47 0.5 -0.36 0.5 -0.17 C 0.5 0.1 0.09 0.33 0 0.47 Z");

    private static SKPath BuildDiamond() => SKPath.ParseSvgPathData(
        "M 0 -0.5 Q 0.17 -0.22 0.4 0 Q 0.17 0.22 0 0.5 Q -0.17 0.22 -0.4 0 Q -0.17 -0.22 0 -0.5 Z");

    private static SKPath BuildSpade() => SKPath.ParseSvgPathData(
        "M 0 -0.5 C 0.09 -0.35 0.5 -0.14 0.5 0.1 C 0.5 0.27 0.37 0.36 0.25 0.36 " +
        "C 0.15 0.36 0.08 0.31 0.04 0.25 C 0.05 0.36 0.1 0.45 0.2 0.5 L -0.2 0.5 " +
        "C -0.1 0.45 -0.05 0.36 -0.04 0.25 C -0.08 0.31 -0.15 0.36 -0.25 0.36 " +
        "C -0.37 0.36 -0.5 0.27 -0.5 0.1 C -0.5 -0.14 -0.09 -0.35 0 -0.5 Z");

    private static SKPath BuildClub()
    {
        using var lobes = new SKPath();
        lobes.AddCircle(0, -0.255f, 0.235f);
        lobes.AddCircle(-0.262f, 0.085f, 0.235f);
        lobes.AddCircle(0.262f, 0.085f, 0.235f);
        // The two lower circles do not touch, as their centres are 0.524 apart and their radii add
        // up to 0.47. This patch fills the space between them.
        using var heart = SKPath.ParseSvgPathData("M -0.16 -0.05 L 0.16 -0.05 L 0.1 0.2 L -0.1 0.2 Z");
        using var stem = SKPath.ParseSvgPathData(
            "M -0.045 0.1 L 0.045 0.1 C 0.05 0.3 0.1 0.44 0.2 0.5 L -0.2 0.5 C -0.1 0.44 -0.05 0.3 -0.045 0.1 Z");
        using var withHeart = lobes.Op(heart, SKPathOp.Union);
        // A failure of either union ends here as an exception, raised while the class initialises.
        var club = withHeart?.Op(stem, SKPathOp.Union)
            ?? throw new InvalidOperationException("club outline did not resolve");
        return club;
    }
}
