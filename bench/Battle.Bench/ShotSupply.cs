/*
 * Refills a battle's shots up to the held count. TopUp reads the live count once, then walks the
 * allies followed by the enemies, picking up where its previous call stopped. Launch decides
 * whether the unit at hand can fire: it sets up a soldier's grenades and rockets itself and passes
 * other shots to Straight, which both sides share. The turn counter is the only state that changes
 * between calls, and it spreads the launches over the units.
 */
using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using Engine;

namespace Battle.Bench;

/// <summary>
/// Keeps a battle's projectiles in flight at a stated count: between frames (untimed), while fewer are flying,
/// the next shooter in turn (soldiers with bullets, grenades or rockets, enemies with guns) launches its own
/// projectile at its target through the game's pools, as its attack would. The launches then fly, hit and
/// blow up inside the timed frames like any other.
/// </summary>
public sealed class ShotSupply
{
    private readonly RealBattle _battle;
    private readonly int _held;
    private int _turn;

    public ShotSupply(RealBattle battle, int held)
    {
        _battle = battle;
        _held = held;
    }

    public void TopUp()
    {
        var missing = _held - _battle.LiveShots();
        var units = _battle.manager.allies.Count + _battle.manager.enemies.Count;
        // Two rounds at most, so the loop ends even when nobody can fire. With no units the bound
        // is 0 and neither list is indexed.
        for (var tries = 0; missing > 0 && tries < units * 2; tries++)
        {
            // With 3 allies and 2 enemies, turn 7 gives 7 % 5 = 2, the last ally, and turn 8 gives
            // 3, the first enemy.
            var i = _turn++ % Math.Max(1, units);
            var allies = _battle.manager.allies;
            var unit = i < allies.Count ? allies[i] : _battle.manager.enemies[i - allies.Count];
            if (unit.IsAlive && Launch(unit)) missing--;
        }
    }

    private bool Launch(Unit unit)
    {
        var templates = _battle.field.data.Templates;
        var root = _battle.field.unitRoot;
        if (unit is AllyUnit { UsesProjectile: true, CurrentWeaponEntry: { } weapon } soldier)
        {
            var target = _battle.NearestEnemy(soldier.transform.position);
            if (target == null || templates.Projectile(weapon.projectileTemplate) is not { } template) return false;
            var from = (soldier.Muzzle ?? soldier.transform).position;
            switch (templates.ProjectileKindOf(weapon.projectileTemplate))
            {
                case ProjectileKind.Grenade:
                    ShotPool.Rent<GrenadeProjectile>(templates, template, root, from)?.Init(from, target, soldier.Damage, soldier, soldier.grenadeArcHeight, soldier._projectileSpeed, soldier.grenadeExplosionRadius, null);
                    return true;
                case ProjectileKind.Rocket:
                    ShotPool.Rent<RPGProjectile>(templates, template, root, from)?.Init(from, target, soldier.Damage, soldier, soldier._projectileSpeed, soldier.rpgExplosionRadius, null);
                    return true;
                default:
                    return Straight(template, from, target, soldier, soldier.enemiesLayerMask, weapon);
            }
        }
        if (unit is EnemyUnit { UsesProjectile: true } enemy && _battle.WeaponOf(enemy) is { } gun && templates.Projectile(gun.projectileTemplate) is { } bullet)
        {
            // An enemy fires only at the target it already holds; no search is made as for
            // soldiers, so without a live one it passes its turn.
            var target = enemy.CurrentTarget;
            if (target is not { isDestroyed: false, IsAlive: true }) return false;
            return Straight(bullet, enemy.transform.position, target, enemy, enemy.alliesLayerMask, gun);
        }
        return false;
    }

    private bool Straight(Template template, Vector2 from, DamageableEntity target, Unit owner, int mask, HouseEntry weapon)
    {
        var d = target.transform.position - from;
        // Normalizing a zero vector gives NaN, so a shot that starts on its target flies along +Y
        // instead.
        var dir = d.Length() < 0.00001f ? Vector2.UnitY : Vector2.Normalize(d);
        var shot = ShotPool.Rent(_battle.field.data.Templates, template, _battle.field.unitRoot, from);
        shot?.Init(dir * weapon.projectileSpeed, owner, mask, weapon.projectileLifeTime, null);
        return shot != null;
    }
}
