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
    /// <summary>Place in the runtime's list of live renderers, for a removal without a search.</summary>
    internal int listIndex = -1;
    /// <summary>Place in last frame's draw order, where the next sort starts from.</summary>
    internal int drawRank = -1;
    /// <summary>Where the last tick found it and left it, and that tick (see <see cref="Interpolation"/>).</summary>
    internal System.Numerics.Vector2 tickFrom, tickTo;
    internal int tickStamp = -1;

    /// <summary>Where to draw it this frame: between the last two ticks when they moved it.</summary>
    protected System.Numerics.Vector2 drawPosition => Interpolation.DrawPosition(this);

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
        tickStamp = -1;
        var list = EngineRuntime.Current.WorldRenderers;
        listIndex = list.Count;
        list.Add(this);
    }

    protected internal override void OnDisable()
    {
        // Swap-remove: the draw order comes from the sort, not from the list.
        var list = EngineRuntime.Current.WorldRenderers;
        if (listIndex < 0 || listIndex >= list.Count || list[listIndex] != this) listIndex = list.IndexOf(this);
        if (listIndex < 0) return;
        var last = list[^1];
        list[listIndex] = last;
        last.listIndex = listIndex;
        list.RemoveAt(list.Count - 1);
        listIndex = -1;
    }

    private static long _enableCounter;

    /// <summary>One counter for renderers and groups, so no renderer and group share an enable order.</summary>
    internal static long NextEnableOrder() => ++_enableCounter;

    /// <summary>The nearest enabled sorting group on this object or above it (each object knows its own).</summary>
    internal SortingGroup? FindSortingGroup()
    {
        for (var t = transform; t != null; t = t.parent)
            if (t.gameObject.sortingGroup is { } g) return g;
        return null;
    }
}
