using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// The area damage of a grenade or rocket: every live enemy within the radius (no fall-off), through the
/// owner's damage rule while the owner exists, else the stored raw damage. Only enemies are hurt.
/// </summary>
public static class BlastDamage
{
    private static readonly List<Unit> s_snapshot = new();

    /// <returns>How many enemies were hit.</returns>
    public static int Apply(string prefix, Vector2 centre, float radius, Unit? owner, float rawDamage)
    {
        var manager = BattleManager.Instance;
        if (manager == null)
        {
            Debug.LogError(prefix + " BattleManager.Instance is null!");
            return 0;
        }
        var hits = 0;
        var trace = Debug.IsEnabled(LogLevel.Debug);
        // A copy: kills remove enemies from the live list while the blast walks it. A crowd is asked of the
        // query grid for the enemies around the blast (in the list's order), not walked whole.
        s_snapshot.Clear();
        if (manager.enemies.Count <= TargetCandidates.listScanUpTo) s_snapshot.AddRange(manager.enemies);
        else TargetCandidates.CollectAround(false, centre, radius, s_snapshot);
        foreach (var enemy in s_snapshot)
        {
            if (enemy == null || enemy.isDestroyed || !enemy.IsAlive) continue;
            var distance = Vector2.Distance(centre, enemy.transform.position);
            if (distance > radius) continue;
            if (owner != null && !owner.isDestroyed)
            {
                var damage = owner.DealDamagePublic(enemy);
                if (trace) Debug.LogDebug(string.Format(CultureInfo.InvariantCulture, prefix + " Hit enemy at distance {0:F2}, damage: {1}", distance, damage));
            }
            else
            {
                enemy.TakeDamage(rawDamage);
                if (trace) Debug.LogDebug(string.Format(CultureInfo.InvariantCulture, prefix + " Hit enemy at distance {0:F2}, damage: {1} (no owner)", distance, rawDamage));
            }
            hits++;
        }
        s_snapshot.Clear();
        if (trace) Debug.LogDebug(string.Format(CultureInfo.InvariantCulture, prefix + " Explosion at {0}. Radius: {1}, Enemies hit: {2}", Vec3(centre), radius, hits));
        return hits;
    }

    /// <summary>Shows the blast's particles; returns how long the projectile must live for them to finish.</summary>
    public static float PlayExplosion(string prefix, ParticleEffect? explosion)
    {
        if (explosion == null)
        {
            Debug.LogWarning(prefix + " No explosion particle assigned!");
            return 0.5f;
        }
        explosion.gameObject.SetActive(true);
        explosion.Play(true);
        if (Debug.IsEnabled(LogLevel.Debug)) Debug.LogDebug(prefix + " Playing explosion particle");
        return explosion.duration + explosion.startLifetime.max;
    }

    internal static string Vec3(Vector2 p) => new Vector3(p.X, p.Y, 0f).ToString(null, CultureInfo.InvariantCulture);
}
