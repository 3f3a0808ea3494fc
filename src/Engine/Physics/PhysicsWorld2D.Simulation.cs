using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Steps <see cref="FixedStep"/> seconds, one tick's worth, once per tick (none while the time scale is 0).
/// Around each step: transforms moved by code are pushed into the bodies, the bodies' poses are written
/// back, then trigger overlaps are compared with the previous step's and the enter/exit callbacks run.
/// A collider that is disabled or destroyed while touching a trigger produces the exits (to whoever is
/// still live) at the next physics phase, even when no step runs in that frame.
/// Triggers are found by our own overlap pass, so a trigger reports any body type, kinematic and static
/// included, as long as at least one of the two colliders has a Rigidbody2D. The library makes no contacts
/// for trigger fixtures at all (a contact filter refuses them), so each pair is tested once a step.
/// Continuous collision is a setting of each world, applied around its own steps (the library's switch is
/// shared by the whole process).
/// </summary>
public sealed partial class PhysicsWorld2D
{
    public const float FixedStep = Clock.TickLength;

    private World _world;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private Dictionary<long, (Collider2D a, Collider2D b)> _touching = new();
    private Dictionary<long, (Collider2D a, Collider2D b)> _nextTouching = new();
    private List<(Collider2D self, Collider2D other, bool enter)> _events = new();
    private List<(Collider2D self, Collider2D other, bool enter)> _delivering = new();
    private readonly List<long> _staleKeys = new();
    private readonly CollisionGrid _grid = new();
    private readonly List<Collider2D> _candidates = new();
    private readonly CircleShape _probe = new(1f, 1f);
    private int _nextColliderId = 1;
    private int _nextBodyId = 1;
    private bool _renewPending;
    private bool _removedSinceDiff;
    private bool _topologyDirty;
    // Colliders whose body may have changed (one appeared or went above them); attached at the next sync.
    private readonly List<Collider2D> _attachQueue = new();

    // Scratch state of the query in flight (queries are not re-entrant).
    private ATransform _probeTransform;
    private int _queryMask;
    private RaycastHit2D? _rayBest;
    private Vector2 _rayOrigin, _rayDirection;
    private float _rayLength;
    private readonly List<Collider2D> _found = new();
    private readonly List<(float d2, Collider2D c)> _hits = new();

    public PhysicsWorld2D() => _world = NewWorld();

    private static World NewWorld()
    {
        var world = new World(AVector2.Zero);
        world.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
        return world;
    }

    public Vector2 gravity;
    /// <summary>Sweeps fast dynamic bodies against static and kinematic ones so they cannot tunnel (on by default).</summary>
    public bool continuousCollision = true;
    public bool queriesHitTriggers = true;
    public PhysicsLayers layers { get; } = new();

    /// <summary>Steps run since the world was made (tests and diagnostics).</summary>
    public int stepCount { get; private set; }
    public int bodyCount => _bodies.Count;
    public int colliderCount => _colliders.Count;

    internal static PhysicsLayers CurrentLayers => EngineRuntime.Current.Physics.layers;
    internal World aether => _world;

    /// <summary>
    /// Asks for the library's world to be built anew, at the next physics phase, from what stands in this one.
    /// The library's proxy ids, tree shape and contact order carry the history of every body it held, and so
    /// do the orders of our own lists (a collider enabled again goes to the end): a level started after others
    /// in one run would solve its contacts and meet its triggers in another order than on a fresh game. Renewed,
    /// the world holds its bodies and colliders in the order they were made, as a fresh game's does.
    /// </summary>
    public void Renew() => _renewPending = true;

    partial void SimulateCore(bool step)
    {
        FlushRemovedContacts();
        Deliver();
        if (_renewPending) RenewNow();
        if (step) Step();
        NextSyncPeriod();
    }

    partial void ClearCore()
    {
        foreach (var c in _colliders.ToArray()) c.Detach(this);
        foreach (var rb in _bodies.ToArray()) rb.DestroyBody(this);
        _colliders.Clear();
        _bodies.Clear();
        _attachQueue.Clear();
        _touching.Clear();
        _nextTouching.Clear();
        _events.Clear();
        _world.Clear();
        _dirtyLayers = AllLayers;
    }

    private void RenewNow()
    {
        _renewPending = false;
        SyncToPhysics();
        _colliders.Sort(static (a, b) => a.id.CompareTo(b.id));
        _bodies.Sort(static (a, b) => a.id.CompareTo(b.id));
        foreach (var c in _colliders) c.Detach(this);
        foreach (var rb in _bodies) rb.KeepMotion();
        foreach (var rb in _bodies) rb.DestroyBody(this);
        _world = NewWorld();
        foreach (var rb in _bodies) rb.CreateBody(this);
        foreach (var c in _colliders) c.Attach(this);
        _attachQueue.Clear();
        _topologyDirty = false;
        // The pairs touching now, in the order a fresh world's first step finds them.
        var touching = _touching.OrderBy(static kv => kv.Key).ToList();
        _touching.Clear();
        foreach (var (key, pair) in touching) _touching[key] = pair;
        _dirtyLayers = AllLayers;
    }

