namespace _GameAssets.Scripts.ZOLD;

/// <summary>What an upgrade card raises; the battle reads the levels from the upgrade tables.</summary>
public enum ChoiceTarget
{
    IncreaseAttackSpeed = 0,
    IncreaseRunningSpeed = 1,
    IncreaseDamageReduction = 2,
    IncreaseDoubleHit = 3,
    IncreaseEnemyRepulsion = 4,
    IncreaseEnemyStun = 5,
    IncreaseCriticalChance = 6,
    DecreaseEnemyRunningSpeed = 7,
    IncreaseEnemyAttackMissing = 8,
    IncreaseAttackSpeed_DecreaseRunningSpeed = 9,
    IncreaseRunningSpeed_DecreaseAttackSpeed = 10,
    IncreaseRestoreWallHp_DecreaseWallHp = 11,
    IncreaseAttackDamage_DecreaseWallHp = 12,
    ExtraSoldier = 13,
    ExtraCoins = 14,
    ExtraWallHp = 15,
    RandomLevelUp = 16,
    CoinsPerMerge = 17,
}
