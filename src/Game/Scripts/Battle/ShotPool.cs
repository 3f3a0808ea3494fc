using System.Numerics;
using Engine;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// Straight shots of one template, reused: a spent shot is parked far off the field with its behaviour off
/// and its picture hidden, its body and trigger kept, so firing a shot allocates nothing once the pool holds
/// enough. A big fight fires several shots a frame.
/// </summary>
public sealed class ShotPool
{
    /// <summary>
    /// Bottom-left of the parking lot: off the field but near it (under the wall, where no unit walks), so the
    /// physics' query grid keeps its fine cells over the field.
    /// </summary>
    public Vector2 parking = new(0f, -30f);

    private int _parked;

    /// <summary>A place of its own for each spent shot, 0.3 apart, so parked triggers never touch each other.</summary>
    internal Vector2 NextParkingPlace()
    {
        var i = _parked++ % (32 * 16);
        return parking + new Vector2(0.3f * (i % 32), 0.3f * (i / 32));
    }

    private readonly Template _template;
    private readonly Stack<Projectile> _idle = new();
    // Shots belong to one running game; a new one (a new test, a new host) starts the pool afresh.
    private EngineRuntime? _runtime;

    public ShotPool(Template template, Vector2 parking)
    {
        _template = template;
        this.parking = parking;
    }

    public int idleCount => _idle.Count;

    /// <summary>A shot of the template at a point, from the templates' pool when they have one.</summary>
    public static Projectile? Rent(BattleTemplates? templates, Template template, Transform? parent, Vector2 at)
    {
        if (templates != null) return templates.ShotsOf(template).Rent(parent, at);
        var go = template.Instantiate(parent);
        go.transform.position = at;
        go.transform.rotation = 0f;
        return go.GetComponent<Projectile>();
    }

    public Projectile? Rent(Transform? parent, Vector2 at)
    {
        if (_runtime != EngineRuntime.Current)
        {
            _idle.Clear();
            _runtime = EngineRuntime.Current;
        }
        while (_idle.Count > 0)
        {
            var p = _idle.Pop();
            if (p.isDestroyed) continue;
            if (p.transform.parent != parent) p.transform.SetParent(parent, false);
            p.transform.position = at;
            p.transform.rotation = 0f;
            p.Wake();
            return p;
        }
        var go = _template.Instantiate(parent);
        go.transform.position = at;
        go.transform.rotation = 0f;
        var shot = go.GetComponent<Projectile>();
        if (shot != null) shot.pool = this;
        return shot;
    }

    internal void Return(Projectile shot) => _idle.Push(shot);
}
