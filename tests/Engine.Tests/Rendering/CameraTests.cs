/*
 * Checks how the camera maps between world, screen and canvas points. A NullRenderer of a chosen
 * size is installed before the camera is created and framed, so the expected pixels follow from
 * that size. Screen y grows downwards, which puts the top of a framed field at the smaller y.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : EngineTestBase
{
    // A 10.8 x 6 unit field framed in the top 35 % of the screen, on the headless area and on a letterboxed odd one.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(541, 962)]
    [InlineData(1080, 1920)]
    public void A_framed_field_fills_its_part_of_the_screen_at_any_size(int width, int height)
    {
        Host.Runtime.Renderer = new NullRenderer(width, height);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Frame(new RectF(-5.4f, 0f, 10.8f, 6f), new RectF(0f, 0f, 1f, 0.35f));

        var top = camera.WorldToScreenPoint(new Vector2(0f, 6f));
        var bottom = camera.WorldToScreenPoint(new Vector2(0f, 0f));
        Assert.Equal(0f, top.Y, 2);
        Assert.Equal(0.35f * height, bottom.Y, 2);
        Assert.Equal(width * 0.5f, bottom.X, 2);
        // The height sets the scale here. At 540 by 960 the field's 6 units take 336 pixels, or 56
        // per unit, so its 10.8 units of width need about 605 pixels and run past the sides.
        Assert.Equal(0.35f * height / 6f, camera.pixelsPerUnit, 3);
    }

    [Fact]
    public void World_screen_and_canvas_points_convert_back_and_forth_exactly()
    {
        Host.Runtime.Renderer = new NullRenderer(541, 962);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Frame(new RectF(-5.4f, 0f, 10.8f, 6f), new RectF(0f, 0.05f, 1f, 0.35f));
        var canvasObject = GameObject.CreateUI("canvas");
        canvasObject.AddComponent<Canvas>();
        var icon = (RectTransform)GameObject.CreateUI("icon", canvasObject.transform).transform;
        icon.anchoredPosition = new Vector2(-310f, -420f);
        Host.Step();

        // A picture leaving the board lands on the world point under it, and a world point maps back onto it.
        var world = UIUtility.CanvasWorldToWorld(camera, icon.position);
        Assert.Equal(icon.position, UIUtility.WorldToCanvasWorld(camera, world), new Vector2Near(1e-3f));
        var soldier = new Vector2(2.25f, 3.5f);
        var screen = camera.WorldToScreenPoint(soldier);
        Assert.Equal(soldier, camera.ScreenToWorldPoint(screen), new Vector2Near(1e-4f));
        icon.position = UIUtility.WorldToCanvasWorld(camera, soldier);
        Assert.Equal(screen, UIUtility.WorldToScreen(icon), new Vector2Near(1e-3f));
    }

    /// <summary>
    /// Compares points by distance, because the conversions round.
    /// </summary>
    private sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within tolerance count as equal but could hash differently, so a constant keeps
        /// equal points on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
