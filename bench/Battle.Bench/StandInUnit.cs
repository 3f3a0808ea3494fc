using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Battle.Bench;

/// <summary>
/// A unit of the probe battle, built only on the engine: it picks the nearest live foe from the registry every
/// half second, steers to it with separation from its own side (a non-allocating overlap query), attacks on a
/// routine with a cached wait, knocks the foe back and, when killed, comes back at its own edge of the field.
/// </summary>
public sealed class StandInUnit : Component
{
    private static readonly Collider2D[] Nearby = new Collider2D[16];

    public ProbeRegistry registry = null!;
    public bool isEnemy;
    public Rigidbody2D body = null!;
    public float hp = 100f;
    public float speed = 1.2f;
    public float range = 0.35f;
    public StandInUnit? target;
    private float _retargetAt;
    private WaitForSeconds _cycle = null!;

    public bool isAlive => hp > 0f;

    protected internal override void Start()
    {
        _cycle = new WaitForSeconds(GameRandom.Range(0.8f, 1.2f));
        _retargetAt = GameRandom.Range(0f, 0.5f);
        StartCoroutine(AttackLoop());
    }

    protected internal override void Update()
    {
        var now = Time.time;
        if (target == null || !target.isAlive || now >= _retargetAt)
        {
            target = registry.Nearest(this);
            _retargetAt = now + 0.5f;
        }
        var position = body.position;
        if (target == null)
        {
            body.velocity = Vector2.Zero;
            return;
        }
        var toTarget = target.body.position - position;
        var distance = toTarget.Length();
        if (distance <= range)
        {
            body.velocity = Vector2.Zero;
            return;
        }
        var steer = toTarget / distance;
        var n = Physics2D.OverlapCircleNonAlloc(position, 0.3f, Nearby, isEnemy ? registry.enemyMask : registry.allyMask);
        for (var i = 0; i < n; i++)
        {
            var away = position - Nearby[i].transform.position;
            var d = away.Length();
            if (d > 0.001f) steer += away / d * (1f - Math.Clamp(d / 0.3f, 0f, 1f));
        }
        var len = steer.Length();
        body.velocity = len > 1e-5f ? steer / len * speed : Vector2.Zero;
    }

    private IEnumerator AttackLoop()
    {
        while (true)
        {
            yield return _cycle;
            if (target is { isAlive: true } foe && Vector2.Distance(foe.body.position, body.position) <= range + 0.05f)
                foe.Hit(12f, this);
        }
    }

    public void Hit(float damage, StandInUnit? from)
    {
        if (!isAlive) return;
        hp -= damage;
        if (from != null)
        {
            var push = body.position - from.body.position;
            if (push.LengthSquared() > 1e-6f) body.AddForce(Vector2.Normalize(push) * 0.3f, ForceMode2D.Impulse);
        }
        if (hp <= 0f) registry.Respawn(this);
    }
}
