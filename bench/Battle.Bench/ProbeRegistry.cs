/*
 * Builds a synthetic crowd and then serves as the shared state its members work through: each unit
 * and shot holds a reference back to the registry. Build fills the lists, units first, because
 * Fire picks its shooter and its mark from them. Nearest scans the opposing list for a target,
 * while Respawn and Fire reuse existing objects in place, so the lists keep their length once
 * Build returns.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Battle.Bench;

/// <summary>
/// The probe battle: <c>n</c> soldiers against <c>n</c> enemies in a fixed field, with 1.5 n trigger shots
/// (300 at 200 a side), all built through the engine's facade. Units are circles on two layers, moved by
/// velocity with drag; shots are kinematic triggers that touch only enemies.
/// </summary>
public sealed class ProbeRegistry
{
    public const int AllyLayer = 8;
    public const int EnemyLayer = 9;
    public const int ProjectileLayer = 11;
    public const float UnitRadius = 0.12f;
    /// <summary>The battle strip: 10.8 x 7.2 world units whatever the side count.</summary>
    public static readonly RectF Field = new(-5.4f, 0f, 10.8f, 7.2f);

    public readonly List<StandInUnit> allies = new();
    public readonly List<StandInUnit> enemies = new();
    public readonly List<StandInProjectile> projectiles = new();
    public readonly List<Rigidbody2D> bodies = new();
    public int allyMask => 1 << AllyLayer;
    public int enemyMask => 1 << EnemyLayer;

    public static ProbeRegistry Build(int perSide, Sprite? allySprite = null, Sprite? enemySprite = null, Sprite? shotSprite = null)
    {
        // These two rules leave enemies as the layer shots can touch here. They are set on
        // Physics2D, not on this registry, and RawAetherWorld reads the same table for its
        // filters, so both worlds agree.
        Physics2D.IgnoreLayerCollision(ProjectileLayer, ProjectileLayer);
        Physics2D.IgnoreLayerCollision(ProjectileLayer, AllyLayer);
        var r = new ProbeRegistry();
        var root = new GameObject("Battle");
        // Each spawn draws from GameRandom, so changing the order of creation changes the layout a
        // given seed produces.
        for (var i = 0; i < perSide; i++)
        {
            r.allies.Add(r.Unit(root.transform, $"Soldier {i}", enemy: false, allySprite));
            r.enemies.Add(r.Unit(root.transform, $"Enemy {i}", enemy: true, enemySprite));
        }
        // Integer division rounds down: 200 a side gives 300 shots, 25 gives 37.
        var shots = perSide * 3 / 2;
        for (var i = 0; i < shots; i++)
        {
            var go = new GameObject($"Shot {i}", root.transform) { layer = ProjectileLayer };
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            body.gravityScale = 0f;
            var collider = go.AddComponent<CircleCollider2D>();
            collider.radius = 0.05f;
            collider.isTrigger = true;
            if (shotSprite != null) go.AddComponent<SpriteRenderer>().sprite = shotSprite;
            var shot = go.AddComponent<StandInProjectile>();
            shot.registry = r;
            shot.body = body;
            r.projectiles.Add(shot);
            r.bodies.Add(body);
            // Comes last because Fire launches the shot at once, using the body set above and unit
            // lists that must not be empty; zero a side also means zero shots.
            r.Fire(shot);
        }
        return r;
    }

    private StandInUnit Unit(Transform parent, string name, bool enemy, Sprite? sprite)
    {
        var go = new GameObject(name, parent) { layer = enemy ? EnemyLayer : AllyLayer };
        // Enemies land at y 6.0 to 7.0 and soldiers at 0.2 to 1.2, both with x from -5.1 to 5.1.
        go.transform.position = SpawnPoint(enemy);
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.drag = 4f;
        body.freezeRotation = true;
        go.AddComponent<CircleCollider2D>().radius = UnitRadius;
        if (sprite != null)
        {
            go.AddComponent<SortingGroup>();
            // The picture sits on a child so that its 0.3 scale does not apply to the unit's own
            // object, which carries the collider.
            var picture = new GameObject("Picture", go.transform).AddComponent<SpriteRenderer>();
            picture.sprite = sprite;
            picture.transform.localScale = new Vector2(0.3f, 0.3f);
        }
        var unit = go.AddComponent<StandInUnit>();
        unit.registry = this;
        unit.isEnemy = enemy;
        unit.body = body;
        bodies.Add(body);
        return unit;
    }

    /// <summary>Soldiers come in along the bottom edge, enemies along the top.</summary>
    private static Vector2 SpawnPoint(bool enemy) => new(
        GameRandom.Range(Field.xMin + 0.3f, Field.xMax - 0.3f),
        enemy ? GameRandom.Range(Field.yMax - 1.2f, Field.yMax - 0.2f) : GameRandom.Range(Field.yMin + 0.2f, Field.yMin + 1.2f));

    /// <summary>
    /// Linear scan comparing squared distances, which order the same as real ones without a square
    /// root. On a tie the earlier unit wins; null means no opponent is alive.
    /// </summary>
    public StandInUnit? Nearest(StandInUnit from)
    {
        var list = from.isEnemy ? allies : enemies;
        var p = from.body.position;
        StandInUnit? best = null;
        var bestD2 = float.MaxValue;
        for (var i = 0; i < list.Count; i++)
        {
            var u = list[i];
            if (!u.isAlive) continue;
            var d2 = Vector2.DistanceSquared(u.body.position, p);
            if (d2 < bestD2) { bestD2 = d2; best = u; }
        }
        return best;
    }

    /// <summary>
    /// Resets the unit in place and clears its target and velocity, so nothing from its previous
    /// life carries over to the new spot.
    /// </summary>
    public void Respawn(StandInUnit unit)
    {
        unit.hp = 100f;
        unit.target = null;
        unit.body.velocity = Vector2.Zero;
        unit.body.position = SpawnPoint(unit.isEnemy);
    }

    /// <summary>Fires a shot from a random soldier at a random enemy.</summary>
    public void Fire(StandInProjectile shot)
    {
        var from = allies[GameRandom.Range(0, allies.Count)].body.position;
        var at = enemies[GameRandom.Range(0, enemies.Count)].body.position;
        var dir = at - from;
        // Normalizing a near-zero vector would give NaN or an unstable direction, so overlapping
        // units fire straight up instead.
        dir = dir.LengthSquared() > 1e-6f ? Vector2.Normalize(dir) : Vector2.UnitY;
        // The 0.2 offset exceeds the unit and shot radii together (0.12 + 0.05 = 0.17), so the
        // shot starts just outside its shooter.
        shot.Launch(from + dir * 0.2f, dir * 6f, 1.5f);
    }
}
