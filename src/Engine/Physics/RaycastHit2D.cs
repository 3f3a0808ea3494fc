/*
 * Carries one ray hit as an immutable value.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    /// <summary>
    /// Looked up through the collider on each read, so a default hit, whose collider is null,
    /// throws.
    /// </summary>
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Transform transform => collider.transform;
}
