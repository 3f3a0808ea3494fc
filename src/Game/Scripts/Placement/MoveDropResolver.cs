using System.Numerics;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// The release of a dragged board item: the move (or merge) goes through the board's rules; when they refuse it,
/// the item's cells go back and the view returns to where the drag found it.
/// </summary>
internal static class MoveDropResolver
{
    /// <summary>Where the view stood when its drag began.</summary>
    public readonly record struct RestorePoint(Transform? parent, Vector2 anchoredPosition);

    public static void Resolve(HouseController view, PlacementController? placement, PointerEventData e, in RestorePoint from)
    {
        var house = view.house;
        var moved = placement != null && placement.TryMove(house, e.position);
        if (!moved && house is { IsAlive: true })
        {
            placement?.CancelDragMove(house);
            var t = view.transform;
            if (from.parent != null && t.parent != from.parent) t.SetParent(from.parent, false);
            view.rectTransform.anchoredPosition = from.anchoredPosition;
            foreach (var g in view.GetComponentsInChildren<Graphic>(true)) g.SetAllDirty();
            view.audio?.Play(_GameAssets.Scripts.UI.Sounds.SoundKeys.Refuse);
        }
        else if (moved && house is { IsAlive: true })
        {
            view.audio?.Play(_GameAssets.Scripts.UI.Sounds.SoundKeys.Place);
        }
    }
}
