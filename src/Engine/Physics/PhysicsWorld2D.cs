namespace Engine.Physics;

/// <summary>The scene's 2D physics world, stepped at a fixed rate on game time.</summary>
public sealed partial class PhysicsWorld2D
{
    internal void Simulate(float deltaTime) => SimulateCore(deltaTime);
    internal void Clear() => ClearCore();

    partial void SimulateCore(float deltaTime);
    partial void ClearCore();
}
