using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// A component drawn in the world. Renderers draw layer by layer (<see cref="layer"/>); inside a layer back to
/// front by <see cref="sortingOrder"/>, or by their <see cref="SortingGroup"/>'s order when one is above them.
/// Equal orders keep the order in which the renderers were enabled.
/// </summary>
public abstract class Renderer : Component
{
    public int sortingOrder;
    public RenderLayer layer = RenderLayer.BattleWorld;
    /// <summary>How the picture is coloured (a hit flash swaps it); none draws it plainly.</summary>
    public Material? sharedMaterial;

    /// <summary>Enable order, the last tie-break of the draw order.</summary>
    internal long enableOrder;

    /// <summary>Same as <see cref="sharedMaterial"/>: materials are plain settings, never copied per renderer.</summary>
    public Material? material
    {
        get => sharedMaterial;
        set => sharedMaterial = value;
    }

    /// <summary>Draws through the camera; must only read state.</summary>
    internal protected abstract void Draw(IRenderer target, Camera camera);

    protected internal override void OnEnable()
    {
        enableOrder = NextEnableOrder();
        EngineRuntime.Current.WorldRenderers.Add(this);
    }

    protected internal override void OnDisable() => EngineRuntime.Current.WorldRenderers.Remove(this);

    private static long _enableCounter;

    /// <summary>One counter for renderers and groups, so no renderer and group share an enable order.</summary>
    internal static long NextEnableOrder() => ++_enableCounter;

    /// <summary>The nearest enabled sorting group on this object or above it.</summary>
    internal SortingGroup? FindSortingGroup()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is SortingGroup { isLive: true } g) return g;
        }
        return null;
    }
}
