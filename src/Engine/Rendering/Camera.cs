using System.Numerics;

namespace Engine.Rendering;

/// <summary>An orthographic camera looking at the world; y up in the world, y down on the screen.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.18f, 0.22f, 0.2f, 1f);
    /// <summary>
    /// When set, the world is drawn only inside the screen rectangle it gives (pixels, top-left origin), asked
    /// once per drawn frame, so a rectangle that follows a sliding UI element keeps up while the game is paused.
    /// </summary>
    public Func<RectF>? screenClip;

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

    /// <summary>
    /// Places and sizes the camera so that <paramref name="world"/> fills the height of <paramref name="viewport"/>
    /// (a part of the screen in 0..1 of its width and height, top-left origin) with their centres on each other.
    /// The result depends only on the screen's shape, so it holds for any size of the 9:16 game area.
    /// </summary>
    public void Frame(RectF world, RectF viewport)
    {
        if (!(world.height > 0f) || !(viewport.height > 0f))
            throw new ArgumentException("Framing needs a world rectangle and a viewport with a height.");
        orthographicSize = world.height / (2f * viewport.height);
        var s = ScreenSize;
        var aspect = s.Y > 0f ? s.X / s.Y : 9f / 16f;
        var viewportCentre = new Vector2(viewport.x + viewport.width * 0.5f, viewport.y + viewport.height * 0.5f);
        // Screen centre minus the viewport centre, in world units (y up).
        var shift = new Vector2((0.5f - viewportCentre.X) * aspect, viewportCentre.Y - 0.5f) * (2f * orthographicSize);
        transform.position = new Vector2(world.x + world.width * 0.5f, world.y + world.height * 0.5f) + shift;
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

    // The screen mapping of the frame being drawn, read once per frame instead of once per renderer.
    private Vector2 _drawCentre;
    private Vector2 _drawOrigin;
    internal float drawPixelsPerUnit { get; private set; }

    /// <summary>Fixes the mapping that <see cref="DrawPoint"/> uses for this frame's draw to <paramref name="target"/>.</summary>
    internal void BeginDraw(Platform.IRenderer target)
    {
        _drawCentre = new Vector2(target.Width * 0.5f, target.Height * 0.5f);
        _drawOrigin = transform.position;
        drawPixelsPerUnit = target.Height / (2f * orthographicSize);
    }

    /// <summary>Same as <see cref="WorldToScreenPoint"/> while a frame is drawn.</summary>
    internal Vector2 DrawPoint(Vector2 world)
    {
        var d = (world - _drawOrigin) * drawPixelsPerUnit;
        return new Vector2(_drawCentre.X + d.X, _drawCentre.Y - d.Y);
    }

    internal static void Reset() => main = null;
}
