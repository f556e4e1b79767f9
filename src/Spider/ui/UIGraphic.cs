using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;
using Spider.Engine.Templates;

namespace Spider.Ui;

/// <summary>A flat rectangle in its colour; with a clear colour it is an invisible touch area.</summary>
public sealed class UIGraphic : Graphic, ITemplateBound
{
    public void Bind(TemplateBinding from)
    {
        Color = from.Colour("color") ?? Color4.White;
        RaycastTarget = from.Bool("raycast", true);
    }

    public override void Render(DrawContext ctx, float groupAlpha, PixelRect? clip)
    {
        var col = DrawColor(groupAlpha);
        var (x, y, w, h) = Node.Rect;
        if (col.A <= 0f || w == 0 || h == 0) return;
        ctx.Quad(ctx.World, x, y, w, h, null, Vector2.Zero, Vector2.One, col, clip);
    }
}
