using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// A kinematic body of triggers only that stands still and is moved by code (a shot) leaves the library's
/// broad phase: it makes no contacts anyway (the contact filter refuses triggers), and the world's own grid
/// finds its overlaps and rays from the pose it keeps. Moving it is then a pose write instead of re-sorting
/// the library's tree and looking for pairs it would refuse. Any velocity, move, type or collider change puts
/// it back first.
/// </summary>
public sealed partial class Rigidbody2D
{
    // Every collider on the body is a trigger (and there is at least one).
    private bool _onlyTriggers;

    /// <summary>Out of the library's broad phase (see the type's remarks).</summary>
    internal bool detached => body is { Enabled: false };

    /// <summary>
    /// The layers of the colliders on this body (its own object's and its children's), kept by the colliders as
    /// they attach, leave or change layer or kind: a query's sync reads one number per body instead of its fixtures.
    /// </summary>
    internal int colliderLayers { get; private set; }

    internal void RefreshColliderLayers()
    {
        var layers = 0;
        var triggers = true;
        var count = 0;
        if (body != null)
        {
            var fixtures = body.FixtureList;
            count = fixtures.Count;
            for (var i = 0; i < count; i++)
            {
                var f = fixtures[i];
                if (f.Tag is Collider2D c) layers |= 1 << c.gameObject.layer;
                triggers &= f.IsSensor;
            }
        }
        colliderLayers = layers;
        _onlyTriggers = count > 0 && triggers;
        if (!_onlyTriggers) Reattach();
    }

    private bool CanDetach =>
        _onlyTriggers && _bodyType == RigidbodyType2D.Kinematic && _moveTarget == null
        && body!.LinearVelocity == AVector2.Zero && body.AngularVelocity == 0f;

    private void MoveDetached(Vector2 pos, float rot)
    {
        if (body!.Enabled) body.Enabled = false;
        var to = PhysicsUnits.ToPhysics(pos);
        body.SetTransformIgnoreContacts(ref to, PhysicsUnits.AngleToPhysics(rot));
    }

    /// <summary>Back into the library's broad phase (its pairs are found at the next step); never while not simulated.</summary>
    private void Reattach()
    {
        if (_simulated && body is { Enabled: false }) body.Enabled = true;
    }

    private bool _simulated = true;

    /// <summary>
    /// Whether the body takes part in the world. One that is not keeps its body and colliders (so switching it
    /// back costs nothing) but makes no contacts, meets no triggers and is found by no query; touches it had end
    /// at the next step. Meant for objects parked in a pool.
    /// </summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (body != null)
            {
                if (!value) body.Enabled = false;
                else if (!CanDetach) body.Enabled = true;
            }
            // Only its own layers: a query on other layers keeps the grid it has.
            if (body != null) EngineRuntime.Current.Physics.MarkMoved(colliderLayers);
        }
    }
}
