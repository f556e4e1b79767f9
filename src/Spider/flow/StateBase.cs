/*
 * Lets a concrete state override just the hooks it needs: the machine calls the public On methods
 * through IState, and each passes to its underscore hook. RegisterState files the state under ID
 * and stores the machine here, so id must be set before that call.
 */
namespace Spider.Flow;

/// <summary>Base of every game state: the public calls forward to protected hooks, which do nothing here.</summary>
public abstract class StateBase : IState
{
    protected uint id;
    private StateMachine<StateBase>? _StateMachine;

    public virtual uint ID => id;

    public virtual object? stateMachine
    {
        get => _StateMachine;
        // A machine of another type is stored as null, and StateMachine then throws as if
        // unregistered.
        set => _StateMachine = value as StateMachine<StateBase>;
    }

    public StateMachine<StateBase> StateMachine =>
        _StateMachine ?? throw new InvalidOperationException($"state {id} is not registered");

    public virtual bool IsBusy => false;

    public virtual void OnEnter() => _OnEnter();
    public virtual void OnExit() => _OnExit();
    public virtual void OnUpdate() => _OnUpdate();
    public virtual void OnFixedUpdate() => _OnFixedUpdate();
    public virtual void OnLateUpdate() => _OnLateUpdate();

    protected virtual void _OnEnter() { }
    protected virtual void _OnExit() { }
    protected virtual void _OnUpdate() { }
    protected virtual void _OnFixedUpdate() { }
    protected virtual void _OnLateUpdate() { }
}
