using Spider.Engine.Scene;

namespace Spider.Effects;

/// <summary>The floating score effects: counts what was played until their pictures exist.</summary>
public static class ScoreEffectPool
{
    private static readonly FlowLocal<int> reduced = new(0);
    public static int Reduced { get => reduced.Value; private set => reduced.Value = value; }

    public static void PlayReduce(float x, float y, float z) => Reduced++;
}
