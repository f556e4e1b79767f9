namespace Spider.Engine.Routines;

/// <summary>Waits while the condition holds, testing it once per frame from the next frame on.</summary>
public sealed class WaitWhile : WaitInstruction
{
    private readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition)
    {
        this.condition = condition;
    }

    protected internal override bool KeepWaiting(float deltaSeconds) => condition();
}
