/*
 * Moves one node between placements as the screen layout changes. Bind turns template data into a
 * list of placements, Awake indexes that list by layout id and subscribes to the
 * AdaptiveController, and the controller then calls SetRectTransform with the new id and scale.
 * Placements added to the list after Awake are not indexed, so they have no effect.
 */
using System.Numerics;
using Spider.Engine.Logging;
using Spider.Engine.Scene;
using Spider.Engine.Templates;

namespace Spider.Layout;

/// <summary>
/// Keeps one placement per layout id for an interface element and applies the right one on every layout
/// change. Placements are given before the element wakes.
/// </summary>
public sealed partial class AdaptiveElement : Component, ITemplateBound
{
    public Node? rt;
    public ChangeType changeType = ChangeType.ForSize;
    public Vector2 ancors;
    public bool IsChangeParent;
    public int priority = 100;
    public List<AdaptiveData> adaptiveDatas = new();
    public Dictionary<int, AdaptiveData> dataDic = new();

    /// <summary>
    /// "changeType", "priority", "changeParent" and "placements": [{"name", "size", "pivot", "ancors", "pos", "scale",
    /// "rot" (degrees), "ids": [layout ids], "parent": path}, ...].
    /// </summary>
    public void Bind(TemplateBinding from)
    {
        // Without a template value the element is not scaled, whereas one that is never bound
        // keeps the field's ForSize.
        changeType = from.Enum("changeType", ChangeType.NotScale);
        priority = from.Int("priority", 100);
        IsChangeParent = from.Bool("changeParent", false);
        foreach (var p in from.Array("placements"))
        {
            var placement = ComponentTemplate.Parse(p);
            adaptiveDatas.Add(new AdaptiveData
            {
                name = placement.String("name") ?? Node.Name,
                sizeDelta = placement.Vec("size", Node.SizeDelta),
                pivot = placement.Vec("pivot", Node.Pivot),
                ancors = placement.Vec("ancors", Vector2.Zero),
                localPosition = new Vector3(placement.Vec("pos", Vector2.Zero), 0f),
                localScale = new Vector3(placement.Vec("scale", Vector2.One), 1f),
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, placement.Float("rot", 0f) * MathF.PI / 180f),
                hashSet = p.TryGetProperty("ids", out var ids) ? ids.EnumerateArray().Select(i => i.GetInt32()).ToList() : [],
                parent = from.Path(placement.String("parent")),
            });
        }
    }

    /// <summary>
    /// Subscribing comes last, so a layout id claimed twice ends the method first and the element
    /// follows no layout change at all. With ids [0, 1] and [1, 2], the second claim on 1 stops it.
    /// Subscribing does not replay the current layout; the first placement comes with the next one
    /// set.
    /// </summary>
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

    /// <summary>
    /// An id without a placement leaves the node as the previous layout placed it. The scale is the
    /// controller's, which may come from a match other than the layout's own.
    /// </summary>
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
