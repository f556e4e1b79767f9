namespace Spider.Engine.Routines;

/// <summary>
/// Something a routine can yield to wait on. The runner calls <see cref="Begin"/> when the routine yields it
/// and <see cref="KeepWaiting"/> once per later frame until it returns false; the routine then goes on in that frame.
/// </summary>
public abstract class WaitInstruction
{
    /// <summary>Called when a routine yields this instruction (an instruction may be yielded again later).</summary>
    protected internal virtual void Begin()
    {
    }

    /// <summary>Called once per frame with the frame's game time; true to wait on.</summary>
    protected internal abstract bool KeepWaiting(float deltaSeconds);
}
