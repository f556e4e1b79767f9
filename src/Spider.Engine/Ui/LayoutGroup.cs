using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Engine.Ui;

/// <summary>
/// Places the active children of its node. It lays them out every late frame, and touches a child only
/// when its place changes, so an unchanged layout costs no redraw. <see cref="LayoutNow"/> does it at once.
/// </summary>
public abstract class LayoutGroup : Component
{
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;

    public RectOffset Padding { get => padding; set { padding = value; SceneTree.Invalidate(); } }
    public TextAnchor ChildAlignment { get => childAlignment; set { childAlignment = value; SceneTree.Invalidate(); } }

    private readonly List<Node> laidOut = new();

    /// <summary>The active children, in a list kept between frames (laying out every frame makes no garbage).</summary>
    protected List<Node> LaidOutChildren()
    {
        laidOut.Clear();
        for (int i = 0; i < Node.ChildCount; i++)
            if (Node.GetChild(i) is { ActiveSelf: true } c) laidOut.Add(c);
        return laidOut;
    }

    /// <summary>Places the children now.</summary>
    public abstract void LayoutNow();

    protected internal override void OnEnable() => LayoutNow();
    protected internal override void LateUpdate() => LayoutNow();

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
