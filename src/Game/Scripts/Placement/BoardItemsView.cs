using _GameAssets.Scripts.Grid;
using Engine;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// Draws the board's contents: a <see cref="HouseController"/> under the right tile for every item the
/// rules put on the board, and the tiles' cover and lock state as the rules change them.
/// </summary>
public sealed class BoardItemsView : Component
{
    public PlacementController? placement;
    public GridFieldView? fieldView;
    public Template<HouseController>? houseTemplate;
    public BoardAudio? audio;
    /// <summary>The card a tap on an item opens.</summary>
    public UI.ItemCard? card;

    private PlacementBoard? bound;
    private readonly Dictionary<PlacedHouse, HouseController> views = new();
    // The items whose drop hint shows now.
    private readonly List<HouseController> hinted = new();

    public IReadOnlyCollection<HouseController> Houses => views.Values;

    public HouseController? ViewOf(PlacedHouse? house) => house != null && views.TryGetValue(house, out var v) ? v : null;

    /// <summary>Follows the controller's current board (call again after the controller's Setup).</summary>
    public void Bind()
    {
        if (placement == null) return;
        if (fieldView != null)
        {
            var view = fieldView;
            placement.ScreenToCell = p => DropPreview.CellUnder(view, p);
        }
        var board = placement.Board;
        if (bound == board) return;
        Unbind();
        bound = board;
        board.HouseBuilt += OnHouseBuilt;
        board.CellOccupiedChanged += OnCellOccupied;
        board.CellUnlocked += OnCellUnlocked;
        board.BoardCleared += OnBoardCleared;
        board.VerdictChanged += OnVerdict;
        board.VerdictCleared += ClearHints;
    }

    private void Unbind()
    {
        if (bound == null) return;
        bound.HouseBuilt -= OnHouseBuilt;
        bound.CellOccupiedChanged -= OnCellOccupied;
        bound.CellUnlocked -= OnCellUnlocked;
        bound.BoardCleared -= OnBoardCleared;
        bound.VerdictChanged -= OnVerdict;
        bound.VerdictCleared -= ClearHints;
        bound = null;
    }

    private void OnCellOccupied(Vector2Int c, bool occupied)
    {
        if (placement != null) fieldView?.SetOccupied(c, occupied, placement.occupiedCellAlpha, placement.occupiedFadeDuration);
    }

    private void OnCellUnlocked(Vector2Int c) => fieldView?.SetLocked(c, false);

    private void OnBoardCleared()
    {
        fieldView?.ClearPlacementPreview();
        fieldView?.ResetOccupiedAll(0f);
    }

    /// <summary>The merge target shows the level it will become; items the drop would push out show that they go to the row.</summary>
    private void OnVerdict(DropVerdict verdict)
    {
        // Only the items that stop being hinted are cleared, so a hint held over several steps is not rebuilt.
        var target = verdict.Accepted ? verdict.MergeTarget : null;
        var pushed = verdict.Displaced;
        foreach (var v in hinted)
            if (!v.isDestroyed && v.house != target && !Contains(pushed, v.house)) v.dropHint?.Clear();
        hinted.Clear();
        if (!verdict.Accepted) return;
        if (ViewOf(target) is { dropHint: { } merge } targetView)
        {
            merge.ShowMerge(verdict.MergedLevel);
            hinted.Add(targetView);
        }
        for (var i = 0; i < pushed.Count; i++)
        {
            if (ViewOf(pushed[i]) is not { dropHint: { } row } view) continue;
            row.ShowToRow();
            hinted.Add(view);
        }
    }

    private static bool Contains(IReadOnlyList<PlacedHouse> list, PlacedHouse? h)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == h) return true;
        return false;
    }

    private void ClearHints()
    {
        foreach (var v in hinted)
            if (!v.isDestroyed) v.dropHint?.Clear();
        hinted.Clear();
    }

    private void OnHouseBuilt(PlacedHouse house)
    {
        if (houseTemplate == null || fieldView == null) return;
        var host = fieldView.GetCellTransform(house.VisualCell);
        if (host == null) return;
        var view = houseTemplate.Instantiate(host);
        view.transform.SetAsLastSibling();
        view.audio = audio;
        view.card = card;
        view.Init(house, placement, fieldView);
        views[house] = view;
        house.Destroyed += OnHouseDestroyed;
    }

    private void OnHouseDestroyed(PlacedHouse house)
    {
        house.Destroyed -= OnHouseDestroyed;
        views.Remove(house);
    }

    protected override void OnDestroy() => Unbind();
}
