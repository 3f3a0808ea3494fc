using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Grid;

/// <summary>
/// The board drawn as square tiles in its container: lays them out for a level, maps screen points to
/// cells, and fades tiles for lock hints, cover, the drop preview and the fight phase.
/// </summary>
public sealed class GridFieldView : Component
{
    public Template<GridCellView>? cellTemplate;
    public Sprite? freeSprite;
    public Sprite? lockedSprite;
    /// <summary>The gap between tiles; on a board whose tiles get small it shrinks to <see cref="MaxGapToTile"/> of a tile.</summary>
    public float cellSpacing = 30f;
    public const float MaxGapToTile = 0.25f;
    public float lockedAlphaInBattle;
    public float lockedFadeDuration = 0.15f;

    private GridCellView?[,] cells = new GridCellView?[0, 0];
    private bool[,] lockedMap = new bool[0, 0];
    private bool[,] occupiedMap = new bool[0, 0];
    private LevelData? data;
    private bool isFighting;
    private bool showLockedHints;
    private bool subscribed;
    private readonly List<Vector2Int> previewCells = new();

    public float CellSize { get; private set; }
    private float gap = 30f;
    public Vector2 Spacing => new(gap, gap);
    public Vector2 Step => new(CellSize + Spacing.X, CellSize + Spacing.Y);
    public int Width => data?.width ?? 0;
    public int Height => data?.height ?? 0;
    public bool IsBuilt => data != null;
    public bool IsFighting => isFighting;
    public bool LockedHintsVisible => showLockedHints;
    public IReadOnlyList<Vector2Int> PreviewCells => previewCells;
    public RectTransform rectTransform => (RectTransform)transform;

    public void Init(LevelData level)
    {
        if (subscribed) FightController.OnFightChanged -= OnFightChanged;
        FightController.OnFightChanged += OnFightChanged;
        subscribed = true;
        data = level;
        Build();
    }

