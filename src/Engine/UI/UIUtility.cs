using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Conversions between screen pixels (top-left origin, y down), canvas world space (screen pixels, y up)
/// and a rect's local space; plus world-camera helpers for putting UI over world objects.
/// </summary>
public static class UIUtility
{
    private static float ScreenHeight => EngineRuntime.Current.Renderer.Height;

    /// <summary>Screen point to canvas world space (pixels, y up).</summary>
    public static Vector2 ScreenToCanvasWorld(Vector2 screen) => new(screen.X, ScreenHeight - screen.Y);

    /// <summary>Canvas world space (a UI element's <c>transform.position</c>) to a screen point.</summary>
    public static Vector2 WorldToScreen(Vector2 uiWorld) => new(uiWorld.X, ScreenHeight - uiWorld.Y);

    /// <summary>Screen point of a UI element's pivot.</summary>
    public static Vector2 WorldToScreen(Transform uiElement) => WorldToScreen(uiElement.position);

    /// <summary>A screen point in the local space of <paramref name="rect"/> (its pivot at the origin, y up).</summary>
    public static Vector2 ScreenToCanvas(RectTransform rect, Vector2 screen) => rect.InverseTransformPoint(ScreenToCanvasWorld(screen));

    public static Vector2 ScreenPointToLocalPoint(RectTransform rect, Vector2 screen) => ScreenToCanvas(rect, screen);

    /// <summary>A local point of <paramref name="rect"/> to screen pixels.</summary>
    public static Vector2 LocalPointToScreen(RectTransform rect, Vector2 local) => WorldToScreen(rect.TransformPoint(local));

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        rect.rect.Contains(ScreenToCanvas(rect, screen));

    /// <summary>Screen-space (top-left origin) bounds of a rect, from its live transform.</summary>
    public static RectF ScreenRect(RectTransform rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetWorldCorners(c);
        return ScreenBounds(c);
    }

    /// <summary>Screen-space (top-left origin) bounding box of four canvas-world corners.</summary>
    internal static RectF ScreenBounds(ReadOnlySpan<Vector2> c)
    {
        var xMin = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var xMax = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var yMin = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var yMax = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new RectF(xMin, ScreenHeight - yMax, xMax - xMin, yMax - yMin);
    }

    // ---- world camera ----

    /// <summary>World point to screen pixels through a camera (the main camera when null).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector2 world) =>
        (camera ?? Camera.main ?? throw new InvalidOperationException("No camera to project through.")).WorldToScreenPoint(world);

    /// <summary>Screen pixels to a world point through a camera (the main camera when null).</summary>
    public static Vector2 ScreenToWorldCamera(Camera? camera, Vector2 screen) =>
        (camera ?? Camera.main ?? throw new InvalidOperationException("No camera to project through.")).ScreenToWorldPoint(screen);

    /// <summary>Where a world object appears, in the local space of <paramref name="rect"/> (for UI that follows it).</summary>
    public static Vector2 WorldToCanvas(RectTransform rect, Camera? camera, Vector2 world) =>
        ScreenToCanvas(rect, WorldToScreenPoint(camera, world));

    /// <summary>A world point in canvas world space (where a UI element's <c>transform.position</c> must be to cover it).</summary>
    public static Vector2 WorldToCanvasWorld(Camera? camera, Vector2 world) => ScreenToCanvasWorld(WorldToScreenPoint(camera, world));

    /// <summary>The world point under a point of canvas world space (a UI element's <c>transform.position</c>, a corner).</summary>
    public static Vector2 CanvasWorldToWorld(Camera? camera, Vector2 uiWorld) => ScreenToWorldCamera(camera, WorldToScreen(uiWorld));

    /// <summary>The world point under a UI element's pivot.</summary>
    public static Vector2 CanvasToWorld(Transform uiElement, Camera? camera) =>
        ScreenToWorldCamera(camera, WorldToScreen(uiElement.position));
}

/// <summary>The same conversions under the names used with a camera argument (ignored: canvases are overlays).</summary>
public static class RectTransformUtility
{
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 localPoint)
    {
        _ = camera;
        localPoint = UIUtility.ScreenToCanvas(rect, screen);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera = null)
    {
        _ = camera;
        return UIUtility.RectangleContainsScreenPoint(rect, screen);
    }

    public static Vector2 WorldToScreenPoint(Camera? camera, Vector2 world) =>
        camera == null ? UIUtility.WorldToScreen(world) : camera.WorldToScreenPoint(world);
}
