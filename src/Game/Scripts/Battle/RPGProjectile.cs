/*
 * Launches a rocket and, each frame, ages it and steers it at its target's current position, so a
 * moving target is followed. Init must run before Update or a trigger touch has any effect. The
 * flight ends in Explode, reached when the life runs out, when the target is within 0.2, or when
 * the trigger touches something tagged Enemy or Ground. Explode hides the rocket and hands the
 * damage to the base class's Blast. OnWake and OnPark ready it for reuse.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>A homing rocket: flies at its target, blasts the enemies around it, and gives up after its life.</summary>
public sealed class RPGProjectile : BlastProjectile
{
    public SpriteRenderer? projectileSprite;
    public Collider2D? projectileCollider;
    public ParticleEffect? trailParticle;
    public float rotationSpeed = 720f;
    public float maxLifeTime = 3f;
    /// <summary>
    /// Gate for Update and OnTriggerEnter2D: Init sets it, while OnWake and OnPark clear it, so a
    /// reused rocket stays inert until its next Init.
    /// </summary>
    private bool _isInitialized;
    private float _lifeTimer;

    protected override void Awake()
    {
        base.Awake();
        trailParticle?.Play(true);
    }

    public void Init(Vector2 startPosition, DamageableEntity? target, float damage, Unit? owner, float speed, float explosionRadius, Action<DamageableEntity?>? onExplosion)
    {
        Launch(startPosition, target, damage, owner, speed, explosionRadius, onExplosion);
        _isInitialized = true;
        if (TargetLive)
        {
            var d = Target!.transform.position - startPosition;
            if (d != Vector2.Zero) transform.rotation = Mathf.Angle(d);
        }
        _lifeTimer = 0f;
    }

    protected override void Update()
    {
        base.Update();
        if (!_isInitialized || isExploded) return;
        var dt = Time.deltaTime;
        // With a live target the heading set below replaces this spin in the same frame. Without
        // one it accumulates and bends the path: 720 over a 0.02 s frame adds 14.4.
        transform.rotation += rotationSpeed * dt;
        _lifeTimer += dt;
        if (_lifeTimer >= maxLifeTime)
        {
            Explode();
            return;
        }
        if (TargetLive)
        {
            var d = Target!.transform.position - transform.position;
            // Normalizing a near-zero vector could give NaN; a zero direction leaves position and
            // rotation alone, and the distance check below then explodes the rocket.
            var dir = d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
            transform.position += dir * Speed * dt;
            if (dir != Vector2.Zero) transform.rotation = Mathf.Angle(dir);
            if (Vector2.Distance(transform.position, Target.transform.position) <= 0.2f) Explode();
            return;
        }
        // No target: keep going along the (spinning) facing.
        var facing = Mathf.Rotate(Vector2.UnitX, transform.rotation);
        transform.position += facing * Speed * dt;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_isInitialized || isExploded) return;
        if (!other.gameObject.CompareTag("Enemy") && !other.gameObject.CompareTag("Ground")) return;
        if (Debug.IsEnabled(LogLevel.Debug)) Debug.LogDebug("[RPG] Collided with " + other.tag + ", exploding");
        Explode();
    }

    public void Explode()
    {
        // A false result returns before anything is hidden or blasted.
        if (!TryBeginBlast()) return;
        if (Debug.IsEnabled(LogLevel.Debug)) Debug.LogDebug("[RPG] Exploding at position: " + BlastDamage.Vec3(transform.position));
        if (projectileSprite != null) projectileSprite.enabled = false;
        if (projectileCollider != null && DisablesColliderOnBlast) projectileCollider.enabled = false;
        trailParticle?.Stop(true);
        Blast("[RPG]");
    }

    protected override void OnWake()
    {
        _isInitialized = false;
        if (projectileSprite != null) projectileSprite.enabled = true;
        trailParticle?.Play(true);
    }

    protected override void OnPark()
    {
        _isInitialized = false;
        if (projectileSprite != null) projectileSprite.enabled = false;
        trailParticle?.Stop(true, clear: true);
    }
}
