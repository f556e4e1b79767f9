namespace Spider.Markers;

/// <summary>Curves sampled into polylines, and polylines laid out with evenly spaced markers.</summary>
internal static class Shapes
{
    /// <summary>A parametric curve sampled at <paramref name="steps"/> + 1 values from <paramref name="t0"/> to <paramref name="t1"/>.</summary>
    public static List<P> Curve(Func<float, P> f, float t0, float t1, int steps) =>
        Enumerable.Range(0, steps + 1).Select(i => f(t0 + (t1 - t0) * i / steps)).ToList();

    public static List<P> Circle(P centre, float radius, int points, float startDegrees = 90f, bool clockwise = true) =>
        Enumerable.Range(0, points).Select(i => centre + P.Polar(radius, startDegrees + (clockwise ? -360f : 360f) * i / points)).ToList();

    /// <summary>
    /// The outline of a region that every ray from <paramref name="origin"/> leaves once, found by marching
    /// along rays: for figures made of overlapping discs and polygons.
    /// </summary>
    public static List<P> Outline(Func<P, bool> inside, P origin, int rays, float reach)
    {
        var points = new List<P>();
        for (int i = 0; i < rays; i++)
        {
            float deg = 90f - 360f * i / rays;
            var dir = P.Polar(1f, deg);
            float last = 0f;
            for (float r = 0f; r < reach; r += 0.5f)
                if (inside(origin + dir * r)) last = r;
            points.Add(origin + dir * last);
        }
        return points;
    }

    /// <summary>n points spaced evenly by distance along a polyline (closed: around it, the start not repeated).</summary>
    public static List<P> Even(IReadOnlyList<P> line, int n, bool closed)
    {
        var pts = closed ? line.Append(line[0]).ToList() : line.ToList();
        var acc = new float[pts.Count];
        for (int i = 1; i < pts.Count; i++) acc[i] = acc[i - 1] + (pts[i] - pts[i - 1]).Length;
        float total = acc[^1];
        var result = new List<P>(n);
        for (int k = 0; k < n; k++)
        {
            float d = closed ? total * k / n : (n == 1 ? 0f : total * k / (n - 1));
            int s = 0;
            while (s < pts.Count - 2 && acc[s + 1] < d) s++;
            float len = acc[s + 1] - acc[s];
            float u = len <= 0 ? 0 : (d - acc[s]) / len;
            result.Add(pts[s] + (pts[s + 1] - pts[s]) * u);
        }
        return result;
    }

    /// <summary>Markers along a polyline, each card turned so its long side follows the line.</summary>
    public static IEnumerable<Marker> Along(IReadOnlyList<P> line, int n, bool closed, float scale)
    {
        var pts = Even(line, n, closed);
        for (int k = 0; k < pts.Count; k++)
        {
            var a = k > 0 ? pts[k - 1] : closed ? pts[^1] : pts[k];
            var b = k < pts.Count - 1 ? pts[k + 1] : closed ? pts[0] : pts[k];
            var t = b - a;
            float rot = t.Length <= 0 ? 0 : MathF.Atan2(t.Y, t.X) * 180f / MathF.PI - 90f;
            yield return Marker.At(pts[k], scale, Tidy(rot));
        }
    }

    /// <summary>An angle in -90..90 (a card turned half round looks the same).</summary>
    private static float Tidy(float deg)
    {
        while (deg > 90f) deg -= 180f;
        while (deg < -90f) deg += 180f;
        return deg;
    }

    public static bool InDisc(P p, P centre, float radius) => (p - centre).Length <= radius;

    /// <summary>Inside a convex polygon given counter-clockwise.</summary>
    public static bool InConvex(P p, params P[] poly)
    {
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < 0) return false;
        }
        return true;
    }

    /// <summary>The classic heart curve, about 32 x 29 units, point down.</summary>
    public static P Heart(float t) => new(
        16f * MathF.Pow(MathF.Sin(t), 3),
        13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t));

    /// <summary>Temple Fay's butterfly curve (one period), wings about 6 x 6 units.</summary>
    public static P Butterfly(float t)
    {
        float r = MathF.Exp(MathF.Cos(t)) - 2f * MathF.Cos(4f * t) + MathF.Pow(MathF.Sin((2f * t - MathF.PI) / 24f), 5);
        return new(MathF.Sin(t) * r, MathF.Cos(t) * r);
    }

    /// <summary>The polyline fitted into a box of the given width and height, centred on <paramref name="centre"/>.</summary>
    public static List<P> Fit(IReadOnlyList<P> line, float width, float height, P centre)
    {
        float minX = line.Min(p => p.X), maxX = line.Max(p => p.X), minY = line.Min(p => p.Y), maxY = line.Max(p => p.Y);
        float k = MathF.Min(width / (maxX - minX), height / (maxY - minY));
        var mid = new P((minX + maxX) / 2, (minY + maxY) / 2);
        return line.Select(p => centre + (p - mid) * k).ToList();
    }
}
