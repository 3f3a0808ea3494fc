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
        // One flight run and handle per grenade, restarted by each throw, so a pooled grenade's throw allocates nothing.
        _flightRoutine = StartCoroutine((_flight ??= new FlightRun(this)).Begin(), _flightRoutine);
    }

    private FlightRun? _flight;
    private Routine? _flightRoutine;

    /// <summary>The flight, advanced once a frame: the aim follows the target until arrival or its loss, then the blast.</summary>
    private sealed class FlightRun : IEnumerator
    {
        private readonly GrenadeProjectile _g;
        private float _duration;
        private bool _started;

        public FlightRun(GrenadeProjectile grenade) => _g = grenade;

        public object? Current => null;

        public FlightRun Begin()
        {
            _started = false;
            return this;
        }

        public bool MoveNext()
        {
            var g = _g;
            if (!_started)
            {
                _started = true;
                if (!g.TargetLive)
                {
                    Debug.Log("[Grenade] No target, exploding immediately");
                    g.Explode();
                    return false;
                }
                var distance = Vector2.Distance(g.StartPosition, g.Target!.transform.position);
                _duration = MathF.Max(MinFlightDuration, g.Speed > 0f ? distance / g.Speed : 0f);
                if (Debug.IsEnabled(LogLevel.Debug))
                    Debug.LogDebug(string.Format(CultureInfo.InvariantCulture, "[Grenade] Starting flight to target. Distance: {0}, Speed: {1}, Duration: {2}", distance, g.Speed, _duration));
            }
            if (g._progress < 1f && g.TargetLive && !g.isExploded)
            {
                var aim = g.Target!.transform.position;
                g._progress += Time.deltaTime / _duration;
                var here = g.ArcPoint(aim, g._progress);
                g.transform.position = here;
                if (g._progress < 0.99f)
                {
                    var ahead = g.ArcPoint(aim, g._progress + 0.01f) - here;
                    if (ahead.LengthSquared() > 0f) g.transform.rotation = Mathf.Angle(ahead);
                }
                return true;
            }
            g.Explode();
            return false;
        }

        public void Reset() => Begin();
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
        if (Debug.IsEnabled(LogLevel.Debug)) Debug.LogDebug("[Grenade] Collided with " + other.tag + ", exploding");
        Explode();
    }

    public void Explode()
    {
        if (!TryBeginBlast()) return;
        if (Debug.IsEnabled(LogLevel.Debug)) Debug.LogDebug("[Grenade] Exploding at position: " + BlastDamage.Vec3(transform.position));
        StopAllCoroutines();
        if (grenadeSprite != null)
        {
            grenadeSprite.enabled = false;
            Debug.LogDebug("[Grenade] Disabled grenade sprite");
        }
        if (grenadeCollider != null && DisablesColliderOnBlast) grenadeCollider.enabled = false;
        Blast("[Grenade]");
    }

    protected override void OnWake()
    {
        _progress = 0f;
        if (grenadeSprite != null) grenadeSprite.enabled = true;
    }

    protected override void OnPark()
    {
        if (grenadeSprite != null) grenadeSprite.enabled = false;
    }
}