    private void Step()
    {
        SyncToPhysics();
        if (gravity != Vector2.Zero)
            foreach (var rb in _bodies) rb.ApplyGravity(gravity);
        foreach (var rb in _bodies) rb.BeforeStep();
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuousCollision;
        _world.Step(FixedStep);
        stepCount++;
        foreach (var rb in _bodies) rb.AfterStep();
        _dirtyLayers = AllLayers;
        UpdateTriggers();
        Deliver();
    }

    // ---- registration --------------------------------------------------------------------------------

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.id == 0) rb.id = _nextBodyId++;
        rb.CreateBody(this);
        _bodies.Add(rb);
        QueueSubtree(rb.transform);
        _topologyDirty = true;
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (!_bodies.Remove(rb)) return;
        // Colliders on it fall back to static bodies (or move to a body further up) at the next sync.
        // They all sit on its object or below it, so only that subtree is searched.
        var from = _attachQueue.Count;
        QueueSubtree(rb.transform);
        for (var i = from; i < _attachQueue.Count; i++)
            if (_attachQueue[i].attachedRigidbody == rb) _attachQueue[i].Detach(this);
        rb.DestroyBody(this);
        _topologyDirty = true;
    }

    internal void AddCollider(Collider2D c)
    {
        if (c.id == 0) c.id = _nextColliderId++;
        _colliders.Add(c);
        c.Attach(this);
        _dirtyLayers = AllLayers;
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (!_colliders.Remove(c)) return;
        c.Detach(this);
        _removedSinceDiff = true;
        // The grid may keep it: every use of the grid skips colliders that left the world.
    }

    private void QueueSubtree(Transform t)
    {
        var components = t.gameObject.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider2D { registered: true } c) _attachQueue.Add(c);
        var children = t.children;
        for (var i = 0; i < children.Count; i++) QueueSubtree(children[i]);
    }

    // ---- triggers ------------------------------------------------------------------------------------

    private void UpdateTriggers()
    {
        _nextTouching.Clear();
        var grid = Grid(AllLayers);
        foreach (var c in _colliders)
        {
            if (!c.isTrigger || c.fixture == null || !c.simulated) continue;
            var xf = c.body!.GetTransform();
            c.fixture.Shape.ComputeAABB(out var box, ref xf, 0);
            _candidates.Clear();
            grid.Query(box.LowerBound.X, box.LowerBound.Y, box.UpperBound.X, box.UpperBound.Y, _candidates);
            for (var i = 0; i < _candidates.Count; i++) TestTriggerPair(c, ref xf, _candidates[i]);
        }
        _candidates.Clear();
        foreach (var (key, pair) in _nextTouching)
            if (!_touching.ContainsKey(key)) QueuePair(pair, enter: true);
        foreach (var (key, pair) in _touching)
            if (!_nextTouching.ContainsKey(key)) QueuePair(pair, enter: false);
        (_touching, _nextTouching) = (_nextTouching, _touching);
        _removedSinceDiff = false;
    }

    private void TestTriggerPair(Collider2D self, ref ATransform xfA, Collider2D other)
    {
        if (other == self || other.fixture == null || !other.registered || !other.simulated) return;
        // Both triggers: the pair is found from the one with the lower id.
        if (other.isTrigger && other.id < self.id) return;
        var rbA = self.attachedRigidbody;
        var rbB = other.attachedRigidbody;
        if (rbA == null && rbB == null) return;
        if (rbA == rbB) return;
        if (!layers.Collide(self.gameObject.layer, other.gameObject.layer)) return;
        var xfB = other.body!.GetTransform();
        if (!ShapeOverlap.Test(self.fixture!.Shape, ref xfA, other.fixture.Shape, ref xfB)) return;
        var (lo, hi) = self.id < other.id ? (self, other) : (other, self);
        _nextTouching[PairKey(lo, hi)] = (lo, hi);
    }

    private static long PairKey(Collider2D a, Collider2D b) => ((long)a.id << 32) | (uint)b.id;

    private void QueuePair((Collider2D a, Collider2D b) pair, bool enter)
    {
        _events.Add((pair.a, pair.b, enter));
        _events.Add((pair.b, pair.a, enter));
    }

    private void FlushRemovedContacts()
    {
        if (!_removedSinceDiff) return;
        _removedSinceDiff = false;
        _staleKeys.Clear();
        foreach (var (key, pair) in _touching)
            if (!pair.a.registered || !pair.b.registered)
            {
                _staleKeys.Add(key);
                QueuePair(pair, enter: false);
            }
        foreach (var key in _staleKeys) _touching.Remove(key);
    }

    private void Deliver()
    {
        while (_events.Count > 0)
        {
            (_events, _delivering) = (_delivering, _events);
            foreach (var (self, other, enter) in _delivering)
            {
                Send(self.gameObject, other, enter);
                var rbObject = self.attachedRigidbody?.gameObject;
                if (rbObject != null && rbObject != self.gameObject) Send(rbObject, other, enter);
            }
            _delivering.Clear();
        }
    }

    private static void Send(GameObject target, Collider2D other, bool enter)
    {
        if (target.isDestroyed) return;
        var list = target.components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.isLive) continue;
            try
            {
                if (enter) c.OnTriggerEnter2D(other);
                else c.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
