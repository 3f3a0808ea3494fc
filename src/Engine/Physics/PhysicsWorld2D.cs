namespace Engine.Physics;

/// <summary>The scene's 2D physics world, stepped once a tick.</summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>The physics phase of a tick: one step, or with <paramref name="step"/> false only the pending trigger exits.</summary>
    internal void Simulate(bool step = true) => SimulateCore(step);
    internal void Clear() => ClearCore();

    partial void SimulateCore(bool step);
    partial void ClearCore();
}
