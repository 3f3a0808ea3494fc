using System.Numerics;
using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// The UI pass. Each frame, before pointer dispatch and again before drawing, it sizes the root canvases
/// to the screen, lays out every active element top-down (layout groups first, then their children) and
/// flattens the result into one list in draw order. Drawing walks that list forwards; hit-testing walks
/// it backwards, so the topmost graphic wins. The draw's pass is always needed (the frame's updates, routines,
/// tweens and destroys come after the pointer's); the pointer's is skipped where it would only repeat the draw's.
/// </summary>
public sealed partial class UiSystem
{
    private enum EntryKind : byte { Graphic, PushClip, PopClip }

    private struct Entry
    {
        public EntryKind kind;
        public Graphic? graphic;
        public Shadow? effect;
        public Canvas canvas;
        public int layer;
        public float alpha;
        public bool draw;
        public bool raycast;
        public bool clipped;
        public RectF clip; // screen pixels, top-left origin
    }

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Entry> _entries = new();
    private int _registrations;
    private EventSystem? _eventSystem;

    // The last pass was a draw's, at this screen size, and nothing has run since (see pointerUsesDrawnLayout).
    private bool _drawnLayoutStands;
    private int _drawnWidth, _drawnHeight;

    /// <summary>
    /// Set by a host whose loop runs nothing that touches the scene between drawing a frame and starting the
    /// next (the window's own loop): the next pointer pass then hit-tests the layout that draw made instead of
    /// laying out the same scene again. A frame that was not drawn, a new screen size or an application message
    /// in between still lays out. Hosts that let other code act between frames (tests, tools) leave it off.
    /// </summary>
    public bool pointerUsesDrawnLayout { get; set; }

    /// <summary>Something outside a frame may have changed the scene: the next pointer pass lays out again.</summary>
    internal void ForgetDrawnLayout() => _drawnLayoutStands = false;

    public EventSystem eventSystem => _eventSystem ??= new EventSystem(this);

    /// <summary>Graphics laid out in the last pass (drawn or not).</summary>
    public int graphicCount { get; private set; }

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.registrationOrder = _registrations++;
        _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    partial void ProcessPointerCore(PointerState pointer)
    {
        if (!DrawnLayoutStands()) LayoutAll();
        _drawnLayoutStands = false;
        eventSystem.Process(pointer);
    }

    private bool DrawnLayoutStands()
    {
        if (!pointerUsesDrawnLayout || !_drawnLayoutStands) return false;
        var r = EngineRuntime.Current.Renderer;
        return r.Width == _drawnWidth && r.Height == _drawnHeight;
    }

    /// <summary>Lays out the canvases and builds the draw list, ordered by layer.</summary>
    internal void PrepareDraw()
    {
        LayoutAll();
        var r = EngineRuntime.Current.Renderer;
        (_drawnWidth, _drawnHeight) = (r.Width, r.Height);
        _drawnLayoutStands = true;
    }

    internal int drawEntryCount => _entries.Count;

    /// <summary>The layer of the entry at <paramref name="index"/>; past the end, a layer above every other.</summary>
    internal int LayerAt(int index) => index < _entries.Count ? _entries[index].layer : int.MaxValue;

    /// <summary>Draws the entries from <paramref name="index"/> that sit on <paramref name="layer"/>; returns the index after them.</summary>
    internal int DrawLayer(IRenderer renderer, int index, int layer)
    {
        var stack = 0;
        for (; index < _entries.Count && _entries[index].layer == layer; index++)
        {
            var e = _entries[index];
            switch (e.kind)
            {
                case EntryKind.PushClip:
                    renderer.PushClip(e.clip);
                    stack++;
                    break;
                case EntryKind.PopClip:
                    if (stack > 0) { renderer.PopClip(); stack--; }
                    break;
                default:
                    if (!e.draw || e.alpha <= 0f) break;
                    try
                    {
                        e.effect?.DrawCopies(e.graphic!, renderer, e.alpha);
                        e.graphic!.OnRender(new UIRenderContext(renderer, e.alpha));
                    }
                    catch (Exception ex) { Debug.LogException(ex); }
                    break;
            }
        }
        while (stack-- > 0) renderer.PopClip();
        return index;
    }

    partial void ClearCore()
    {
        _drawnLayoutStands = false;
        _canvases.Clear();
        _sorted.Clear();
        _entries.Clear();
        _eventSystem?.Reset();
    }

