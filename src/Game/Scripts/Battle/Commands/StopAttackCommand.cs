/*
 * Ends the unit's attack through StopAttack and holds nothing but the unit.
 */
namespace _GameAssets.Scripts.Battle.Commands;

public sealed class StopAttackCommand : ICommand
{
    private readonly Unit _unit;

    public StopAttackCommand(Unit unit) => _unit = unit;

    public void Execute() => _unit.StopAttack();
}
