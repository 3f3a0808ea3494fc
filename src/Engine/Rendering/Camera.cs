using System.Numerics;

namespace Engine.Rendering;

/// <summary>An orthographic camera looking at the world; y up in the world, y down on the screen.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.18f, 0.22f, 0.2f, 1f);

    public static Camera? main { get; private set; }

    protected internal override void OnEnable() => main ??= this;

    protected internal override void OnDisable()
    {
        if (main == this) main = null;
    }

    private static Vector2 ScreenSize
    {
        get
        {
            var r = EngineRuntime.Current.Renderer;
            return new Vector2(r.Width, r.Height);
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => ScreenSize.Y / (2f * orthographicSize);

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var s = ScreenSize;
        var d = (world - transform.position) * pixelsPerUnit;
        return new Vector2(s.X * 0.5f + d.X, s.Y * 0.5f - d.Y);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var s = ScreenSize;
        var ppu = pixelsPerUnit;
        return transform.position + new Vector2((screen.X - s.X * 0.5f) / ppu, (s.Y * 0.5f - screen.Y) / ppu);
    }

    /// <summary>The visible world rectangle.</summary>
    public RectF worldRect
    {
        get
        {
            var s = ScreenSize;
            var halfH = orthographicSize;
            var halfW = halfH * s.X / s.Y;
            var c = transform.position;
            return new RectF(c.X - halfW, c.Y - halfH, halfW * 2, halfH * 2);
        }
    }

    internal static void Reset() => main = null;
}
