using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// What a grenade and a rocket share: a kinematic body, a target, and the blast they end in (its particles,
/// the damage to the enemies around it, the thrower's callback). Each flies its own way, then calls
/// <see cref="TryBeginBlast"/> and <see cref="Blast"/> around putting its own parts away. From a pool, a spent
/// one is parked for the next throw instead of destroyed.
/// </summary>
public abstract class BlastProjectile : Component, IPooledShot
{
    public ParticleEffect? explosionParticle;
    private float _damage;
    private Unit? _owner;
    private float _explosionRadius;
    private Action<DamageableEntity?>? _onExplosion;
    private bool _isExploded;
    private Rigidbody2D? _rb;

    internal ShotPool? pool;
    ShotPool? IPooledShot.pool { get => pool; set => pool = value; }
    // Seconds until a pooled, exploded projectile is parked (its particles done); below 0 when none is due.
    private float _parkIn = -1f;
    private bool _parked;
    bool IPooledShot.inUse => !_parked;

    public bool isExploded => _isExploded;
    /// <summary>Put away in its pool (not flying, not blowing up).</summary>
    public bool isParked => _parked;
    public int enemiesHit { get; private set; }

    protected DamageableEntity? Target { get; private set; }
    protected float Speed { get; private set; }
    protected Vector2 StartPosition { get; private set; }
    protected bool TargetLive => Target is { isDestroyed: false, IsAlive: true };

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody2D>();
        PutExplosionAway();
    }

    private void PutExplosionAway()
    {
        if (explosionParticle == null) return;
        explosionParticle.Stop(true, clear: true);
        explosionParticle.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_parkIn < 0f) return;
        _parkIn -= Time.deltaTime;
        if (_parkIn <= 0f) ((IPooledShot)this).Park();
    }

    void IPooledShot.Wake()
    {
        _isExploded = false;
        _parked = false;
        _parkIn = -1f;
        enemiesHit = 0;
        enabled = true;
        if (_rb != null) _rb.simulated = true;
        PutExplosionAway();
        OnWake();
    }

    void IPooledShot.Park()
    {
        StopAllCoroutines();
        _parked = true;
        _parkIn = -1f;
        _isExploded = true; // parked mid-flight: it must not blow up later
        Target = null;
        _owner = null;
        _onExplosion = null;
        PutExplosionAway();
        OnPark();
        enabled = false;
        if (_rb != null) _rb.simulated = false;
        transform.position = pool!.NextParkingPlace();
        pool.Return(this);
    }

    /// <summary>Its own parts back as made, for the next throw.</summary>
    protected abstract void OnWake();

    /// <summary>Its own parts put away (pictures hidden, effects stopped).</summary>
    protected abstract void OnPark();

    /// <summary>
    /// Whether the explosion switches the collider off. A pooled projectile keeps it (switching a collider off and
    /// on again rebuilds it in the physics); its blast has happened once, so a later touch does nothing anyway.
    /// </summary>
    protected bool DisablesColliderOnBlast => pool == null;

    /// <summary>Takes the throw's figures and puts the projectile at its start, its body still.</summary>
    protected void Launch(Vector2 startPosition, DamageableEntity? target, float damage, Unit? owner, float speed, float explosionRadius, Action<DamageableEntity?>? onExplosion)
    {
        StartPosition = startPosition;
        Target = target;
        _damage = damage;
        _owner = owner;
        Speed = speed;
        _explosionRadius = explosionRadius;
        _onExplosion = onExplosion;
        transform.position = startPosition;
        if (_rb != null)
        {
            _rb.bodyType = RigidbodyType2D.Kinematic;
            _rb.velocity = Vector2.Zero;
            _rb.angularVelocity = 0f;
            _rb.gravityScale = 0f;
        }
    }

    /// <summary>False when the projectile has already blown up: a blast happens once.</summary>
    protected bool TryBeginBlast()
    {
        if (_isExploded) return false;
        _isExploded = true;
        return true;
    }

    /// <summary>The blast where the projectile stands; the object goes once its particles are done.</summary>
    protected void Blast(string logPrefix)
    {
        var lifetime = BlastDamage.PlayExplosion(logPrefix, explosionParticle);
        BattleSound.Play(UI.Sounds.SoundKeys.Explosion);
        enemiesHit = BlastDamage.Apply(logPrefix, transform.position, _explosionRadius, _owner, _damage);
        _onExplosion?.Invoke(Target);
        if (pool == null) GameObject.Destroy(gameObject, lifetime);
        else _parkIn = lifetime;
    }
}
