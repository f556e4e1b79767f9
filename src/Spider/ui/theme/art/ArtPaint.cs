/*
 * Builds SkiaSharp paints and blends colours for the painters. Each factory returns a new paint,
 * which the caller must dispose. The gradients pass no stop positions, so their colours are spaced
 * evenly, and clamping continues the end colours beyond the gradient's span.
 */
using SkiaSharp;

namespace Spider.Ui.Theme.Art;

/// <summary>Anti-aliased paints and gradients shared by the painters.</summary>
internal static class ArtPaint
{
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = color, StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Vertical(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Diagonal(SKRect r, params SKColor[] colors) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom), colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// The floor on the radius keeps a zero or negative size from reaching the gradient.
    /// </summary>
    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colors) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateRadialGradient(centre, Math.Max(radius, 0.01f), colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>A soft shadow: the shape's colour blurred by <paramref name="sigma"/> pixels.</summary>
    public static SKPaint Shadow(SKColor color, float sigma) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill, Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(sigma, 0.01f)),
    };

    /// <summary>
    /// Expects t from 0 (all a) to 1 (all b), as values outside could leave the range of a byte.
    /// Fractions are cut off: red 31 mixed with 255 at 0.25 gives 87.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White takes the alpha of c, so the blend changes the colour but not the transparency; Darker
    /// does the same with black.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darker(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);
}
