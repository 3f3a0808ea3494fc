using _GameAssets.Scripts.ZOLD;
using Engine;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// The scene's upgrade levels that soldiers, enemies, bleed, stun and the wall read. All start at 0 and
/// change only through <see cref="OnBoostUpgrades"/>; without a scene instance every level reads 0.
/// </summary>
public sealed class UnitUpgrades : Component
{
    public static UnitUpgrades? Instance { get; private set; }
    public static Func<ChoiceTarget, bool>? OnBoostUpgrades;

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

    protected override void Awake()
    {
        Instance = this;
        OnBoostUpgrades += UpgradeChoiceBooster;
    }

    protected override void OnDestroy()
    {
        OnBoostUpgrades -= UpgradeChoiceBooster;
        if (Instance == this) Instance = null;
    }

    public bool UpgradeChoiceBooster(ChoiceTarget target)
    {
        if (_ally.ContainsKey(target))
        {
            _ally[target]++;
            if (target == ChoiceTarget.IncreaseAttackDamage_DecreaseWallHp) Wall.Instance?.DecreaseHp(5);
            return true;
        }
        if (_enemy.ContainsKey(target))
        {
            _enemy[target]++;
            return true;
        }
        if (_level.ContainsKey(target))
        {
            _level[target]++;
            Wall.Instance?.DecreaseHp(5);
            return true;
        }
        return false;
    }

    /// <summary>Every level back to 0: the upgrades of one run of a level.</summary>
    public void ResetLevels()
    {
        foreach (var table in new[] { _ally, _enemy, _level })
            foreach (var k in table.Keys.ToList()) table[k] = 0;
        foreach (var k in _weapon.Keys.ToList()) _weapon[k] = 0;
        foreach (var k in _armor.Keys.ToList()) _armor[k] = 0;
    }

    public static int AllyLevel(ChoiceTarget key) => Instance != null && Instance._ally.TryGetValue(key, out var l) ? l : 0;
    public static int EnemyLevel(ChoiceTarget key) => Instance != null && Instance._enemy.TryGetValue(key, out var l) ? l : 0;
    public static int LevelLevel(ChoiceTarget key) => Instance != null && Instance._level.TryGetValue(key, out var l) ? l : 0;
    public static int WeaponLevel(WeaponBoostType key) => Instance != null && Instance._weapon.TryGetValue(key, out var l) ? l : 0;
    public static int ArmorLevel(ArmorBoostType key) => Instance != null && Instance._armor.TryGetValue(key, out var l) ? l : 0;

    internal static void ResetStatic()
    {
        Instance = null;
        OnBoostUpgrades = null;
    }
}
