/*
 * Runs one MoveTowards call; EnemyUnit's override also picks the target there.
 */
namespace _GameAssets.Scripts.Battle.Commands;

public sealed class MoveCommand : ICommand
{
    private readonly Unit _unit;

    public MoveCommand(Unit unit) => _unit = unit;

    public void Execute() => _unit.MoveTowards();
}
