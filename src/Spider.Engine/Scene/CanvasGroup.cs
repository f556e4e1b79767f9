namespace Spider.Engine.Scene;

/// <summary>Multiplies alpha down its subtree; can take the subtree out of input.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set { alpha = Math.Clamp(value, 0f, 1f); Changed(); } }

    /// <summary>When false, nothing in the subtree reacts to the pointer (it still blocks what is beneath when <see cref="BlocksRaycasts"/>).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the subtree is invisible to the pointer: touches pass through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
