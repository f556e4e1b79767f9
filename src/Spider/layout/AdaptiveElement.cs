using System.Numerics;
using Spider.Engine.Logging;
using Spider.Engine.Scene;

namespace Spider.Layout;

/// <summary>
/// Keeps one placement per layout id for an interface element and applies the right one on every layout
/// change. Placements are given before the component is added to its node.
/// </summary>
public sealed partial class AdaptiveElement : Component
{
    public Node? rt;
    public ChangeType changeType = ChangeType.ForSize;
    public Vector2 ancors;
    public bool IsChangeParent;
    public int priority = 100;
    public List<AdaptiveData> adaptiveDatas = new();
    public Dictionary<int, AdaptiveData> dataDic = new();

    protected override void Awake()
    {
        rt = Node;
        foreach (var data in adaptiveDatas)
        {
            foreach (var id in data.hashSet)
            {
                if (!dataDic.TryAdd(id, data))
                {
                    Log.Error($"AdaptiveElement: {Node.Name} has two placements for id:{id}");
                    return;
                }
            }
        }
        AdaptiveController.Instance?.AddLinser(SetRectTransform, priority);
    }

    public void SetRectTransform(int id, float scale)
    {
        if (!dataDic.TryGetValue(id, out var p))
        {
            Log.Warning("AdaptiveElement: " + Node.Name + " is not id:" + id);
            return;
        }
        var node = Node;
        if (IsChangeParent && p.parent != null) node.SetParent(p.parent, false);
        node.Pivot = p.pivot;
        ancors = p.ancors;

        var reference = ReferenceParent(node);
        var size = reference?.Size ?? Vector2.Zero;
        var offset = new Vector3(size.X * ancors.X, size.Y * ancors.Y, 0);

        switch (changeType)
        {
            case ChangeType.NotScale:
                node.SizeDelta = p.sizeDelta;
                node.LocalPosition = p.localPosition + offset;
                node.LocalScale = p.localScale;
                break;
            case ChangeType.ForScale:
                node.SizeDelta = p.sizeDelta;
                node.LocalPosition = p.localPosition * scale + offset;
                node.LocalScale = p.localScale * scale;
                break;
            case ChangeType.ForSize:
                node.SizeDelta = p.sizeDelta * scale;
                node.LocalPosition = p.localPosition * scale + offset;
                node.LocalScale = p.localScale;
                break;
            default:
                return;
        }
        SetWorldRotation(node, p.rotation);
    }

    // The first ancestor whose rectangle has a size; none gives a zero offset.
    private static Node? ReferenceParent(Node node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
            if (n.Size != Vector2.Zero) return n;
        return null;
    }

    private static void SetWorldRotation(Node node, Quaternion world)
    {
        var parentWorld = Quaternion.Identity;
        for (var n = node.Parent; n != null; n = n.Parent) parentWorld = n.LocalRotation * parentWorld;
        node.LocalRotation = Quaternion.Inverse(parentWorld) * world;
    }
}
