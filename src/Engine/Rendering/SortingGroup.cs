namespace Engine.Rendering;

/// <summary>
/// Draws every renderer on its object and below it together, at the group's layer and sorting order, so a
/// unit and its weapon, bar and shadow move in the draw order as one. Inside the group the renderers keep
/// their own sorting orders. The nearest group above a renderer is the one that counts.
/// </summary>
public sealed class SortingGroup : Component
{
    public int sortingOrder;
    public RenderLayer layer = RenderLayer.BattleWorld;

    internal long enableOrder;

    protected internal override void OnEnable()
    {
        enableOrder = Renderer.NextEnableOrder();
        gameObject.sortingGroup = this;
    }

    protected internal override void OnDisable()
    {
        if (gameObject.sortingGroup != this) return;
        // Another enabled group on the same object takes over.
        gameObject.sortingGroup = null;
        var list = gameObject.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is SortingGroup { isLive: true } other && other != this) gameObject.sortingGroup = other;
    }
}
