using System.Numerics;
using System.Text.Json;

namespace Spider.Engine.Templates;

/// <summary>
/// A node as a template file describes it: name, rectangle, components (each a type name with its
/// properties) and children. Templates are data: panels and bars are laid out in JSON files, not in code.
/// </summary>
public sealed class NodeTemplate
{
    public string Name { get; init; } = "Node";
    public bool Active { get; init; } = true;
    public Vector2 AnchorMin { get; init; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; init; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public Vector2 Position { get; init; }
    public Vector2 Size { get; init; } = new(100, 100);
    public Vector2 Scale { get; init; } = Vector2.One;
    public float Rotation { get; init; }
    public IReadOnlyList<ComponentTemplate> Components { get; init; } = [];
    public IReadOnlyList<NodeTemplate> Children { get; init; } = [];

    /// <summary>
    /// Reads a template. Rectangle fields are pairs [x, y]: "anchorMin", "anchorMax", "pivot", "pos", "size",
    /// "scale"; "stretch": true is short for anchors 0..1 with zero size delta; "rot" is degrees about z.
    /// Every other member of "components" entries is passed to the component's reader.
    /// </summary>
    public static NodeTemplate Parse(JsonElement e)
    {
        bool stretch = e.TryGetProperty("stretch", out var s) && s.GetBoolean();
        return new NodeTemplate
        {
            Name = e.TryGetProperty("name", out var n) ? n.GetString() ?? "Node" : "Node",
            Active = !e.TryGetProperty("active", out var a) || a.GetBoolean(),
            AnchorMin = Vec(e, "anchorMin", stretch ? Vector2.Zero : new Vector2(0.5f, 0.5f)),
            AnchorMax = Vec(e, "anchorMax", stretch ? Vector2.One : new Vector2(0.5f, 0.5f)),
            Pivot = Vec(e, "pivot", new Vector2(0.5f, 0.5f)),
            Position = Vec(e, "pos", Vector2.Zero),
            Size = Vec(e, "size", stretch ? Vector2.Zero : new Vector2(100, 100)),
            Scale = Vec(e, "scale", Vector2.One),
            Rotation = e.TryGetProperty("rot", out var r) ? r.GetSingle() : 0f,
            Components = e.TryGetProperty("components", out var cs)
                ? cs.EnumerateArray().Select(ComponentTemplate.Parse).ToArray()
                : [],
            Children = e.TryGetProperty("children", out var ch)
                ? ch.EnumerateArray().Select(Parse).ToArray()
                : [],
        };
    }

    /// <summary>The template, or null with the reason when the JSON is not one (a member of the wrong kind...).</summary>
    public static NodeTemplate? TryParse(JsonElement e, out string error)
    {
        try
        {
            error = "";
            return Parse(e);
        }
        catch (Exception x) when (x is FormatException or InvalidOperationException or JsonException or KeyNotFoundException)
        {
            error = x.Message;
            return null;
        }
    }

    public static NodeTemplate Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return Parse(doc.RootElement);
    }

    internal static Vector2 Vec(JsonElement e, string name, Vector2 fallback)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) return fallback;
        return new Vector2(v[0].GetSingle(), v[1].GetSingle());
    }
}
