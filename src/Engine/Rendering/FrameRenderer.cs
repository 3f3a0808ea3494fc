using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Draws one frame layer by layer: in each layer the world renderers back to front, then the canvases of that
/// layer. The world list is sorted in a buffer kept between frames, so drawing allocates nothing.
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
    private int _count;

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
        if (!hasCamera) return;
        if (_items.Length < renderers.Count) _items = new Item[Math.Max(renderers.Count, _items.Length * 2)];
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var group = r.FindSortingGroup();
            _items[_count++] = group == null
                ? new Item { renderer = r, layer = (int)r.layer, order = r.sortingOrder, owner = r.enableOrder, seq = r.enableOrder }
                : new Item { renderer = r, layer = (int)group.layer, order = group.sortingOrder, owner = group.enableOrder, innerOrder = r.sortingOrder, seq = r.enableOrder };
        }
        _items.AsSpan(0, _count).Sort(Order);
    }
}
