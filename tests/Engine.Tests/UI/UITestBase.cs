/*
 * Gives UI tests a ready root canvas, helpers that build objects in canvas units, and a renderer
 * that records draw calls. Tests place objects with Rect or Box and aim the pointer with Screen,
 * which halves canvas units and flips y: (-300, 0) becomes pixel (120, 480). That mapping holds
 * only for a 540 x 960 screen, which is also the default size of RecordingRenderer.
 */
using System.Numerics;
using Engine.Platform;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A root canvas on the default 540 x 960 headless screen (half the 1080 x 1920 reference).</summary>
public abstract class UITestBase : EngineTestBase
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so each one starts with a
    /// canvas of its own.
    /// </summary>
    protected UITestBase()
    {
        CanvasObject = GameObject.CreateUI("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Root = (RectTransform)CanvasObject.transform;
    }

    protected GameObject CanvasObject { get; }
    protected Canvas Canvas { get; }
    protected RectTransform Root { get; }

    /// <summary>A UI object with a size and centre position in canvas units (relative to the parent's centre).</summary>
    protected static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        // The position counts from the parent's centre only while the anchors and pivot keep their
        // centred defaults; a test that changes them afterwards also changes what the position
        // means.
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    protected static Image Box(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, position, size).gameObject.AddComponent<Image>();

    /// <summary>Screen pixel of a canvas-unit point measured from the canvas centre (y up).</summary>
    protected static Vector2 Screen(float cx, float cy) => new(270f + cx * 0.5f, 480f - cy * 0.5f);
}

/// <summary>Records what the UI draws.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public RecordingRenderer(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public List<(RectF source, RectF dest, Color tint)> Quads { get; } = new();
    public List<(Vector2 a, Vector2 b, Vector2 c)> Triangles { get; } = new();
    public List<(string text, Vector2 position, float size, Color color)> Texts { get; } = new();
    public List<RectF> Clips { get; } = new();

    /// <summary>
    /// Clearing here and not in EndFrame keeps the last frame readable after it ends, and the lists
    /// never mix two frames.
    /// </summary>
    public void BeginFrame(Color clear)
    {
        Quads.Clear();
        Triangles.Clear();
        Texts.Clear();
        Clips.Clear();
    }

    /// <summary>
    /// Origin and rotation are dropped, so dest alone does not describe a rotated quad.
    /// </summary>
    public void DrawQuad(Texture? texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint) => Quads.Add((source, dest, tint));
    public void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint) => Triangles.Add((a, b, c));
    public void DrawText(Font font, string text, Vector2 position, float fontSize, float spacing, Color color) => Texts.Add((text, position, fontSize, color));
    public void PushClip(RectF screenRect) => Clips.Add(screenRect);
    /// <summary>
    /// Popping leaves Clips untouched, so the list is a history of the frame's pushes and not the
    /// stack of clips in force.
    /// </summary>
    public void PopClip() { }
    public void EndFrame() { }
}
