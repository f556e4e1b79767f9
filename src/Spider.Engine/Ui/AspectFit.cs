/*
 * Re-fits the node to its parent's current size on enable and every late frame, so new ratios,
 * modes and parent sizes need no notification.
 */
using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Engine.Ui;

/// <summary>Keeps its node at a width-to-height ratio, centred in its parent, fitting inside it or covering it.</summary>
public sealed class AspectFit : Component
{
    public float AspectRatio { get; set; } = 1f;
    public AspectMode Mode { get; set; }

    protected internal override void OnEnable() => Apply();
    protected internal override void LateUpdate() => Apply();

    public void Apply()
    {
        if (Node.Parent is not { } parent || AspectRatio <= 0) return;
        var p = parent.Size;
        if (p.X <= 0 || p.Y <= 0) return;
        // Parent 200 by 100, ratio 1: 2 < 1 is false, so height limits and the size is 100 by 100;
        // enveloping flips the choice, giving 200 by 200.
        bool widthLimits = p.X / p.Y < AspectRatio;
        if (Mode == AspectMode.EnvelopeParent) widthLimits = !widthLimits;
        var size = widthLimits ? new Vector2(p.X, p.X / AspectRatio) : new Vector2(p.Y * AspectRatio, p.Y);
        var half = new Vector2(0.5f);
        // Runs every late frame, so an already fitted node is not written again.
        if (Node.AnchorMin != half || Node.AnchorMax != half || Node.Pivot != half || Node.AnchoredPosition != Vector2.Zero || Node.SizeDelta != size)
            Node.Place(half, half, half, Vector2.Zero, size);
    }
}
