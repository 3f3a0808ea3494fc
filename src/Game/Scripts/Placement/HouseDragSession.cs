using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// One drag of a board item, from the press that lifts its cells off the board to the release that drops it:
/// the item hides while its copy follows the pointer and previews the drop; the release moves it, or the
/// inventory has already taken it (dropped on the row), or it goes back where it was.
/// </summary>
internal sealed class HouseDragSession
{
    private readonly HouseController view;
    private readonly HouseDragGhost ghost = new();
    private MoveDropResolver.RestorePoint restore;
    private bool returnedToInventory;

    public HouseDragSession(HouseController view) => this.view = view;

    public GhostVerdictMark? GhostMark => ghost.Mark;

    /// <summary>A view bound to a new item starts with no drop on the row pending.</summary>
    public void Reset() => returnedToInventory = false;

    public void Begin(PlacementController placement, PlacedHouse house, PointerEventData e, HouseAnimations animations)
    {
        returnedToInventory = false;
        // A drop or merge bounce may still be running: settle it so a failed move restores the resting place.
        animations.Settle();
        restore = new MoveDropResolver.RestorePoint(view.transform.parent, view.rectTransform.anchoredPosition);
        placement.BeginDragMove(house);
        // Under the root canvas: as large as the item is drawn on the zoomed board.
        var rt = view.rectTransform;
        ghost.Create(view.gameObject, view.RootCanvas, rt.sizeDelta, rt.localScale * (view.FieldView?.Zoom ?? 1f), withPrice: false);
        Step(e);
        view.ShowItem(false);
    }

    public void Step(PointerEventData e)
    {
        var fieldView = view.FieldView;
        var placement = view.Placement;
        if (view.RootCanvas != null) ghost.Follow(e.position, view.house?.entry.footprint, fieldView);
        if (fieldView == null || placement == null) return;
        var board = placement.Board;
        DropPreview.Show(board, fieldView, ghost, DropPreview.Move(board, view.house, DropPreview.CellUnder(fieldView, e.position), e));
    }

    public void End(PointerEventData e)
    {
        DropPreview.Clear(view.Placement?.Board, view.FieldView);
        if (returnedToInventory)
        {
            view.ShowItem(true);
            ghost.Destroy();
            returnedToInventory = false;
            return;
        }
        MoveDropResolver.Resolve(view, view.Placement, e, restore);
        view.ShowItem(true);
        ghost.Destroy();
    }

    /// <summary>The inventory took the item during this drag; the end of the drag only tidies up.</summary>
    public void MarkReturnedToInventory()
    {
        returnedToInventory = true;
        ghost.Destroy();
        view.ShowItem(true);
    }

    /// <summary>The copy goes (a fight starts, the item goes); the drag's state is left for its end.</summary>
    public void DropGhost() => ghost.Destroy();
}
