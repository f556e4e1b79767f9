using System.Numerics;

namespace Spider.Engine.Scene;

/// <summary>
/// A scene object with a rectangle transform. x points right, y up. The local position is relative to
/// the parent's pivot point; the anchored position is the pivot's offset from the anchor reference point
/// in the parent's rectangle. Children are drawn after their parent, in sibling order.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private Node? parent;
    private bool activeSelf = true, mirrorChildren;
    private Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition, sizeDelta = new(100, 100);
    private float z;
    private Vector3 localScale = Vector3.One;
    private Quaternion localRotation = Quaternion.Identity;

    // For the scene's drawing: when this node (its place, size, activity, children or components) last changed,
    // when anything at or below it did; in which walk its quads were last noted, where they start from its parent's
    // start and how many there are; the walk that last went through its children.
    internal long ChangedAt, BelowChangedAt;
    internal int DrawnWalk, DrawnFrom, DrawnCount, ChildrenWalk;

    /// <summary>Marks this node as changed for the next frame, and each ancestor as holding a change.</summary>
    internal void Changed()
    {
        long at = SceneTree.InvalidateNode();
        ChangedAt = at;
        for (var n = this; n != null; n = n.parent) n.BelowChangedAt = at;
    }

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        if (parent != null) SetParent(parent, false);
    }

    public string Name { get; set; }

    /// <summary>The scene this node belongs to, through its root; null while detached.</summary>
    public SceneTree? Scene => Root.sceneOf;
    internal SceneTree? sceneOf;

    public Node? Parent => parent;
    public IReadOnlyList<Node> Children => children;
    public int ChildCount => children.Count;
    public Node GetChild(int index) => children[index];
    public IReadOnlyList<Component> Components => components;
    internal List<Node> ChildList => children;
    internal List<Component> ComponentList => components;

    public Node Root
    {
        get
        {
            var n = this;
            while (n.parent != null) n = n.parent;
            return n;
        }
    }

    // ---------------------------------------------------------------- activity

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.parent)
                if (!n.activeSelf) return false;
            return Root.sceneOf != null;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now) PropagateActive(now);
        Changed();
    }

    // Called on a node whose own activity decides; children switched off by themselves are left alone.
    internal void PropagateActive(bool nowActive)
    {
        foreach (var c in components.ToArray()) c.HierarchyActiveChanged(nowActive);
        foreach (var ch in children.ToArray())
            if (ch.activeSelf) ch.PropagateActive(nowActive);
    }

    // ---------------------------------------------------------------- hierarchy

    /// <summary>Moves the node under a new parent (null detaches it), keeping its place on screen when asked.</summary>
    public void SetParent(Node? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var n = newParent; n != null; n = n.parent)
            if (n == this) throw new InvalidOperationException($"{Name} cannot be its own ancestor");

        Matrix4x4 world = worldPositionStays ? LocalToWorld : default;
        bool was = ActiveInHierarchy;
        parent?.Changed();
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            var parentWorld = newParent?.LocalToWorld ?? Matrix4x4.Identity;
            Matrix4x4.Invert(parentWorld, out var inv);
            var local = world * inv;
            if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
            {
                localScale = s;
                localRotation = r;
            }
            else
            {
                t = local.Translation;
            }
            LocalPosition = t;
        }
        bool now = ActiveInHierarchy;
        if (was != now) PropagateActive(now);
        Changed();
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        var list = parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parent.Changed();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The first descendant (depth first) with this name, or a path "a/b/c" of child names.</summary>
    public Node? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            Node? n = this;
            foreach (var part in nameOrPath.Split('/'))
            {
                n = n?.children.FirstOrDefault(c => c.Name == part);
                if (n == null) return null;
            }
            return n;
        }
        foreach (var c in children)
        {
            if (c.Name == nameOrPath) return c;
            var d = c.Find(nameOrPath);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Detaches the node and tells its components, and those of its descendants, that they are gone.</summary>
    public void Destroy()
    {
        if (ActiveInHierarchy) PropagateActive(false);
        DestroyComponents();
        parent?.Changed();
        parent?.children.Remove(this);
        parent = null;
        Changed();
    }

    private void DestroyComponents()
    {
        foreach (var ch in children.ToArray()) ch.DestroyComponents();
        foreach (var c in components.ToArray()) c.DestroyNow();
        components.Clear();
    }

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy) component.HierarchyActiveChanged(true);
        Changed();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in children)
        {
            var t = ch.GetComponentInChildren<T>();
            if (t != null) return t;
        }
        return null;
    }

    /// <summary>Every component of a type on this node and below, in tree order; inactive nodes only when asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(found, includeInactive);
        return found;
    }

    private void Collect<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!activeSelf && !includeInactive) return;
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var ch in children) ch.Collect(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.parent)
        {
            var t = n.GetComponent<T>();
            if (t != null) return t;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    // ---------------------------------------------------------------- rectangle

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Changed(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Changed(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Changed(); } }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; Changed(); } }

    /// <summary>Size minus the part given by the anchors' spread over the parent.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Changed(); } }

    private Vector2 ParentSize => parent?.Size ?? Vector2.Zero;

    /// <summary>
    /// Lays out everything below this node mirrored left to right, as a right-to-left reader expects: each
    /// rectangle takes the mirror place in its parent. Pictures and texts themselves are not flipped.
    /// </summary>
    public bool MirrorChildren { get => mirrorChildren; set { mirrorChildren = value; Changed(); } }

    /// <summary>This node lies in a mirrored layout (an ancestor mirrors its children).</summary>
    public bool Mirrored
    {
        get
        {
            for (var p = parent; p != null; p = p.parent)
                if (p.mirrorChildren) return true;
            return false;
        }
    }

    // The pivot's x when the rectangle takes its mirror place about the parent's centre line (its own inverse).
    private float MirrorX(float x)
    {
        var pr = parent!.Rect;
        return 2 * pr.X + pr.Width - x + (2 * pivot.X - 1) * Size.X;
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get => sizeDelta + (anchorMax - anchorMin) * ParentSize;
        set => SizeDelta = value - (anchorMax - anchorMin) * ParentSize;
    }

    /// <summary>The rectangle in local coordinates (relative to the pivot): x, y of the lower-left corner, width, height.</summary>
    public (float X, float Y, float Width, float Height) Rect
    {
        get
        {
            var s = Size;
            return (-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Anchor reference point of the pivot, in the parent's local coordinates.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            if (parent == null) return Vector2.Zero;
            var pr = parent.Rect;
            var a = anchorMin + (anchorMax - anchorMin) * pivot;
            return new Vector2(pr.X + a.X * pr.Width, pr.Y + a.Y * pr.Height);
        }
    }

    /// <summary>Sets anchors, pivot, position and size at once (the usual way to build a layout).</summary>
    public Node Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        Changed();
        return this;
    }

    /// <summary>Stretches the node over its whole parent.</summary>
    public Node Stretch() => Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

    // ---------------------------------------------------------------- transform

    /// <summary>Position of the pivot relative to the parent's pivot.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var r = AnchorReference + anchoredPosition;
            return new Vector3(Mirrored ? MirrorX(r.X) : r.X, r.Y, z);
        }
        set
        {
            var p = new Vector2(Mirrored ? MirrorX(value.X) : value.X, value.Y) - AnchorReference;
            anchoredPosition = p;
            z = value.Z;
            Changed();
        }
    }

    public Vector3 LocalScale { get => localScale; set { localScale = value; Changed(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = value; Changed(); } }

    /// <summary>Local rotation as Euler angles in degrees (x, then y, then z, as the engine applies them).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Maps points of this node's local space (relative to its pivot) to world space (screen pixels, y up).</summary>
    public Matrix4x4 LocalToWorld => parent == null ? LocalMatrix : LocalMatrix * parent.LocalToWorld;

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    /// <summary>World position of the pivot.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (parent == null) { LocalPosition = value; return; }
            LocalPosition = Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>The four world corners of the rectangle: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var r = Rect;
        var m = LocalToWorld;
        return
        [
            Vector3.Transform(new Vector3(r.X, r.Y, 0), m),
            Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0), m),
            Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0), m),
            Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0), m),
        ];
    }

    /// <summary>True when a world point (z ignored) lies inside the rectangle as drawn.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var m = LocalToWorld;
        // Project the ray along z onto the node's plane: solve for local x, y with the 2D part of the matrix.
        float a = m.M11, b = m.M21, c = m.M12, d = m.M22;
        float det = a * d - b * c;
        if (MathF.Abs(det) < 1e-9f) return false;
        float px = world.X - m.M41, py = world.Y - m.M42;
        float lx = (d * px - b * py) / det, ly = (-c * px + a * py) / det;
        var r = Rect;
        return lx >= r.X && lx <= r.X + r.Width && ly >= r.Y && ly <= r.Y + r.Height;
    }

    public override string ToString() => Name;
}
