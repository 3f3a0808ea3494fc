using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Grid;

/// <summary>
/// The board drawn as square tiles in its container: lays them out for a level, maps screen points to
/// cells, and fades tiles for lock hints, cover, the drop preview and the fight phase. The tiles are laid out for
/// the whole board; the view then frames the open cells (<see cref="BoardFraming"/>), and eases to a new frame when
/// cells open or close. While the locked tiles are shown (an expansion is carried) it frames the whole board: an
/// expansion may go on any locked cells, not only those next to the open ones.
/// </summary>
public sealed class GridFieldView : Component
{
    public Template<GridCellView>? cellTemplate;
    public Sprite? freeSprite;
    public Sprite? lockedSprite;
    /// <summary>The gap between tiles; on a board whose tiles get small it shrinks to <see cref="MaxGapToTile"/> of a tile.</summary>
    public float cellSpacing = DefaultCellSpacing;
    public const float MaxGapToTile = 0.25f;
    public float lockedAlphaInBattle;
    public float lockedFadeDuration = 0.15f;
    /// <summary>How much of the locked tiles next to the open ones the frame keeps in sight, in tiles.</summary>
    public float frameMargin = DefaultFrameMargin;
    /// <summary>Largest tile side the frame zooms to, in canvas units (a small opening does not fill the panel with a few huge tiles).</summary>
    public float maxViewTile = DefaultMaxViewTile;
    public const float DefaultCellSpacing = 30f, DefaultFrameMargin = 0.5f, DefaultMaxViewTile = 1.5f * TileDecor.ReferenceTile;
    /// <summary>Time of the ease to a new frame, in real seconds.</summary>
    public float reframeDuration = 0.35f;

