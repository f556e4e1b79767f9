/*
 * Builds positioned nodes for interface tests in layers: Box places a bare node, Panel and Label
 * put an image or a text on such a box, and Button adds a button to a panel, with a label if
 * asked. The component comes back to the caller, who reaches its node through Node.
 */
using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Ui;
using UiText = Spider.Engine.Ui.Text;

namespace Spider.Engine.Tests.Ui;

/// <summary>Small helpers that build interface nodes for tests.</summary>
internal static class UiBuilder
{
    /// <summary>A node of a size with its centre at a point of the parent (parent's centre = 0,0).</summary>
    public static Node Box(Node parent, string name, float x, float y, float w, float h)
    {
        var n = new Node(name, parent);
        n.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(w, h));
        return n;
    }

    public static Image Panel(Node parent, string name, float x, float y, float w, float h, Color4 color)
    {
        var img = Box(parent, name, x, y, w, h).AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Button Button(Node parent, string name, float x, float y, float w = 160, float h = 60, string label = "")
    {
        var img = Panel(parent, name, x, y, w, h, Color4.FromHex("#3A7BD5"));
        var button = img.Node.AddComponent<Button>();
        // With an empty label no text node is created, and the button is its image alone.
        if (label.Length > 0)
        {
            var t = Label(img.Node, "Label", label, 26);
            t.Node.Stretch();
            t.Alignment = TextAnchor.MiddleCenter;
            // The text is stretched over the whole button, so it must not catch the pointer in
            // place of the image.
            t.RaycastTarget = false;
        }
        return button;
    }

    public static UiText Label(Node parent, string name, string value, float size, float w = 300, float h = 60)
    {
        var t = Box(parent, name, 0, 0, w, h).AddComponent<UiText>();
        t.Value = value;
        t.FontSize = size;
        return t;
    }
}
