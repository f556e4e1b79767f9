using System.Numerics;
using Spider.Engine.Logging;
using Spider.Engine.Scene;

namespace Spider.Effects;

/// <summary>The marker arrays of the win-animation template: one node per array, its children the markers in order.</summary>
public sealed class CardAniMarkers
{
    private readonly Dictionary<string, Node[]> arrays = new(StringComparer.Ordinal);

    public CardAniMarkers(Node? holder)
    {
        if (holder == null) return;
        foreach (var array in holder.Children) arrays[array.Name] = array.Children.ToArray();
    }

    /// <summary>The markers of an array; none (logged) when the template lacks it.</summary>
    public Node[] this[string name]
    {
        get
        {
            if (arrays.TryGetValue(name, out var markers)) return markers;
            Log.Error($"win animation: marker array {name} missing from the template");
            return arrays[name] = [];
        }
    }

    public Vector3[] Positions(string name) => this[name].Select(m => m.LocalPosition).ToArray();

    public int Count(string name) => this[name].Length;
}
