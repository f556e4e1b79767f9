using Spider.Engine.Logging;
using Spider.Engine.Scene;

namespace Spider.Layout;

/// <summary>
/// Holds the current layout id (0 portrait, 1 portrait left-handed, 2 landscape, 3 landscape left-handed)
/// and its scale, and tells the subscribers in ascending priority whenever a layout is set.
/// </summary>
public sealed partial class AdaptiveController : Component
{
    private static AdaptiveController? instance { get => Singletons.Get<AdaptiveController>(); set => Singletons.Set(value); }

    public List<Callback>? ChangeCallBacks;
    public List<LayoutInfo> layoutInfos = new();
    public int layoutID;
    public float scale;

    public static AdaptiveController? Instance => instance;

    /// <summary>The layout family of an id: 2 and 3 are landscape, 0 and 1 portrait.</summary>
    public static bool IsLandscape(int id) => id > 1;

    /// <summary>The current layout is a landscape one (portrait when there is no controller).</summary>
    public static bool InLandscape => IsLandscape(instance?.CurrentLayout ?? 0);

    protected override void Awake()
    {
        // One controller per scene: a controller left over from an earlier scene does not count.
        if (instance != null && !instance.IsDestroyed && instance.Node.Scene == Node.Scene) return;
        instance = this;
        ChangeCallBacks = new List<Callback>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public int CurrentLayout
    {
        get => layoutID;
        set
        {
            if (!InRange(value)) return;
            Apply(value, layoutInfos[value].Scale);
        }
    }

    public float CurrentScale => scale;

    /// <summary>Sets the layout with <paramref name="match"/> in place of the layout's own.</summary>
    public void SetCurrentLayout(int index, float match)
    {
        if (!InRange(index)) return;
        Apply(index, layoutInfos[index].GetScale(match));
    }

    public float Scale(int id) => layoutInfos[id].Scale;

    private bool InRange(int id)
    {
        if (id >= 0 && id < layoutInfos.Count) return true;
        Log.Error("Layout mode range out");
        return false;
    }

    /// <summary>A layout has been set since the controller woke (before that, the layout id is only a default).</summary>
    public bool HasLayout { get; private set; }

    private void Apply(int id, float s)
    {
        HasLayout = true;
        layoutID = id;
        scale = s;
        if (ChangeCallBacks == null) return;
        foreach (var c in ChangeCallBacks.ToArray()) c.callback(id, s);
    }

    /// <summary>Subscribes; later entries of equal priority are called later.</summary>
    public void AddLinser(Action<int, float> callback, int priority)
    {
        if (ChangeCallBacks == null) return;
        var entry = new Callback(callback, priority);
        int index = ChangeCallBacks.Count;
        while (index > 0 && ChangeCallBacks[index - 1].priority > priority) index--;
        ChangeCallBacks.Insert(index, entry);
    }

    public void RemoveLinser(Action<int, float> callback)
    {
        if (ChangeCallBacks == null) return;
        int i = ChangeCallBacks.FindIndex(c => c.callback.Equals(callback));
        if (i >= 0) ChangeCallBacks.RemoveAt(i);
    }
}
