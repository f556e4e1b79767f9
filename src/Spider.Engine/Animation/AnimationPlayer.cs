using Spider.Engine.Scene;

namespace Spider.Engine.Animation;

/// <summary>
/// Plays a keyframe clip on its node, advanced in game time every frame. The normalised time is the time
/// played divided by the clip's length: it stops at 1 for a clip played once and keeps growing for a looping
/// clip (2.5 = two full passes and a half). A player with a <see cref="Clip"/> starts it again from the
/// beginning each time it becomes active.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private AnimationClip? current;

    /// <summary>The clip played whenever the player becomes active; none by default.</summary>
    public AnimationClip? Clip { get; set; }

    public AnimationClip? Current => current;

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds played since <see cref="Play"/>, speed applied.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    public float NormalizedTime => current == null ? 0f : current.Length <= 0f ? 1f : Time / current.Length;

    /// <summary>Starts <paramref name="clip"/> from its beginning and shows its first frame at once.</summary>
    public void Play(AnimationClip clip)
    {
        current = clip;
        Time = 0f;
        IsPlaying = true;
        clip.Sample(0f);
    }

    /// <summary>Stops where it stands.</summary>
    public void Stop() => IsPlaying = false;

    public void Advance(float deltaSeconds)
    {
        if (!IsPlaying || current == null)
        {
            return;
        }

        Time += deltaSeconds * Speed;
        float length = current.Length;
        if (!current.Loop && Time >= length)
        {
            Time = MathF.Max(length, 0f);
            IsPlaying = false;
            current.Sample(length);
            return;
        }

        current.Sample(length > 0f ? Time % length : 0f);
    }

    protected internal override void OnEnable()
    {
        if (Clip != null)
        {
            Play(Clip);
        }
    }

    protected internal override void Update() => Advance(Node.Scene?.DeltaTime ?? 0f);
}
