using System.Numerics;
using Spider.Engine.Logging;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Engine.Templates;

/// <summary>
/// Builds node trees from templates. Component types are registered by name with a reader that adds the
/// component to a node from its template entry; the engine's own widgets are registered from the start, and
/// a component class that reads itself (<see cref="ITemplateBound"/>) needs no reader of its own. An assembly's
/// own component classes are registered by the <c>TemplateComponents.Register</c> that Spider.Engine.Generators
/// writes into it at build time. An unknown type is logged and skipped.
/// </summary>
public sealed class TemplateFactory
{
    private readonly Dictionary<string, Action<TemplateBinding>> readers = new(StringComparer.Ordinal);

    public TemplateFactory() => WidgetReaders.Register(this);

    /// <summary>Finds pictures named in templates ("sprite").</summary>
    public Func<string, Sprite?>? SpriteSource { get; set; }

    public void Register(string type, Action<TemplateBinding> reader) => readers[type] = reader;

    /// <summary>Registers a component class under its own name.</summary>
    public void Register<T>() where T : Component, new() => Register(typeof(T).Name, b => b.Add(new T()));

    public bool IsRegistered(string type) => readers.ContainsKey(type);

    /// <summary>
    /// Creates the node tree under <paramref name="parent"/>. The tree is built detached, so every node and
    /// component exists, and every reference between them is set, before the first Awake runs; then attached.
    /// </summary>
    public Node Instantiate(NodeTemplate template, Node? parent)
    {
        var pending = new List<(Node, ComponentTemplate)>();
        var root = Build(template, null, pending);
        var later = new List<Action>();
        foreach (var (node, c) in pending)
        {
            if (!readers.TryGetValue(c.Type, out var read))
            {
                Log.Error($"template component type unknown: {c.Type} on {node.Name}");
                continue;
            }
            try
            {
                read(new TemplateBinding(this, node, c, later));
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidOperationException
                                          or KeyNotFoundException or System.Text.Json.JsonException)
            {
                // A value of the wrong kind or out of range: the component keeps what it read before it.
                Log.Error($"template component {c.Type} on {node.Name} is not valid: {e.Message}");
            }
        }
        for (int i = 0; i < later.Count; i++) later[i]();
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
