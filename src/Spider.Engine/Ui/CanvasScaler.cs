using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Engine.Ui;

/// <summary>
/// Makes its node an interface canvas over the whole screen: interface units are laid out against a
/// reference resolution and scaled to pixels by a factor that follows the screen's width, its height, or
/// a blend of both (<see cref="MatchWidthOrHeight"/> 0 = width, 1 = height, blended on a log scale).
/// The node's parent must cover the screen (the scene root does).
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 referenceResolution = new(1080, 1920);
    private float match;

    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; Apply(); } }
    public float MatchWidthOrHeight { get => match; set { match = Math.Clamp(value, 0f, 1f); Apply(); } }

    /// <summary>Pixels per interface unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        float logW = MathF.Log2(screen.X / reference.X), logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, logW + (logH - logW) * Math.Clamp(match, 0f, 1f));
    }

    protected internal override void OnEnable()
    {
        if (Node.Scene is { } scene) scene.Resized += OnResized;
        Apply();
    }

    protected internal override void OnDisable()
    {
        if (Node.Scene is { } scene) scene.Resized -= OnResized;
    }

    private void OnResized(int w, int h) => Apply();

    /// <summary>Sets the node's scale and size from the screen size now.</summary>
    public void Apply()
    {
        if (!IsActiveAndEnabled || Node.Scene is not { } scene || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return;
        var screen = new Vector2(scene.Width, scene.Height);
        ScaleFactor = ScaleFor(screen, referenceResolution, match);
        var half = new Vector2(0.5f);
        Node.Place(half, half, half, Vector2.Zero, screen / ScaleFactor);
        Node.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1);
    }
}
