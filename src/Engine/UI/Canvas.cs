using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>Blend of the width and height ratios by <see cref="Canvas.matchWidthOrHeight"/> (0 = width, 1 = height).</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller ratio: the whole reference area stays visible.</summary>
    Shrink,
    /// <summary>The larger ratio: the reference area covers the screen.</summary>
    Expand,
}

/// <summary>
/// A screen-space overlay canvas. Its root rect is sized to the screen in canvas units every frame and its
/// world space is screen pixels with y up (origin bottom-left), so any element's <c>transform.position</c>
/// is a pixel position. Canvases draw (and are hit) by <see cref="layer"/>, then <see cref="sortingOrder"/>,
/// then hierarchy order: a later one draws on top and is hit first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public int sortingOrder;
    /// <summary>The draw layer; over the battle world unless set lower (the board screen sits under it).</summary>
    public RenderLayer layer = RenderLayer.Popups;
    /// <summary>A nested canvas with this set draws (and is hit) by its own sorting order instead of in place.</summary>
    public bool overrideSorting;
    public Vector2 referenceResolution = DefaultReferenceResolution;
    public CanvasScaleMode screenMatchMode = CanvasScaleMode.Shrink;
    public float matchWidthOrHeight = 1f;
    /// <summary>Sprite pixels per canvas unit at a sprite's own pixels-per-unit (as for sliced borders).</summary>
    public float referencePixelsPerUnit = 100f;

    internal int registrationOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor { get; private set; } = 1f;

    public RectTransform rectTransform => (RectTransform)transform;

    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true }) return false;
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            var found = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } c) found = c;
            return found;
        }
    }

    /// <summary>Draws (and hits) as its own layer: a root canvas or a nested one overriding sorting.</summary>
    internal bool isSortingRoot => overrideSorting || isRootCanvas;

    protected internal override void Awake()
    {
        if (transform is not RectTransform)
            throw new InvalidOperationException($"Canvas on \"{name}\" needs a UI object (GameObject.CreateUI).");
    }

    protected internal override void OnEnable()
    {
        EngineRuntime.Current.UI.Register(this);
        FitToScreen();
    }

    protected internal override void OnDisable() => EngineRuntime.Current.UI.Unregister(this);

    internal static float ComputeScale(Vector2 screen, Vector2 reference, CanvasScaleMode mode, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var wr = screen.X / reference.X;
        var hr = screen.Y / reference.Y;
        return mode switch
        {
            CanvasScaleMode.Shrink => MathF.Min(wr, hr),
            CanvasScaleMode.Expand => MathF.Max(wr, hr),
            // Logarithmic blend so 0.5 is fair between a wide and a tall screen.
            _ => DetMath.Pow(2f, Mathf.LerpUnclamped(DetMath.Log2(wr), DetMath.Log2(hr), Mathf.Clamp01(match))),
        };
    }

    /// <summary>Sizes a root canvas to the screen; nested canvases follow their parents.</summary>
    internal void FitToScreen()
    {
        if (!isRootCanvas) { scaleFactor = rootCanvas.scaleFactor; return; }
        var r = EngineRuntime.Current.Renderer;
        var screen = new Vector2(r.Width, r.Height);
        var s = ComputeScale(screen, referenceResolution, screenMatchMode, matchWidthOrHeight);
        scaleFactor = s;
        var rt = rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = screen / s;
        rt.localRotation = 0f;
        var parent = rt.parent;
        var parentScale = parent?.lossyScale ?? Vector2.One;
        rt.localScale = new Vector2(parentScale.X != 0 ? s / parentScale.X : s, parentScale.Y != 0 ? s / parentScale.Y : s);
        rt.position = screen * 0.5f;
    }

    /// <summary>Lays out every canvas now (grids, layout groups, sizes), so positions can be read before the next frame.</summary>
    public static void ForceUpdateCanvases() => EngineRuntime.Current.UI.LayoutAll();
}
