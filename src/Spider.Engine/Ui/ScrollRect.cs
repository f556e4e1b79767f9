using System.Numerics;
using Spider.Engine.Input;
using Spider.Engine.Scene;

namespace Spider.Engine.Ui;

/// <summary>
/// A scroll view: <see cref="Content"/> (a child of <see cref="Viewport"/>, usually anchored at the top)
/// moves inside the viewport when dragged or when the wheel turns, and glides on after a flick. It never
/// leaves a gap: content smaller than the viewport stays pinned by its pivot. Give the viewport a
/// <see cref="RectMask"/> to clip what lies outside, and a touch target so empty space can be dragged.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Node? viewport, content;
    private Vector2 pointerStart, contentStart, lastPosition;
    private bool dragging, syncing;
    private Scrollbar? verticalScrollbar;

    public Node? Content { get => content; set { content = value; readAt = -1; } }

    /// <summary>The visible window; this node when not set.</summary>
    public Node Viewport { get => viewport ?? Node; set { viewport = value; readAt = -1; } }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Keep moving after a flick, slowing by <see cref="DecelerationRate"/> (the share of speed left after a second).</summary>
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Interface units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in interface units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Called with the normalised position whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>A scrollbar that shows the vertical position and moves the content when dragged.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set
        {
            verticalScrollbar?.OnValueChanged.RemoveListener(OnScrollbar);
            verticalScrollbar = value;
            verticalScrollbar?.OnValueChanged.AddListener(OnScrollbar);
            SyncScrollbar();
        }
    }

    private void OnScrollbar(float v)
    {
        if (syncing) return;
        VerticalNormalizedPosition = v;
    }

    private void SyncScrollbar()
    {
        if (verticalScrollbar == null || Content == null) return;
        var (cMin, cMax) = ContentBounds();
        var (vMin, vMax) = ViewBounds();
        syncing = true;
        verticalScrollbar.Size = (vMax.Y - vMin.Y) / Math.Max(1e-3f, cMax.Y - cMin.Y);
        verticalScrollbar.Value = VerticalNormalizedPosition;
        syncing = false;
    }

    /// <summary>0 = left edge shown, 1 = right edge shown.</summary>
    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }

    /// <summary>0 = bottom shown, 1 = top shown.</summary>
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Scrolls the least way that brings <paramref name="target"/>, a node of the content, into the viewport, as far as the content reaches.</summary>
    public void ScrollIntoView(Node target)
    {
        if (Content == null) return;
        var (min, max) = BoundsInView(target);
        var (vMin, vMax) = ViewBounds();
        var delta = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            if (max[axis] > vMax[axis]) delta[axis] = vMax[axis] - max[axis];
            if (min[axis] + delta[axis] < vMin[axis]) delta[axis] = vMin[axis] - min[axis];
        }
        StopMovement();
        ScrollBy(delta);
    }

    // ------------------------------------------------------------ geometry (viewport's local units)

    private (Vector2 Min, Vector2 Max) ViewBounds()
    {
        var r = Viewport.Rect;
        return (new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height));
    }

    // A node's box in viewport units.
    private (Vector2 Min, Vector2 Max) BoundsInView(Node node)
    {
        var inView = node.LocalToWorld * Viewport.WorldToLocal;
        var r = node.Rect;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), inView);
        var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), inView);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // The content's box in viewport units, grown to the viewport's size about its pivot when smaller.
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var (min, max) = BoundsInView(content!);
        var (vMin, vMax) = ViewBounds();
        Vector2 size = max - min, view = vMax - vMin;
        for (int axis = 0; axis < 2; axis++)
        {
            float excess = view[axis] - size[axis];
            if (excess <= 0) continue;
            float pivot = content!.Pivot[axis];
            min[axis] -= excess * pivot;
            max[axis] += excess * (1 - pivot);
        }
        return (min, max);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0;
        var (cMin, cMax) = ContentBounds();
        var (vMin, vMax) = ViewBounds();
        float hidden = cMax[axis] - cMin[axis] - (vMax[axis] - vMin[axis]);
        if (hidden <= 0.001f) return vMin[axis] > cMin[axis] + 0.001f ? 1 : 0;
        return (vMin[axis] - cMin[axis]) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        var (cMin, cMax) = ContentBounds();
        var (vMin, vMax) = ViewBounds();
        float hidden = cMax[axis] - cMin[axis] - (vMax[axis] - vMin[axis]);
        float wantMin = vMin[axis] - Math.Clamp(value, 0f, 1f) * Math.Max(0, hidden);
        var offset = Vector2.Zero;
        offset[axis] = wantMin - cMin[axis];
        MoveContent(offset);
        Velocity = axis == 0 ? Velocity with { X = 0 } : Velocity with { Y = 0 };
    }

    /// <summary>How far the content must move back so that it covers the viewport after moving by <paramref name="delta"/>.</summary>
    private Vector2 ClampOffset(Vector2 delta)
    {
        var (cMin, cMax) = ContentBounds();
        var (vMin, vMax) = ViewBounds();
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float min = cMin[axis] + delta[axis], max = cMax[axis] + delta[axis];
            if (min > vMin[axis] + 0.001f) offset[axis] = vMin[axis] - min;
            else if (max < vMax[axis] - 0.001f) offset[axis] = vMax[axis] - max;
        }
        return offset;
    }

    // Moves the content by a vector in viewport units.
    private void MoveContent(Vector2 delta)
    {
        if (delta == Vector2.Zero || content == null) return;
        var toParent = Viewport.LocalToWorld * (content.Parent?.WorldToLocal ?? Matrix4x4.Identity);
        var d = Vector3.TransformNormal(new Vector3(delta, 0), toParent);
        content.AnchoredPosition += new Vector2(d.X, d.Y);
    }

    private Vector2 Restrict(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    /// <summary>Moves by a delta on the allowed axes and keeps the viewport covered.</summary>
    private void ScrollBy(Vector2 delta)
    {
        delta = Restrict(delta);
        MoveContent(delta + ClampOffset(delta));
    }

    private Vector2 PointerInView(Vector2 screen)
    {
        var p = Viewport.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    private Vector2 ContentPosition() => Content == null ? Vector2.Zero : ContentBounds().Min;

    // ------------------------------------------------------------ input

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        dragging = true;
        Velocity = Vector2.Zero;
        pointerStart = PointerInView(e.PressPosition);
        contentStart = ContentPosition();
        OnDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content == null) return;
        var wanted = contentStart + Restrict(PointerInView(e.Position) - pointerStart);
        ScrollBy(wanted - ContentPosition());
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        var d = e.ScrollDelta;
        // A wheel turned away from the player shows what lies above: the content moves down.
        var move = new Vector2(-d.X, -d.Y);
        if (!Horizontal && MathF.Abs(d.X) > MathF.Abs(d.Y)) move = new Vector2(0, d.X);
        if (!Vertical && MathF.Abs(d.Y) > MathF.Abs(d.X)) move = new Vector2(d.Y, 0);
        StopMovement();
        ScrollBy(move * ScrollSensitivity);
    }

    // ------------------------------------------------------------ frames

    protected internal override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    // The scene's change count when the content's place was last read in a late frame.
    private long readAt = -1;

    // Whether the content, the viewport or a node above either changed since the count given: only then can the
    // content's place in the viewport, or the viewport's size, differ from the last one read.
    private bool MovedSince(long count)
    {
        bool viewportAbove = false;
        for (var n = Content; n != null; n = n.Parent)
        {
            if (n.ChangedAt > count) return true;
            if (n == Viewport) viewportAbove = true;
        }
        if (!viewportAbove)
            for (var n = Viewport; n != null; n = n.Parent)
                if (n.ChangedAt > count) return true;
        return false;
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        // Still, and nothing it lies in changed: the place read last is the place now.
        if (!dragging && Velocity == Vector2.Zero && !MovedSince(readAt)) return;
        readAt = SceneTree.ChangeCount;
        float dt = Node.Scene?.DeltaTime ?? 0f;
        var position = ContentPosition();
        if (dt > 0)
        {
            if (dragging && Inertia)
            {
                var now = (position - lastPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, now, Math.Min(1f, dt * 10f));
            }
            else if (!dragging && Velocity != Vector2.Zero)
            {
                if (!Inertia) Velocity = Vector2.Zero;
                else
                {
                    var v = Velocity * MathF.Pow(DecelerationRate, dt);
                    if (v.Length() < 1f) v = Vector2.Zero;
                    var step = Restrict(v * dt);
                    var clamp = ClampOffset(step);
                    // Stop along an axis that hit an edge.
                    if (clamp.X != 0) v.X = 0;
                    if (clamp.Y != 0) v.Y = 0;
                    Velocity = v;
                    MoveContent(step + clamp);
                    position = ContentPosition();
                }
            }
        }
        if (position != lastPosition)
        {
            lastPosition = position;
            SyncScrollbar();
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }
}
