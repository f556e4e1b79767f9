namespace Spider.Engine.Animation;

/// <summary>
/// A callback placed at a time of a sequence: a step of no length that calls once when reached. The call is
/// its completion, so the step already counts as done if the callback makes the sequence move on.
/// </summary>
internal sealed class CallbackStep : Tween
{
    public CallbackStep(Action callback)
    {
        onComplete = callback;
    }

    public override float Duration => 0f;

    private protected override void RenderStart()
    {
    }

    private protected override void RenderCycle(float from, float to, bool fire)
    {
    }
}
