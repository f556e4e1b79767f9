using System.Numerics;
using System.Runtime.InteropServices;
using Spider.Engine.Input;
using Spider.Engine.Rendering;

namespace Spider.Engine.Scene;

/// <summary>
/// One scene: the root node that covers the screen, the components that get frame calls, the per-frame
/// systems, input and drawing. World units are pixels of the drawable, x right, y up, origin bottom-left.
/// One frame: input events, FixedUpdate steps, Start and Update, frame systems (tweens, routines), LateUpdate,
/// then drawing when something changed.
/// </summary>
public sealed class SceneTree
{
    public const float FixedStep = 0.02f;

    private static long changes = 1, wholeChangedAt;
    private long drawnAt;
    private int walk;
    private readonly List<Component> live = new();
    private readonly List<IFrameSystem> systems = new();
    private float fixedAccumulator;
    private ITextureService? textures;
    private readonly FramePainter painter = new();
    private readonly DrawContext drawContext = new();

    public SceneTree(int widthPixels, int heightPixels)
    {
        Root = new Node("Root");
        Root.sceneOf = this;
        Events = new EventSystem(this);
        Keyboard = new Keyboard();
        Current = this;
        Resize(widthPixels, heightPixels);
    }

    private static readonly AsyncLocal<SceneTree?> current = new();

    /// <summary>
    /// The scene most recently made or stepped in the calling flow (the main thread, or one test); what
    /// <see cref="Time"/> reads.
    /// </summary>
    public static SceneTree? Current
    {
        get => current.Value;
        private set => current.Value = value;
    }

