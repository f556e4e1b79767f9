using System.Runtime.InteropServices;

namespace Spider.Engine.Rendering;

/// <summary>
/// Finds what changed between two frames' quads: a quad that appeared, went, moved, changed picture,
/// colour, clip or texels marks its old and new pixels; so does one whose place in the drawing order
/// changed against the quads it was drawn with (the quads kept in order are the longest run in order).
/// The changed pixels come out as a few rectangles. Its working lists are kept between frames, so that
/// comparing makes no garbage.
/// </summary>
public sealed class DamageTracker
{
    /// <summary>More rectangles than this are drawn as the one that holds them all.</summary>
    public const int MaxRects = 8;

    /// <summary>Changed rectangles covering more than this share of the screen are drawn as the whole screen.</summary>
    public const double WholeShare = 0.6;

    private readonly List<PixelRect> raw = new(), rects = new();
    private readonly Dictionary<(object, int), int> index = new();
    private readonly List<(int After, int Before)> kept = new();
    private readonly List<int> tails = new();
    private bool[] used = [], inOrder = [];
    private int[] back = [];

    /// <summary>
    /// Adds to <paramref name="into"/> the rectangles where <paramref name="after"/> differs from <paramref name="before"/>.
    /// <paramref name="copied"/>, when given, names runs of <paramref name="after"/> (rising, apart) that are copies of
    /// <paramref name="before"/>'s quads at the same places: only their texels are looked at.
    /// </summary>
    public void Compare(List<DrawItem> before, List<DrawItem> after, PixelRect screen, List<PixelRect> into,
        List<(int At, int Count)>? copied = null)
    {
        raw.Clear();
        // Most frames draw the same quads in the same order: the common start needs no look-up.
        int start = 0, run = 0;
        ReadOnlySpan<DrawItem> wasAll = CollectionsMarshal.AsSpan(before), nowAll = CollectionsMarshal.AsSpan(after);
        for (int n = Math.Min(wasAll.Length, nowAll.Length); start < n; start++)
        {
            while (copied != null && run < copied.Count && copied[run].At <= start)
            {
                int end = Math.Min(copied[run].At + copied[run++].Count, n);
                for (; start < end; start++)
                    if (nowAll[start].TexelsChanged)
                    {
                        raw.Add(wasAll[start].Bounds);
                        raw.Add(nowAll[start].Bounds);
                    }
            }
            if (start == n) break;
            ref readonly var was = ref wasAll[start];
            ref readonly var now = ref nowAll[start];
            if (!ReferenceEquals(was.Owner, now.Owner) || was.Part != now.Part) break;
            if (!was.Equals(now) || now.TexelsChanged)
            {
                raw.Add(was.Bounds);
                raw.Add(now.Bounds);
            }
        }
        if (start < before.Count || start < after.Count) CompareRest(before, after, start);
        Merge(raw, screen, into);
    }

    // The quads from start on, matched by owner and part.
    private void CompareRest(List<DrawItem> before, List<DrawItem> after, int start)
    {
        index.Clear();
        for (int j = start; j < before.Count; j++) index[(before[j].Owner, before[j].Part)] = j;
        used = Fit(used, before.Count);
        Array.Clear(used);
        kept.Clear();
        for (int i = start; i < after.Count; i++)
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
        for (int j = start; j < before.Count; j++)
            if (!used[j]) raw.Add(before[j].Bounds);
        MarkLongestInOrder();
        for (int k = 0; k < kept.Count; k++)
            if (!inOrder[k]) raw.Add(after[kept[k].After].Bounds);
    }

    private static T[] Fit<T>(T[] array, int n) => array.Length >= n ? array : new T[Math.Max(n, array.Length * 2)];

    // Marks the longest subsequence of kept whose old positions rise (patience sorting with back links).
    private void MarkLongestInOrder()
    {
        int n = kept.Count;
        inOrder = Fit(inOrder, n);
        Array.Clear(inOrder, 0, n);
        if (n == 0) return;
        back = Fit(back, n);
        tails.Clear();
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
        for (int k = tails[^1]; k >= 0; k = back[k]) inOrder[k] = true;
    }

    /// <summary>Clips the rectangles to the screen and joins those that overlap or lie close.</summary>
    private void Merge(List<PixelRect> from, PixelRect screen, List<PixelRect> into)
    {
        rects.Clear();
        foreach (var r in from)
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
