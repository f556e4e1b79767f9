using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Ui;

/// <summary>
/// Makes its node the interface canvas over the whole screen: the shorter side of the screen is
/// <see cref="ShortSide"/> interface units, whatever the window's shape.
/// </summary>
public sealed class UICanvasScaler : Component
{
    public const float ShortSide = 1080f;

    /// <summary>The canvas size in interface units for the scene's screen.</summary>
    public static Vector2 CanvasSize(SceneTree? scene)
    {
        if (scene == null || scene.Width <= 0 || scene.Height <= 0) return new Vector2(ShortSide, ShortSide * 16f / 9f);
        return new Vector2(scene.Width, scene.Height) * (ShortSide / Math.Min(scene.Width, scene.Height));
    }

    protected override void OnEnable()
    {
        if (Node.Scene is { } scene) scene.Resized += OnResized;
        Apply();
    }

    protected override void OnDisable()
    {
        if (Node.Scene is { } scene) scene.Resized -= OnResized;
    }

    private void OnResized(int w, int h) => Apply();

    public void Apply()
    {
        if (Node.Scene is not { } scene || scene.Width <= 0 || scene.Height <= 0) return;
        var size = CanvasSize(scene);
        float pixelsPerUnit = scene.Width / size.X;
        var half = new Vector2(0.5f);
        Node.Place(half, half, half, Vector2.Zero, size);
        Node.LocalScale = new Vector3(pixelsPerUnit, pixelsPerUnit, 1f);
    }
}
