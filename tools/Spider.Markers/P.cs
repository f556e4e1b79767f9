/*
 * Immutable vector arithmetic for laying out figures: operations return new points, and angles are
 * in degrees, counter-clockwise from the positive x axis.
 */
namespace Spider.Markers;

/// <summary>A point of a figure, in interface units (y up).</summary>
internal readonly record struct P(float X, float Y)
{
    public static P operator +(P a, P b) => new(a.X + b.X, a.Y + b.Y);
    public static P operator -(P a, P b) => new(a.X - b.X, a.Y - b.Y);
    public static P operator *(P a, float k) => new(a.X * k, a.Y * k);

    public float Length => MathF.Sqrt(X * X + Y * Y);

    public static P Polar(float radius, float degrees) =>
        new(radius * MathF.Cos(degrees * MathF.PI / 180f), radius * MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>
    /// Turns about the origin, so (1, 0) by 90 gives about (0, 1).
    /// </summary>
    public P Rotated(float degrees)
    {
        float c = MathF.Cos(degrees * MathF.PI / 180f), s = MathF.Sin(degrees * MathF.PI / 180f);
        return new(X * c - Y * s, X * s + Y * c);
    }
}