    private void Build()
    {
        foreach (var child in transform) GameObject.Destroy(child.gameObject);
        previewCells.Clear();
        var w = Math.Max(0, data!.width);
        var h = Math.Max(0, data.height);
        var size = rectTransform.rect.size;
        (CellSize, gap) = GridGeometry.FitTiles(size, w, h, cellSpacing, MaxGapToTile);
        cells = new GridCellView?[w, h];
        lockedMap = new bool[w, h];
        occupiedMap = new bool[w, h];

        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = 0; x < w; x++)
            {
                if (cellTemplate == null) continue;
                var view = cellTemplate.Instantiate(transform);
                view.transform.SetAsLastSibling();
                view.name = $"Cell_{x}_{y}";
                var rt = view.rectTransform;
                rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
                rt.sizeDelta = new Vector2(CellSize, CellSize);
                rt.anchoredPosition = CellAnchoredPosition(new Vector2Int(x, y));
                view.InitSprites(freeSprite, lockedSprite);
                var locked = IsListedBlocked(x, y);
                lockedMap[x, y] = locked;
                view.SetLocked(locked);
                view.visibilityAlpha = locked ? 0f : 1f;
                view.ApplyColor(0f);
                view.SetRaycast(false);
                cells[x, y] = view;
            }
        }
        showLockedHints = false;
    }

    private bool IsListedBlocked(int x, int y)
    {
        if (data?.blocked == null) return false;
        foreach (var p in data.blocked)
            if (p.x == x && p.y == y) return true;
        return false;
    }

    /// <summary>Tile centre relative to the container's centre (the tiles' anchor).</summary>
    private Vector2 CellAnchoredPosition(Vector2Int cell)
    {
        var rt = rectTransform;
        var size = rt.rect.size;
        var local = GridGeometry.CellCenterLocal(cell, size, rt.pivot, CellSize, Spacing, Width, Height);
        return local - (size * 0.5f - size * rt.pivot);
    }

    public void ResetGrid(LevelData level)
    {
        _ = level; // the view keeps the level it was built for
        if (data == null) return;
        ClearPlacementPreview();
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                occupiedMap[x, y] = false;
                var v = cells[x, y];
                v?.SetOccupied(false, 1f, 0f);
                var locked = IsListedBlocked(x, y);
                lockedMap[x, y] = locked;
                if (v == null) continue;
                v.SetLocked(locked);
                if (locked)
                {
                    v.SetAlpha(LockedAlpha(), lockedFadeDuration);
                    v.SetRaycast(showLockedHints);
                }
                else
                {
                    v.SetRaycast(false);
                }
            }
        }
        ApplyFreeTileAlpha(0f);
    }

    private float LockedAlpha() => Mathf.Clamp01(showLockedHints ? (isFighting ? lockedAlphaInBattle : 1f) : 0f);

    private bool OnBoard(Vector2Int c) => data != null && c.x >= 0 && c.y >= 0 && c.x < Width && c.y < Height;

    /// <summary>The cell under a screen point (pixels, top-left origin) and its tile.</summary>
    public bool ScreenToCell(Vector2 screenPoint, out Vector2Int cell, out RectTransform? cellRect)
    {
        cell = default;
        cellRect = null;
        if (data == null || CellSize <= 0) return false;
        var rt = rectTransform;
        if (!TryScreenToLocal(rt, screenPoint, out var local)) return false;
        if (!GridGeometry.TryLocalToCell(local, rt.rect.size, rt.pivot, CellSize, Spacing, Width, Height, out cell)) return false;
        cellRect = cells[cell.x, cell.y]?.rectTransform;
        return true;
    }

    private static bool TryScreenToLocal(RectTransform rt, Vector2 screen, out Vector2 local)
    {
        local = UIUtility.ScreenToCanvas(rt, screen);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    public RectTransform? GetCellTransform(Vector2Int cell) => OnBoard(cell) ? cells[cell.x, cell.y]?.rectTransform : null;

    public Vector2 CellWorldCenter(Vector2Int cell)
    {
        var t = GetCellTransform(cell);
        return t != null ? t.position : transform.position;
    }

    public GridCellView? GetCellView(Vector2Int cell) => OnBoard(cell) ? cells[cell.x, cell.y] : null;
    public bool IsLockedView(Vector2Int cell) => OnBoard(cell) && lockedMap[cell.x, cell.y];
    public bool IsOccupiedView(Vector2Int cell) => OnBoard(cell) && occupiedMap[cell.x, cell.y];

    public void SetLocked(Vector2Int cell, bool locked)
    {
        if (!OnBoard(cell)) return;
        lockedMap[cell.x, cell.y] = locked;
        var v = cells[cell.x, cell.y];
        if (v == null) return;
        v.SetLocked(locked);
        if (locked)
        {
            v.visibilityAlpha = LockedAlpha();
            v.SetRaycast(showLockedHints);
        }
        else
        {
            v.visibilityAlpha = 1f;
            v.SetRaycast(false);
        }
        v.ApplyColor(0f);
    }

    public void SetOccupied(Vector2Int cell, bool occupied, float occupiedAlpha, float duration)
    {
        if (!OnBoard(cell)) return;
        occupiedMap[cell.x, cell.y] = occupied;
        cells[cell.x, cell.y]?.SetOccupied(occupied, occupiedAlpha, duration);
    }

    public void ResetOccupiedAll(float duration)
    {
        for (var x = 0; x < Width; x++)
            for (var y = 0; y < Height; y++)
            {
                occupiedMap[x, y] = false;
                cells[x, y]?.SetOccupied(false, 1f, duration);
            }
    }

    public void ShowPlacementPreview(IReadOnlyList<Vector2Int>? list, bool valid)
    {
        ClearPlacementPreview();
        if (list == null) return;
        // Indexed loops: a foreach through the interface would box the list's enumerator on every drag step.
        if (!showLockedHints)
            for (var i = 0; i < list.Count; i++)
                if (OnBoard(list[i]) && lockedMap[list[i].x, list[i].y]) return;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!OnBoard(c)) continue;
            previewCells.Add(c);
            cells[c.x, c.y]?.SetPreview(true, valid);
        }
    }

    /// <summary>
    /// A drag step's verdict on the tiles: its cells accepted or refused, locked ones included (a refusal must show
    /// where the item would go, even over a hidden locked tile). Letting an item go on its own place shows nothing.
    /// </summary>
    public void ShowVerdict(in DropVerdict verdict)
    {
        ClearPlacementPreview();
        if (verdict.Refusal == DropRefusal.SamePlace) return;
        var list = verdict.Cells;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!OnBoard(c)) continue;
            previewCells.Add(c);
            cells[c.x, c.y]?.SetPreview(true, verdict.Accepted);
        }
    }

    public void ClearPlacementPreview()
    {
        foreach (var c in previewCells)
            if (OnBoard(c)) cells[c.x, c.y]?.ClearPreview();
        previewCells.Clear();
    }

    public void SetLockedHintsVisible(bool visible)
    {
        showLockedHints = visible;
        var alpha = LockedAlpha();
        for (var x = 0; x < Width; x++)
            for (var y = 0; y < Height; y++)
            {
                if (!lockedMap[x, y]) continue;
                var v = cells[x, y];
                if (v == null) continue;
                v.SetAlpha(alpha, lockedFadeDuration);
                v.SetRaycast(visible);
            }
    }

    private void ApplyFreeTileAlpha(float duration)
    {
        for (var x = 0; x < Width; x++)
            for (var y = 0; y < Height; y++)
                if (!lockedMap[x, y])
                    cells[x, y]?.SetAlpha(!isFighting || occupiedMap[x, y] ? 1f : 0f, duration);
    }

    private void OnFightChanged(bool fighting, int wave)
    {
        _ = wave;
        isFighting = fighting;
        ApplyFreeTileAlpha(0.2f);
        if (showLockedHints) SetLockedHintsVisible(true);
    }

    /// <summary>How far the fight's bottom panel drops so the lowest filled row meets its edge.</summary>
    public float GetBattleDropShiftY()
    {
        if (data == null) return 0f;
        var lowest = -1;
        for (var y = 0; y < Height && lowest < 0; y++)
            for (var x = 0; x < Width; x++)
                if (!lockedMap[x, y] && occupiedMap[x, y])
                {
                    lowest = y;
                    break;
                }
        if (lowest < 0) return 0f;
        Canvas.ForceUpdateCanvases();
        var h = rectTransform.rect.height;
        return (CellSize + Spacing.Y) * lowest + Math.Max(0f, (h - ((CellSize + Spacing.Y) * Height - Spacing.Y)) / 2f);
    }

    protected override void OnDestroy()
    {
        if (subscribed) FightController.OnFightChanged -= OnFightChanged;
        subscribed = false;
    }
}
