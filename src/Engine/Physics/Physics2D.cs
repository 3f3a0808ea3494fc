using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Queries and settings of the running game's physics world. Queries see colliders where the last step (or
/// the last sync) left them; <see cref="SyncTransforms"/> pushes transforms moved by code since then.
/// A ray that starts inside a collider does not hit that collider.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    private static PhysicsWorld2D World => EngineRuntime.Current.Physics;

    /// <summary>Acceleration applied to dynamic bodies, scaled by their gravityScale. Zero by default: the field is seen from above.</summary>
    public static Vector2 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>
    /// Whether fast dynamic bodies are swept against static and kinematic ones (true by default). Units that move
    /// a few hundredths of a unit a step need no sweep; switching it off saves its cost every step.
    /// </summary>
    public static bool continuousCollision
    {
        get => World.continuousCollision;
        set => World.continuousCollision = value;
    }

    /// <summary>Whether queries report trigger colliders (true by default).</summary>
    public static bool queriesHitTriggers
    {
        get => World.queriesHitTriggers;
        set => World.queriesHitTriggers = value;
    }

    public static RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    /// <summary>Colliders touching the circle, nearest centre first.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<Collider2D>();
        World.OverlapCircle(point, radius, layerMask, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (nearest first) without allocating; returns how many were written.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        World.OverlapCircle(point, radius, layerMask, results);

    /// <summary>Replaces the contents of <paramref name="results"/> with the touching colliders (nearest first) without allocating once it has grown; returns how many.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        return World.OverlapCircle(point, radius, layerMask, results);
    }

    /// <summary>The touching collider with the nearest centre, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        World.FirstInCircle(point, radius, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => World.OverlapPoint(point, layerMask);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.layers.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.layers.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Pushes transforms moved by code into the physics world now.</summary>
    public static void SyncTransforms() => World.SyncToPhysics();
}
