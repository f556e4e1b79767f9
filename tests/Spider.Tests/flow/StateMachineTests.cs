/*
 * Pins down the order in which StateMachine calls its states, and how it answers wrong ids. Build
 * registers numbered Probe states that write each call into one shared list, so a test can compare
 * the whole sequence at once. A hook in Probe lets a test ask for another transition from inside
 * an enter call.
 */
using Spider.Engine.Logging;
using Spider.Flow;

namespace Spider.Tests.Flow;

public class StateMachineTests
{
    private sealed class Probe : StateBase
    {
        private readonly List<string> trace;
        public Action? OnEnterDo;

        public Probe(uint id, List<string> trace)
        {
            this.id = id;
            this.trace = trace;
        }

        protected override void _OnEnter()
        {
            // Written before the hook runs, so a nested transition shows up after this state's own
            // entry.
            trace.Add($"enter {id}");
            OnEnterDo?.Invoke();
        }

        protected override void _OnExit() => trace.Add($"exit {id}");
        protected override void _OnUpdate() => trace.Add($"update {id}");
    }

    private static (StateMachine<StateBase> m, List<string> trace, Probe[] states) Build(int count = 3)
    {
        var trace = new List<string>();
        var m = new StateMachine<StateBase>();
        // Ids match the array positions, so states[1] is the state with id 1. No state is current
        // until InitState is called.
        var states = Enumerable.Range(0, count).Select(i => new Probe((uint)i, trace)).ToArray();
        foreach (var s in states) m.RegisterState(s);
        return (m, trace, states);
    }

    [Fact]
    public void Init_enters_without_exit_and_registers_the_owner()
    {
        var (m, trace, states) = Build();
        m.InitState(1);
        Assert.Equal(["enter 1"], trace);
        Assert.True(m.IsState(1));
        Assert.Same(m, states[1].stateMachine);
        Assert.Same(m, states[1].StateMachine);
        Assert.Same(states[1], m.GetCurrentState());
    }

    [Fact]
    public void Reentering_the_current_state_exits_then_enters_once()
    {
        var (m, trace, _) = Build();
        m.InitState(2);
        // Drops the "enter 2" of the start, leaving just the calls made by ChangeState.
        trace.Clear();
        m.ChangeState(2);
        Assert.Equal(["exit 2", "enter 2"], trace);
    }

    [Fact]
    public void Transition_requested_inside_on_enter_wins_and_runs_complete()
    {
        var (m, trace, states) = Build();
        // Entering state 1 asks for state 2 at once. State 1 must still get its exit, and the
        // outer ChangeState must not put it back as current when it returns.
        states[1].OnEnterDo = () => m.ChangeState(2);
        m.InitState(0);
        m.ChangeState(1);
        Assert.Equal(["enter 0", "exit 0", "enter 1", "exit 1", "enter 2"], trace);
        Assert.True(m.IsState(2));
    }

    [Fact]
    public void Misuse_is_logged_and_changes_nothing()
    {
        using var log = Log.Capture();
        var (m, trace, states) = Build();
        m.InitState(0);
        // The four wrong calls log in this order: a duplicate id, a change to 7, a start at 9 and
        // a lookup of 8.
        m.RegisterState(new Probe(0, trace));
        m.ChangeState(7);
        m.InitState(9);
        Assert.Null(m.GetState<Probe>(8));
        Assert.Equal(["The state is registered", "The state7 is not find", "The state is not find", "The state is not find"], log.Messages);
        Assert.Same(states[0], m.GetCurrentState());
        // The first state registered under id 0 stays; the duplicate does not replace it.
        Assert.Same(states[0], m.GetState<Probe>(0));
    }

    [Fact]
    public void Frame_calls_go_to_the_current_state_only()
    {
        var (m, trace, _) = Build();
        // Without a current state an update must pass quietly.
        m.OnUpdate();
        Assert.Empty(trace);
        m.InitState(1);
        m.OnUpdate();
        // Probe does not override the fixed and late hooks, so these two calls must add nothing to
        // the trace.
        m.OnFixedUpdate();
        m.OnLateUpdate();
        Assert.Equal(["enter 1", "update 1"], trace);
    }
}
