namespace Spider.Engine.Rendering;

/// <summary>
/// Finds what changed between two frames' quads: a quad that appeared, went, moved, changed picture,
/// colour, clip or texels marks its old and new pixels; so does one whose place in the drawing order
/// changed against the quads it was drawn with (the quads kept in order are the longest run in order).
/// The changed pixels come out as a few rectangles.
/// </summary>
public static class DamageTracker
{
    /// <summary>More rectangles than this are drawn as the one that holds them all.</summary>
    public const int MaxRects = 8;

    /// <summary>Changed rectangles covering more than this share of the screen are drawn as the whole screen.</summary>
    public const double WholeShare = 0.6;

    public static void Compare(IReadOnlyList<DrawItem> before, IReadOnlyList<DrawItem> after, PixelRect screen, List<PixelRect> into)
    {
        var raw = new List<PixelRect>();
        var index = new Dictionary<(object, int), int>(before.Count);
        for (int j = 0; j < before.Count; j++) index[(before[j].Owner, before[j].Part)] = j;
        var used = new bool[before.Count];
        var kept = new List<(int After, int Before)>(after.Count);
        for (int i = 0; i < after.Count; i++)
        {
            var now = after[i];
            if (!index.TryGetValue((now.Owner, now.Part), out int j) || used[j])
            {
                raw.Add(now.Bounds);
                continue;
            }
            used[j] = true;
            if (before[j] != now || now.TexelsChanged)
            {
                raw.Add(before[j].Bounds);
                raw.Add(now.Bounds);
            }
            else kept.Add((i, j));
        }
        for (int j = 0; j < before.Count; j++)
            if (!used[j]) raw.Add(before[j].Bounds);
        var inOrder = LongestInOrder(kept);
        for (int k = 0; k < kept.Count; k++)
            if (!inOrder[k]) raw.Add(after[kept[k].After].Bounds);
        Merge(raw, screen, into);
    }

    // Marks the longest subsequence whose old positions rise (patience sorting with back links).
    private static bool[] LongestInOrder(List<(int After, int Before)> kept)
    {
        int n = kept.Count;
        var marks = new bool[n];
        if (n == 0) return marks;
        var tails = new List<int>();
        var back = new int[n];
        for (int k = 0; k < n; k++)
        {
            int v = kept[k].Before, lo = 0, hi = tails.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) / 2;
                if (kept[tails[mid]].Before < v) lo = mid + 1; else hi = mid;
            }
            back[k] = lo > 0 ? tails[lo - 1] : -1;
            if (lo == tails.Count) tails.Add(k); else tails[lo] = k;
        }
        for (int k = tails[^1]; k >= 0; k = back[k]) marks[k] = true;
        return marks;
    }

    /// <summary>Clips the rectangles to the screen and joins those that overlap or lie close.</summary>
    public static void Merge(List<PixelRect> raw, PixelRect screen, List<PixelRect> into)
    {
        var rects = new List<PixelRect>();
        foreach (var r in raw)
        {
            var c = r.Intersect(screen);
            if (!c.IsEmpty) rects.Add(c);
        }
        bool joined = true;
        while (joined && rects.Count > 1)
        {
            joined = false;
            for (int a = 0; a < rects.Count && !joined; a++)
            for (int b = a + 1; b < rects.Count; b++)
            {
                var u = rects[a].Union(rects[b]);
                // Joined when one rectangle costs little more than the two apart.
                if (u.Area * 4 > (rects[a].Area + rects[b].Area) * 5 && !rects[a].Overlaps(rects[b])) continue;
                rects[a] = u;
                rects.RemoveAt(b);
                joined = true;
                break;
            }
        }
        long area = 0;
        foreach (var r in rects) area += r.Area;
        if (rects.Count > MaxRects)
        {
            var all = rects[0];
            foreach (var r in rects) all = all.Union(r);
            rects.Clear();
            rects.Add(all);
            area = all.Area;
        }
        if (area > screen.Area * WholeShare)
        {
            rects.Clear();
            rects.Add(screen);
        }
        into.AddRange(rects);
    }
}
