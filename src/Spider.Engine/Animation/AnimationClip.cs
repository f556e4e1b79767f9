namespace Spider.Engine.Animation;

/// <summary>A keyframe clip: curves written to properties over <see cref="Length"/> seconds, once or looping.</summary>
public sealed class AnimationClip
{
    public AnimationClip(float length, bool loop, params CurveBinding[] bindings)
    {
        Length = length;
        Loop = loop;
        Bindings = bindings;
    }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<CurveBinding> Bindings { get; }

    /// <summary>Writes every curve's value at <paramref name="time"/> (seconds into the clip).</summary>
    public void Sample(float time)
    {
        foreach (CurveBinding binding in Bindings)
        {
            binding.Setter(binding.Curve.Evaluate(time));
        }
    }
}
