using Spider.Engine.Scene;

namespace Spider.Flow;

/// <summary>
/// The game's one timer for deferred work: calls a parameterless callback once the given game time has
/// passed, from its per-frame update, never at once. Scheduled calls are not cancelled by the game; a call
/// whose dependences have been destroyed is dropped. Slots are reused, so scheduling does not allocate once
/// the list has grown to its working size.
/// </summary>
public class DelayManager : Component
{
    private static DelayManager? instance { get => Singletons.Get<DelayManager>(); set => Singletons.Set(value); }

    private readonly List<DelayFun> runList = new();
    private readonly Component[] selfOnly;

    public DelayManager()
    {
        selfOnly = new Component[] { this };
    }

    /// <summary>The manager; created on a node of the current scene when there is none (or it was destroyed).</summary>
    public static DelayManager Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                SceneTree scene = SceneTree.Current
                    ?? throw new InvalidOperationException("DelayManager needs a scene to live in");
                instance = new Node(nameof(DelayManager), scene.Root).AddComponent<DelayManager>();
            }

            return instance;
        }
    }

    /// <summary>True while a call is scheduled and not held by a pause: the frame loop must keep stepping.</summary>
    public bool HasPendingCalls
    {
        get
        {
            foreach (DelayFun f in runList)
            {
                if (f.isRun && (!f.isPause || f.ignorePause))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Calls <paramref name="callBack"/> once, <paramref name="delay"/> seconds of game time from now.</summary>
    public DelayFun DelayCallBack(float delay, Action? callBack, params Component[] dependence) =>
        DelayCallBack(delay, callBack, 1, false, dependence);

    /// <summary>Calls <paramref name="loop"/> times, every <paramref name="delay"/> seconds; a loop of 0 repeats until stopped.</summary>
    public DelayFun DelayCallBack(float delay, Action? callBack, int loop, params Component[] dependence) =>
        DelayCallBack(delay, callBack, loop, false, dependence);

    /// <summary>With <paramref name="ignorePause"/> the call goes on while the others are paused.</summary>
    public DelayFun DelayCallBack(float delay, Action? callBack, bool ignorePause, params Component[] dependence) =>
        DelayCallBack(delay, callBack, 1, ignorePause, dependence);

    public DelayFun DelayCallBack(float delay, Action? callBack, int loop, bool ignorePause, params Component[] dependence)
    {
        DelayFun? slot = runList.Find(f => !f.isRun);
        if (slot == null)
        {
            slot = new DelayFun();
            runList.Add(slot);
        }

        if (dependence == null || dependence.Length == 0)
        {
            dependence = selfOnly;
        }

        slot.delay = delay;
        slot.callBack = callBack;
        slot.loop = loop;
        slot.dependence = dependence;
        slot.isPause = false;
        slot.timer = 0f;
        slot.ignorePause = ignorePause;
        slot.generation++;
        slot.isRun = true;
        return slot;
    }

    public void PasueAll()
    {
        foreach (DelayFun f in runList)
        {
            f.isPause = true;
        }
    }

    public void UnPasueAll()
    {
        foreach (DelayFun f in runList)
        {
            f.isPause = false;
        }
    }

    /// <summary>Drops every pending call without making it.</summary>
    public void StopAll()
    {
        foreach (DelayFun f in runList)
        {
            f.Stop();
        }
    }

    /// <summary>
    /// Keeps the manager alive across scene changes. The game runs in one scene for the whole run, which the
    /// manager's node already lives as long as; there is nothing further to do.
    /// </summary>
    public void DontDestroy()
    {
    }

    /// <summary>Destroys the manager's node at once, dropping every pending call.</summary>
    public void DestroySelf() => Node.Destroy();

    protected override void Start() => instance = this;

    protected override void Update() => Tick(Node.Scene?.DeltaTime ?? 0f);

    protected override void OnDestroy()
    {
        StopAll();
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Tick(float d)
    {
        // By index, re-reading the length: a call scheduled during the walk is visited in the same frame.
        for (int i = 0; i < runList.Count; i++)
        {
            DelayFun f = runList[i];
            if (!f.isRun || (f.isPause && !f.ignorePause))
            {
                continue;
            }

            f.timer += d;
            if (f.timer < f.delay)
            {
                continue;
            }

            f.timer = 0f;
            if (AnyDestroyed(f.dependence))
            {
                f.Stop();
                continue;
            }

            int generation = f.generation;
            f.callBack?.Invoke();

            // The callback may have stopped this slot and scheduled a new call into it; that call is left alone.
            if (!f.isRun || f.generation != generation || f.loop == 0)
            {
                continue;
            }

            f.loop -= 1;
            if (f.loop == 0)
            {
                f.Stop();
            }
        }
    }

    private static bool AnyDestroyed(Component[] dependence)
    {
        foreach (Component? o in dependence)
        {
            if (o == null || o.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One scheduled call (a slot of the manager, reused once free).</summary>
    public class DelayFun
    {
        /// <summary>The slot is scheduled; false = free for reuse.</summary>
        public bool isRun;

        /// <summary>Objects that must still exist when the call falls due.</summary>
        public Component[] dependence = Array.Empty<Component>();

        /// <summary>Seconds between scheduling (or the last call) and the call.</summary>
        public float delay;

        /// <summary>Calls still to make; 0 = repeat until stopped.</summary>
        public int loop;

        public Action? callBack;

        /// <summary>Game time accumulated since scheduling or since the last call.</summary>
        public float timer;

        public bool isPause;

        /// <summary>Keep running while paused.</summary>
        public bool ignorePause;

        /// <summary>Counts the schedulings of this slot, so a call made into it during its own callback is told apart.</summary>
        internal int generation;

        public bool IsRun => isRun;

        public void Pause() => isPause = true;

        public void UnPause() => isPause = false;

        /// <summary>Frees the slot without calling.</summary>
        public void Stop()
        {
            isRun = false;
            delay = 0f;
            loop = 0;
            callBack = null;
            dependence = Array.Empty<Component>();
        }
    }
}
