using System.Numerics;
using Spider.Engine.Scene;
using Spider.Layout;

namespace Spider.Ui;

/// <summary>Sizes a panel's window for a layout: its placement for that layout, no taller than needed, shrunk to fit the canvas.</summary>
public static class UIWindowFit
{
    private const float Margin = 24f;

    /// <param name="height">The height the window needs; null keeps the placement's.</param>
    public static void Fit(Node window, int layout, float? height = null)
    {
        var size = window.SizeDelta;
        if (window.GetComponent<AdaptiveElement>() is { } element && element.dataDic.TryGetValue(layout, out var placement))
            size = placement.sizeDelta;
        if (height is { } h) size.Y = Math.Min(size.Y, h);
        window.SizeDelta = size;
        var canvas = UICanvasScaler.CanvasSize(window.Scene);
        float s = Math.Min(1f, Math.Min((canvas.X - 2 * Margin) / size.X, (canvas.Y - 2 * Margin) / size.Y));
        window.LocalScale = new Vector3(s, s, 1f);
    }
}
