using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A shape in the physics world that follows its transform (position, rotation and scale). It belongs to the
/// first enabled <see cref="Rigidbody2D"/> on its object or a parent; without one it is static.
/// </summary>
public abstract partial class Collider2D
{
    private Vector2 _offset;
    private bool _isTrigger;

    internal int id;
    internal bool registered;
    internal Fixture? fixture;
    internal Body? body;
    private Body? _staticBody;
    private ShapeKey _key;
    private int _filterVersion = -1;
    private int _appliedLayer = -1;
    private bool _appliedTrigger;
    // What the shape was last built from, for a collider on its body's own object.
    private Vector2 _keyScale, _keyOffset, _keySize;

    /// <summary>Trigger colliders do not push; they report overlaps through OnTriggerEnter2D/Exit2D.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Centre of the shape in the object's local space (scaled with it).</summary>
    public Vector2 offset
    {
        get => _offset;
        set => _offset = value;
    }

    public Rigidbody2D? attachedRigidbody { get; private set; }

    /// <summary>False while its body is not simulated: the world's triggers, grid and queries leave it out.</summary>
    internal bool simulated => attachedRigidbody is not { simulated: false };

    /// <summary>World centre of the shape.</summary>
    public Vector2 worldCenter => transform.TransformPoint(_offset);

    /// <summary>World axis-aligned bounds.</summary>
    public abstract RectF bounds { get; }

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public abstract Vector2 ClosestPoint(Vector2 position);

    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>Distance from a point to the shape (0 inside).</summary>
    public float DistanceTo(Vector2 point) => Vector2.Distance(point, ClosestPoint(point));

    protected internal override void OnEnable()
    {
        registered = true;
        layerBit = 1 << gameObject.layer;
        gameObject.LayerChanged += _onLayerChanged ??= OnLayerChanged;
        EngineRuntime.Current.Physics.AddCollider(this);
    }

    protected internal override void OnDisable()
    {
        registered = false;
        gameObject.LayerChanged -= _onLayerChanged;
        EngineRuntime.Current.Physics.RemoveCollider(this);
    }

    private Action<GameObject>? _onLayerChanged;

    // The query grid is rebuilt by the layers that moved: a collider that changes layer must not be missed on its new one.
    private void OnLayerChanged(GameObject go)
    {
        if (!registered) return;
        layerBit = 1 << go.layer;
        attachedRigidbody?.RefreshColliderLayers();
        EngineRuntime.Current.Physics.MarkMoved();
    }

    /// <summary>1 &lt;&lt; the object's layer, kept while the collider is in the world.</summary>
    internal int layerBit;

    // Shape in body-local physics terms; a change rebuilds the fixture.
    private protected readonly record struct ShapeKey(int kind, Vector2 center, Vector2 extent, float angle);

    private protected abstract ShapeKey ComputeKey(Vector2 bodyPosition, float bodyRotation);
    /// <summary>The shape's own size settings (radius, or width and height).</summary>
    private protected abstract Vector2 shapeSize { get; }
    private protected abstract Fixture CreateFixture(Body target, ShapeKey key);
    /// <summary>Changes the fixture's shape to <paramref name="key"/> in place when the shape kind allows it.</summary>
    private protected virtual bool TryReshape(Fixture existing, ShapeKey key) => false;

    internal void Attach(PhysicsWorld2D world)
    {
        var rb = FindBody();
        if (rb == attachedRigidbody && body != null) return;
        Detach(world);
        attachedRigidbody = rb;
        if (rb != null)
        {
            body = rb.body;
        }
        else
        {
            _staticBody = world.aether.CreateBody(PhysicsUnits.ToPhysics(transform.position),
                PhysicsUnits.AngleToPhysics(transform.rotation), BodyType.Static);
            _staticBody.Tag = this;
            body = _staticBody;
        }
        Sync(world);
        rb?.RefreshColliderLayers();
    }

    internal void Detach(PhysicsWorld2D world)
    {
        var rb = attachedRigidbody;
        if (fixture != null && body != null && fixture.Body == body) body.Remove(fixture);
        // The library's reused buffers may keep the fixture and body; untagged, they hold nothing of ours.
        if (fixture != null) fixture.Tag = null;
        fixture = null;
        if (_staticBody != null)
        {
            if (_staticBody.World != null) world.aether.Remove(_staticBody);
            _staticBody.Tag = null;
            _staticBody = null;
        }
        body = null;
        attachedRigidbody = null;
        rb?.RefreshColliderLayers();
        _key = default;
        _keySize = new Vector2(float.NaN);
    }

