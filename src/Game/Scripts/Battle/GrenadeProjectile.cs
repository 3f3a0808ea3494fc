using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>An arcing throw that follows a moving target and blasts the enemies around where it lands.</summary>
public sealed class GrenadeProjectile : BlastProjectile
{
    /// <summary>Shortest flight, so a throw at a target standing on the thrower still arcs and lands.</summary>
    public const float MinFlightDuration = 0.05f;

    public SpriteRenderer? grenadeSprite;
    public Collider2D? grenadeCollider;
    private float _arcHeight;
    private float _progress;

    public float progress => _progress;

    public void Init(Vector2 startPosition, DamageableEntity? target, float damage, Unit? owner, float arcHeight, float speed, float explosionRadius, Action<DamageableEntity?>? onExplosion)
    {
        _arcHeight = arcHeight;
        Launch(startPosition, target, damage, owner, speed, explosionRadius, onExplosion);
        StartCoroutine(Flight());
    }

    private IEnumerator Flight()
    {
        if (!TargetLive)
        {
            Debug.Log("[Grenade] No target, exploding immediately");
            Explode();
            yield break;
        }
        var aim = Target!.transform.position;
        var distance = Vector2.Distance(StartPosition, aim);
        var duration = MathF.Max(MinFlightDuration, Speed > 0f ? distance / Speed : 0f);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[Grenade] Starting flight to target. Distance: {0}, Speed: {1}, Duration: {2}", distance, Speed, duration));
        while (_progress < 1f && TargetLive && !isExploded)
        {
            aim = Target!.transform.position;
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
        return new Vector2(Mathf.LerpUnclamped(StartPosition.X, aim.X, t), Mathf.LerpUnclamped(StartPosition.Y, aim.Y, t) + lift);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isExploded || !other.gameObject.CompareTag("Enemy")) return;
        Debug.Log("[Grenade] Collided with " + other.tag + ", exploding");
        Explode();
    }

    public void Explode()
    {
        if (!TryBeginBlast()) return;
        Debug.Log("[Grenade] Exploding at position: " + BlastDamage.Vec3(transform.position));
        StopAllCoroutines();
        if (grenadeSprite != null)
        {
            grenadeSprite.enabled = false;
            Debug.Log("[Grenade] Disabled grenade sprite");
        }
        if (grenadeCollider != null) grenadeCollider.enabled = false;
        Blast("[Grenade]");
    }
}
