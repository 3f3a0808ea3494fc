/*
 * Checks the state machine on its own, with small states that write each hook call to a shared
 * list, so that the order of calls can be compared as text. The constructor enters the initial
 * state; each Update then runs the current state's update and looks through the transitions in
 * list order.
 */
using _GameAssets.Scripts.Battle.States;

namespace Game.Tests.Battle;

public sealed class StateMachineTests
{
    private sealed class A : IEnterState, IExitState, IUpdateState
    {
        public readonly List<string> log;
        public A(List<string> log) => this.log = log;
        public void OnEnter() => log.Add("enter A");
        public void OnExit() => log.Add("exit A");
        public void OnUpdate() => log.Add("update A");
    }

    private sealed class B : IEnterState
    {
        public readonly List<string> log;
        public B(List<string> log) => this.log = log;
        public void OnEnter() => log.Add("enter B");
    }

    /// <summary>
    /// Has no hooks, so entering it adds nothing to the log.
    /// </summary>
    private sealed class C : IState { }

    [Fact]
    public void Only_transitions_from_the_current_state_are_evaluated_and_the_first_true_one_wins()
    {
        var log = new List<string>();
        // B->C comes first in the list but is not asked while A is current. A->B is true and ends
        // the search, so A->C is never asked.
        var sm = new StateMachine(new IState[] { new A(log), new B(log), new C() }, new[]
        {
            new Transition(typeof(B), typeof(C), () => { log.Add("B->C asked"); return true; }),
            new Transition(typeof(A), typeof(B), () => { log.Add("A->B asked"); return true; }),
            new Transition(typeof(A), typeof(C), () => { log.Add("A->C asked"); return true; }),
        }, typeof(A));
        sm.Update();
        Assert.Equal(new[] { "enter A", "update A", "A->B asked", "exit A", "enter B" }, log);
        Assert.Equal(typeof(B), sm.CurrentStateType);
        log.Clear();
        sm.Update();
        Assert.Equal(new[] { "B->C asked" }, log); // one switch per update, B has no exit
        Assert.Equal(typeof(C), sm.CurrentStateType);
    }

    [Fact]
    public void Switching_to_the_current_or_an_unknown_state_runs_nothing()
    {
        var log = new List<string>();
        // Both conditions are true, but one leads to the state already current and the other to a
        // state not in the list, so A is neither left nor entered again.
        var sm = new StateMachine(new IState[] { new A(log) }, new[]
        {
            new Transition(typeof(A), typeof(A), () => true),
            new Transition(typeof(A), typeof(B), () => true),
        }, typeof(A));
        sm.Update();
        sm.Update();
        Assert.Equal(new[] { "enter A", "update A", "update A" }, log);
    }

    [Fact]
    public void The_initial_state_falls_back_to_the_first_and_an_empty_list_is_refused()
    {
        var log = new List<string>();
        // C is not among the states, so the first one, B, is entered during construction; a null
        // transition list is accepted.
        var sm = new StateMachine(new IState[] { new B(log), new A(log) }, null, typeof(C));
        Assert.Equal(typeof(B), sm.CurrentStateType);
        Assert.Equal(new[] { "enter B" }, log);
        var e = Assert.Throws<ArgumentException>(() => new StateMachine(Array.Empty<IState>(), null, null));
        Assert.StartsWith("StateMachine: states is empty", e.Message);
    }
}
