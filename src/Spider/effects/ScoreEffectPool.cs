using Spider.Engine.Scene;

namespace Spider.Effects;

/// <summary>The floating score effects: counts what was played until their pictures exist.</summary>
public static class ScoreEffectPool
{
    private static readonly FlowLocal<int> added = new(0), reduced = new(0);
    public static int Added { get => added.Value; private set => added.Value = value; }
    public static int Reduced { get => reduced.Value; private set => reduced.Value = value; }

    /// <summary>The score-gain effect of a completed run laid on a foundation, in the run's suit.</summary>
    public static void PlayAdd(float x, float y, float z, int suit) => Added++;

    /// <summary>The score-loss effect of a run taken back out of its foundation.</summary>
    public static void PlayReduce(float x, float y, float z) => Reduced++;
}
