/*
 * Holds a component's type name beside its JSON and reads typed settings from that JSON on
 * request. The readers give null or the caller's fallback when a property is missing or of another
 * JSON kind.
 */
using System.Text.Json;

namespace Spider.Engine.Templates;

/// <summary>One component of a template node: its type name and its properties as JSON.</summary>
public sealed class ComponentTemplate
{
    public ComponentTemplate(string type, JsonElement properties)
    {
        Type = type;
        Properties = properties;
    }

    public string Type { get; }
    public JsonElement Properties { get; }

    /// <summary>
    /// Expects a JSON object, since TryGetProperty throws on other kinds. A missing or null type
    /// becomes an empty name.
    /// </summary>
    public static ComponentTemplate Parse(JsonElement e)
    {
        var type = e.TryGetProperty("type", out var t) ? t.GetString() ?? "" : "";
        // The clone keeps the properties readable after the JsonDocument they came from is
        // disposed. It is the whole object, so "type" is among the properties too.
        return new ComponentTemplate(type, e.Clone());
    }

    public string? String(string name) => Properties.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
    public float Float(string name, float fallback) => Properties.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
    public int Int(string name, int fallback) => Properties.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : fallback;
    public bool Bool(string name, bool fallback) => Properties.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;
    public System.Numerics.Vector2 Vec(string name, System.Numerics.Vector2 fallback) => NodeTemplate.Vec(Properties, name, fallback);
}
