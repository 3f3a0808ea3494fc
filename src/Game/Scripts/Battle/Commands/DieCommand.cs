using Engine;

namespace _GameAssets.Scripts.Battle.Commands;

/// <summary>Leaves the registry, plays one of the death sounds, drops behind everything and goes after 0.3 s.</summary>
public sealed class DieCommand : ICommand
{
    public const float DestroyDelay = 0.3f;
    private static readonly IReadOnlyList<string> DeathSounds = _GameAssets.Scripts.UI.Sounds.SoundKeys.UnitDeaths;

    private readonly Unit _unit;

    public DieCommand(Unit unit) => _unit = unit;

    public void Execute()
    {
        BattleManager.Instance?.DeregisterUnit(_unit, !_unit.IsEnemy);
        BattleSound.Play(DeathSounds[GameRandom.Range(0, DeathSounds.Count)]);
        _unit.ChangeSortingOrder(-999);
        _unit.StopMovement();
        _unit.DestroyUnit(DestroyDelay);
    }
}
