namespace Spider.Engine.Animation;

/// <summary>
/// A running animation: a tween of one value or a sequence of them.
/// It plays by itself from the next <see cref="TweenManager.Update"/> after its creation: first its
/// delay, then its cycles (one cycle is <see cref="Duration"/> seconds, repeated <see cref="Loops"/> times).
/// Callbacks are made from inside <see cref="TweenManager.Update"/>; killing any tween from a callback is safe.
/// A tween placed in a sequence is driven by that sequence: its own play controls do nothing.
/// </summary>
public abstract class Tween
{
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onKill;

    private bool playing = true;
    private bool setUp;
    private bool started;
    private int cycle;
    private float cycleTime;
    private float position;
    private float delayElapsed;

    public object? Id { get; internal set; }

    public object? Target { get; internal set; }

    /// <summary>Seconds to wait before the first cycle (not repeated by loops).</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of cycles; -1 repeats for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>When true (the default) the tween is killed as soon as it completes; false keeps it for replay.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>Length of one cycle in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>Length of all cycles together (without the delay); infinite with endless loops.</summary>
    public float FullDuration => Duration <= 0f ? 0f : Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Seconds played so far, over all cycles, without the delay.</summary>
    public float Elapsed => position;

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsKilled;

    /// <summary>The tween reached its end (and has not been rewound since).</summary>
    public bool IsComplete { get; private set; }

    public bool IsPlaying => !IsKilled && playing && !IsComplete && Parent == null;

    internal Sequence? Parent
    {
        get => parent;
        set
        {
            parent = value;
            Manager?.RootLeft();
        }
    }

    private Sequence? parent;

    internal TweenManager? Manager { get; set; }

    /// <summary>The manager's count of tweens made before this one: its place in the playing order.</summary>
    internal long Order { get; set; }

    /// <summary>In the manager's list of tweens that may be playing.</summary>
    internal bool InPlayingList { get; set; }

    /// <summary>True once the tween has begun to play (values read, delay over); the setup can no longer change.</summary>
    internal bool HasStarted => setUp;

    /// <summary>Changes whenever the tween is killed, rewound or completed at once, so that a pass in progress can tell.</summary>
    internal int Version { get; private set; }

    /// <summary>True from the first frame played until the next rewind.</summary>
    internal bool IsStarted => started;

    public void Play()
    {
        if (Parent == null && !IsKilled)
        {
            playing = true;
            WakeIfPlaying();
        }
    }

    public void Pause()
    {
        if (Parent == null && !IsKilled)
        {
            playing = false;
        }
    }

    /// <summary>Goes back to the start (values included) and pauses; the delay will be waited again.</summary>
    public void Rewind()
    {
        if (Parent != null || IsKilled)
        {
            return;
        }

        ResetToStart();
        delayElapsed = 0f;
        playing = false;
    }

    /// <summary>Goes back to the start and plays again, delay included.</summary>
    public void Restart()
    {
        if (Parent != null || IsKilled)
        {
            return;
        }

        Rewind();
        playing = true;
        WakeIfPlaying();
    }

    /// <summary>A tween that plays again goes back into its manager's list of playing tweens.</summary>
    private void WakeIfPlaying()
    {
        if (IsPlaying)
        {
            Manager?.Woke(this);
        }
    }

    /// <summary>
    /// Jumps to the end now, making every callback on the way in time order and then OnComplete;
    /// an auto-kill tween is then killed. Does nothing to a tween with endless loops.
    /// </summary>
    public void Complete()
    {
        if (Parent != null || IsKilled || IsComplete || Loops < 0)
        {
            return;
        }

        Version++;
        delayElapsed = Delay;
        MoveTo(FullDuration, fire: true);
        if (IsComplete && AutoKill)
        {
            Kill();
        }
    }

    /// <summary>Stops the tween where it stands; only OnKill is called (on a sequence, its own and then its steps').</summary>
    public void Kill()
    {
        if (IsKilled || Parent != null)
        {
            return;
        }

        MarkKilled();
        NotifyKilled();
    }

    internal void MarkKilled()
    {
        Version++;
        IsKilled = true;
        playing = false;
        Manager?.RootLeft();
        ForEachChild(c => c.MarkKilled());
    }

    /// <summary>OnKill of this tween, then of the tweens inside it.</summary>
    private void NotifyKilled()
    {
        onKill?.Invoke();
        ForEachChild(c => c.NotifyKilled());
    }

