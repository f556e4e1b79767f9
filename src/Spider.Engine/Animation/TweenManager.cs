using System.Numerics;
using Spider.Engine.Rendering;
using Spider.Engine.Scene;

namespace Spider.Engine.Animation;

/// <summary>
/// Owns the running tweens and advances them once per frame in game time. Tweens play in the order they
/// were created. A tween created during <see cref="Update"/> (from a callback) is first advanced on the next
/// frame's update; a tween killed during it is never advanced again and is dropped at the end of the update.
/// Operations by id match a tween whose id or whose target equals the given object.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    // Every root tween in the order made (killed ones and those put in a sequence until the next sweep), and those
    // of them that may be playing, in the same order: an update goes over these only, so tweens kept for replay
    // (a card's turn, say) cost nothing while they rest.
    private readonly List<Tween> tweens = new(), playing = new();
    private long made;
    private bool rootsLeft;
    private int advancing = -1; // the place in playing of the tween being advanced during an update

    /// <summary>Root tweens that are alive (playing, paused, or complete but kept for replay).</summary>
    public int Count => tweens.Count(t => IsRootAlive(t));

    /// <summary>True while some tween is playing, so the frame loop keeps drawing.</summary>
    public bool IsBusy
    {
        get
        {
            foreach (Tween tween in playing)
            {
                if (tween.IsPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration, Vector2.Lerp);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration, Vector3.Lerp);

    /// <summary>Turns by the shortest way (spherical interpolation).</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        To(getter, setter, end, duration, Quaternion.Slerp);

    public Tweener<Color4> To(Func<Color4> getter, Action<Color4> setter, Color4 end, float duration) =>
        To(getter, setter, end, duration, Color4.Lerp);

    /// <summary>A tween of any value type, given how to interpolate it (progress may leave 0..1 with overshooting curves).</summary>
    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
    {
        var tween = new Tweener<T>(getter, setter, end, duration, interpolate);
        Add(tween);
        return tween;
    }

    /// <summary>A move from the value at its start through the waypoints, at a speed proportional to distance.</summary>
    public PathTween Path(Func<Vector3> getter, Action<Vector3> setter, IReadOnlyList<Vector3> waypoints, float duration)
    {
        var tween = new PathTween(getter, setter, waypoints, duration);
        Add(tween);
        return tween;
    }

    /// <summary>A turn by Euler angles about the own axes, added to the rotation at the start; a punch swings out and back.</summary>
    public TurnTween Turn(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 degrees, float duration, bool punch = false)
    {
        var tween = new TurnTween(getter, setter, degrees, duration, punch);
        Add(tween);
        return tween;
    }

    public Sequence Sequence()
    {
        var sequence = new Sequence();
        Add(sequence);
        return sequence;
    }

    /// <summary>Advances every playing tween by <paramref name="deltaSeconds"/> of game time, making the callbacks.</summary>
    public void Update(float deltaSeconds)
    {
        long madeBefore = made;
        try
        {
            // A tween played again from a callback goes into the list at its place (advancing moves on with the list).
            for (advancing = 0; advancing < playing.Count; advancing++)
            {
                Tween tween = playing[advancing];
                if (tween.Order >= madeBefore)
                {
                    break; // made during this update, as are all after it
                }

                if (IsRootAlive(tween))
                {
                    tween.Tick(deltaSeconds);
                }
            }
        }
        finally
        {
            advancing = -1;
        }

        int kept = 0;
        for (int i = 0; i < playing.Count; i++)
        {
            Tween tween = playing[i];
            if (tween.IsPlaying)
            {
                playing[kept++] = tween;
            }
            else
            {
                tween.InPlayingList = false;
            }
        }

        playing.RemoveRange(kept, playing.Count - kept);
        if (rootsLeft)
        {
            rootsLeft = false;
            tweens.RemoveAll(t => !IsRootAlive(t));
        }
    }

    /// <summary>A tween of this manager plays again: it goes back into the playing list at its place in the order made.</summary>
    internal void Woke(Tween tween)
    {
        if (tween.InPlayingList)
        {
            return;
        }

        int lo = 0, hi = playing.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (playing[mid].Order < tween.Order) lo = mid + 1; else hi = mid;
        }

        playing.Insert(lo, tween);
        tween.InPlayingList = true;
        if (advancing >= 0 && lo <= advancing)
        {
            advancing++;
        }
    }

    /// <summary>A tween was killed or put in a sequence: the next update sweeps the roots.</summary>
    internal void RootLeft() => rootsLeft = true;

    void IFrameSystem.Step(float deltaSeconds) => Update(deltaSeconds);

    /// <summary>Completes every tween with this id or target (see <see cref="Tween.Complete"/>); returns how many.</summary>
    public int CompleteAll(object idOrTarget)
    {
        int done = 0;
        foreach (Tween tween in Matching(idOrTarget))
        {
            if (IsRootAlive(tween) && !tween.IsComplete && tween.Loops >= 0)
            {
                tween.Complete();
                done++;
            }
        }

        return done;
    }

    /// <summary>Kills every tween with this id or target without completing it; returns how many.</summary>
    public int KillAll(object idOrTarget)
    {
        int done = 0;
        foreach (Tween tween in Matching(idOrTarget))
        {
            if (IsRootAlive(tween))
            {
                tween.Kill();
                done++;
            }
        }

        return done;
    }

    /// <summary>Kills every tween (OnKill is called for each).</summary>
    public void KillAll()
    {
        foreach (Tween tween in tweens.ToArray())
        {
            tween.Kill();
        }

        tweens.Clear();
        foreach (Tween tween in playing)
        {
            tween.InPlayingList = false;
        }

        playing.Clear();
    }

    /// <summary>True while a tween with this id or target is alive and not yet complete.</summary>
    public bool IsTweening(object idOrTarget) =>
        tweens.Any(t => IsRootAlive(t) && !t.IsComplete && Matches(t, idOrTarget));

    private static bool IsRootAlive(Tween tween) => !tween.IsKilled && tween.Parent == null;

    private static bool Matches(Tween tween, object idOrTarget) =>
        Equals(tween.Id, idOrTarget) || Equals(tween.Target, idOrTarget);

    private Tween[] Matching(object idOrTarget) => tweens.Where(t => Matches(t, idOrTarget)).ToArray();

    private void Add(Tween tween)
    {
        tween.Manager = this;
        tween.Order = made++;
        tweens.Add(tween);
        playing.Add(tween);
        tween.InPlayingList = true;
    }
}
