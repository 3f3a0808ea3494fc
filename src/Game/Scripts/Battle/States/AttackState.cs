/*
 * Stops the unit's movement before starting its attack on entry, and stops the attack on exit. The
 * three commands are built once from the same unit, so re-entering the state creates no new ones.
 */
using _GameAssets.Scripts.Battle.Commands;

namespace _GameAssets.Scripts.Battle.States;

public sealed class AttackState : StateInitializer, IEnterState, IExitState
{
    private readonly ICommand _stopCommand;
    private readonly ICommand _startAttackCommand;
    private readonly ICommand _stopAttackCommand;

    public AttackState(Unit unit) : base(unit)
    {
        _stopCommand = new StopMoveCommand(unit);
        _startAttackCommand = new StartAttackCommand(unit);
        _stopAttackCommand = new StopAttackCommand(unit);
    }

    public void OnEnter()
    {
        unit.stateName = "AttackState";
        _stopCommand.Execute();
        _startAttackCommand.Execute();
    }

    public void OnExit() => _stopAttackCommand.Execute();
}
