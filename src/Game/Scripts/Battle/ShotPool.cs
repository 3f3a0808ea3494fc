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
    // Every shot made for the running game, parked or in flight, so a level can start with none.
    private readonly List<Projectile> _made = new();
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
            // The parking places restart too: where earlier games parked their shots must not shape this one.
            Forget();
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
        if (shot != null)
        {
            shot.pool = this;
            _made.Add(shot);
        }
        return shot;
    }

    /// <summary>
    /// Destroys every shot the pool made, parked or in flight, and restarts the parking places: a level then
    /// starts as on a fresh game. The parked shots' triggers stay in the physics world and shape its query grid,
    /// so shots left from earlier levels would change the order in which a later level's hits land.
    /// </summary>
    public void Release()
    {
        if (_runtime == EngineRuntime.Current)
            foreach (var shot in _made)
                if (!shot.isDestroyed) GameObject.Destroy(shot.gameObject);
        Forget();
    }

    private void Forget()
    {
        _idle.Clear();
        _made.Clear();
        _parked = 0;
    }

    internal void Return(Projectile shot) => _idle.Push(shot);
}
