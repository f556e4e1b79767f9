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
        var offset = AnchorOffset(node, ancors);
        switch (changeType)
        {
            case ChangeType.NotScale:
                node.SizeDelta = data.sizeDelta;
                node.LocalPosition = data.localPosition + offset;
                node.LocalScale = data.localScale;
                break;
            case ChangeType.ForScale:
                node.SizeDelta = data.sizeDelta;
                node.LocalPosition = data.localPosition * scale + offset;
                node.LocalScale = data.localScale * scale;
                break;
            case ChangeType.ForSize:
                node.SizeDelta = data.sizeDelta * scale;
                node.LocalPosition = data.localPosition * scale + offset;
                node.LocalScale = data.localScale;
                break;
            default:
                return;
        }
        node.LocalRotation = Quaternion.Inverse(ParentWorldRotation(node)) * data.rotation;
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
            localPosition = node.LocalPosition - AnchorOffset(node, ancors),
            localScale = node.LocalScale,
            rotation = ParentWorldRotation(node) * node.LocalRotation,
            parent = node.Parent,
        };
    }

    // The reference parent's size (the first ancestor with a size) times the anchor fraction.
    private static Vector3 AnchorOffset(Node node, Vector2 ancors)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.Size != Vector2.Zero) return new Vector3(n.Size.X * ancors.X, n.Size.Y * ancors.Y, 0);
        return Vector3.Zero;
    }

    private static Quaternion ParentWorldRotation(Node node)
    {
        var world = Quaternion.Identity;
        for (var n = node.Parent; n != null; n = n.Parent) world = n.LocalRotation * world;
        return world;
    }
}
