using System.Numerics;
using Spider.Engine.Scene;
using Spider.Engine.Ui;

namespace Spider.Ui;

/// <summary>
/// What the keyboard can reach in a part of the interface: the buttons and switches a player could press now (shown,
/// not faded out, on screen, not hidden by a mask or lying under something else, and not a backdrop over the whole
/// window), in reading order: rows
/// from the top, each row left to right. The controls of a scrolled list count wherever they are scrolled to: they
/// take the list's place in that order, in their own reading order, and <see cref="ScrollerOf"/> brings one into view.
/// </summary>
public static class FocusTargets
{
    private const float Faded = 0.05f;
    private const float Backdrop = 0.9f;

    // A control, or a scrolled list (its viewport's rectangle) standing for the controls in it.
    private readonly record struct Entry(Selectable? Control, ScrollRect? List, Vector2 Min, Vector2 Max);

    public static List<Selectable> Collect(IEnumerable<Node> roots, SceneTree scene)
    {
        var outer = new List<Entry>();
        var lists = new Dictionary<ScrollRect, List<Entry>>();
        foreach (var root in roots)
        foreach (var s in root.GetComponentsInChildren<Selectable>())
        {
            if (!s.IsInteractable() || !Visible(s)) continue;
            var (min, max) = Bounds(s.Node);
            if (max.X - min.X < 1 || max.Y - min.Y < 1) continue;
            // A backdrop that closes its panel when clicked is no control to go to: Escape does that.
            if (max.X - min.X >= Backdrop * scene.Width && max.Y - min.Y >= Backdrop * scene.Height) continue;
            // A click at its middle must reach it (nothing lies over it); for one scrolled out of a list's sight, at the list's.
            var list = ScrollerOf(s.Node);
            var reach = s.Node;
            var mid = (min + max) / 2f;
            if (list != null && !list.Viewport.ContainsWorldPoint(mid))
            {
                reach = list.Viewport;
                var (vMin, vMax) = Bounds(reach);
                mid = (vMin + vMax) / 2f;
            }
            if (mid.X < 0 || mid.Y < 0 || mid.X > scene.Width || mid.Y > scene.Height || !InsideMasks(reach, mid)) continue;
            if (scene.Events.Raycast(mid)?.Node is not { } hit || !IsUnder(hit, reach)) continue;
            if (list == null) outer.Add(new Entry(s, null, min, max));
            else
            {
                if (!lists.TryGetValue(list, out var inList)) lists[list] = inList = [];
                if (inList.Count == 0)
                {
                    var (vMin, vMax) = Bounds(list.Viewport);
                    outer.Add(new Entry(null, list, vMin, vMax));
                }
                inList.Add(new Entry(s, null, min, max));
            }
        }
        var ordered = new List<Selectable>();
        foreach (var e in ReadingOrder(outer))
            if (e.Control != null) ordered.Add(e.Control);
            else foreach (var c in ReadingOrder(lists[e.List!])) ordered.Add(c.Control!);
        return ordered;
    }

    // Top edge first; an entry whose middle lies above the bottom edge of the row so far joins that row.
    private static List<Entry> ReadingOrder(List<Entry> found)
    {
        found.Sort((a, b) => b.Max.Y.CompareTo(a.Max.Y));
        var ordered = new List<Entry>(found.Count);
        for (int i = 0; i < found.Count;)
        {
            int end = i + 1;
            float rowBottom = found[i].Min.Y;
            while (end < found.Count && (found[end].Min.Y + found[end].Max.Y) / 2f > rowBottom)
            {
                rowBottom = MathF.Max(rowBottom, found[end].Min.Y);
                end++;
            }
            ordered.AddRange(found.GetRange(i, end - i).OrderBy(f => f.Min.X));
            i = end;
        }
        return ordered;
    }

    /// <summary>The nearest scrolled list whose content holds <paramref name="n"/>, or none.</summary>
    public static ScrollRect? ScrollerOf(Node n)
    {
        for (var p = n.Parent; p != null; p = p.Parent)
            if (p.GetComponent<ScrollRect>() is { Content: { } content } list && IsUnder(n, content)) return list;
        return null;
    }

    private static bool IsUnder(Node n, Node ancestor)
    {
        for (var p = n; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>The node's rectangle on screen (world units, y up) as drawn, turned or scaled.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(Node n)
    {
        var r = n.Rect;
        var m = n.LocalToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(new Vector3(i < 2 ? r.X : r.X + r.Width, i % 2 == 0 ? r.Y : r.Y + r.Height, 0), m);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    // Shown: its picture is on and the canvas groups above it let it be seen.
    private static bool Visible(Selectable s)
    {
        float alpha = s.TargetGraphic is { } g ? (g.IsActiveAndEnabled ? g.Color.A : 0f) : 1f;
        for (var n = s.Node; n != null && alpha > Faded; n = n.Parent)
            foreach (var c in n.Components)
                if (c is CanvasGroup group && group.IsActiveAndEnabled) alpha *= group.Alpha;
        return alpha > Faded;
    }

    private static bool InsideMasks(Node n, Vector2 point)
    {
        for (var p = n.Parent; p != null; p = p.Parent)
            if (p.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && !p.ContainsWorldPoint(point)) return false;
        return true;
    }
}
