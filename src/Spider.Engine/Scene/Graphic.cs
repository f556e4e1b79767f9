using Spider.Engine.Rendering;

namespace Spider.Engine.Scene;

/// <summary>A component that draws inside its node's rectangle and can be a touch target.</summary>
public abstract class Graphic : Component
{
    private Color4 color = Color4.White;

    /// <summary>Tint multiplied into the picture (straight alpha).</summary>
    public Color4 Color { get => color; set { color = value; Changed(); } }

    private Color4 stateTint = Color4.White;

    /// <summary>A second tint set by controls (a pressed or disabled button), multiplied into <see cref="Color"/>.</summary>
    public Color4 StateTint { get => stateTint; set { if (stateTint == value) return; stateTint = value; Changed(); } }

    /// <summary>The colour to draw with: colour, state tint and the canvas groups' alpha.</summary>
    protected Color4 DrawColor(float groupAlpha)
    {
        var c = color * stateTint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws with the alpha of the enclosing canvas groups and the current clip.</summary>
    public abstract void Render(DrawContext ctx, float groupAlpha, PixelRect? clip);
}
