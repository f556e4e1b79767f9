using Spider.Engine.Logging;

namespace Spider.Flow;

/// <summary>
/// Keeps states by id and switches between them. A transition runs to its end inside the call; a state's
/// OnEnter may request another transition, and changing to the current state leaves and enters it again.
/// </summary>
public sealed class StateMachine<T> where T : class, IState
{
    private IState? currentState;

    public Dictionary<uint, IState> StateDictionary { get; } = new();

    public void RegisterState(T state)
    {
        if (StateDictionary.ContainsKey(state.ID))
        {
            Log.Error("The state is registered");
            return;
        }
        state.stateMachine = this;
        StateDictionary.Add(state.ID, state);
    }

    public void InitState(uint id)
    {
        if (!StateDictionary.TryGetValue(id, out var state))
        {
            Log.Error("The state is not find");
            return;
        }
        currentState = state;
        state.OnEnter();
    }

    public void InitState(T state) => InitState(state.ID);

    public void ChangeState(uint id)
    {
        if (!StateDictionary.TryGetValue(id, out var next))
        {
            Log.Error("The state" + id + " is not find");
            return;
        }
        currentState?.OnExit();
        currentState = next;
        next.OnEnter();
    }

    public void ChangeState(T state) => ChangeState(state.ID);

    public bool IsState(uint id) => currentState != null && currentState.ID == id;

    public IState? GetCurrentState() => currentState;

    /// <summary>The current state moves on by itself and needs frames.</summary>
    public bool IsBusy => currentState?.IsBusy == true;

    public S? GetState<S>(uint id) where S : class
    {
        if (!StateDictionary.TryGetValue(id, out var state))
        {
            Log.Error("The state is not find");
            return null;
        }
        return state as S;
    }

    public void OnUpdate() => currentState?.OnUpdate();
    public void OnFixedUpdate() => currentState?.OnFixedUpdate();
    public void OnLateUpdate() => currentState?.OnLateUpdate();
}