    /// <summary>Advances a root tween by a frame's game time.</summary>
    internal void Tick(float deltaSeconds)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (delayElapsed < Delay)
        {
            delayElapsed += deltaSeconds;
            if (delayElapsed < Delay)
            {
                return;
            }

            deltaSeconds = delayElapsed - Delay;
            delayElapsed = Delay;
        }

        if (!IsComplete)
        {
            float target = position + deltaSeconds;
            Forward(deltaSeconds, target, target >= FullDuration, fire: true);
        }

        if (IsComplete && AutoKill)
        {
            Kill();
        }
    }

    /// <summary>
    /// Moves the play head to <paramref name="target"/> (seconds over all cycles). Going forwards renders the
    /// cycles on the way and, with <paramref name="fire"/>, makes the callbacks; going backwards is silent.
    /// </summary>
    internal void MoveTo(float target, bool fire)
    {
        float full = FullDuration;
        target = Math.Clamp(target, 0f, full);
        if (target >= position)
        {
            if (!IsComplete)
            {
                Forward(target - position, target, target >= full, fire);
            }
        }
        else
        {
            Backward(target);
        }
    }

    /// <summary>Back to the very start, silently; the tween will start (and call OnStart) again.</summary>
    internal void ResetToStart()
    {
        Version++;
        if (setUp)
        {
            Backward(0f);
        }

        position = 0f;
        cycle = 0;
        cycleTime = 0f;
        IsComplete = false;
        started = false;
        WakeIfPlaying();
    }

    /// <summary>Reads the start values; called once, when the tween first plays.</summary>
    private protected virtual void Setup()
    {
    }

    /// <summary>Shows the state between two times of one cycle (either direction), making callbacks on the way when asked.</summary>
    private protected abstract void RenderCycle(float from, float to, bool fire);

    /// <summary>Shows the state at the very start, silently.</summary>
    private protected abstract void RenderStart();

    private protected virtual void ForEachChild(Action<Tween> action)
    {
    }

    /// <summary>Plays <paramref name="delta"/> seconds on, to <paramref name="target"/>; <paramref name="toEnd"/> lands exactly on the end.</summary>
    private void Forward(float delta, float target, bool toEnd, bool fire)
    {
        // A callback on the way may kill, rewind, restart or complete this tween: then this pass stops.
        int version = Version;
        if (!setUp)
        {
            setUp = true;
            Setup();
        }

        if (!started)
        {
            started = true;
            if (fire)
            {
                onStart?.Invoke();
                if (Version != version)
                {
                    return;
                }
            }
        }

        float d = Duration;
        if (d <= 0f)
        {
            RenderCycle(0f, 0f, fire);
            if (Version != version)
            {
                return;
            }
        }
        else
        {
            float remaining = delta;
            while (true)
            {
                bool last = Loops >= 0 && cycle >= Loops - 1;
                float local = toEnd && last ? d : cycleTime + remaining;
                if (local < d || last)
                {
                    local = MathF.Min(local, d);
                    RenderCycle(Map(cycle, cycleTime), Map(cycle, local), fire);
                    if (Version != version)
                    {
                        return;
                    }

                    cycleTime = local;
                    break;
                }

                remaining -= d - cycleTime;
                RenderCycle(Map(cycle, cycleTime), Map(cycle, d), fire);
                if (Version != version)
                {
                    return;
                }

                cycle++;
                cycleTime = 0f;
                if (LoopType == LoopType.Restart)
                {
                    RenderStart();
                }
            }
        }

        position = toEnd ? FullDuration : target;
        if (fire)
        {
            onUpdate?.Invoke();
            if (Version != version)
            {
                return;
            }
        }

        if (toEnd)
        {
            IsComplete = true;
            if (fire)
            {
                onComplete?.Invoke();
            }
        }
    }

    private void Backward(float target)
    {
        if (!setUp)
        {
            position = target;
            return;
        }

        float d = Duration;
        int toCycle = 0;
        float toLocal = 0f;
        if (d > 0f && target > 0f)
        {
            toCycle = (int)MathF.Floor(target / d);
            toLocal = target - toCycle * d;
        }

        if (target <= 0f)
        {
            RenderStart();
        }
        else
        {
            RenderCycle(Map(cycle, cycleTime), Map(toCycle, toLocal), fire: false);
        }

        cycle = toCycle;
        cycleTime = toLocal;
        position = target;
        IsComplete = false;
        if (target <= 0f)
        {
            started = false;
        }

        WakeIfPlaying();
    }

    private float Map(int cycleIndex, float local) =>
        LoopType == LoopType.Yoyo && cycleIndex % 2 == 1 ? Duration - local : local;
}
