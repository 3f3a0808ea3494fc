using Engine.Platform;

namespace Engine.Rendering;

/// <summary>A component drawn in the world, back to front by <see cref="sortingOrder"/>.</summary>
public abstract class Renderer : Component
{
    public int sortingOrder;

    /// <summary>Draws through the camera; must only read state.</summary>
    internal protected abstract void Draw(IRenderer target, Camera camera);

    protected internal override void OnEnable() => EngineRuntime.Current.WorldRenderers.Add(this);
    protected internal override void OnDisable() => EngineRuntime.Current.WorldRenderers.Remove(this);
}
