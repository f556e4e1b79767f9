using System.Collections;
using Spider.Engine.Logging;

namespace Spider.Engine.Routines;

/// <summary>
/// A running iterator method. What it yields decides when it goes on: null (or any other value) = the next
/// frame; a <see cref="WaitInstruction"/> = once that is done; another IEnumerator = that routine runs inside
/// this one, starting at once, and this one goes on in the frame the inner one ends; a <see cref="Routine"/> =
/// once that one has ended (checked from the next frame). A routine that throws is stopped with an error line.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private WaitInstruction? wait;
    private Routine? waitingOn;

    internal Routine(IEnumerator body, object? owner)
    {
        stack.Push(body);
        Owner = owner;
    }

    public object? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal void Stop() => IsRunning = false;

    /// <summary>One frame later: waits on, or runs the body to its next yield.</summary>
    internal void Resume(float deltaSeconds)
    {
        if (wait != null)
        {
            if (wait.KeepWaiting(deltaSeconds))
            {
                return;
            }

            wait = null;
        }

        if (waitingOn != null)
        {
            if (waitingOn.IsRunning)
            {
                return;
            }

            waitingOn = null;
        }

        Run();
    }

    /// <summary>Runs the body up to its next yield.</summary>
    internal void Run()
    {
        while (IsRunning && stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine stopped by an error: {e}");
                IsRunning = false;
                return;
            }

            if (!IsRunning)
            {
                return;
            }

            if (!more)
            {
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case WaitInstruction instruction:
                    instruction.Begin();
                    wait = instruction;
                    return;
                case IEnumerator inner:
                    stack.Push(inner);
                    continue;
                case Routine other when !ReferenceEquals(other, this):
                    waitingOn = other;
                    return;
                default:
                    return;
            }
        }

        IsRunning = false;
    }
}
