using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>A homing rocket: flies at its target, blasts the enemies around it, and gives up after its life.</summary>
public sealed class RPGProjectile : Component
{
    public ParticleEffect? explosionParticle;
    public SpriteRenderer? projectileSprite;
    public Collider2D? projectileCollider;
    public ParticleEffect? trailParticle;
    public float rotationSpeed = 720f;
    public float maxLifeTime = 3f;
    private DamageableEntity? _target;
    private float _damage;
    private Unit? _owner;
    private float _speed, _explosionRadius;
    private Action<DamageableEntity?>? _onExplosion;
    private Vector2 _startPos;
    private bool _isExploded;
    private Rigidbody2D? _rb;
    private bool _isInitialized;
    private float _lifeTimer;

    public bool isExploded => _isExploded;
    public int enemiesHit { get; private set; }

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody2D>();
        if (explosionParticle != null)
        {
            explosionParticle.Stop(true, clear: true);
            explosionParticle.gameObject.SetActive(false);
        }
        trailParticle?.Play(true);
    }

    public void Init(Vector2 startPosition, DamageableEntity? target, float damage, Unit? owner, float speed, float explosionRadius, Action<DamageableEntity?>? onExplosion)
    {
        _startPos = startPosition;
        _target = target;
        _damage = damage;
        _owner = owner;
        _speed = speed;
        _explosionRadius = explosionRadius;
        _onExplosion = onExplosion;
        transform.position = startPosition;
        _isInitialized = true;
        if (_rb != null)
        {
            _rb.bodyType = RigidbodyType2D.Kinematic;
            _rb.velocity = Vector2.Zero;
            _rb.angularVelocity = 0f;
            _rb.gravityScale = 0f;
        }
        if (TargetLive)
        {
            var d = _target!.transform.position - startPosition;
            if (d != Vector2.Zero) transform.rotation = Mathf.Angle(d);
        }
        _lifeTimer = 0f;
    }

    private bool TargetLive => _target is { isDestroyed: false, IsAlive: true };

    protected override void Update()
    {
        if (!_isInitialized || _isExploded) return;
        var dt = Time.deltaTime;
        transform.rotation += rotationSpeed * dt;
        _lifeTimer += dt;
        if (_lifeTimer >= maxLifeTime)
        {
            Explode();
            return;
        }
        if (TargetLive)
        {
            var d = _target!.transform.position - transform.position;
            var dir = d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
            transform.position += dir * _speed * dt;
            if (dir != Vector2.Zero) transform.rotation = Mathf.Angle(dir);
            if (Vector2.Distance(transform.position, _target.transform.position) <= 0.2f) Explode();
            return;
        }
        // No target: keep going along the (spinning) facing.
        var facing = Mathf.Rotate(Vector2.UnitX, transform.rotation);
        transform.position += facing * _speed * dt;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_isInitialized || _isExploded) return;
        if (!other.gameObject.CompareTag("Enemy") && !other.gameObject.CompareTag("Ground")) return;
        Debug.Log("[RPG] Collided with " + other.tag + ", exploding");
        Explode();
    }

    public void Explode()
    {
        if (_isExploded) return;
        _isExploded = true;
        var here = transform.position;
        Debug.Log("[RPG] Exploding at position: " + BlastDamage.Vec3(here));
        if (projectileSprite != null) projectileSprite.enabled = false;
        if (projectileCollider != null) projectileCollider.enabled = false;
        trailParticle?.Stop(true);
        var lifetime = BlastDamage.PlayExplosion("[RPG]", explosionParticle);
        enemiesHit = BlastDamage.Apply("[RPG]", here, _explosionRadius, _owner, _damage);
        _onExplosion?.Invoke(_target);
        GameObject.Destroy(gameObject, lifetime);
    }
}
