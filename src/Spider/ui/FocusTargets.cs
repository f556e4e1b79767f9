using System.Numerics;
using Spider.Engine.Scene;
using Spider.Engine.Ui;

namespace Spider.Ui;

/// <summary>
/// What the keyboard can reach in a part of the interface: the buttons and switches a player could press now (shown,
/// not faded out, on screen, not scrolled out of sight and not a backdrop over the whole window), in reading order: rows from the top, each row left to right.
/// </summary>
public static class FocusTargets
{
    private const float Faded = 0.05f;
    private const float Backdrop = 0.9f;

    public static List<Selectable> Collect(IEnumerable<Node> roots, SceneTree scene)
    {
        var found = new List<(Selectable Control, Vector2 Min, Vector2 Max)>();
        foreach (var root in roots)
        foreach (var s in root.GetComponentsInChildren<Selectable>())
        {
            if (!s.IsInteractable() || !Visible(s)) continue;
            var (min, max) = Bounds(s.Node);
            var mid = (min + max) / 2f;
            if (max.X - min.X < 1 || max.Y - min.Y < 1 || mid.X < 0 || mid.Y < 0 || mid.X > scene.Width || mid.Y > scene.Height) continue;
            // A backdrop that closes its panel when clicked is no control to go to: Escape does that.
            if (max.X - min.X >= Backdrop * scene.Width && max.Y - min.Y >= Backdrop * scene.Height) continue;
            if (!InsideMasks(s.Node, mid)) continue;
            found.Add((s, min, max));
        }
        // Top edge first; a control whose middle lies above the lowest edge of the row so far joins that row.
        found.Sort((a, b) => b.Max.Y.CompareTo(a.Max.Y));
        var ordered = new List<Selectable>(found.Count);
        for (int i = 0; i < found.Count;)
        {
            int end = i + 1;
            float rowBottom = found[i].Min.Y;
            while (end < found.Count && (found[end].Min.Y + found[end].Max.Y) / 2f > rowBottom)
            {
                rowBottom = MathF.Max(rowBottom, found[end].Min.Y);
                end++;
            }
            ordered.AddRange(found.GetRange(i, end - i).OrderBy(f => f.Min.X).Select(f => f.Control));
            i = end;
        }
        return ordered;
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
