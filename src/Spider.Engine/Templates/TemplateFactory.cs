using System.Numerics;
using Spider.Engine.Logging;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Engine.Templates;

/// <summary>
/// Builds node trees from templates. Component types are registered by name with a reader that adds the
/// component to a node from its template properties; an unknown type is logged and skipped.
/// </summary>
public sealed class TemplateFactory
{
    private readonly Dictionary<string, Action<Node, ComponentTemplate>> readers = new(StringComparer.Ordinal);

    public TemplateFactory()
    {
        Register("Image", (node, c) =>
        {
            var img = node.AddComponent<Image>();
            if (c.String("color") is { } col) img.Color = Color4.FromHex(col);
            img.RaycastTarget = c.Bool("raycast", true);
            img.PreserveAspect = c.Bool("preserveAspect", false);
            img.Type = c.String("imageType") == "Sliced" ? ImageType.Sliced : ImageType.Simple;
            if (c.String("sprite") is { } name) img.Sprite = SpriteSource?.Invoke(name);
        });
        Register("CanvasGroup", (node, c) =>
        {
            var g = node.AddComponent<CanvasGroup>();
            g.Alpha = c.Float("alpha", 1f);
            g.Interactable = c.Bool("interactable", true);
            g.BlocksRaycasts = c.Bool("blocksRaycasts", true);
        });
        Register("RectMask", (node, _) => node.AddComponent<RectMask>());
    }

    /// <summary>Finds pictures named in templates ("sprite").</summary>
    public Func<string, Sprite?>? SpriteSource { get; set; }

    public void Register(string type, Action<Node, ComponentTemplate> reader) => readers[type] = reader;

    public bool IsRegistered(string type) => readers.ContainsKey(type);

    /// <summary>
    /// Creates the node tree under <paramref name="parent"/>. The tree is built detached, so every node and
    /// component exists before the first Awake runs, then attached.
    /// </summary>
    public Node Instantiate(NodeTemplate template, Node? parent)
    {
        var pending = new List<(Node, ComponentTemplate)>();
        var root = Build(template, null, pending);
        foreach (var (node, c) in pending)
        {
            if (readers.TryGetValue(c.Type, out var read)) read(node, c);
            else Log.Error($"template component type unknown: {c.Type} on {node.Name}");
        }
        if (parent != null) root.SetParent(parent, false);
        return root;
    }

    private static Node Build(NodeTemplate t, Node? parent, List<(Node, ComponentTemplate)> pending)
    {
        var n = new Node(t.Name);
        n.SetActive(t.Active);
        if (parent != null) n.SetParent(parent, false);
        n.Place(t.AnchorMin, t.AnchorMax, t.Pivot, t.Position, t.Size);
        n.LocalScale = new Vector3(t.Scale, 1);
        if (t.Rotation != 0) n.LocalEulerAngles = new Vector3(0, 0, t.Rotation);
        foreach (var c in t.Components) pending.Add((n, c));
        foreach (var ch in t.Children) Build(ch, n, pending);
        return n;
    }
}
