/*
 * Halts the unit through StopMovement, which DieCommand calls directly on death.
 */
namespace _GameAssets.Scripts.Battle.Commands;

public sealed class StopMoveCommand : ICommand
{
    private readonly Unit _unit;

    public StopMoveCommand(Unit unit) => _unit = unit;

    public void Execute() => _unit.StopMovement();
}
