using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Layout;

/// <summary>An element placed by the list-based <see cref="AdaptiveManager"/>; it always moves under the placement's parent.</summary>
public class LayoutElement : Component
{
    /// <summary>How the layout scale is applied (the same values as <see cref="AdaptiveElement.ChangeType"/>).</summary>
    public enum ChangeType
    {
        NotScale = 0,
        ForScale = 1,
        ForSize = 2,
    }

    public Node? rt;
    public ChangeType changeType = ChangeType.ForSize;
    public Vector2 ancors;

    protected override void Awake() => rt = Node;

    public virtual void SetRectTransform(UIElementData data, float scale)
    {
        var node = Node;
        if (data.parent != null) node.SetParent(data.parent, false);
        node.Pivot = data.pivot;
        ancors = data.ancors;
        Placement.Apply(node, (AdaptiveElement.ChangeType)changeType, data.sizeDelta, data.localPosition, data.localScale, data.rotation, ancors, scale);
    }

    /// <summary>The present placement read back, the position taken relative to the anchor point.</summary>
    public UIElementData GetData()
    {
        var node = Node;
        return new UIElementData
        {
            sizeDelta = node.SizeDelta,
            pivot = node.Pivot,
            ancors = ancors,
            localPosition = node.LocalPosition - Placement.AnchorOffset(node, ancors),
            localScale = node.LocalScale,
            rotation = Placement.ParentWorldRotation(node) * node.LocalRotation,
            parent = node.Parent,
        };
    }
}
