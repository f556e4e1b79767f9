namespace Spider.Flow;

/// <summary>One phase of the game's flow, driven by a <see cref="StateMachine{T}"/>.</summary>
public interface IState
{
    uint ID { get; }

    /// <summary>The machine that owns the state, set when the state is registered.</summary>
    object? stateMachine { get; set; }

    /// <summary>True while the state moves on by itself (its own timer, a delayed step): frames must come without input.</summary>
    bool IsBusy { get; }

    void OnEnter();
    void OnExit();
    void OnUpdate();
    void OnFixedUpdate();
    void OnLateUpdate();
}
