using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformLayoutTests : UITestBase
{
    [Fact]
    public void Canvas_maps_the_reference_resolution_onto_the_screen()
    {
        Host.Step();
        Assert.Equal(0.5f, Canvas.scaleFactor);
        Assert.Equal(new Vector2(1080, 1920), Root.rect.size);
        // World space of the canvas is screen pixels with y up.
        Assert.Equal(new Vector2(270, 480), Root.position);
        var corner = Rect("corner", Root, Vector2.Zero, new Vector2(100, 100));
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.Zero;
        Assert.Equal(Vector2.Zero, corner.position);
    }

    // Parent: a 400 x 200 panel centred on the canvas. Expected: the child's screen rect (x, y, w, h), top-left origin.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 245f, 467.5f, 50f, 25f)] // centred
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 100f, 50f, 170f, 505f, 50f, 25f)] // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 315f, 440f, 50f, 25f)] // top-right, inset
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 170f, 430f, 200f, 100f)] // full stretch
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 180f, 435f, 180f, 90f)] // stretch with margins
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, 170f, 430f, 200f, 15f)] // top bar stretched across
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 1f, 20f, 10f, 60f, 40f, 280f, 475f, 30f, 20f)] // pivot top-left
    public void Anchors_pivot_and_size_place_the_rect(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var panel = Rect("panel", Root, Vector2.Zero, new Vector2(400, 200));
        var child = Rect("child", panel, new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        child.anchorMin = new Vector2(minX, minY);
        child.anchorMax = new Vector2(maxX, maxY);
        child.pivot = new Vector2(pivotX, pivotY);
        Host.Step();

        var screen = UIUtility.ScreenRect(child);
        Assert.Equal(new RectF(x, y, w, h), Round(screen));
        // The layout pass agrees with the live transform chain.
        Assert.Equal(Round(screen), Round(EngineRuntime.Current.UI.ScreenBounds(child)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1170, 2532)]
    [InlineData(1280, 720)]
    public void Screen_to_canvas_round_trips(int width, int height)
    {
        Host.Renderer.Width = width;
        Host.Renderer.Height = height;
        var panel = Rect("panel", Root, new Vector2(120, -300), new Vector2(300, 200));
        panel.localScale = new Vector2(1.5f, 0.75f);
        panel.localRotation = 30f;
        Host.Step();

        Assert.Equal(MathF.Min(width / 1080f, height / 1920f), Canvas.scaleFactor, 4);
        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(width * 0.3f, height * 0.8f), new Vector2(width, height) })
        {
            var local = UIUtility.ScreenToCanvas(panel, screen);
            var back = UIUtility.LocalPointToScreen(panel, local);
            Assert.Equal(screen.X, back.X, 2);
            Assert.Equal(screen.Y, back.Y, 2);
        }
        // The panel's centre sits at its anchored offset from the screen centre, in canvas units.
        var centre = UIUtility.WorldToScreen(panel.position);
        Assert.Equal(width / 2f + 120 * Canvas.scaleFactor, centre.X, 2);
        Assert.Equal(height / 2f + 300 * Canvas.scaleFactor, centre.Y, 2);
        Assert.True(UIUtility.RectangleContainsScreenPoint(panel, centre));
    }

    private static RectF Round(RectF r) => new(MathF.Round(r.x, 2), MathF.Round(r.y, 2), MathF.Round(r.width, 2), MathF.Round(r.height, 2));
}
