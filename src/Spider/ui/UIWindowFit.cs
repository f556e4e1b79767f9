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
        Shrink(window);
    }

    /// <summary>
    /// Scales the window down until it lies inside the canvas, a margin from its edges, where it is placed (a window
    /// set off the centre beside the side menu keeps its offset); a window that fits is shown at full size.
    /// </summary>
    public static void Shrink(Node window)
    {
        var size = window.SizeDelta;
        if (size.X <= 0f || size.Y <= 0f) return;
        var canvas = UICanvasScaler.CanvasSize(window.Scene);
        var offset = window.AnchoredPosition;
        float across = (canvas.X / 2f - Margin - MathF.Abs(offset.X)) / (size.X / 2f);
        float down = (canvas.Y / 2f - Margin - MathF.Abs(offset.Y)) / (size.Y / 2f);
        float s = Math.Clamp(Math.Min(across, down), 0.1f, 1f);
        window.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>Keeps the panel's window (its child "Window", when it has one) inside the canvas at every layout.</summary>
    public static void Follow(UIPanelBase panel)
    {
        if (panel.Node.Find("Window") is not { } window) return;
        // After the placements (priority 100) and the panels' own sizing of their windows.
        AdaptiveController.Instance?.AddLinser((_, _) => Shrink(window), 150);
        Shrink(window);
    }
}
