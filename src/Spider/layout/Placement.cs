using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Layout;

/// <summary>What both kinds of layout element do with a stored placement.</summary>
internal static class Placement
{
    /// <summary>
    /// Sets size, position (from the anchor point) and scale, applying the layout scale as the kind says, then the
    /// placement's world rotation. An unknown kind changes nothing.
    /// </summary>
    public static void Apply(Node node, AdaptiveElement.ChangeType kind, Vector2 sizeDelta, Vector3 localPosition,
        Vector3 localScale, Quaternion rotation, Vector2 ancors, float scale)
    {
        var offset = AnchorOffset(node, ancors);
        switch (kind)
        {
            case AdaptiveElement.ChangeType.NotScale:
                node.SizeDelta = sizeDelta;
                node.LocalPosition = localPosition + offset;
                node.LocalScale = localScale;
                break;
            case AdaptiveElement.ChangeType.ForScale:
                node.SizeDelta = sizeDelta;
                node.LocalPosition = localPosition * scale + offset;
                node.LocalScale = localScale * scale;
                break;
            case AdaptiveElement.ChangeType.ForSize:
                node.SizeDelta = sizeDelta * scale;
                node.LocalPosition = localPosition * scale + offset;
                node.LocalScale = localScale;
                break;
            default:
                return;
        }
        node.LocalRotation = Quaternion.Inverse(ParentWorldRotation(node)) * rotation;
    }

    /// <summary>The reference parent's size (the first ancestor with a size) times the anchor fraction; zero without one.</summary>
    public static Vector3 AnchorOffset(Node node, Vector2 ancors)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.Size != Vector2.Zero) return new Vector3(n.Size.X * ancors.X, n.Size.Y * ancors.Y, 0);
        return Vector3.Zero;
    }

    public static Quaternion ParentWorldRotation(Node node)
    {
        var world = Quaternion.Identity;
        for (var n = node.Parent; n != null; n = n.Parent) world = n.LocalRotation * world;
        return world;
    }
}
