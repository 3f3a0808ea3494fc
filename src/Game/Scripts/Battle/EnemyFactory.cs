/*
 * Turns a definition into a placed, initialised and registered enemy. Spawn starts from the
 * definition's own figures, lets a randomly drawn weapon change some of them, and only then
 * instantiates the template. Initialize runs before RegisterUnit, so the manager receives a unit
 * that already has its figures. The weapon's visual and ConfigureWeapon come last and also run
 * when no item was found.
 */
using System.Numerics;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Stage;
using Engine;

namespace _GameAssets.Scripts.Battle;

/// <summary>Builds one enemy from its definition, with a weapon drawn from its options, and registers it.</summary>
public static class EnemyFactory
{
    /// <summary>The enemy, or null when the definition has no template with an enemy component.</summary>
    public static EnemyUnit? Spawn(EnemyDefinition definition, Vector2 position, Transform? parent, HouseCatalog? catalog, BattleManager? manager)
    {
        var hp = (float)definition.health;
        var dmg = definition.damage;
        var cycle = definition.attackSpeed;
        var speed = definition.moveSpeed;
        var mergeLevel = 1;
        HouseEntry? item = null;
        var radius = 0.5f;
        if (definition.spawnWithWeapon && catalog != null && definition.weaponOptions.Count > 0)
        {
            var option = definition.weaponOptions[GameRandom.Range(0, definition.weaponOptions.Count)];
            mergeLevel = option.GetMergeLevel();
            if (!string.IsNullOrEmpty(option.weaponName)) item = catalog.GetByName(option.weaponName);
            if (item != null)
            {
                // Damage is replaced but health is added: 100 health with an item of 20 hp gives
                // 120.
                if (definition.applyWeaponDamage) dmg = item.GetDamage(mergeLevel);
                if (definition.applyWeaponHp) hp += item.hp;
                // Half the item's range, so 3 gives 1.5; a range of zero or less keeps 0.5.
                radius = item.range > 0f ? item.range * 0.5f : 0.5f;
                if (item.attackSpeed > 0f) cycle = item.attackSpeed;
            }
        }
        var data = new UnitData(dmg, hp, definition.xp, radius, cycle, speed);
        var go = definition.template?.Instantiate(parent);
        if (go == null) return null;
        go.transform.position = position;
        go.transform.rotation = 0f;
        var enemy = go.GetComponent<EnemyUnit>();
        if (enemy == null)
        {
            // The instance already exists here, so returning without this would leave a stray
            // object behind.
            GameObject.Destroy(go);
            return null;
        }
        enemy.Initialize(data);
        if (item != null && !string.IsNullOrEmpty(item.soundKey)) enemy.soundKey = item.soundKey;
        manager?.RegisterUnit(enemy, false);
        go.GetComponent<EnemyWeaponVisual>()?.Apply(item, mergeLevel);
        enemy.ConfigureWeapon(item, mergeLevel);
        return enemy;
    }
}
