/*
 * Starts the unit's attack through StartAttack and holds nothing but the unit.
 */
namespace _GameAssets.Scripts.Battle.Commands;

public sealed class StartAttackCommand : ICommand
{
    private readonly Unit _unit;

    public StartAttackCommand(Unit unit) => _unit = unit;

    public void Execute() => _unit.StartAttack();
}
