using System.Numerics;

namespace _GameAssets.Scripts.Grid;

/// <summary>
/// The part of the board the view shows. The tiles are laid out once for the whole board; the view enlarges them
/// by <see cref="Zoom"/> and centres the board point <see cref="Pan"/> in the container, showing a window of
/// <see cref="Visible"/> around the container's centre. "View" points are measured from the container's centre,
/// "board" points from the centre of the laid-out block of tiles, both in the container's units.
/// </summary>
public readonly record struct BoardFrame(float Zoom, Vector2 Pan, Vector2 Visible)
{
    /// <summary>The whole laid-out board as it is, in a container of this size.</summary>
    public static BoardFrame Whole(Vector2 container) => new(1f, Vector2.Zero, container);

    public Vector2 ViewToBoard(Vector2 view) => view / Zoom + Pan;

    public Vector2 BoardToView(Vector2 board) => (board - Pan) * Zoom;

    /// <summary>Whether a view point lies in the shown window (edges included).</summary>
    public bool Shows(Vector2 view) => MathF.Abs(view.X) <= Visible.X * 0.5f && MathF.Abs(view.Y) <= Visible.Y * 0.5f;

    public static BoardFrame Lerp(BoardFrame a, BoardFrame b, float t) =>
        new(a.Zoom + (b.Zoom - a.Zoom) * t, Vector2.Lerp(a.Pan, b.Pan, t), Vector2.Lerp(a.Visible, b.Visible, t));
}

/// <summary>
/// Chooses the frame that shows what a player works with: the open cells, enlarged as far as the container
/// allows (up to a largest tile), with a margin of locked cells around them so an expansion has somewhere to go.
/// </summary>
public static class BoardFraming
{
    /// <summary>A level badge reaches about a fifth of a tile past its tile's corner.</summary>
    public const float DefaultEdgeRoom = 0.25f;

    /// <param name="container">The container's size.</param>
    /// <param name="locked">Width x height; true for a locked cell.</param>
    /// <param name="cellSize">Laid-out tile side.</param>
    /// <param name="spacing">Laid-out gap between tiles.</param>
    /// <param name="margin">
    /// How much of the next locked tile the zoom keeps in sight beyond the open cells, in tiles. Along an axis with
    /// room to spare the window shows that whole tile.
    /// </param>
    /// <param name="maxTile">Largest tile side on screen, in the container's units; 0 for none.</param>
    /// <param name="edgeRoom">
    /// Room kept past open cells on the board's own edge, in tiles: an item draws its level badge and its merge
    /// flash a little past its tile, and the window clips.
    /// </param>
    public static BoardFrame Fit(Vector2 container, bool[,] locked, float cellSize, Vector2 spacing, float margin, float maxTile,
        float edgeRoom = DefaultEdgeRoom)
    {
        var w = locked.GetLength(0);
        var h = locked.GetLength(1);
        if (w <= 0 || h <= 0 || cellSize <= 0f || container.X <= 0f || container.Y <= 0f) return BoardFrame.Whole(container);
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                if (locked[x, y]) continue;
                x0 = Math.Min(x0, x);
                x1 = Math.Max(x1, x);
                y0 = Math.Min(y0, y);
                y1 = Math.Max(y1, y);
            }
        // Nothing open: show the whole board.
        if (x1 < 0) (x0, x1, y0, y1) = (0, w - 1, 0, h - 1);

        var content = GridGeometry.ContentSize(cellSize, spacing, w, h);
        var ax = Axis(-content.X * 0.5f, cellSize, spacing.X, x0, x1, w, margin, edgeRoom);
        var ay = Axis(-content.Y * 0.5f, cellSize, spacing.Y, y0, y1, h, margin, edgeRoom);

        var zoom = MathF.Min(container.X / (ax.FitHi - ax.FitLo), container.Y / (ay.FitHi - ay.FitLo));
        if (maxTile > 0f) zoom = MathF.Min(zoom, maxTile / cellSize);
        if (!float.IsFinite(zoom) || zoom <= 0f) return BoardFrame.Whole(container);

        var (cx, vx) = Window(ax, zoom, container.X);
        var (cy, vy) = Window(ay, zoom, container.Y);
        return new BoardFrame(zoom, new Vector2(cx, cy), new Vector2(vx, vy));
    }

    // Along one axis, in board units: the open span widened by the zoom's margin (Fit) and by one whole tile (Ring)
    // on a side where locked cells lie beyond the open ones, and by the edge room on a side at the board's edge.
    private readonly record struct Span(float FitLo, float FitHi, float RingLo, float RingHi);

    private static Span Axis(float blockLo, float cell, float gap, int lo, int hi, int count, float margin, float edgeRoom)
    {
        var step = cell + gap;
        var openLo = blockLo + lo * step;
        var openHi = blockLo + hi * step + cell;
        var beforeLo = lo > 0;
        var beyondHi = hi < count - 1;
        var fit = gap + margin * cell;
        var ring = gap + cell;
        var edge = edgeRoom * cell;
        return new Span(openLo - (beforeLo ? fit : edge), openHi + (beyondHi ? fit : edge),
            openLo - (beforeLo ? ring : edge), openHi + (beyondHi ? ring : edge));
    }

    // The shown window along one axis: the ring of whole tiles when it fits, else the container's full extent kept
    // inside the ring (it always holds the zoom's span, which the zoom made fit).
    private static (float centre, float visible) Window(Span s, float zoom, float container)
    {
        var ring = (s.RingHi - s.RingLo) * zoom;
        if (ring <= container) return ((s.RingLo + s.RingHi) * 0.5f, ring);
        var half = container * 0.5f / zoom;
        var centre = Math.Clamp((s.FitLo + s.FitHi) * 0.5f, s.RingLo + half, s.RingHi - half);
        return (centre, container);
    }
}
