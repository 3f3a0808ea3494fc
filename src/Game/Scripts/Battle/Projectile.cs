using System.Numerics;
using Engine;
using Engine.Physics;

namespace _GameAssets.Scripts.Battle;

/// <summary>A straight shot: flies at its velocity and hurts the first live target-layer body its trigger touches.</summary>
public sealed class Projectile : Component
{
    private Vector2 _velocity;
    private Unit? _owner;
    private LayerMask _targetMask;
    private float _life;
    private Action? _onDamageApplied;

    public Vector2 velocity => _velocity;

    public void Init(Vector2 velocity, Unit? owner, LayerMask targetMask, float lifeTime, Action? onDamageApplied)
    {
        _velocity = velocity;
        _owner = owner;
        _targetMask = targetMask;
        _life = lifeTime;
        _onDamageApplied = onDamageApplied;
        GameObject.Destroy(gameObject, lifeTime);
    }

    protected override void Update()
    {
        transform.position += _velocity * Time.deltaTime;
        if (_velocity.LengthSquared() > 0.0001f) transform.rotation = Mathf.Angle(_velocity);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_hit) return;
        if (!_targetMask.Contains(other.gameObject.layer)) return;
        var target = other.GetComponentInParent<DamageableEntity>();
        if (target == null || target.isDestroyed || !target.IsAlive) return;
        if (_owner != null && !_owner.isDestroyed && _owner.DealDamagePublic(target) > 0f) _onDamageApplied?.Invoke();
        GameObject.Destroy(gameObject);
        _velocity = Vector2.Zero;
        _hit = true;
    }

    private bool _hit;
    public bool hasHit => _hit;
}
