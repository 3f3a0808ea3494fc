using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>An arcing throw that follows a moving target and blasts the enemies around where it lands.</summary>
public sealed class GrenadeProjectile : Component
{
    /// <summary>Shortest flight, so a throw at a target standing on the thrower still arcs and lands.</summary>
    public const float MinFlightDuration = 0.05f;

    public ParticleEffect? explosionParticle;
    public SpriteRenderer? grenadeSprite;
    public Collider2D? grenadeCollider;
    private DamageableEntity? _target;
    private float _damage;
    private Unit? _owner;
    private float _arcHeight, _speed, _explosionRadius;
    private Action<DamageableEntity?>? _onExplosion;
    private Vector2 _startPos;
    private float _progress;
    private bool _isExploded;
    private Rigidbody2D? _rb;

    public bool isExploded => _isExploded;
    public float progress => _progress;
    public int enemiesHit { get; private set; }

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody2D>();
        if (explosionParticle != null)
        {
            explosionParticle.Stop(true, clear: true);
            explosionParticle.gameObject.SetActive(false);
        }
    }

    public void Init(Vector2 startPosition, DamageableEntity? target, float damage, Unit? owner, float arcHeight, float speed, float explosionRadius, Action<DamageableEntity?>? onExplosion)
    {
        _startPos = startPosition;
        _target = target;
        _damage = damage;
        _owner = owner;
        _arcHeight = arcHeight;
        _speed = speed;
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
        StartCoroutine(Flight());
    }

    private bool TargetLive => _target is { isDestroyed: false, IsAlive: true };

    private IEnumerator Flight()
    {
        if (!TargetLive)
        {
            Debug.Log("[Grenade] No target, exploding immediately");
            Explode();
            yield break;
        }
        var aim = _target!.transform.position;
        var distance = Vector2.Distance(_startPos, aim);
        var duration = MathF.Max(MinFlightDuration, _speed > 0f ? distance / _speed : 0f);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[Grenade] Starting flight to target. Distance: {0}, Speed: {1}, Duration: {2}", distance, _speed, duration));
        while (_progress < 1f && TargetLive && !_isExploded)
        {
            aim = _target!.transform.position;
            _progress += Time.deltaTime / duration;
            var here = ArcPoint(aim, _progress);
            transform.position = here;
            if (_progress < 0.99f)
            {
                var ahead = ArcPoint(aim, _progress + 0.01f) - here;
                if (ahead.LengthSquared() > 0f) transform.rotation = Mathf.Angle(ahead);
            }
            yield return null;
        }
        Explode();
    }

    // The clamped progress drives both the ground line and the arc, so an overshooting last frame lands on the aim point.
    private Vector2 ArcPoint(Vector2 aim, float progress)
    {
        var t = Math.Clamp(progress, 0f, 1f);
        var lift = _arcHeight * (1f - 4f * (t - 0.5f) * (t - 0.5f));
        return new Vector2(Mathf.LerpUnclamped(_startPos.X, aim.X, t), Mathf.LerpUnclamped(_startPos.Y, aim.Y, t) + lift);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_isExploded || !other.gameObject.CompareTag("Enemy")) return;
        Debug.Log("[Grenade] Collided with " + other.tag + ", exploding");
        Explode();
    }

    public void Explode()
    {
        if (_isExploded) return;
        _isExploded = true;
        var here = transform.position;
        Debug.Log("[Grenade] Exploding at position: " + BlastDamage.Vec3(here));
        StopAllCoroutines();
        if (grenadeSprite != null)
        {
            grenadeSprite.enabled = false;
            Debug.Log("[Grenade] Disabled grenade sprite");
        }
        if (grenadeCollider != null) grenadeCollider.enabled = false;
        var lifetime = BlastDamage.PlayExplosion("[Grenade]", explosionParticle);
        enemiesHit = BlastDamage.Apply("[Grenade]", here, _explosionRadius, _owner, _damage);
        _onExplosion?.Invoke(_target);
        GameObject.Destroy(gameObject, lifetime);
    }
}
