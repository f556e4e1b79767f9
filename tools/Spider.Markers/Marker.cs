namespace Spider.Markers;

/// <summary>One marker of the template: a place, a uniform scale, a turn about z in degrees and, where it matters, a pivot.</summary>
internal readonly record struct Marker(float X, float Y, float Scale = 1f, float Rot = 0f, float PivotX = 0.5f, float PivotY = 0.5f)
{
    public static Marker At(P p, float scale = 1f, float rot = 0f) => new(p.X, p.Y, scale, rot);
}
