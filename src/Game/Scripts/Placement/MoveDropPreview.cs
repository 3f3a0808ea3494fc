using _GameAssets.Scripts.Grid;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// What letting a dragged board item go under the pointer would do, judged by the move's own rules (over the
/// row: going back to it), and shown on the tiles, on the drag copy's mark and to the board's other previews.
/// </summary>
internal static class MoveDropPreview
{
    public static void Show(PlacementBoard board, GridFieldView fieldView, PlacedHouse? house, PointerEventData e, HouseDragGhost ghost)
    {
        Vector2Int? root = fieldView.ScreenToCell(e.position, out var cell, out _) ? cell : null;
        var verdict = board.EvaluateMove(house, root);
        if (root == null && OverRow(e)) verdict = board.EvaluateReturn(house);
        fieldView.ShowVerdict(verdict);
        ghost.ShowVerdict(verdict);
        board.ShowVerdict(verdict);
    }

    private static bool OverRow(PointerEventData e) =>
        e.pointerCurrentRaycast.gameObject?.GetComponentInParent<Shop.InventoryDropZone>() != null;
}