    private Rigidbody2D? FindBody()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && rb.isLive && rb.body != null) return rb;
        }
        return null;
    }

    /// <summary>Brings pose, shape and filter up to date with the transform and the layer table.</summary>
    internal void Sync(PhysicsWorld2D world)
    {
        if (body == null) return;
        Vector2 bodyPos;
        float bodyRot;
        if (_staticBody != null)
        {
            bodyPos = transform.position;
            bodyRot = transform.rotation;
            var p = PhysicsUnits.ToWorld(_staticBody.Position);
            var r = PhysicsUnits.AngleToWorld(_staticBody.Rotation);
            if (Vector2.DistanceSquared(p, bodyPos) > 1e-12f || MathF.Abs(r - bodyRot) > 1e-5f)
            {
                _staticBody.SetTransform(PhysicsUnits.ToPhysics(bodyPos), PhysicsUnits.AngleToPhysics(bodyRot));
                world.MarkMoved();
            }
        }
        else if (attachedRigidbody!.gameObject == gameObject)
        {
            // On the body's own object the shape depends only on scale, offset and size, not on the pose:
            // the common case costs three comparisons instead of a matrix walk.
            var scale = transform.lossyScale;
            var size = shapeSize;
            if (fixture != null && scale == _keyScale && _offset == _keyOffset && size == _keySize)
            {
                SyncFilter(world);
                return;
            }
            _keyScale = scale;
            _keyOffset = _offset;
            _keySize = size;
            bodyPos = transform.position;
            bodyRot = transform.rotation;
        }
        else
        {
            bodyPos = attachedRigidbody.transform.position;
            bodyRot = attachedRigidbody.transform.rotation;
        }

        var key = ComputeKey(bodyPos, bodyRot);
        if (fixture != null && !Same(key, _key) && _staticBody == null && key.kind == _key.kind && TryReshape(fixture, key))
        {
            // A body's shape that only changed size (a scale animation) is resized where it is: a new fixture a
            // frame would be garbage. The body wakes so the step refreshes its place in the broad phase.
            _key = key;
            body.ResetMassData();
            attachedRigidbody?.ApplyMass();
            body.Awake = true;
            world.MarkMoved();
        }
        else if (fixture == null || !Same(key, _key))
        {
            if (fixture != null) body.Remove(fixture);
            _key = key;
            fixture = CreateFixture(body, key);
            fixture.Tag = this;
            _filterVersion = -1;
            attachedRigidbody?.ApplyMass();
            world.MarkMoved();
        }
        SyncFilter(world);
    }

    private void SyncFilter(PhysicsWorld2D world)
    {
        var layer = gameObject.layer;
        if (_filterVersion != world.layers.version || _appliedLayer != layer || _appliedTrigger != _isTrigger || fixture!.IsSensor != _isTrigger)
        {
            _filterVersion = world.layers.version;
            _appliedLayer = layer;
            _appliedTrigger = _isTrigger;
            if (fixture!.IsSensor != _isTrigger)
            {
                // A fixture turning into (or out of) a trigger is rebuilt: the library keeps the contacts it
                // made before, and a trigger must have none.
                body!.Remove(fixture);
                fixture = CreateFixture(body, _key);
                fixture.Tag = this;
                fixture.IsSensor = _isTrigger;
                attachedRigidbody?.ApplyMass();
                attachedRigidbody?.RefreshColliderLayers();
                world.MarkMoved();
            }
            fixture.CollisionCategories = (Category)(1 << layer);
            fixture.CollidesWith = (Category)world.layers.CollisionMask(layer);
        }
    }

    private static bool Same(ShapeKey a, ShapeKey b) =>
        a.kind == b.kind && Vector2.DistanceSquared(a.center, b.center) < 1e-10f &&
        Vector2.DistanceSquared(a.extent, b.extent) < 1e-10f && MathF.Abs(a.angle - b.angle) < 1e-4f;

    private protected Vector2 ToBodyLocal(Vector2 world, Vector2 bodyPosition, float bodyRotation) =>
        Mathf.Rotate(world - bodyPosition, -bodyRotation);

    private protected Vector2 absScale
    {
        get
        {
            var s = transform.lossyScale;
            return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }
}
