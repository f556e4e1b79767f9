using System.Numerics;
using System.Text.Json;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Ui;

namespace Spider.Engine.Templates;

/// <summary>
/// One component entry of a template while its tree is built: the entry's properties, and the nodes it names.
/// References are paths: "a/b" below the component's node, "." the node itself, "/a/b" from the template's
/// root. They can be followed once the whole tree and all its components exist, so a reader that needs them
/// does that work in a <see cref="Later"/> step; all such steps run before the tree is attached (so before
/// any component wakes).
/// </summary>
public sealed class TemplateBinding
{
    private readonly TemplateFactory factory;
    private readonly List<Action> later;

    internal TemplateBinding(TemplateFactory factory, Node node, ComponentTemplate entry, List<Action> later)
    {
        this.factory = factory;
        this.later = later;
        Node = node;
        Entry = entry;
    }

    /// <summary>The node the component goes on.</summary>
    public Node Node { get; }

    public ComponentTemplate Entry { get; }

    public JsonElement Properties => Entry.Properties;

    /// <summary>The factory building the tree, for components that make more nodes from embedded templates later.</summary>
    public TemplateFactory Factory => factory;

    /// <summary>Runs <paramref name="step"/> once the whole tree exists, before it is attached.</summary>
    public void Later(Action step) => later.Add(step);

    /// <summary>Adds the component to the node; a self-binding one reads its entry once the tree exists.</summary>
    public T Add<T>(T component) where T : Component
    {
        Node.AddComponent(component);
        if (component is ITemplateBound bound) Later(() => bound.Bind(this));
        return component;
    }

    // ------------------------------------------------------------ values

    public string? String(string name) => Entry.String(name);
    public float Float(string name, float fallback) => Entry.Float(name, fallback);
    public int Int(string name, int fallback) => Entry.Int(name, fallback);
    public bool Bool(string name, bool fallback) => Entry.Bool(name, fallback);
    public Vector2 Vec(string name, Vector2 fallback) => Entry.Vec(name, fallback);

    /// <summary>A colour given as "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color4? Colour(string name) => String(name) is { } hex ? Color4.FromHex(hex) : null;

    public TextAnchor Anchor(string name, TextAnchor fallback) => System.Enum.TryParse(String(name), out TextAnchor a) ? a : fallback;

    public TEnum Enum<TEnum>(string name, TEnum fallback) where TEnum : struct, System.Enum =>
        System.Enum.TryParse(String(name), out TEnum v) ? v : fallback;

    /// <summary>Padding as [left, right, top, bottom].</summary>
    public RectOffset? Padding(string name) =>
        Properties.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.Array && p.GetArrayLength() == 4
            ? new RectOffset(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle(), p[3].GetSingle())
            : null;

    /// <summary>The members of an array property; none when it is missing.</summary>
    public IEnumerable<JsonElement> Array(string name) =>
        Properties.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array ? list.EnumerateArray() : [];

    /// <summary>A picture named by the property, from the factory's picture source.</summary>
    public Sprite? Sprite(string name) => String(name) is { } s ? factory.SpriteSource?.Invoke(s) : null;

    /// <summary>A node template embedded as an object property (made into nodes later, on demand).</summary>
    public NodeTemplate? Template(string name) =>
        Properties.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Object ? NodeTemplate.Parse(e) : null;

    // ------------------------------------------------------------ references

    /// <summary>The node at a path from this component's node.</summary>
    public Node? Path(string? path) => path switch
    {
        null or "" => null,
        "." => Node,
        _ when path.StartsWith('/') => Root(Node).Find(path[1..]),
        _ => Node.Find(path),
    };

    /// <summary>The node named by the property.</summary>
    public Node? Ref(string name) => Path(String(name));

    /// <summary>The component of the node named by the property.</summary>
    public T? Get<T>(string name) where T : class => Ref(name)?.GetComponent<T>();

    /// <summary>The nodes named by an array property of paths.</summary>
    public Node[] Refs(string name) => Array(name).Select(p => Path(p.GetString())).OfType<Node>().ToArray();

    /// <summary>The components of the nodes named by an array property of paths.</summary>
    public T[] GetAll<T>(string name) where T : class => Refs(name).Select(n => n.GetComponent<T>()).OfType<T>().ToArray();

    private static Node Root(Node n)
    {
        while (n.Parent != null) n = n.Parent;
        return n;
    }
}
