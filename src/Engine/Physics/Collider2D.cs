namespace Engine.Physics;

public abstract partial class Collider2D : Component
{
}
