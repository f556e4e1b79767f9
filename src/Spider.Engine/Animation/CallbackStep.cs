namespace Spider.Engine.Animation;

/// <summary>A callback placed at a time of a sequence: a step of no length that calls once when reached.</summary>
internal sealed class CallbackStep : Tween
{
    private readonly Action callback;

    public CallbackStep(Action callback)
    {
        this.callback = callback;
    }

    public override float Duration => 0f;

    private protected override void RenderCycle(float from, float to, bool fire)
    {
        if (fire)
        {
            callback();
        }
    }
}
