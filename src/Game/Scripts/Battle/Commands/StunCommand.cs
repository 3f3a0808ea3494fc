namespace _GameAssets.Scripts.Battle.Commands;

/// <summary>Stuns for 1 s plus half a second per level of the weapons' stun upgrade and of the picked stun.</summary>
public sealed class StunCommand : ICommand
{
    private readonly Unit? _unit;

    public StunCommand(Unit? unit) => _unit = unit;

    public void Execute() => _unit?.Stun(HitUpgrades.StunSeconds());
}
