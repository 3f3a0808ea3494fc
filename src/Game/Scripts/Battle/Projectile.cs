using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>A straight shot: flies at its velocity and hurts the first live target-layer body its trigger touches; it is spent when it hits or its life ends.</summary>
public sealed class Projectile : Component, IPooledShot
{
    private Vector2 _velocity;
    private Unit? _owner;
    private LayerMask _targetMask;
    private float _life;
    private Action? _onDamageApplied;

    public Vector2 velocity => _velocity;

    /// <summary>Set when the shot came from a pool: it goes back there instead of being destroyed.</summary>
    internal ShotPool? pool;
    ShotPool? IPooledShot.pool { get => pool; set => pool = value; }
    bool IPooledShot.inUse => inFlight;
    void IPooledShot.Park() => Spend();
    private SpriteRenderer[]? _pictures;

    public void Init(Vector2 velocity, Unit? owner, LayerMask targetMask, float lifeTime, Action? onDamageApplied)
    {
        _velocity = velocity;
        _owner = owner;
        _targetMask = targetMask;
        _life = lifeTime;
        _onDamageApplied = onDamageApplied;
        _hit = false;
        if (pool == null) GameObject.Destroy(gameObject, lifeTime);
    }

    /// <summary>Back in use from the pool: behaviour and picture on.</summary>
    void IPooledShot.Wake()
    {
        enabled = true;
        ShowPictures(true);
        if (_body != null) _body.simulated = true;
    }

    private Rigidbody2D? _body;

    private void ShowPictures(bool on)
    {
        _pictures ??= GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        foreach (var r in _pictures) r.enabled = on;
    }

    /// <summary>Spent: destroyed, or parked off the field for the pool.</summary>
    private void Spend()
    {
        _velocity = Vector2.Zero;
        _owner = null;
        _onDamageApplied = null;
        if (pool == null)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        enabled = false;
        ShowPictures(false);
        // Parked, it keeps its body and trigger but leaves the physics' passes: a big fight parks hundreds.
        _body ??= GetComponent<Rigidbody2D>();
        if (_body != null) _body.simulated = false;
        transform.position = pool.NextParkingPlace();
        pool.Return(this);
    }

    protected override void Update()
    {
        if (pool != null)
        {
            _life -= Time.deltaTime;
            if (_life <= 0f)
            {
                Spend();
                return;
            }
        }
        transform.position += _velocity * Time.deltaTime;
        if (_velocity.LengthSquared() > 0.0001f) transform.rotation = Mathf.Angle(_velocity);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_hit) return;
        if (!_targetMask.Contains(other.gameObject.layer)) return;
        var target = other.GetComponentInParent<DamageableEntity>();
        if (target == null || target.isDestroyed || !target.IsAlive) return;
        _hit = true;
        if (_owner != null && !_owner.isDestroyed && _owner.DealDamagePublic(target) > 0f) _onDamageApplied?.Invoke();
        Spend();
    }

    private bool _hit;
    public bool hasHit => _hit;
    /// <summary>In flight (not parked in its pool).</summary>
    public bool inFlight => isActiveAndEnabled && !_hit;
}
