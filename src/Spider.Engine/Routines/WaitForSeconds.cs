namespace Spider.Engine.Routines;

/// <summary>Waits until this much game time has passed; the routine goes on in the first frame that reaches it.</summary>
public sealed class WaitForSeconds : WaitInstruction
{
    private float elapsed;

    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    protected internal override void Begin() => elapsed = 0f;

    protected internal override bool KeepWaiting(float deltaSeconds)
    {
        elapsed += deltaSeconds;
        return elapsed < Seconds;
    }
}
