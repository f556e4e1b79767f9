using System.Numerics;
using Spider.Engine.Input;
using Spider.Engine.Scene;

namespace Spider.Engine.Ui;

/// <summary>
/// A track with a handle: <see cref="Value"/> 0..1 places the handle (bottom to top, or left to right),
/// <see cref="Size"/> 0..1 is the handle's share of the track. Dragging the handle changes the value.
/// A scroll view keeps its scrollbar in step with its content.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler
{
    private float value, size = 0.2f;
    private float grab;

    /// <summary>The handle, a child of the track; its anchors are set from the value and size.</summary>
    public Node? Handle { get; set; }

    /// <summary>Runs bottom to top; false: left to right.</summary>
    public bool Vertical { get; set; } = true;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == this.value) return;
            this.value = v;
            PlaceHandle();
            OnValueChanged.Invoke(v);
        }
    }

    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            PlaceHandle();
        }
    }

    private int Axis => Vertical ? 1 : 0;

    private void PlaceHandle()
    {
        if (Handle == null) return;
        Vector2 min = Vector2.Zero, max = Vector2.One;
        min[Axis] = value * (1 - size);
        max[Axis] = min[Axis] + size;
        if (Handle.AnchorMin != min) Handle.AnchorMin = min;
        if (Handle.AnchorMax != max) Handle.AnchorMax = max;
    }

    // Where along the track (0..1) a screen point lies.
    private float Along(Vector2 screen)
    {
        var local = Node.InverseTransformPoint(new Vector3(screen, 0));
        var r = Node.Rect;
        return Vertical ? (local.Y - r.Y) / Math.Max(1e-3f, r.Height) : (local.X - r.X) / Math.Max(1e-3f, r.Width);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsInteractable()) return;
        // Keep the spot of the handle that was grabbed under the pointer; a press beside it centres it.
        float at = Along(e.PressPosition), start = value * (1 - size);
        grab = at >= start && at <= start + size ? at - start : size / 2;
        OnDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsInteractable() || size >= 1f) return;
        Value = (Along(e.Position) - grab) / (1 - size);
    }
}
