using System.Numerics;
using _GameAssets.Scripts.Grid;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// The see-through copy that follows the pointer while a board item or a shop offer is dragged, with the verdict
/// mark it carries. A drop roots the item at the cell under the pointer, so the copy's origin cell follows the pointer.
/// </summary>
internal sealed class HouseDragGhost
{
    private RectTransform? ghost;

    /// <summary>The mark on the copy, while there is one.</summary>
    public GhostVerdictMark? Mark { get; private set; }

    /// <summary>Replaces any old copy by a graphics-only copy of <paramref name="source"/> (none without a canvas).</summary>
    public void Create(GameObject source, Canvas? rootCanvas, Vector2 size, Vector2 scale, bool withPrice)
    {
        Destroy();
        if (rootCanvas == null) return;
        Adopt(GhostFactory.Create(source, rootCanvas), size, scale, withPrice);
    }

    /// <summary>
    /// Replaces any old copy by one made elsewhere: centred on the pointer, at the given size and scale, with the
    /// mark (and the price, for an offer not yet bought).
    /// </summary>
    public void Adopt(RectTransform copy, Vector2 size, Vector2 scale, bool withPrice)
    {
        Destroy();
        copy.anchorMin = copy.anchorMax = copy.pivot = new Vector2(0.5f, 0.5f);
        copy.anchoredPosition = Vector2.Zero;
        copy.sizeDelta = size;
        copy.localScale = scale;
        ghost = copy;
        Mark = GhostVerdictMark.Attach(copy, withPrice);
    }

    public void Follow(Vector2 screenPoint, FootprintData? footprint, GridFieldView? fieldView)
    {
        if (ghost == null) return;
        ghost.position = UIUtility.ScreenToCanvasWorld(screenPoint);
        if (fieldView != null) ghost.anchoredPosition += GridGeometry.OriginToCentre(footprint, fieldView.TargetViewStep);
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
