namespace Spider.Engine.Routines;

/// <summary>Waits until the condition holds, testing it once per frame from the next frame on.</summary>
public sealed class WaitUntil : WaitInstruction
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition)
    {
        this.condition = condition;
    }

    protected internal override bool KeepWaiting(float deltaSeconds) => !condition();
}