    /// <summary>Sizes canvases, runs layout groups and rebuilds the draw list.</summary>
    internal void LayoutAll()
    {
        _drawnLayoutStands = false;
        _entries.Clear();
        graphicCount = 0;
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled) continue;
            if (c.isRootCanvas) c.FitToScreen();
        }
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled || !c.isSortingRoot) continue;
            if (!c.isRootCanvas) c.FitToScreen();
            // Insertion keeps equal orders in registration order; no allocation.
            var at = _sorted.Count;
            while (at > 0 && Before(c, _sorted[at - 1])) at--;
            _sorted.Insert(at, c);
        }
        for (var i = 0; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            var rt = c.rectTransform;
            rt.ComputeLayoutFromChain();
            var alpha = 1f;
            var blocks = true;
            var clip = default(RectF);
            var clipped = false;
            if (!c.isRootCanvas) InheritGroups(rt, ref alpha, ref blocks);
            Walk(rt, c, alpha, blocks, clip, clipped, isRoot: true);
        }
    }

    // Layer first, then sorting order, then where the canvases sit in the hierarchy.
    private static bool Before(Canvas a, Canvas b)
    {
        if (a.layer != b.layer) return a.layer < b.layer;
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder < b.sortingOrder;
        var h = HierarchyOrder.Compare(a.transform, b.transform);
        return h != 0 ? h < 0 : a.registrationOrder < b.registrationOrder;
    }

    // A nested canvas drawn on its own still fades and blocks with the groups above it.
    private static void InheritGroups(Transform from, ref float alpha, ref bool blocks)
    {
        for (var t = from.parent; t != null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                alpha *= g.alpha;
                blocks &= g.blocksRaycasts;
                if (g.ignoreParentGroups) return;
            }
        }
    }

    private void Walk(RectTransform node, Canvas canvas, float alpha, bool blocks, RectF clip, bool clipped, bool isRoot)
    {
        var go = node.gameObject;
        Graphic? graphic = null;
        Shadow? effect = null;
        LayoutGroup? layout = null;
        var masks = false;
        var showGraphic = true;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            var comp = components[i];
            if (!comp.isActiveAndEnabled) continue;
            switch (comp)
            {
                case Graphic g:
                    graphic ??= g;
                    break;
                case CanvasGroup group:
                    if (group.ignoreParentGroups)
                    {
                        alpha = group.alpha;
                        blocks = group.blocksRaycasts;
                    }
                    else
                    {
                        alpha *= group.alpha;
                        blocks &= group.blocksRaycasts;
                    }
                    break;
                case LayoutGroup lg:
                    layout ??= lg;
                    break;
                case Shadow sh:
                    effect ??= sh;
                    break;
                case RectMask2D:
                    masks = true;
                    break;
                case Mask m:
                    masks = true;
                    showGraphic = m.showMaskGraphic;
                    break;
                case Canvas nested when !isRoot && nested.overrideSorting:
                    return; // drawn as its own layer
            }
        }

        if (graphic != null)
        {
            if (graphic is Text text) text.EnsureLayout();
            graphicCount++;
            _entries.Add(new Entry
            {
                kind = EntryKind.Graphic, graphic = graphic, effect = effect, canvas = canvas, layer = (int)canvas.layer, alpha = alpha,
                draw = showGraphic, raycast = blocks && graphic.raycastTarget, clipped = clipped, clip = clip,
            });
        }

        if (masks)
        {
            var own = ScreenBounds(node);
            clip = clipped ? Intersect(clip, own) : own;
            clipped = true;
            _entries.Add(new Entry { kind = EntryKind.PushClip, canvas = canvas, layer = (int)canvas.layer, clip = clip, clipped = true });
        }

        if (layout != null)
        {
            try { layout.SetLayout(); }
            catch (Exception e) { Debug.LogException(e); }
        }

        var children = node.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.gameObject.activeSelf) continue;
            child.ComputeLayout(node);
            Walk(child, canvas, alpha, blocks, clip, clipped, isRoot: false);
        }

        if (masks) _entries.Add(new Entry { kind = EntryKind.PopClip, canvas = canvas, layer = (int)canvas.layer });
    }

    /// <summary>Screen-space (top-left origin) bounding box of a laid-out rect.</summary>
    internal RectF ScreenBounds(RectTransform rt)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetLaidOutCorners(corners);
        return UIUtility.ScreenBounds(corners);
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin);
        var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The topmost pointer target under a screen point (top-left origin), from the last layout pass.</summary>
    internal RaycastResult Raycast(Vector2 screen)
    {
        var world = new Vector2(screen.X, EngineRuntime.Current.Renderer.Height - screen.Y);
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!Hits(e, screen, world)) continue;
            return Result(e, i, screen);
        }
        return default;
    }

    /// <summary>Every pointer target under the point, topmost first.</summary>
    internal void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        var world = new Vector2(screen.X, EngineRuntime.Current.Renderer.Height - screen.Y);
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (Hits(e, screen, world)) results.Add(Result(e, i, screen));
        }
    }

    private static bool Hits(in Entry e, Vector2 screen, Vector2 world)
    {
        if (e.kind != EntryKind.Graphic || !e.raycast) return false;
        var g = e.graphic!;
        if (!g.isActiveAndEnabled || !g.raycastTarget) return false;
        if (e.clipped && !e.clip.Contains(screen)) return false;
        return g.Raycast(world);
    }

    private static RaycastResult Result(in Entry e, int index, Vector2 screen) => new()
    {
        gameObject = e.graphic!.gameObject,
        graphic = e.graphic,
        canvas = e.canvas,
        sortingOrder = e.canvas.sortingOrder,
        depth = index,
        screenPosition = screen,
    };
}