    public Node Root { get; }
    public EventSystem Events { get; }
    public Keyboard Keyboard { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public float DeltaTime { get; private set; }
    public float TimeSinceStart { get; private set; }
    public long FrameCount { get; private set; }
    public Color4 ClearColor { get; set; } = Color4.Black;

    /// <summary>Where pictures drawn at run time become sprites; the frame loop provides it.</summary>
    public ITextureService Textures
    {
        get => textures ?? throw new InvalidOperationException("the scene has no texture service: it is not run by a frame loop");
        set => textures = value;
    }

    /// <summary>Display scale (pixels per point): 2 on a high-density screen.</summary>
    public float PixelDensity { get; set; } = 1f;

    public event Action<int, int>? Resized;
    public event Action<bool>? FocusChanged;

    /// <summary>Marks the picture as changed, so the next frame is drawn (and walks the whole tree for it).</summary>
    public static void Invalidate() => Interlocked.Exchange(ref wholeChangedAt, Interlocked.Increment(ref changes));

    /// <summary>A change of one node's own drawing: the next frame is drawn, the rest of the tree's quads kept. Returns the change's count.</summary>
    internal static long InvalidateNode() => Interlocked.Increment(ref changes);

    /// <summary>How many changes were counted so far: a node whose ChangedAt is above a count noted earlier changed since.</summary>
    internal static long ChangeCount => Interlocked.Read(ref changes);

    /// <summary>
    /// Something changed since this scene was last drawn. Changes are counted for the whole process, so
    /// another scene drawing (tests side by side) never hides a change from this one; at worst it redraws.
    /// </summary>
    public bool IsDirty => Interlocked.Read(ref changes) != drawnAt;

    public void AddSystem(IFrameSystem system) => systems.Add(system);
    public T? GetSystem<T>() where T : class => systems.OfType<T>().FirstOrDefault();

    /// <summary>True while something needs frames without input.</summary>
    public bool IsBusy
    {
        get
        {
            foreach (var s in systems)
                if (s.IsBusy) return true;
            return false;
        }
    }

    public void Resize(int widthPixels, int heightPixels)
    {
        int before = Height;
        Width = Math.Max(1, widthPixels);
        Height = Math.Max(1, heightPixels);
        if (before > 0) Events.ScreenHeightChanged(Height - before);
        Root.Pivot = new Vector2(0.5f, 0.5f);
        Root.SizeDelta = new Vector2(Width, Height);
        Root.LocalPosition = new Vector3(Width / 2f, Height / 2f, 0);
        Invalidate();
        Resized?.Invoke(Width, Height);
    }

    internal void Register(Component c)
    {
        if (!live.Contains(c)) live.Add(c);
    }

    internal void ComponentDeactivated(Component c)
    {
        foreach (var s in systems) s.OwnerDeactivated(c);
    }

    /// <summary>Advances one frame of <paramref name="deltaSeconds"/> game time (input must already be dispatched).</summary>
    public void Step(float deltaSeconds)
    {
        Current = this;
        DeltaTime = deltaSeconds;
        TimeSinceStart += deltaSeconds;
        FrameCount++;

        fixedAccumulator += deltaSeconds;
        while (fixedAccumulator >= FixedStep)
        {
            fixedAccumulator -= FixedStep;
            ForLive(FrameCalls.FixedUpdate);
        }

        ForLive(FrameCalls.Update);
        // Systems are only ever added, at the end: one added meanwhile waits for the next frame.
        for (int i = 0, n = systems.Count; i < n; i++) systems[i].Step(deltaSeconds);
        ForLive(FrameCalls.LateUpdate);
        Keyboard.EndFrame();
    }

    // A frame call goes over the live list as it stood when the call began: components live from then on (the list
    // only grows meanwhile, at its end) wait for the next one. A component leaves the list when it is no longer live,
    // or once it has started and each of its frame calls was found to do nothing (it comes back when it is enabled
    // again); a call found to do nothing is no longer made.
    private static readonly Predicate<Component> Finished = c => !c.IsActiveAndEnabled || c.HasNoFrameCalls;

    private void ForLive(FrameCalls call)
    {
        live.RemoveAll(Finished);
        for (int i = 0, n = live.Count; i < n; i++)
        {
            var c = live[i];
            if (!c.IsActiveAndEnabled || !IsDue(c, call)) continue;
            switch (call)
            {
                case FrameCalls.FixedUpdate:
                    c.FixedUpdate();
                    break;
                case FrameCalls.Update:
                    if (c.NeedsStart) c.RunStart();
                    if (c.IsActiveAndEnabled && c.Wants(call)) c.Update();
                    break;
                default:
                    c.LateUpdate();
                    break;
            }
        }
    }

    // Start comes with the first Update pass; LateUpdate only after it.
    private static bool IsDue(Component c, FrameCalls call) => call switch
    {
        FrameCalls.Update => c.NeedsStart || c.Wants(call),
        FrameCalls.LateUpdate => !c.NeedsStart && c.Wants(call),
        _ => c.Wants(call),
    };

    /// <summary>Tells every component of the tree that the program went to the background (true) or came back.</summary>
    public void ApplicationPause(bool paused) => Broadcast(Root, c => c.OnApplicationPause(paused));

    public void ApplicationFocus(bool focused) => FocusChanged?.Invoke(focused);

    public void ApplicationQuit() => Broadcast(Root, c => c.OnApplicationQuit());

    private static void Broadcast(Node n, Action<Component> call)
    {
        if (!n.ActiveSelf) return;
        foreach (var c in n.Components.ToArray())
            if (c.IsActiveAndEnabled) call(c);
        foreach (var ch in n.Children.ToArray()) Broadcast(ch, call);
    }

    /// <summary>
    /// Draws the tree in order (a parent before its children, children in sibling order) where it changed
    /// since the last frame; false when nothing on screen changed and nothing was shown.
    /// </summary>
    public bool Draw(IGraphicsDevice device, DrawBatcher batcher)
    {
        long since = drawnAt;
        drawnAt = Interlocked.Read(ref changes);
        // Subtrees where nothing changed since the last walk give the quads they gave then (that walk's frame is
        // the painter's shown one); anything changed outside the nodes' own setters walks the whole tree.
        bool keep = walk > 0 && Interlocked.Read(ref wholeChangedAt) <= since;
        walk++;
        drawContext.BeginFrame(painter.Next, Height);
        DrawNode(Root, 1f, null, Matrix4x4.Identity, keep ? since : -1, 0, Root.DrawnWalk == walk - 1 ? 0 : -1);
        return painter.Paint(device, batcher, ClearColor);
    }

    /// <summary>Draws the last frame's quads over the whole of another device, as a first frame would.</summary>
    public void DrawLastFrameWhole(IGraphicsDevice device, DrawBatcher batcher) => painter.PaintShownWhole(device, batcher);

    /// <summary>Nothing moves: the copies of screen areas kept for the next frame are let go (a panel's fade leaves one of the whole screen).</summary>
    public void LetGoOfCopies(IGraphicsDevice device) => painter.LetGoOfCopies(device);

    /// <summary>Makes the next frame draw the whole screen (and be shown even if nothing changed).</summary>
    public void RedrawAll()
    {
        painter.RedrawAll();
        Invalidate();
    }

    /// <summary>The quads of the last frame painted.</summary>
    internal IReadOnlyList<DrawItem> ShownQuads => painter.Shown;

    /// <summary>The rectangles the last shown frame drew.</summary>
    public IReadOnlyList<PixelRect> LastDamage => painter.LastDamage;

    // Walks the node's own lists by index (an enumerator through the read-only view would be garbage per node);
    // each node's world matrix is made once, from its parent's (as Node.LocalToWorld would, in the same order).
    // A subtree with no change after `since` (-1: a change above it) copies its quads from the last walk's frame,
    // where they start at `shownFrom` (-1: unknown). Each node notes where its quads lie from its parent's start:
    // a subtree copied whole keeps its inner notes, so a later change inside it walks only the way down to it.
    private void DrawNode(Node n, float alpha, PixelRect? clip, in Matrix4x4 parentWorld, long since, int parentFrom, int shownFrom)
    {
        var items = painter.Next;
        int from = items.Count;
        if (!n.ActiveSelf)
        {
            Drawn(n, from - parentFrom, 0);
            return;
        }
        var shown = painter.Shown;
        if (since >= 0 && shownFrom >= 0 && n.BelowChangedAt <= since && shownFrom + n.DrawnCount <= shown.Count)
        {
            items.AddRange(CollectionsMarshal.AsSpan(shown).Slice(shownFrom, n.DrawnCount));
            if (shownFrom == from) painter.CopiedInPlace(from, n.DrawnCount);
            Drawn(n, from - parentFrom, n.DrawnCount);
            return;
        }
        // A node changed itself: its children's places and looks may follow from it.
        if (n.ChangedAt > since) since = -1;
        var ctx = drawContext;
        var world = n.Parent == null ? n.LocalMatrix : n.LocalMatrix * parentWorld;
        ctx.World = world;
        var components = n.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is CanvasGroup g) alpha *= g.Alpha;
            else if (c is RectMask m) clip = m.ClipFor(ctx, clip);
        }
        int childrenNoted = n.ChildrenWalk;
        if (alpha > 0f)
        {
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic gr && gr.IsActiveAndEnabled)
                {
                    ctx.BeginGraphic(gr);
                    gr.Render(ctx, alpha, clip);
                }
            var children = n.ChildList;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                // The child's note holds for the last frame if it was made when this node's children were last walked.
                int at = shownFrom >= 0 && child.DrawnWalk == childrenNoted ? shownFrom + child.DrawnFrom : -1;
                DrawNode(child, alpha, clip, world, since, from, at);
            }
        }
        n.ChildrenWalk = walk;
        Drawn(n, from - parentFrom, items.Count - from);
    }

    private void Drawn(Node n, int fromParent, int count) => (n.DrawnWalk, n.DrawnFrom, n.DrawnCount) = (walk, fromParent, count);
}
