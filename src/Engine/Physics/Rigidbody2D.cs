using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

public enum ForceMode2D { Force, Impulse }

/// <summary>
/// A physics body for the object's colliders (and those of children without their own body).
/// Dynamic bodies are moved by forces and contacts, kinematic ones only by their velocity, static ones not at all.
/// Moving the transform by code teleports the body at the next step; after each step the body's pose is
/// written back into the transform.
/// </summary>
public sealed partial class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _lastPosition;
    private float _lastRotation;
    private Vector2? _moveTarget;
    private Vector2 _velocityBeforeMove;

    internal Body? body;
    /// <summary>The order in which the world first took the body (it keeps its number when enabled again).</summary>
    internal int id;
    // The object's transform never changes; kept to save a hop on the sync's walk over every body.
    private Transform? _transform;

    /// <summary>Multiplier of <see cref="Physics2D.gravity"/> for this body.</summary>
    public float gravityScale = 1f;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (value != RigidbodyType2D.Kinematic) Reattach();
            _bodyType = value;
            if (body != null)
            {
                body.BodyType = ToAether(value);
                ApplyMass();
            }
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float mass
    {
        get => _mass;
        set
        {
            _mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            ApplyMass();
        }
    }

    /// <summary>Linear damping (per second).</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            if (body != null) body.LinearDamping = _drag;
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            if (body != null) body.AngularDamping = _angularDrag;
        }
    }

    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (body != null) body.FixedRotation = value;
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 velocity
    {
        get => body != null ? PhysicsUnits.ToWorld(body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (value != Vector2.Zero) Reattach();
            if (body != null && _bodyType != RigidbodyType2D.Static)
            {
                body.LinearVelocity = PhysicsUnits.ToPhysics(value);
                body.Awake = true;
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body != null ? PhysicsUnits.AngleToWorld(body.AngularVelocity) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (value != 0f) Reattach();
            if (body != null && _bodyType != RigidbodyType2D.Static)
            {
                body.AngularVelocity = PhysicsUnits.AngleToPhysics(value);
                body.Awake = true;
            }
        }
    }

    /// <summary>World position of the body; setting it moves the transform too.</summary>
    public Vector2 position
    {
        get => body != null ? PhysicsUnits.ToWorld(body.Position) : transform.position;
        set
        {
            transform.position = value;
            PushTransform();
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get => body != null ? PhysicsUnits.AngleToWorld(body.Rotation) : transform.rotation;
        set
        {
            transform.rotation = value;
            PushTransform();
        }
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step; a kinematic body sweeps there (touching triggers on the way).</summary>
    public void MovePosition(Vector2 target)
    {
        Reattach();
        _moveTarget = target;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(PhysicsUnits.ToPhysics(force));
        else body.ApplyForce(PhysicsUnits.ToPhysics(force));
        body.Awake = true;
    }

    /// <summary>Changes the velocity at once by impulse ÷ mass.</summary>
    public void AddImpulse(Vector2 impulse) => AddForce(impulse, ForceMode2D.Impulse);

    public void AddTorque(float torque)
    {
        if (body == null || _bodyType != RigidbodyType2D.Dynamic) return;
        body.ApplyTorque(torque);
        body.Awake = true;
    }

    protected internal override void OnEnable() => EngineRuntime.Current.Physics.AddBody(this);

    protected internal override void OnDisable()
    {
        // Keep the motion so that re-enabling resumes it.
        if (body != null)
        {
            _velocity = PhysicsUnits.ToWorld(body.LinearVelocity);
            _angularVelocity = PhysicsUnits.AngleToWorld(body.AngularVelocity);
        }
        EngineRuntime.Current.Physics.RemoveBody(this);
    }

    internal void CreateBody(PhysicsWorld2D world)
    {
        var pos = transform.position;
        var rot = transform.rotation;
        body = world.aether.CreateBody(PhysicsUnits.ToPhysics(pos), PhysicsUnits.AngleToPhysics(rot), ToAether(_bodyType));
        body.Tag = this;
        body.IgnoreGravity = true; // gravity is applied per body, scaled
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = _freezeRotation;
        if (_bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = PhysicsUnits.ToPhysics(_velocity);
            body.AngularVelocity = PhysicsUnits.AngleToPhysics(_angularVelocity);
        }
        _lastPosition = pos;
        _lastRotation = rot;
        ApplyMass();
        if (!_simulated) body.Enabled = false;
    }

    /// <summary>Keeps the body's velocities here, so a body made anew moves on as this one did.</summary>
    internal void KeepMotion()
    {
        if (body == null || _bodyType == RigidbodyType2D.Static) return;
        _velocity = PhysicsUnits.ToWorld(body.LinearVelocity);
        _angularVelocity = PhysicsUnits.AngleToWorld(body.AngularVelocity);
    }

    internal void DestroyBody(PhysicsWorld2D world)
    {
        if (body == null) return;
        if (body.World != null) world.aether.Remove(body);
        // The library keeps removed bodies in its reused buffers; without the tag they hold nothing of ours.
        body.Tag = null;
        body = null;
    }

    internal void ApplyMass()
    {
        if (body == null || _bodyType != RigidbodyType2D.Dynamic || body.FixtureList.Count == 0) return;
        body.Mass = PhysicsUnits.MassToPhysics(_mass);
    }

    internal void ApplyGravity(Vector2 g)
    {
        if (body == null || _bodyType != RigidbodyType2D.Dynamic || gravityScale == 0f) return;
        body.ApplyForce(PhysicsUnits.ToPhysics(g * (gravityScale * body.Mass)));
    }

    /// <summary>Teleports the body when code moved the transform since the last write-back; true when it did.</summary>
    internal bool PushTransform()
    {
        if (body == null) return false;
        var t = _transform ??= transform;
        var pos = t.position;
        var rot = t.rotation;
        if (pos == _lastPosition && rot == _lastRotation) return false;
        if (CanDetach) MoveDetached(pos, rot);
        else
        {
            Reattach();
            body.SetTransform(PhysicsUnits.ToPhysics(pos), PhysicsUnits.AngleToPhysics(rot));
            body.Awake = true;
        }
        _lastPosition = pos;
        _lastRotation = rot;
        EngineRuntime.Current.Physics.MarkMoved(colliderLayers);
        return true;
    }

    internal void BeforeStep()
    {
        if (body == null || _moveTarget is not { } target) return;
        _moveTarget = null;
        if (_bodyType == RigidbodyType2D.Kinematic)
        {
            _velocityBeforeMove = PhysicsUnits.ToWorld(body.LinearVelocity);
            body.LinearVelocity = PhysicsUnits.ToPhysics((target - PhysicsUnits.ToWorld(body.Position)) / PhysicsWorld2D.FixedStep);
            _restoreVelocity = true;
        }
        else
        {
            body.SetTransform(PhysicsUnits.ToPhysics(target), body.Rotation);
        }
        body.Awake = true;
    }

    private bool _restoreVelocity;

    /// <summary>Writes the body's pose back into the transform.</summary>
    internal void AfterStep()
    {
        // A body out of the simulation did not move: nothing to write back.
        if (body == null || !_simulated) return;
        if (_restoreVelocity)
        {
            _restoreVelocity = false;
            body.LinearVelocity = PhysicsUnits.ToPhysics(_velocityBeforeMove);
        }
        if (_bodyType == RigidbodyType2D.Static) return;
        var pos = PhysicsUnits.ToWorld(body.Position);
        var rot = PhysicsUnits.AngleToWorld(body.Rotation);
        var t = transform;
        if (pos != _lastPosition) t.position = pos;
        if (!_freezeRotation && rot != _lastRotation) t.rotation = rot;
        // Read back: a parent's matrix may round the value we wrote.
        _lastPosition = t.position;
        _lastRotation = t.rotation;
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
