using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Engine.Ui;

/// <summary>
/// Places the active children of its node. It lays them out in a late frame when something they depend on
/// changed since the last time: a setting, its node's size, or a child (added, removed, reordered, switched on or
/// off, resized or moved). It touches a child only when its place changes, so an unchanged layout costs no
/// redraw. <see cref="LayoutNow"/> does it at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;

    // The scene's change count just after the last layout, and the node's size then.
    private long laidOutAt = -1;
    private Vector2 laidOutSize;

    // A setting marks the node changed, so the next late frame lays it out again.
    public RectOffset Padding { get => padding; set { padding = value; Changed(); } }
    public TextAnchor ChildAlignment { get => childAlignment; set { childAlignment = value; Changed(); } }

    private readonly List<Node> laidOut = new();

    /// <summary>The active children, in a list kept between frames (laying out makes no garbage).</summary>
    protected List<Node> LaidOutChildren()
    {
        laidOut.Clear();
        for (int i = 0; i < Node.ChildCount; i++)
            if (Node.GetChild(i) is { ActiveSelf: true } c) laidOut.Add(c);
        return laidOut;
    }

    /// <summary>Places the children now.</summary>
    public void LayoutNow()
    {
        PlaceChildren();
        laidOutAt = SceneTree.ChangeCount;
        laidOutSize = Node.Size;
    }

    /// <summary>Puts each active child in its place.</summary>
    protected abstract void PlaceChildren();

    /// <summary>Something the children's places depend on changed since the last layout.</summary>
    private bool NeedsLayout()
    {
        if (Node.ChangedAt > laidOutAt || Node.Size != laidOutSize) return true;
        if (Node.BelowChangedAt <= laidOutAt) return false; // nothing below it changed at all
        for (int i = 0; i < Node.ChildCount; i++)
            if (Node.GetChild(i).ChangedAt > laidOutAt) return true;
        return false;
    }

    protected internal override void OnEnable() => LayoutNow();

    protected internal override void LateUpdate()
    {
        if (NeedsLayout()) LayoutNow();
    }

    /// <summary>Puts a child with its top-left corner at (x, y down from the top) of this rectangle, at a size.</summary>
    protected void Place(Node child, float x, float yFromTop, Vector2 size)
    {
        var topLeft = new Vector2(0, 1);
        var pos = new Vector2(x + child.Pivot.X * size.X, -(yFromTop + (1 - child.Pivot.Y) * size.Y));
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft)
        {
            child.AnchorMin = topLeft;
            child.AnchorMax = topLeft;
        }
        if (child.SizeDelta != size) child.SizeDelta = size;
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }
}
