using Spider.Engine.Scene;

namespace Spider.Flow;

/// <summary>
/// Keeps the frame loop stepping while the game's current state moves on by itself: a deal's card timer or a
/// delayed step is no tween, and without this the loop would idle between its steps.
/// </summary>
internal sealed class StateFrames(StateMachine<StateBase> machine) : IFrameSystem
{
    // The machine is stepped by the controller's own frame calls.
    public void Step(float deltaSeconds) { }

    public bool IsBusy => machine.IsBusy;
}
