using Spider.Engine.Input;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Engine.Ui;

/// <summary>
/// A control the player presses: it can be switched off (<see cref="Interactable"/>), and it tints its
/// target graphic while pressed or disabled. A canvas group above it that is not interactable disables it too.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true, pressed;
    private Graphic? targetGraphic;

    public bool Interactable { get => interactable; set { interactable = value; ApplyTint(); } }

    /// <summary>The graphic tinted by the control's state; by default the first graphic on its node.</summary>
    public Graphic? TargetGraphic { get => targetGraphic ?? GetComponent<Graphic>(); set { targetGraphic = value; ApplyTint(); } }

    public Color4 NormalColor { get; set; } = Color4.White;
    public Color4 PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color4 DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed => pressed;

    /// <summary>Takes presses now: enabled, active, interactable and not inside a non-interactable canvas group.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        // Asked every frame for the keyboard's focus: indexed, as an enumerator of the list's interface is garbage.
        for (var n = Node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { Interactable: false } g && g.IsActiveAndEnabled) return false;
        }
        return true;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData e)
    {
        pressed = false;
        ApplyTint();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (!IsActiveAndEnabled) return;
        var g = TargetGraphic;
        if (g == null) return;
        g.StateTint = !interactable ? DisabledColor : pressed ? PressedColor : NormalColor;
    }
}
