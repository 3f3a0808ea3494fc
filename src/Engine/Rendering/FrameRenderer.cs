using System.Runtime.CompilerServices;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Draws one frame layer by layer: in each layer the world renderers back to front, then the canvases of that
/// layer. The world list is sorted in buffers kept between frames, so drawing allocates nothing. Sorting starts
/// from last frame's order, which units walking about barely change, so an insertion sort is nearly linear;
/// a frame that reorders much falls back to a merge sort through a kept buffer. The sorted keys hold no
/// references (an index into the frame's renderer list instead), so moving them costs no write barriers.
/// </summary>
internal sealed class FrameRenderer
{
    private struct Item
    {
        public int index;       // in this frame's list of live renderers
        public int layer;
        public int order;       // the group's order, or the renderer's own
        public long owner;      // the group's enable order, or the renderer's own: keeps a group together
        public int innerOrder;  // the renderer's order inside its group
        public long seq;        // the renderer's enable order, never 0: a slot with seq 0 is empty
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Compare(in Item a, in Item b)
    {
        if (a.layer != b.layer) return a.layer.CompareTo(b.layer);
        if (a.order != b.order) return a.order.CompareTo(b.order);
        if (a.owner != b.owner) return a.owner.CompareTo(b.owner);
        if (a.innerOrder != b.innerOrder) return a.innerOrder.CompareTo(b.innerOrder);
        return a.seq.CompareTo(b.seq);
    }

    private Item[] _items = new Item[64];
    private Item[] _slots = new Item[64];
    private Item[] _scratch = new Item[64];
    private Renderer[] _drawList = new Renderer[64];
    private int _count;
    private int _lastCount;

    /// <summary>World renderers drawn in the last frame, in draw order (tests read it).</summary>
    internal int drawnCount => _count;
    internal Renderer DrawnAt(int index) => _drawList[index];

    public void Draw(EngineRuntime runtime)
    {
        var target = runtime.Renderer;
        var camera = Camera.main;
        target.BeginFrame(camera?.backgroundColor ?? Color.black);
        Collect(runtime.WorldRenderers, camera != null);
        camera?.BeginDraw(target);
        RectF? worldClip = camera?.screenClip is { } clipOf ? clipOf() : null;
        var ui = runtime.UI;
        ui.PrepareDraw();
        var w = 0;
        var u = 0;
        while (w < _count || u < ui.drawEntryCount)
        {
            var worldLayer = w < _count ? _items[w].layer : int.MaxValue;
            var layer = Math.Min(worldLayer, ui.LayerAt(u));
            var clip = w < _count && _items[w].layer == layer ? worldClip : null;
            if (clip is { } c) target.PushClip(c);
            for (; w < _count && _items[w].layer == layer; w++)
            {
                try { _drawList[w].Draw(target, camera!); }
                catch (Exception e) { Debug.LogException(e); }
            }
            if (clip != null) target.PopClip();
            u = ui.DrawLayer(target, u, layer);
        }
        target.EndFrame();
        // Drop the references so destroyed renderers are not kept alive by the buffer.
        Array.Clear(_drawList, 0, _count);
    }

    private void Collect(List<Renderer> renderers, bool hasCamera)
    {
        _count = 0;
        if (!hasCamera)
        {
            _lastCount = 0;
            return;
        }
        var n = renderers.Count;
        if (_items.Length < n) _items = new Item[Math.Max(n, _items.Length * 2)];
        if (_drawList.Length < n) _drawList = new Renderer[_items.Length];
        if (_slots.Length < _lastCount) _slots = new Item[Math.Max(_lastCount, _slots.Length * 2)];
        // Last frame's survivors go back to their places; newcomers follow them.
        var extra = n;
        for (var i = 0; i < n; i++)
        {
            var r = renderers[i];
            var rank = r.drawRank;
            var item = KeyOf(r, i);
            if (rank >= 0 && rank < _lastCount && _slots[rank].seq == 0) _slots[rank] = item;
            else _items[--extra] = item;
        }
        for (var k = 0; k < _lastCount; k++)
        {
            if (_slots[k].seq == 0) continue;
            _items[_count++] = _slots[k];
            _slots[k] = default;
        }
        // Newcomers were written from the end backwards, right behind the survivors: turn them into list order.
        _items.AsSpan(extra, n - extra).Reverse();
        _count = n;
        Sort(_items.AsSpan(0, _count));
        for (var i = 0; i < _count; i++)
        {
            var r = renderers[_items[i].index];
            r.drawRank = i;
            _drawList[i] = r;
        }
        _lastCount = _count;
    }

    private static Item KeyOf(Renderer r, int index)
    {
        var group = r.FindSortingGroup();
        return group == null
            ? new Item { index = index, layer = (int)r.layer, order = r.sortingOrder, owner = r.enableOrder, seq = r.enableOrder }
            : new Item { index = index, layer = (int)group.layer, order = group.sortingOrder, owner = group.enableOrder, innerOrder = r.sortingOrder, seq = r.enableOrder };
    }

    /// <summary>Insertion sort while it stays cheap (a nearly sorted list), else a merge sort.</summary>
    private void Sort(Span<Item> items)
    {
        // Many items out of place: the insertion pass would only spend its budget before giving up.
        var descents = 0;
        for (var i = 1; i < items.Length; i++)
            if (Compare(items[i - 1], items[i]) > 0) descents++;
        if (descents == 0) return;
        if (descents > items.Length / 32 + 4)
        {
            MergeSort(items);
            return;
        }
        var budget = 4 * items.Length + 64;
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
                if (--budget >= 0) continue;
                // Too far from last frame's order: put the item down and sort the whole list.
                items[j + 1] = item;
                MergeSort(items);
                return;
            }
            items[j + 1] = item;
        }
    }

    private const int MergeRun = 16;

    /// <summary>
    /// Bottom-up merge sort through a buffer kept between frames: sorted runs of 16 by insertion, then merged in
    /// passes. Stable, and a run already in order behind its neighbour is copied without comparing it through.
    /// </summary>
    private void MergeSort(Span<Item> items)
    {
        var n = items.Length;
        for (var lo = 0; lo < n; lo += MergeRun) InsertionSort(items.Slice(lo, Math.Min(MergeRun, n - lo)));
        if (n <= MergeRun) return;
        if (_scratch.Length < n) _scratch = new Item[Math.Max(n, _scratch.Length * 2)];
        Span<Item> from = items;
        Span<Item> to = _scratch.AsSpan(0, n);
        var inScratch = false;
        for (var width = MergeRun; width < n; width *= 2)
        {
            for (var lo = 0; lo < n; lo += 2 * width)
            {
                var mid = Math.Min(lo + width, n);
                var hi = Math.Min(lo + 2 * width, n);
                Merge(from, to, lo, mid, hi);
            }
            var swap = from;
            from = to;
            to = swap;
            inScratch = !inScratch;
        }
        if (inScratch) from.CopyTo(items);
    }

    private static void Merge(Span<Item> from, Span<Item> to, int lo, int mid, int hi)
    {
        if (mid >= hi || Compare(from[mid - 1], from[mid]) <= 0)
        {
            from[lo..hi].CopyTo(to[lo..hi]);
            return;
        }
        int a = lo, b = mid, k = lo;
        while (a < mid && b < hi) to[k++] = Compare(from[b], from[a]) < 0 ? from[b++] : from[a++];
        if (a < mid) from[a..mid].CopyTo(to[k..hi]);
        else from[b..hi].CopyTo(to[k..hi]);
    }

    private static void InsertionSort(Span<Item> items)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
