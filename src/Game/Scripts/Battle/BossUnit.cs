using Engine.Physics;

namespace _GameAssets.Scripts.Battle;

/// <summary>An enemy whose strike hurts every registered soldier within its range; it has its own death event.</summary>
public sealed class BossUnit : EnemyUnit
{
    public static event Action? OnBossDeath;

    private static readonly Collider2D[] s_struck = new Collider2D[64];

    protected override void OnDeath()
    {
        base.OnDeath();
        OnBossDeath?.Invoke();
    }

    /// <summary>Only registered soldiers take the strike: the wall and anything else in range are left alone.</summary>
    protected override void PerformAttack()
    {
        var manager = BattleManager.Instance;
        var n = Physics2D.OverlapCircleNonAlloc(transform.position, AttackRange, s_struck, alliesLayerMask);
        for (var i = 0; i < n; i++)
        {
            var c = s_struck[i];
            s_struck[i] = null!;
            var entity = c.GetComponentInParent<DamageableEntity>();
            if (entity == null || !entity.IsAlive || manager == null) continue;
            if (entity is Unit unit && manager.IsAlly(unit)) entity.TakeDamage(Damage);
        }
    }

    internal static void ResetBossEvents() => OnBossDeath = null;
}
