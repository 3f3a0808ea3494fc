/*
 * Holds the stats and weapon choices of one enemy kind in public fields that loading code can
 * fill, and gives readers get-only properties over them. Nothing here checks or clamps a value, so
 * a reader gets exactly what was stored.
 */
using Engine;

namespace _GameAssets.Scripts.Stage;

/// <summary>One enemy kind, keyed by a decimal number written as text.</summary>
public sealed class EnemyDefinition
{
    public string id = "";
    public string title = "";
    /// <summary>
    /// Boss makes StageDataContainer.IsBossWave true for a wave whose steps name this enemy.
    /// </summary>
    public EnemyCategory category = EnemyCategory.Common;
    public Template? template;
    /// <summary>Name of the unit template in the battle templates file.</summary>
    public string templateName = "";
    public int health;
    public float moveSpeed;
    public float damage;
    public float attackSpeed;
    public int xp;
    public bool spawnWithWeapon;
    public bool applyWeaponHp = true;
    public bool applyWeaponDamage = true;
    public List<EnemyWeaponOption> weaponOptions = new();

    public string Id => id;
    public string Title => title;
    public EnemyCategory Category => category;
    public Template? Template => template;
    public int Health => health;
    public float MoveSpeed => moveSpeed;
    public float Damage => damage;
    public float AttackSpeed => attackSpeed;
    public int Xp => xp;
    public bool SpawnWithWeapon => spawnWithWeapon;
    public bool ApplyWeaponHp => applyWeaponHp;
    public bool ApplyWeaponDamage => applyWeaponDamage;
    /// <summary>
    /// Returns the list itself and not a copy, so later changes to weaponOptions show through.
    /// </summary>
    public IReadOnlyList<EnemyWeaponOption> WeaponOptions => weaponOptions;
}
