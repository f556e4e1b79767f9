/*
 * Plain mutable data without behaviour; the defaults give a centred pivot, unit scale and no
 * rotation, while size, anchor and position start at zero.
 */
using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Layout;

/// <summary>One element's placement in a list-based layout.</summary>
public sealed class UIElementData
{
    public Vector2 sizeDelta;
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 ancors;
    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    public Quaternion rotation = Quaternion.Identity;
    public Node? parent;
}
