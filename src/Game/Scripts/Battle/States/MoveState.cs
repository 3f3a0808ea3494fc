/*
 * Runs the move command on each state machine update, before transitions are checked, and the stop
 * command on exit, ahead of the next state's OnEnter.
 */
using _GameAssets.Scripts.Battle.Commands;

namespace _GameAssets.Scripts.Battle.States;

public sealed class MoveState : StateInitializer, IEnterState, IUpdateState, IExitState
{
    private readonly ICommand _moveCommand;
    private readonly ICommand _stopCommand;

    public MoveState(Unit unit) : base(unit)
    {
        _moveCommand = new MoveCommand(unit);
        _stopCommand = new StopMoveCommand(unit);
    }

    public void OnEnter() => unit.stateName = "MoveState";

    public void OnUpdate() => _moveCommand.Execute();

    public void OnExit() => _stopCommand.Execute();
}
