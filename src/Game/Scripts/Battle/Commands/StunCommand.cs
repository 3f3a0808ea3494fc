namespace _GameAssets.Scripts.Battle.Commands;

/// <summary>Stuns for 1 s plus half a second per level of the weapons' stun upgrade.</summary>
public sealed class StunCommand : ICommand
{
    private readonly Unit? _unit;

    public StunCommand(Unit? unit) => _unit = unit;

    public void Execute() => _unit?.Stun(1f + 0.5f * UnitUpgrades.WeaponLevel(WeaponBoostType.Stun));
}
