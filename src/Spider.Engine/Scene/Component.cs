namespace Spider.Engine.Scene;

/// <summary>
/// Behaviour attached to a node. The scene calls Awake once when the node is first active, OnEnable and
/// OnDisable as it becomes active or not, Start before the first frame call, then Update, LateUpdate and
/// FixedUpdate every frame, OnApplicationPause when the program goes to the background or comes back,
/// OnApplicationQuit before it ends, and OnDestroy when the node is destroyed. Update, LateUpdate and FixedUpdate
/// here do nothing but note that this component's type leaves them alone, and the scene stops making those calls
/// to it; an override therefore never calls them.
/// </summary>
public abstract class Component
{
    private Node? node;
    private bool enabled = true;
    private bool awoken, started, destroyed;
    private bool live; // enabled and on an active node: gets frame calls
    private FrameCalls idle; // frame calls that reached the base methods here: they do nothing for this type

    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public string Name => Node.Name;
    public bool IsDestroyed => destroyed;

    /// <summary>Enabled and on an active node.</summary>
    public bool IsActiveAndEnabled => live;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Refresh(node?.ActiveInHierarchy == true);
            Changed();
        }
    }

    /// <summary>Marks what this component draws as changed for the next frame.</summary>
    protected void Changed()
    {
        if (node != null) node.Changed();
        else SceneTree.Invalidate();
    }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    internal void Attach(Node n)
    {
        if (node != null) throw new InvalidOperationException($"{GetType().Name} is already attached to {node.Name}");
        node = n;
    }

    internal void HierarchyActiveChanged(bool active) => Refresh(active);

    private void Refresh(bool hierarchyActive)
    {
        if (destroyed) return;
        if (hierarchyActive && !awoken)
        {
            awoken = true;
            Awake();
        }
        bool shouldLive = hierarchyActive && enabled;
        if (shouldLive == live) return;
        live = shouldLive;
        if (live)
        {
            Node.Scene?.Register(this);
            OnEnable();
        }
        else
        {
            OnDisable();
            Node.Scene?.ComponentDeactivated(this);
        }
    }

    internal void DestroyNow()
    {
        if (destroyed) return;
        if (live) Refresh(false);
        destroyed = true;
        if (awoken) OnDestroy();
    }

    /// <summary>Removes this component from its node.</summary>
    public void Destroy()
    {
        DestroyNow();
        node?.RemoveComponent(this);
    }

    internal bool NeedsStart => !started;
    internal void RunStart()
    {
        started = true;
        Start();
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    /// <summary>False once this frame call was found to do nothing for this component.</summary>
    internal bool Wants(FrameCalls call) => (idle & call) == 0;

    /// <summary>Started and every frame call found to do nothing: the scene need not keep it among those it steps.</summary>
    internal bool HasNoFrameCalls => started && idle == FrameCalls.All;

    protected internal virtual void Update() => idle |= FrameCalls.Update;
    protected internal virtual void LateUpdate() => idle |= FrameCalls.LateUpdate;
    protected internal virtual void FixedUpdate() => idle |= FrameCalls.FixedUpdate;
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
}

/// <summary>The calls a scene makes to its live components every frame or fixed step.</summary>
[Flags]
internal enum FrameCalls : byte
{
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    All = Update | LateUpdate | FixedUpdate,
}
