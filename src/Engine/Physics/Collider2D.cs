namespace Engine.Physics;

/// <summary>Base of circle and box colliders (placeholder until the physics layer lands).</summary>
public abstract partial class Collider2D : Component
{
}
