namespace Spider.Effects;

/// <summary>The loss mark of an undone run: "-100" that grows, rises and fades.</summary>
public sealed class ReduceScoreEffect : ScoreEffect
{
    protected override void ReturnToPool() => ScoreEffectPool.Push(this);
}
