using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Ui.Theme.Art;

namespace Spider.Ui;

/// <summary>
/// The keyboard focus drawn over everything: a ring around a rectangle of the screen (world units, y up),
/// moved only when the rectangle changes so that a still focus costs no redraw.
/// </summary>
public sealed class FocusRing : Component
{
    private const int Thickness = 6;
    private Image image = null!;
    private float density;
    private (Vector2 Min, Vector2 Max) shownAt;

    /// <summary>A ring as the last child of the scene's root, hidden.</summary>
    public static FocusRing Create(Node root)
    {
        var node = new Node("FocusRing", root);
        var ring = node.AddComponent<FocusRing>();
        ring.image = node.AddComponent<Image>();
        ring.image.RaycastTarget = false;
        ring.image.Type = ImageType.Sliced;
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        node.SetActive(false);
        return ring;
    }

    /// <summary>Rings the rectangle from <paramref name="min"/> to <paramref name="max"/>, a little outside it.</summary>
    public void Show(Vector2 min, Vector2 max)
    {
        var scene = Node.Scene;
        if (scene == null) return;
        if (image.Sprite == null || density != scene.PixelDensity) MakePicture(scene);
        if (shownAt != (min, max) || !Node.ActiveSelf)
        {
            shownAt = (min, max);
            // A little outside the rectangle, but never past the window's edges (a bar button lies against them).
            var gap = new Vector2(Thickness * scene.PixelDensity);
            var a = Vector2.Max(min - gap, Vector2.Zero);
            var b = Vector2.Min(max + gap, new Vector2(scene.Width, scene.Height));
            Node.Position = new Vector3((a + b) / 2f, 0);
            Node.SizeDelta = b - a;
        }
        if (Node.Parent is { } parent && Node.GetSiblingIndex() != parent.ChildCount - 1) Node.SetAsLastSibling();
        if (!Node.ActiveSelf) Node.SetActive(true);
    }

    public void Hide()
    {
        if (Node.ActiveSelf) Node.SetActive(false);
    }

    private void MakePicture(SceneTree scene)
    {
        density = scene.PixelDensity;
        int thickness = Math.Max(2, (int)MathF.Round(Thickness * density));
        if (image.Sprite is { } old) scene.Textures.Release(old);
        using var picture = FocusRingPainter.Ring(thickness);
        float b = FocusRingPainter.Border(thickness);
        image.Sprite = scene.Textures.Add(picture, "focus-ring", new Vector4(b, b, b, b));
    }
}
