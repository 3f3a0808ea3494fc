using _GameAssets.Scripts.ZOLD;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// The upgrade levels picked in one run of a level, one table per kind of target; all start at 0. A plain
/// table: the run's session holds one, and the battle reads it through <see cref="UnitUpgrades"/>.
/// </summary>
public sealed class UpgradeLevels
{
    private static readonly ChoiceTarget[] AllyKeys =
    {
        ChoiceTarget.IncreaseAttackSpeed, ChoiceTarget.IncreaseRunningSpeed, ChoiceTarget.IncreaseDamageReduction,
        ChoiceTarget.IncreaseDoubleHit, ChoiceTarget.IncreaseCriticalChance, ChoiceTarget.IncreaseAttackSpeed_DecreaseRunningSpeed,
        ChoiceTarget.IncreaseRunningSpeed_DecreaseAttackSpeed, ChoiceTarget.IncreaseAttackDamage_DecreaseWallHp,
    };

    private static readonly ChoiceTarget[] EnemyKeys =
    {
        ChoiceTarget.DecreaseEnemyRunningSpeed, ChoiceTarget.IncreaseEnemyAttackMissing, ChoiceTarget.IncreaseEnemyStun, ChoiceTarget.IncreaseEnemyRepulsion,
    };

    private static readonly ChoiceTarget[] LevelKeys = { ChoiceTarget.IncreaseRestoreWallHp_DecreaseWallHp, ChoiceTarget.CoinsPerMerge };

    private readonly Dictionary<ChoiceTarget, int> _ally = AllyKeys.ToDictionary(k => k, _ => 0);
    private readonly Dictionary<ChoiceTarget, int> _enemy = EnemyKeys.ToDictionary(k => k, _ => 0);
    private readonly Dictionary<ChoiceTarget, int> _level = LevelKeys.ToDictionary(k => k, _ => 0);
    private readonly Dictionary<WeaponBoostType, int> _weapon = Enum.GetValues<WeaponBoostType>().ToDictionary(k => k, _ => 0);
    private readonly Dictionary<ArmorBoostType, int> _armor = Enum.GetValues<ArmorBoostType>().Where(k => k != ArmorBoostType.None).ToDictionary(k => k, _ => 0);

    public IReadOnlyDictionary<ChoiceTarget, int> AllyUpgrades => _ally;
    public IReadOnlyDictionary<ChoiceTarget, int> EnemyUpgrades => _enemy;
    public IReadOnlyDictionary<ChoiceTarget, int> LevelUpgrades => _level;
    public IReadOnlyDictionary<WeaponBoostType, int> WeaponUpgrades => _weapon;
    public IReadOnlyDictionary<ArmorBoostType, int> ArmorUpgrades => _armor;

    /// <summary>Raises the target's level by one; false for a target of no table.</summary>
    public bool Raise(ChoiceTarget target)
    {
        foreach (var table in new[] { _ally, _enemy, _level })
        {
            if (!table.ContainsKey(target)) continue;
            table[target]++;
            return true;
        }
        return false;
    }

    /// <summary>Whether a pick of the target costs the wall hit points: the trade cards and every level-table card.</summary>
    public static bool CostsWall(ChoiceTarget target) =>
        target == ChoiceTarget.IncreaseAttackDamage_DecreaseWallHp || LevelKeys.Contains(target);

    /// <summary>Every level back to 0.</summary>
    public void Clear()
    {
        foreach (var table in new[] { _ally, _enemy, _level })
            foreach (var k in table.Keys.ToList()) table[k] = 0;
        foreach (var k in _weapon.Keys.ToList()) _weapon[k] = 0;
        foreach (var k in _armor.Keys.ToList()) _armor[k] = 0;
    }

    public int Ally(ChoiceTarget key) => _ally.GetValueOrDefault(key);
    public int Enemy(ChoiceTarget key) => _enemy.GetValueOrDefault(key);
    public int Level(ChoiceTarget key) => _level.GetValueOrDefault(key);
    public int Weapon(WeaponBoostType key) => _weapon.GetValueOrDefault(key);
    public int Armor(ArmorBoostType key) => _armor.GetValueOrDefault(key);
}
