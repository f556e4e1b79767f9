/*
 * Puts one clickable button into a scene and reports input as text lines. Build sizes the node,
 * gives it a sprite painted by Draw, and attaches a ClickLogger for clicks; key presses come from
 * a handler on the scene's keyboard, not from the button. Both write to the same output.
 */
using System.Numerics;
using SkiaSharp;
using Spider.Engine.Scene;

namespace Spider.Scenes;

/// <summary>
/// For window tests: one button in the middle of the table, drawn through the atlas, that writes "clicked";
/// every key the game knows is written as "key NAME".
/// </summary>
public static class ButtonTestScene
{
    public const float WidthPoints = 360, HeightPoints = 140;

    public static Node Build(SceneTree scene, TextWriter output)
    {
        // Turns points into pixels for both the node and its bitmap: at density 2 the button is
        // 720 x 280.
        float d = scene.PixelDensity;
        var node = new Node("Button", scene.Root);
        node.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(WidthPoints * d, HeightPoints * d));
        var image = node.AddComponent<Image>();
        using (var art = Draw((int)(WidthPoints * d), (int)(HeightPoints * d), d))
            image.Sprite = scene.Textures.Add(art, "test-button");
        node.AddComponent(new ClickLogger { Output = output });
        scene.Keyboard.KeyDown += (key, mods) => output.WriteLine(mods == 0 ? $"key {key}" : $"key {mods}+{key}");
        return node;
    }

    private static SKBitmap Draw(int w, int h, float d)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        using var fill = new SKPaint { Color = new SKColor(0xF5, 0xF1, 0xE6), IsAntialias = true };
        using var edge = new SKPaint { Color = new SKColor(0x30, 0x30, 0x30), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * d };
        // The inset is half the stroke width, so the border's outer edge meets the bitmap's edge
        // instead of being cut off.
        var r = new SKRect(2 * d, 2 * d, w - 2 * d, h - 2 * d);
        c.DrawRoundRect(r, 18 * d, 18 * d, fill);
        c.DrawRoundRect(r, 18 * d, 18 * d, edge);
        using var mark = new SKPaint { Color = new SKColor(0xB0, 0x20, 0x20), IsAntialias = true };
        c.DrawCircle(w / 2f, h / 2f, h / 4f, mark);
        return bmp;
    }
}
