using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Draws one frame layer by layer: in each layer the world renderers back to front, then the canvases of that
/// layer. The world list is sorted in buffers kept between frames, so drawing allocates nothing. Sorting starts
/// from last frame's order, which units walking about barely change, so an insertion sort is nearly linear;
/// a frame that reorders much falls back to the general sort.
/// </summary>
internal sealed class FrameRenderer
{
    private struct Item
    {
        public Renderer renderer;
        public int layer;
        public int order;       // the group's order, or the renderer's own
        public long owner;      // the group's enable order, or the renderer's own: keeps a group together
        public int innerOrder;  // the renderer's order inside its group
        public long seq;
    }

    // A cached delegate: sorting through an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<Item> Order = static (a, b) =>
    {
        if (a.layer != b.layer) return a.layer.CompareTo(b.layer);
        if (a.order != b.order) return a.order.CompareTo(b.order);
        if (a.owner != b.owner) return a.owner.CompareTo(b.owner);
        if (a.innerOrder != b.innerOrder) return a.innerOrder.CompareTo(b.innerOrder);
        return a.seq.CompareTo(b.seq);
    };
    private Item[] _items = new Item[64];
    private Item[] _slots = new Item[64];
    private int _count;
    private int _lastCount;

    /// <summary>World renderers drawn in the last frame, in draw order (tests read it).</summary>
    internal int drawnCount => _count;
    internal Renderer DrawnAt(int index) => _items[index].renderer;

    public void Draw(EngineRuntime runtime)
    {
        var target = runtime.Renderer;
        var camera = Camera.main;
        target.BeginFrame(camera?.backgroundColor ?? Color.black);
        Collect(runtime.WorldRenderers, camera != null);
        var ui = runtime.UI;
        ui.PrepareDraw();
        var w = 0;
        var u = 0;
        while (w < _count || u < ui.drawEntryCount)
        {
            var worldLayer = w < _count ? _items[w].layer : int.MaxValue;
            var layer = Math.Min(worldLayer, ui.LayerAt(u));
            for (; w < _count && _items[w].layer == layer; w++)
            {
                try { _items[w].renderer.Draw(target, camera!); }
                catch (Exception e) { Debug.LogException(e); }
            }
            u = ui.DrawLayer(target, u, layer);
        }
        target.EndFrame();
        // Drop the references so destroyed renderers are not kept alive by the buffer.
        Array.Clear(_items, 0, _count);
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
        if (_slots.Length < _lastCount) _slots = new Item[Math.Max(_lastCount, _slots.Length * 2)];
        // Last frame's survivors go back to their places; newcomers follow them.
        var extra = n;
        for (var i = 0; i < n; i++)
        {
            var r = renderers[i];
            var rank = r.drawRank;
            var item = KeyOf(r);
            if (rank >= 0 && rank < _lastCount && _slots[rank].renderer == null) _slots[rank] = item;
            else _items[--extra] = item;
        }
        for (var k = 0; k < _lastCount; k++)
        {
            if (_slots[k].renderer == null) continue;
            _items[_count++] = _slots[k];
            _slots[k] = default;
        }
        // Newcomers were written from the end backwards, right behind the survivors: turn them into list order.
        _items.AsSpan(extra, n - extra).Reverse();
        _count = n;
        Sort(_items.AsSpan(0, _count));
        for (var i = 0; i < _count; i++) _items[i].renderer.drawRank = i;
        _lastCount = _count;
    }

    private static Item KeyOf(Renderer r)
    {
        var group = r.FindSortingGroup();
        return group == null
            ? new Item { renderer = r, layer = (int)r.layer, order = r.sortingOrder, owner = r.enableOrder, seq = r.enableOrder }
            : new Item { renderer = r, layer = (int)group.layer, order = group.sortingOrder, owner = group.enableOrder, innerOrder = r.sortingOrder, seq = r.enableOrder };
    }

    /// <summary>Insertion sort while it stays cheap (a nearly sorted list), else the general sort.</summary>
    private static void Sort(Span<Item> items)
    {
        var budget = 8 * items.Length + 64;
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && Order(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
                if (--budget >= 0) continue;
                // Too far from last frame's order: put the item down and sort the rest in general.
                items[j + 1] = item;
                items.Sort(Order);
                return;
            }
            items[j + 1] = item;
        }
    }
}
