using System.Numerics;
using Engine;

namespace _GameAssets.Scripts.Battle;

/// <summary>A launched object that a <see cref="ShotPool"/> reuses: a straight shot, a grenade or a rocket.</summary>
internal interface IPooledShot
{
    ShotPool? pool { get; set; }
    GameObject gameObject { get; }
    bool isDestroyed { get; }
    /// <summary>Still flying or blowing up (not parked).</summary>
    bool inUse { get; }
    /// <summary>Back in use: behaviour and picture on, as made.</summary>
    void Wake();
    /// <summary>Put away now, in flight or not: behaviour off, picture hidden, parked.</summary>
    void Park();
}

/// <summary>
/// Launched objects of one template, reused: a spent one is parked far off the field with its behaviour off
/// and its picture hidden, its body and trigger kept, so launching allocates nothing once the pool holds
/// enough. A big fight fires several shots a frame.
/// </summary>
public sealed class ShotPool
{
    /// <summary>
    /// Top-left of the parking lot: off the field but near it (under the wall, where no unit walks), so the
    /// physics' query grid keeps its fine cells over the field. The lot fills downward, away from the field.
    /// </summary>
    public Vector2 parking = new(0f, -30f);

    private int _parked;

    /// <summary>A place of its own for each spent shot, 0.3 apart, so parked triggers never touch each other.</summary>
    internal Vector2 NextParkingPlace()
    {
        var i = _parked++ % (32 * 16);
        return parking + new Vector2(0.3f * (i % 32), -0.3f * (i / 32));
    }

    private readonly Template _template;
    private readonly Stack<IPooledShot> _idle = new();
    // Everything made for the running game, parked or in use, so a level can start with none.
    private readonly List<IPooledShot> _made = new();
    // Shots belong to one running game; a new one (a new test, a new host) starts the pool afresh.
    private EngineRuntime? _runtime;

    public ShotPool(Template template, Vector2 parking)
    {
        _template = template;
        this.parking = parking;
    }

    public int idleCount => _idle.Count;
    /// <summary>How many objects the pool has made for the running game.</summary>
    public int madeCount => _made.Count;

    /// <summary>An object of the template at a point, from the templates' pool when they have one.</summary>
    public static T? Rent<T>(BattleTemplates? templates, Template template, Transform? parent, Vector2 at) where T : Component
    {
        if (templates != null) return templates.ShotsOf(template).Rent(parent, at) as T;
        var go = template.Instantiate(parent);
        go.transform.position = at;
        go.transform.rotation = 0f;
        return go.GetComponent<T>() ?? go.GetComponentInChildren<T>(true);
    }

    /// <summary>A straight shot of the template at a point.</summary>
    public static Projectile? Rent(BattleTemplates? templates, Template template, Transform? parent, Vector2 at) =>
        Rent<Projectile>(templates, template, parent, at);

    internal IPooledShot? Rent(Transform? parent, Vector2 at)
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
            var t = p.gameObject.transform;
            if (t.parent != parent) t.SetParent(parent, false);
            t.position = at;
            t.rotation = 0f;
            p.Wake();
            return p;
        }
        var go = _template.Instantiate(parent);
        go.transform.position = at;
        go.transform.rotation = 0f;
        var shot = go.GetComponent<IPooledShot>() ?? go.GetComponentInChildren<IPooledShot>(true);
        if (shot != null)
        {
            shot.pool = this;
            _made.Add(shot);
        }
        return shot;
    }

    /// <summary>Everything still flying or blowing up is put away at once (the fight it belonged to is over).</summary>
    public void ParkAll()
    {
        if (_runtime != EngineRuntime.Current) return;
        foreach (var shot in _made)
            if (!shot.isDestroyed && shot.inUse) shot.Park();
    }

    /// <summary>
    /// Destroys everything the pool made, parked or in use, and restarts the parking places: a level then
    /// starts as on a fresh game. The parked triggers stay in the physics world and shape its query grid,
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

    internal void Return(IPooledShot shot) => _idle.Push(shot);
}
