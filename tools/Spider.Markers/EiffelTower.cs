namespace Spider.Markers;

/// <summary>The tower: two legs curving in from a wide base to the top, the arch, two platforms, bracing and the mast.</summary>
internal static class EiffelTower
{
    public static List<Marker> Markers(float height, float baseHalf, float scale)
    {
        float bottom = -height / 2;
        float Half(float y) => baseHalf * MathF.Pow(1f - (y - bottom) / height, 2.2f) + height * 0.018f;
        float Y(float f) => bottom + height * f;
        var markers = new List<Marker>();
        foreach (float side in new[] { -1f, 1f })
            markers.AddRange(Shapes.Along(Shapes.Curve(f => new P(side * Half(Y(f)), Y(f)), 0f, 0.82f, 60), 14, false, scale));
        // The arch between the feet.
        markers.AddRange(Shapes.Along(Shapes.Curve(t => new P(baseHalf * 0.62f * MathF.Cos(t), bottom + height * 0.16f * MathF.Sin(t)), MathF.PI * 0.85f, MathF.PI * 0.15f, 30), 5, false, scale));
        // Platforms, cards lying across.
        foreach (var (f, n) in new[] { (0.24f, 6), (0.5f, 4), (0.82f, 2) })
        {
            float y = Y(f), w = Half(y) + height * 0.04f;
            markers.AddRange(Shapes.Along([new(-w, y), new(w, y)], n, false, scale * 0.9f));
        }
        // A cross of bracing between the platforms.
        float y1 = Y(0.29f), y2 = Y(0.45f);
        markers.AddRange(Shapes.Along([new(-Half(y1) * 0.85f, y1), new(Half(y2) * 0.85f, y2)], 2, false, scale * 0.8f));
        markers.AddRange(Shapes.Along([new(Half(y1) * 0.85f, y1), new(-Half(y2) * 0.85f, y2)], 2, false, scale * 0.8f));
        markers.AddRange(Shapes.Along([new(0, Y(0.86f)), new(0, Y(1f))], 3, false, scale * 0.8f));
        return markers;
    }
}
