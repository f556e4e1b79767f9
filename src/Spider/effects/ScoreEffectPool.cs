namespace Spider.Effects;

/// <summary>The floating score effects: counts what was played until their pictures exist.</summary>
public static class ScoreEffectPool
{
    public static int Reduced { get; private set; }

    public static void PlayReduce(float x, float y, float z) => Reduced++;
}
