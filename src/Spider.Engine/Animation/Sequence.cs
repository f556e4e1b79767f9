namespace Spider.Engine.Animation;

/// <summary>
/// A timeline of tweens, intervals and callbacks placed one after another (<see cref="Append"/>) or at
/// chosen times (<see cref="Insert"/>). Within one frame the steps are visited in time order: everything that
/// ends or is due at an earlier time of the timeline calls back before what ends later; steps due at the
/// same time call back in the order they were added. Callbacks fire while playing forwards only
/// (not on the backward half of a yo-yo loop). A sequence is built before it starts playing.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> steps = new();
    private readonly List<float> timeBuffer = new();
    private bool rendering;
    private float duration;
    private float lastStart;

    internal Sequence()
    {
    }

    public override float Duration => duration;

    /// <summary>Places a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Add(duration, tween);
        return this;
    }

    /// <summary>Places a tween at the start time of the step added last.</summary>
    public Sequence Join(Tween tween)
    {
        Add(lastStart, tween);
        return this;
    }

    /// <summary>Places a tween at <paramref name="at"/> seconds from the start of the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        Add(at, tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        lastStart = duration;
        duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds an empty interval before everything already placed.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfStarted();
        seconds = MathF.Max(0f, seconds);
        foreach (Step step in steps)
        {
            step.Start += seconds;
        }

        duration += seconds;
        lastStart += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        Add(at, new CallbackStep(callback));
        return this;
    }

    private protected override void RenderCycle(float from, float to, bool fire)
    {
        // A callback may complete this very sequence while it renders: that inner pass gets its own buffer.
        List<float> times = rendering ? new List<float>() : timeBuffer;
        bool outer = !rendering;
        rendering = true;
        try
        {
            if (to >= from)
            {
                RenderForward(from, to, fire, times);
            }
            else
            {
                RenderBackward(from, to, times);
            }
        }
        finally
        {
            if (outer)
            {
                rendering = false;
            }
        }
    }

    private protected override void RenderStart()
    {
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            ResetStep(steps[i].Tween);
        }
    }

    private protected override void ForEachChild(Action<Tween> action)
    {
        foreach (Step step in steps)
        {
            action(step.Tween);
        }
    }

    private static void ResetStep(Tween tween)
    {
        if (tween.IsStarted || tween.IsComplete)
        {
            tween.ResetToStart();
        }
    }

    private void RenderForward(float from, float to, bool fire, List<float> times)
    {
        int version = Version;
        CollectTimes(from, to, times);
        times.Sort();
        times.Add(to);
        foreach (float t in times)
        {
            foreach (Step step in steps)
            {
                if (step.Start > t)
                {
                    continue;
                }

                Tween tween = step.Tween;
                float full = tween.FullDuration;
                float local = LocalTime(step, t);
                if (!tween.IsComplete && (!tween.IsStarted || local > tween.Elapsed || local >= full))
                {
                    tween.MoveTo(local, fire);
                    if (Version != version)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void RenderBackward(float from, float to, List<float> times)
    {
        CollectTimes(to, from, times);
        times.Sort();
        times.Reverse();
        times.Add(to);
        foreach (float t in times)
        {
            for (int i = steps.Count - 1; i >= 0; i--)
            {
                Step step = steps[i];
                Tween tween = step.Tween;
                if (t <= step.Start)
                {
                    ResetStep(tween);
                }
                else
                {
                    float local = LocalTime(step, t);
                    if (local < tween.Elapsed || (tween.IsComplete && local < tween.FullDuration))
                    {
                        tween.MoveTo(local, fire: false);
                    }
                }
            }
        }
    }

    /// <summary>The step's own time at timeline time <paramref name="t"/>; exactly its end once its end time is reached, despite rounding.</summary>
    private static float LocalTime(Step step, float t)
    {
        float full = step.Tween.FullDuration;
        return t >= step.Start + full ? full : MathF.Min(t - step.Start, full);
    }

    /// <summary>Start and end times of the steps strictly between <paramref name="low"/> and <paramref name="high"/>.</summary>
    private void CollectTimes(float low, float high, List<float> times)
    {
        times.Clear();
        foreach (Step step in steps)
        {
            float end = step.Start + step.Tween.FullDuration;
            if (step.Start > low && step.Start < high)
            {
                times.Add(step.Start);
            }

            if (end > low && end < high && end != step.Start)
            {
                times.Add(end);
            }
        }
    }

    private void Add(float at, Tween tween)
    {
        ThrowIfStarted();
        if (ReferenceEquals(tween, this) || tween.Parent != null || tween.HasStarted || tween.IsKilled)
        {
            throw new InvalidOperationException("A tween can be placed in one sequence only, before it has started.");
        }

        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween inside a sequence cannot loop for ever.", nameof(tween));
        }

        at = MathF.Max(0f, at);
        tween.Parent = this;
        float start = at + tween.Delay;
        tween.Delay = 0f;
        steps.Add(new Step(tween, start));
        lastStart = at;
        duration = MathF.Max(duration, start + tween.FullDuration);
    }

    private void ThrowIfStarted()
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started playing.");
        }
    }

    private sealed class Step
    {
        public Step(Tween tween, float start)
        {
            Tween = tween;
            Start = start;
        }

        public Tween Tween { get; }

        public float Start { get; set; }
    }
}
