namespace _GameAssets.Scripts.Battle;

/// <summary>Weapon boost kinds; their levels live in the weapon-upgrade table.</summary>
public enum WeaponBoostType { None, CriticalChance, CriticalDamage, MultiTarget, Execute, Bleed, Stun, Pierce, Knockback }

/// <summary>Armour and helmet boost kinds; their levels live in the armour-upgrade table.</summary>
public enum ArmorBoostType { None, CriticalChance, Hp, Slowdown, NoSlowdown, BrakeChance }
