namespace _GameAssets.Scripts.Battle.States;

/// <summary>
/// States keyed by their class and transitions checked in list order. Only transitions leaving the
/// current state have their condition evaluated (conditions have side effects), and the first true one
/// switches: at most one switch per update.
/// </summary>
public sealed class StateMachine
{
    private readonly Dictionary<Type, IState> _states = new();
    private readonly List<Transition> _transitions;
    private IState? _currentState;

    public StateMachine(IState[]? states, Transition[]? transitions, Type? initialState)
    {
        if (states == null || states.Length == 0) throw new ArgumentException("StateMachine: states is empty", nameof(states));
        foreach (var s in states)
            if (!_states.TryAdd(s.GetType(), s)) throw new ArgumentException("StateMachine: two states of class " + s.GetType().Name, nameof(states));
        _transitions = transitions == null ? new List<Transition>() : new List<Transition>(transitions);
        var initial = initialState != null && _states.ContainsKey(initialState) ? initialState : states[0].GetType();
        _currentState = _states[initial];
        (_currentState as IEnterState)?.OnEnter();
    }

    public Type? CurrentStateType => _currentState?.GetType();

    public void Update()
    {
        (_currentState as IUpdateState)?.OnUpdate();
        var current = CurrentStateType;
        // Index loop: no enumerator allocation on the per-frame path.
        for (var i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if (t.From != current) continue;
            if (!t.Condition()) continue;
            SwitchState(t.To);
            return;
        }
    }

    private void SwitchState(Type? toType)
    {
        if (toType == null || !_states.TryGetValue(toType, out var next) || next == _currentState) return;
        (_currentState as IExitState)?.OnExit();
        _currentState = next;
        (next as IEnterState)?.OnEnter();
    }
}
