namespace _GameAssets.Scripts.Battle;

/// <summary>The stats a unit is initialised from.</summary>
public readonly record struct UnitData(float dmg, float hp, int xp, float radius, float attackSpeed, float moveSpeed);
