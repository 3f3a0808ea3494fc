using nkast.Aether.Physics2D.Collision;

namespace Engine.Physics;

/// <summary>
/// A uniform grid of the colliders' exact bounds, rebuilt when bodies have moved, that finds the candidates of
/// overlap queries and trigger tests. The library's tree answers with its enlarged bounds, three times as many
/// candidates in a crowd, and walks a tree for each query; here a query reads a few cells. Buffers grow and are
/// kept, so a rebuild and a query allocate nothing in steady state.
/// </summary>
internal sealed class CollisionGrid
{
    private struct Entry
    {
        public Collider2D collider;
        public float minX, minY, maxX, maxY;
    }

    private const int MaxCellsPerAxis = 256;

    private Entry[] _entries = new Entry[64];
    private int[] _seen = new int[64];
    private int _count;
    private int[] _cellStart = new int[1];
    private int[] _cellItems = new int[64];
    private int[] _cursor = new int[1];
    private float _originX, _originY, _inverseCell;
    private int _nx, _ny;
    private int _stamp;

    public int count => _count;

    public void Rebuild(List<Collider2D> colliders)
    {
        var previous = _count;
        _count = 0;
        if (_entries.Length < colliders.Count)
        {
            _entries = new Entry[Math.Max(colliders.Count, _entries.Length * 2)];
            _seen = new int[_entries.Length];
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, sizes = 0f;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.fixture == null || c.body == null || !c.simulated) continue;
            var xf = c.body.GetTransform();
            c.fixture.Shape.ComputeAABB(out AABB box, ref xf, 0);
            ref var e = ref _entries[_count++];
            e = new Entry { collider = c, minX = box.LowerBound.X, minY = box.LowerBound.Y, maxX = box.UpperBound.X, maxY = box.UpperBound.Y };
            minX = MathF.Min(minX, e.minX);
            minY = MathF.Min(minY, e.minY);
            maxX = MathF.Max(maxX, e.maxX);
            maxY = MathF.Max(maxY, e.maxY);
            sizes += MathF.Min(e.maxX - e.minX + e.maxY - e.minY, 4f);
        }
        // Slots past the count would keep colliders that are gone (and their objects) alive.
        if (_count < previous && previous <= _entries.Length) Array.Clear(_entries, _count, previous - _count);
        if (_count == 0)
        {
            _nx = _ny = 0;
            return;
        }
        // Cells about twice a typical collider, fewer when the colliders are spread far apart.
        var cell = MathF.Max(sizes / _count, 0.05f);
        cell = MathF.Max(cell, MathF.Max(maxX - minX, maxY - minY) / MaxCellsPerAxis);
        _inverseCell = 1f / cell;
        _originX = minX;
        _originY = minY;
        _nx = Math.Clamp((int)((maxX - minX) * _inverseCell) + 1, 1, MaxCellsPerAxis + 1);
        _ny = Math.Clamp((int)((maxY - minY) * _inverseCell) + 1, 1, MaxCellsPerAxis + 1);
        var cells = _nx * _ny;
        if (_cellStart.Length < cells + 1) _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)];
        Array.Clear(_cellStart, 0, cells + 1);

        // Counting sort of the entries into their cells: count, prefix sums, fill.
        var total = 0;
        for (var i = 0; i < _count; i++)
        {
            Span(i, out var x0, out var y0, out var x1, out var y1);
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                    _cellStart[y * _nx + x + 1]++;
            total += (x1 - x0 + 1) * (y1 - y0 + 1);
        }
        for (var k = 0; k < cells; k++) _cellStart[k + 1] += _cellStart[k];
        if (_cellItems.Length < total) _cellItems = new int[Math.Max(total, _cellItems.Length * 2)];
        if (_cursor.Length < cells) _cursor = new int[Math.Max(cells, _cursor.Length * 2)];
        Array.Copy(_cellStart, _cursor, cells);
        for (var i = 0; i < _count; i++)
        {
            Span(i, out var x0, out var y0, out var x1, out var y1);
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                    _cellItems[_cursor[y * _nx + x]++] = i;
        }
    }

    private void Span(int i, out int x0, out int y0, out int x1, out int y1)
    {
        ref var e = ref _entries[i];
        x0 = Cell(e.minX - _originX, _nx);
        y0 = Cell(e.minY - _originY, _ny);
        x1 = Cell(e.maxX - _originX, _nx);
        y1 = Cell(e.maxY - _originY, _ny);
    }

    private int Cell(float offset, int n) => Math.Clamp((int)(offset * _inverseCell), 0, n - 1);

    /// <summary>Adds to <paramref name="into"/> each collider whose bounds touch the box, once.</summary>
    public void Query(float minX, float minY, float maxX, float maxY, List<Collider2D> into)
    {
        if (_count == 0 || maxX < _originX || maxY < _originY) return;
        var stamp = ++_stamp;
        var x0 = Cell(minX - _originX, _nx);
        var y0 = Cell(minY - _originY, _ny);
        var x1 = Cell(maxX - _originX, _nx);
        var y1 = Cell(maxY - _originY, _ny);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var k = y * _nx + x;
                for (var j = _cellStart[k]; j < _cellStart[k + 1]; j++)
                {
                    var i = _cellItems[j];
                    if (_seen[i] == stamp) continue;
                    _seen[i] = stamp;
                    ref var e = ref _entries[i];
                    if (e.maxX < minX || e.minX > maxX || e.maxY < minY || e.minY > maxY) continue;
                    into.Add(e.collider);
                }
            }
        }
    }
}
