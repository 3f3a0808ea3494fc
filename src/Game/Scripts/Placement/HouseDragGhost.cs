using System.Numerics;
using _GameAssets.Scripts.Grid;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// The see-through copy of a board item that follows the pointer while it is dragged, with the verdict mark it
/// carries. A drop roots the item at the cell under the pointer, so the copy's origin cell follows the pointer.
/// </summary>
internal sealed class HouseDragGhost
{
    private RectTransform? ghost;

    /// <summary>The mark on the copy, while there is one.</summary>
    public GhostVerdictMark? Mark { get; private set; }

    /// <summary>Replaces any old copy by a new one of the item, at its size and scale, without a price.</summary>
    public void Create(HouseController view, Canvas? rootCanvas)
    {
        Destroy();
        if (rootCanvas == null) return;
        var g = GhostFactory.Create(view.gameObject, rootCanvas);
        g.anchorMin = g.anchorMax = g.pivot = new Vector2(0.5f, 0.5f);
        g.anchoredPosition = Vector2.Zero;
        g.sizeDelta = view.rectTransform.sizeDelta;
        // Under the root canvas: as large as the item is drawn on the zoomed board.
        g.localScale = view.rectTransform.localScale * (view.FieldView?.Zoom ?? 1f);
        ghost = g;
        Mark = GhostVerdictMark.Attach(g, false);
    }

    public void Follow(Vector2 screenPoint, PlacedHouse? house, GridFieldView? fieldView)
    {
        if (ghost == null) return;
        ghost.position = UIUtility.ScreenToCanvasWorld(screenPoint);
        if (fieldView != null && house != null) ghost.anchoredPosition += GridGeometry.OriginToCentre(house.entry.footprint, fieldView.ViewStep);
    }

    public void ShowVerdict(in DropVerdict verdict) => Mark?.Show(verdict);

    public void Destroy()
    {
        if (ghost == null) return;
        GameObject.Destroy(ghost.gameObject);
        ghost = null;
        Mark = null;
    }
}
