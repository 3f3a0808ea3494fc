using _GameAssets.Scripts.ZOLD;
using Engine;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// The battle's view of the run's upgrade levels (<see cref="Levels"/>, handed in per run) that soldiers,
/// enemies, bleed, stun and the wall read. Levels change only through <see cref="OnBoostUpgrades"/>; without a
/// scene instance every level reads 0.
/// </summary>
public sealed class UnitUpgrades : Component
{
    /// <summary>Wall hit points a pick of a wall-costing card takes, in percent.</summary>
    public const int WallCostPercent = 5;

    public static UnitUpgrades? Instance { get; private set; }
    public static Func<ChoiceTarget, bool>? OnBoostUpgrades;

    /// <summary>The wall the trade cards cost hit points of.</summary>
    public Wall? wall;

    public UpgradeLevels Levels { get; private set; } = new();

    public IReadOnlyDictionary<ChoiceTarget, int> AllyUpgrades => Levels.AllyUpgrades;
    public IReadOnlyDictionary<ChoiceTarget, int> EnemyUpgrades => Levels.EnemyUpgrades;
    public IReadOnlyDictionary<ChoiceTarget, int> LevelUpgrades => Levels.LevelUpgrades;
    public IReadOnlyDictionary<WeaponBoostType, int> WeaponUpgrades => Levels.WeaponUpgrades;
    public IReadOnlyDictionary<ArmorBoostType, int> ArmorUpgrades => Levels.ArmorUpgrades;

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

    /// <summary>The run's levels from now on.</summary>
    public void Bind(UpgradeLevels levels) => Levels = levels;

    public bool UpgradeChoiceBooster(ChoiceTarget target)
    {
        if (!Levels.Raise(target)) return false;
        if (UpgradeLevels.CostsWall(target)) wall?.DecreaseHp(WallCostPercent);
        return true;
    }

    /// <summary>Every level back to 0.</summary>
    public void ResetLevels() => Levels.Clear();

    public static int AllyLevel(ChoiceTarget key) => Instance?.Levels.Ally(key) ?? 0;
    public static int EnemyLevel(ChoiceTarget key) => Instance?.Levels.Enemy(key) ?? 0;
    public static int LevelLevel(ChoiceTarget key) => Instance?.Levels.Level(key) ?? 0;
    public static int WeaponLevel(WeaponBoostType key) => Instance?.Levels.Weapon(key) ?? 0;
    public static int ArmorLevel(ArmorBoostType key) => Instance?.Levels.Armor(key) ?? 0;

    internal static void ResetStatic()
    {
        Instance = null;
        OnBoostUpgrades = null;
    }
}