    private GridCellView?[,] cells = new GridCellView?[0, 0];
    private bool[,] lockedMap = new bool[0, 0];
    private bool[,] occupiedMap = new bool[0, 0];
    // All false: the whole board framed as if open.
    private bool[,] noneLocked = new bool[0, 0];
    private LevelData? data;
    private bool isFighting;
    private bool showLockedHints;
    private bool subscribed;
    private readonly List<Vector2Int> previewCells = new();
    // Viewport (the shown window, clipping) and the tiles' parent under it, which zooms and pans.
    private RectTransform? viewport;
    private RectTransform? tilesRoot;
    private BoardFrame frame = BoardFrame.Whole(Vector2.One);
    private BoardFrame fromFrame, toFrame;
    private float reframeElapsed;
    private bool reframing;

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
    /// <summary>The frame shown now (during an ease, between the old and the new one).</summary>
    public BoardFrame Frame => frame;
    /// <summary>The frame the view shows or eases to.</summary>
    public BoardFrame TargetFrame => reframing ? toFrame : frame;
    public bool IsReframing => reframing;
    /// <summary>How much the view enlarges the laid-out tiles now.</summary>
    public float Zoom => frame.Zoom;
    /// <summary>A tile's side as drawn, in canvas units.</summary>
    public float ViewCellSize => CellSize * frame.Zoom;
    /// <summary>From one tile's centre to the next as drawn, in canvas units.</summary>
    public Vector2 ViewStep => Step * frame.Zoom;
    /// <summary>A tile's side once the frame settles: a drag copy made now keeps it for the whole drag.</summary>
    public float TargetViewCellSize => CellSize * TargetFrame.Zoom;
    /// <summary>From one tile's centre to the next once the frame settles.</summary>
    public Vector2 TargetViewStep => Step * TargetFrame.Zoom;
    /// <summary>The parent of the tiles (the view's zoom and pan).</summary>
    public RectTransform? TilesRoot => tilesRoot;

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
        EnsureViewport();
        foreach (var child in tilesRoot!) GameObject.Destroy(child.gameObject);
        previewCells.Clear();
        var w = Math.Max(0, data!.width);
        var h = Math.Max(0, data.height);
        var size = rectTransform.rect.size;
        (CellSize, gap) = GridGeometry.FitTiles(size, w, h, cellSpacing, MaxGapToTile);
        cells = new GridCellView?[w, h];
        var rimScale = CellSize > 0f ? MathF.Max(1f, TileDecor.ReferenceTile / CellSize) : 1f;
        lockedMap = new bool[w, h];
        occupiedMap = new bool[w, h];
        noneLocked = new bool[w, h];

        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = 0; x < w; x++)
            {
                if (cellTemplate == null) continue;
                var view = cellTemplate.Instantiate(tilesRoot);
                view.transform.SetAsLastSibling();
                view.name = $"Cell_{x}_{y}";
                var rt = view.rectTransform;
                rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
                rt.sizeDelta = new Vector2(CellSize, CellSize);
                rt.anchoredPosition = CellAnchoredPosition(new Vector2Int(x, y));
                view.InitSprites(freeSprite, lockedSprite);
                // The tile picture's rounded rim shrinks with a small tile, so it keeps the first level's shape.
                if (view.image != null) view.image.pixelsPerUnitMultiplier = rimScale;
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
        Reframe(false);
    }

    private void EnsureViewport()
    {
        if (viewport != null && !viewport.isDestroyed) return;
        var vp = GameObject.CreateUI("Viewport", transform);
        vp.AddComponent<RectMask2D>();
        viewport = (RectTransform)vp.transform;
        viewport.anchorMin = viewport.anchorMax = viewport.pivot = new Vector2(0.5f, 0.5f);
        tilesRoot = (RectTransform)GameObject.CreateUI("Tiles", viewport).transform;
        tilesRoot.anchorMin = tilesRoot.anchorMax = tilesRoot.pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>Frames the open cells (the whole board while locked tiles are shown), at once or easing from the frame shown now.</summary>
    private void Reframe(bool ease)
    {
        if (data == null) return;
        var target = BoardFraming.Fit(rectTransform.rect.size, showLockedHints ? noneLocked : lockedMap, CellSize, Spacing, frameMargin, maxViewTile);
        if (!ease || reframeDuration <= 0f || !gameObject.activeInHierarchy)
        {
            reframing = false;
            ApplyFrame(target);
            return;
        }
        if (reframing ? target == toFrame : target == frame) return;
        fromFrame = frame;
        toFrame = target;
        reframeElapsed = 0f;
        reframing = true;
    }

    protected override void FrameUpdate()
    {
        if (!reframing) return;
        // Real time: the ease is the board's, not the battle's, and a paused or sped-up game must not stretch it.
        reframeElapsed += Time.unscaledDeltaTime;
        var t = Math.Clamp(reframeElapsed / reframeDuration, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t) * (1f - t);
        if (t >= 1f) reframing = false;
        ApplyFrame(t >= 1f ? toFrame : BoardFrame.Lerp(fromFrame, toFrame, eased));
    }

    private void ApplyFrame(BoardFrame f)
    {
        frame = f;
        if (viewport == null || tilesRoot == null) return;
        viewport.sizeDelta = f.Visible;
        viewport.anchoredPosition = Vector2.Zero;
        tilesRoot.sizeDelta = rectTransform.rect.size;
        tilesRoot.localScale = new Vector2(f.Zoom, f.Zoom);
        tilesRoot.anchoredPosition = -f.Pan * f.Zoom;
    }

    /// <summary>
    /// How a freshly built view with the default settings lays out and frames a level: what an input script or a
    /// window test aims at without a running view.
    /// </summary>
    public static StartLayout LayoutFor(LevelData level, Vector2 container)
    {
        var w = Math.Max(0, level.width);
        var h = Math.Max(0, level.height);
        var (size, gap) = GridGeometry.FitTiles(container, w, h, DefaultCellSpacing, MaxGapToTile);
        var locked = new bool[w, h];
        foreach (var p in level.blocked)
            if (p.x >= 0 && p.y >= 0 && p.x < w && p.y < h) locked[p.x, p.y] = true;
        var spacing = new Vector2(gap, gap);
        return new StartLayout(container, w, h, size, spacing, BoardFraming.Fit(container, locked, size, spacing, DefaultFrameMargin, DefaultMaxViewTile));
    }

    public readonly record struct StartLayout(Vector2 Container, int Width, int Height, float CellSize, Vector2 Spacing, BoardFrame Frame)
    {
        public float ViewCellSize => CellSize * Frame.Zoom;

        /// <summary>A cell's tile centre from the container's centre, as drawn.</summary>
        public Vector2 CellViewCentre(Vector2Int cell) =>
            Frame.BoardToView(GridGeometry.CellCenterLocal(cell, Container, new Vector2(0.5f, 0.5f), CellSize, Spacing, Width, Height));
    }

    private bool IsListedBlocked(int x, int y)
    {
        if (data?.blocked == null) return false;
        foreach (var p in data.blocked)
            if (p.x == x && p.y == y) return true;
        return false;
    }

    /// <summary>Tile centre relative to the centre of the laid-out block (the tiles' anchor).</summary>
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
        Reframe(false);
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
        var size = rt.rect.size;
        // Only what the frame shows can be hit: tiles outside it are clipped away.
        var view = local + size * rt.pivot - size * 0.5f;
        if (!frame.Shows(view)) return false;
        if (!GridGeometry.TryLocalToCell(frame.ViewToBoard(view), size, new Vector2(0.5f, 0.5f), CellSize, Spacing, Width, Height, out cell)) return false;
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
        var changed = lockedMap[cell.x, cell.y] != locked;
        lockedMap[cell.x, cell.y] = locked;
        var v = cells[cell.x, cell.y];
        if (v != null)
        {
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
        // Opened cells come into the frame (and its margin moves out with them).
        if (changed) Reframe(true);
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
        var changed = showLockedHints != visible;
        showLockedHints = visible;
        if (changed) Reframe(true);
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
        // The row's lower edge in the view, measured from the container's lower edge.
        var rowBottom = -GridGeometry.ContentSize(CellSize, Spacing, Width, Height).Y * 0.5f + Step.Y * lowest;
        return Math.Max(0f, frame.BoardToView(new Vector2(0f, rowBottom)).Y + h * 0.5f);
    }

    protected override void OnDestroy()
    {
        if (subscribed) FightController.OnFightChanged -= OnFightChanged;
        subscribed = false;
    }
}
