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
        Placement.Apply(node, changeType, p.sizeDelta, p.localPosition, p.localScale, p.rotation, ancors, scale);
    }
}
