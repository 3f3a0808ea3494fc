using _GameAssets.Scripts.Grid;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// Shows what letting a drag go under the pointer would do, for board items and shop offers alike: one verdict
/// drawn on the tiles, on the drag copy's mark and price, and on the board's other previews (stats delta, reason,
/// item hints). Each drag judges by its own drop's rules: a shop offer by the place rules and its price, a board
/// item by the move rules (over the row: by going back to it).
/// </summary>
internal static class DropPreview
{
    /// <summary>The cell under a screen point, or null off the board (or with no board).</summary>
    public static Vector2Int? CellUnder(GridFieldView? fieldView, System.Numerics.Vector2 screenPoint) =>
        fieldView != null && fieldView.ScreenToCell(screenPoint, out var cell, out _) ? cell : null;

    /// <summary>A dragged board item let go with its origin at root (null: off the board).</summary>
    public static DropVerdict Move(PlacementBoard board, PlacedHouse? house, Vector2Int? root, PointerEventData e) =>
        root == null && OverRow(e) ? board.EvaluateReturn(house) : board.EvaluateMove(house, root);

    public static void Show(PlacementBoard board, GridFieldView fieldView, HouseDragGhost ghost, in DropVerdict verdict)
    {
        fieldView.ShowVerdict(verdict);
        ghost.ShowVerdict(verdict);
        board.ShowVerdict(verdict);
    }

    /// <summary>The drag is over: the tiles and every other preview go.</summary>
    public static void Clear(PlacementBoard? board, GridFieldView? fieldView)
    {
        fieldView?.ClearPlacementPreview();
        board?.ClearVerdict();
    }

    private static bool OverRow(PointerEventData e) =>
        e.pointerCurrentRaycast.gameObject?.GetComponentInParent<Shop.InventoryDropZone>() != null;
}
