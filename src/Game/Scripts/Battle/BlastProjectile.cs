using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// What a grenade and a rocket share: a kinematic body, a target, and the blast they end in (its particles,
/// the damage to the enemies around it, the thrower's callback). Each flies its own way, then calls
/// <see cref="TryBeginBlast"/> and <see cref="Blast"/> around putting its own parts away.
/// </summary>
public abstract class BlastProjectile : Component
{
    public ParticleEffect? explosionParticle;
    private float _damage;
    private Unit? _owner;
    private float _explosionRadius;
    private Action<DamageableEntity?>? _onExplosion;
    private bool _isExploded;
    private Rigidbody2D? _rb;

    public bool isExploded => _isExploded;
    public int enemiesHit { get; private set; }

    protected DamageableEntity? Target { get; private set; }
    protected float Speed { get; private set; }
    protected Vector2 StartPosition { get; private set; }
    protected bool TargetLive => Target is { isDestroyed: false, IsAlive: true };

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody2D>();
        if (explosionParticle != null)
        {
            explosionParticle.Stop(true, clear: true);
            explosionParticle.gameObject.SetActive(false);
        }
    }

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
        GameObject.Destroy(gameObject, lifetime);
    }
}
