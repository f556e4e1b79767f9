using System.Numerics;

namespace Spider.Engine.Ui;

/// <summary>
/// Lines the active children up left to right at their own sizes, <see cref="Spacing"/> apart, inside the
/// padding. The row sits in the rectangle by the child alignment; with <see cref="ChildForceExpandWidth"/>
/// the spare width is shared out as equal extra room around each child.
/// </summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childForceExpandWidth;

    public float Spacing { get => spacing; set { spacing = value; Changed(); } }
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set { childForceExpandWidth = value; Changed(); } }

    protected override void PlaceChildren()
    {
        var children = LaidOutChildren();
        if (children.Count == 0) return;
        var (_, _, w, h) = Node.Rect;
        float innerW = w - Padding.Horizontal, innerH = h - Padding.Vertical;
        float total = Spacing * (children.Count - 1);
        foreach (var c in children) total += c.Size.X;
        float extra = ChildForceExpandWidth && total < innerW ? (innerW - total) / children.Count : 0f;
        float alignX = ChildAlignment.Horizontal(), alignY = ChildAlignment.Vertical();
        float x = Padding.Left + (innerW - total - extra * children.Count) * alignX;
        for (int i = 0; i < children.Count; i++)
        {
            var s = children[i].Size;
            float slot = s.X + extra;
            Place(children[i], x + (slot - s.X) * alignX, Padding.Top + (innerH - s.Y) * alignY, s);
            x += slot + Spacing;
        }
    }
}
