using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Engine.Input;

/// <summary>
/// Routes the single pointer: the topmost touch target under the pointer receives the down; the drag and
/// the up go to the object that received the down; a click is a press and release on the same object with
/// no drag begun. Each event goes to the nearest node, from the hit graphic upwards, that handles it.
/// </summary>
public sealed class EventSystem
{
    private readonly SceneTree scene;
    private readonly PointerEventData data = new();
    private bool pressed;

    public EventSystem(SceneTree scene) => this.scene = scene;

    /// <summary>Pixels the pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 6f;

    /// <summary>When set, only graphics it accepts can be hit.</summary>
    public Func<Graphic, bool>? RaycastFilter { get; set; }

    /// <summary>Input can be switched off as a whole.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsPressed => pressed;

    /// <summary>Where the pointer was last seen (screen point, y up).</summary>
    public Vector2 PointerPosition => data.Position;

    /// <summary>Raised when a mouse button or the wheel is used, before the event is routed.</summary>
    public event Action? PointerUsed;

    /// <summary>Presses so far; a press and release within one frame still counts.</summary>
    public long PressCount { get; private set; }

    /// <summary>The topmost touch target under a screen point (y up), or null.</summary>
    public Graphic? Raycast(Vector2 p)
    {
        Graphic? hit = null;
        Walk(scene.Root, p, true, ref hit);
        return hit;
    }

    // Later siblings are drawn on top, so the last hit in drawing order wins.
    private void Walk(Node n, Vector2 p, bool interactable, ref Graphic? hit)
    {
        if (!n.ActiveSelf) return;
        foreach (var c in n.Components)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup g)
            {
                if (!g.BlocksRaycasts) return;
                interactable &= g.Interactable;
            }
            else if (c is RectMask)
            {
                if (!n.ContainsWorldPoint(p)) return;
            }
        }
        foreach (var c in n.Components)
        {
            if (c is Graphic gr && gr.IsActiveAndEnabled && gr.RaycastTarget && n.ContainsWorldPoint(p)
                && (RaycastFilter == null || RaycastFilter(gr)))
                hit = interactable ? gr : null;
        }
        foreach (var ch in n.Children) Walk(ch, p, interactable, ref hit);
    }

    private static Node? FindHandler<T>(Node? from) where T : class
    {
        for (var n = from; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is T && c.IsActiveAndEnabled) return n;
        return null;
    }

    private static void Send<T>(Node? target, Action<T> call) where T : class
    {
        if (target == null) return;
        foreach (var c in target.Components.ToArray())
            if (c is T t && c.IsActiveAndEnabled) call(t);
    }

    /// <summary>
    /// The screen's height changed by <paramref name="by"/> pixels. The window keeps its top edge, so a pointer
    /// that stays put is now that much higher from the bottom: the positions kept move with it, and the next
    /// move's delta is the pointer's own movement.
    /// </summary>
    internal void ScreenHeightChanged(int by)
    {
        var shift = new Vector2(0, by);
        data.Position += shift;
        data.PressPosition += shift;
    }

    public void PointerDown(Vector2 p)
    {
        PointerUsed?.Invoke();
        if (!Enabled) return;
        if (pressed) PointerUp(data.Position);
        pressed = true;
        PressCount++;
        var hit = Raycast(p);
        data.Position = p;
        data.PressPosition = p;
        data.Delta = Vector2.Zero;
        data.PressTarget = hit;
        data.Dragging = false;
        data.EligibleForClick = true;
        var start = hit?.Node;
        var down = FindHandler<IPointerDownHandler>(start);
        Send<IPointerDownHandler>(down, h => h.OnPointerDown(data));
        data.PointerClick = FindHandler<IPointerClickHandler>(start);
        data.PointerPress = down ?? data.PointerClick ?? FindHandler<IPointerUpHandler>(start);
        data.PointerDrag = FindHandler<IDragHandler>(start);
    }

    public void PointerMove(Vector2 p)
    {
        if (!pressed) return;
        data.Delta = p - data.Position;
        data.Position = p;
        if (data.PointerDrag == null) return;
        if (!data.Dragging && Vector2.Distance(p, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            data.EligibleForClick = false;
            Send<IBeginDragHandler>(FindHandler<IBeginDragHandler>(data.PointerDrag), h => h.OnBeginDrag(data));
        }
        if (data.Dragging) Send<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
    }

    public void PointerUp(Vector2 p)
    {
        if (!pressed) return;
        pressed = false;
        data.Delta = p - data.Position;
        data.Position = p;
        var press = data.PointerPress;
        Send<IPointerUpHandler>(FindHandler<IPointerUpHandler>(press), h => h.OnPointerUp(data));
        var over = Raycast(p)?.Node;
        var clickTarget = data.PointerClick;
        if (data.EligibleForClick && clickTarget != null && clickTarget == FindHandler<IPointerClickHandler>(over))
            Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data));
        if (data.Dragging)
            Send<IEndDragHandler>(FindHandler<IEndDragHandler>(data.PointerDrag), h => h.OnEndDrag(data));
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerClick = null;
        data.PointerDrag = null;
    }

    /// <summary>The secondary button: to the nearest handler under the point; it neither starts nor ends a press.</summary>
    public void SecondaryClick(Vector2 p)
    {
        PointerUsed?.Invoke();
        if (!Enabled) return;
        data.Position = p;
        Send<ISecondaryClickHandler>(FindHandler<ISecondaryClickHandler>(Raycast(p)?.Node), h => h.OnSecondaryClick(data));
    }

    public void Scroll(Vector2 p, Vector2 delta)
    {
        PointerUsed?.Invoke();
        if (!Enabled) return;
        data.Position = p;
        data.ScrollDelta = delta;
        Send<IScrollHandler>(FindHandler<IScrollHandler>(Raycast(p)?.Node), h => h.OnScroll(data));
    }

    /// <summary>A click from the keyboard: it goes where a press and release on <paramref name="target"/> would send it.</summary>
    public void Click(Node target)
    {
        if (!Enabled) return;
        var handler = FindHandler<IPointerClickHandler>(target);
        var click = new PointerEventData { Position = new Vector2(target.Position.X, target.Position.Y), PointerClick = handler };
        Send<IPointerClickHandler>(handler, h => h.OnPointerClick(click));
    }
}
