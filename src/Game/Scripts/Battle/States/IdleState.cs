/*
 * Runs the same stop command on entering and on leaving, with no update part, so idling costs no
 * work per frame.
 */
using _GameAssets.Scripts.Battle.Commands;

namespace _GameAssets.Scripts.Battle.States;

public sealed class IdleState : StateInitializer, IEnterState, IExitState
{
    private readonly ICommand _stopCommand;

    public IdleState(Unit unit) : base(unit) => _stopCommand = new StopMoveCommand(unit);

    public void OnEnter()
    {
        _stopCommand.Execute();
        unit.stateName = "IdleState";
    }

    public void OnExit() => _stopCommand.Execute();
}
