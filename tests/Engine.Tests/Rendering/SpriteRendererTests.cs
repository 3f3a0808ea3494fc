/*
 * Checks where a sprite's quad lands on screen, which part of the texture it takes and which
 * colours go with it. QuadLog takes the renderer's place on Host.Runtime, so Runtime.Draw() does
 * the real drawing work and the tests read back the quads it asked for. With orthographicSize 4.8
 * on a screen 960 px high, one unit is 960 / (2 * 4.8) = 100 px, which the expected numbers rest
 * on. OneSprite builds the scene shared by the colour and fill tests.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SpriteRendererTests : EngineTestBase
{
    /// <summary>
    /// Both lists get one entry per quad, so the same index in each belongs to the same draw.
    /// </summary>
    private sealed class QuadLog : IRenderer
    {
        public readonly List<(RectF source, RectF dest, Vector2 origin)> quads = new();
        public readonly List<(Color tint, Color overlay)> colours = new();
        public int Width => 540;
        public int Height => 960;
        public void BeginFrame(Color clear)
        {
            // The log holds one frame: without this a second Draw() would add to the first frame's
            // quads and Assert.Single would fail.
            quads.Clear();
            colours.Clear();
        }

        /// <summary>
        /// Forwards with Color.clear, so a quad drawn without an overlay still gets its entry in
        /// colours.
        /// </summary>
        public void DrawQuad(Texture? texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint) =>
            DrawQuad(texture, source, dest, origin, rotation, tint, Color.clear);

        public void DrawQuad(Texture? texture, RectF source, RectF dest, Vector2 origin, float rotation, Color tint, Color overlay)
        {
            quads.Add((source, dest, origin));
            colours.Add((tint, overlay));
        }
        public void DrawTriangle(Texture? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color tint) { }
        public void DrawText(Font font, string text, Vector2 position, float fontSize, float spacing, Color color) { }
        public void PushClip(RectF screenRect) { }
        public void PopClip() { }
        public void EndFrame() { }
    }

    // A 1 x 1 unit sprite pivoted on its bottom-left corner, drawn at the world origin (screen 270, 480; 100 px a unit).
    [Theory]
    [InlineData(1f, 1f, false, 270f, 380f, 0f, 0f)]
    [InlineData(-1f, 1f, false, 170f, 380f, -1f, 0f)]
    [InlineData(1f, -1f, false, 270f, 480f, 0f, -1f)]
    [InlineData(1f, 1f, true, 170f, 380f, -1f, 0f)]
    public void A_mirrored_sprite_turns_about_its_pivot(float scaleX, float scaleY, bool flipX, float left, float top, float boundsX, float boundsY)
    {
        var log = new QuadLog();
        Host.Runtime.Renderer = log;
        new GameObject("camera").AddComponent<Camera>().orthographicSize = 4.8f;
        var go = new GameObject("unit");
        go.transform.localScale = new Vector2(scaleX, scaleY);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(new Texture("t", null, 100, 100), pivot: Vector2.Zero);
        sr.flipX = flipX;

        Host.Runtime.Draw();

        var (source, dest, origin) = Assert.Single(log.quads);
        // A mirror along x shows as a negative source width, while dest.width stays at 100.
        Assert.Equal(flipX ^ (scaleX < 0), source.width < 0);
        // dest.x and dest.y place the origin point, so the quad's top left corner is dest minus
        // origin. World y runs up and screen y down: unmirrored, the sprite spans 380 to 480, and
        // with scaleY -1 it hangs from 480 down.
        Assert.Equal(left, dest.x - origin.X, 2);
        Assert.Equal(top, dest.y - origin.Y, 2);
        Assert.Equal(100f, dest.width, 2);
        Assert.Equal(boundsX, sr.bounds.x, 3);
        Assert.Equal(boundsY, sr.bounds.y, 3);
    }

    private (QuadLog log, SpriteRenderer sr) OneSprite()
    {
        var log = new QuadLog();
        Host.Runtime.Renderer = log;
        new GameObject("camera").AddComponent<Camera>().orthographicSize = 4.8f;
        var sr = new GameObject("unit").AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(new Texture("t", null, 100, 100), pivot: Vector2.Zero);
        return (log, sr);
    }

    [Fact]
    public void A_flash_material_lays_its_colour_over_the_tinted_sprite_until_it_is_swapped_back()
    {
        var (log, sr) = OneSprite();
        sr.color = new Color(1f, 1f, 1f, 0.5f);
        var flash = Material.Flash("flash white", Color.white);
        // The two colours multiply: (1, 1, 1, 0.5) times (1, 0.5, 1, 1) gives the tint (1, 0.5, 1,
        // 0.5), and the flash's white travels apart from it as the overlay.
        flash.color = new Color(1f, 0.5f, 1f, 1f);

        sr.sharedMaterial = flash;
        Host.Runtime.Draw();
        Assert.Equal((new Color(1f, 0.5f, 1f, 0.5f), Color.white), Assert.Single(log.colours));

        sr.sharedMaterial = null;
        Host.Runtime.Draw();
        Assert.Equal((new Color(1f, 1f, 1f, 0.5f), Color.clear), Assert.Single(log.colours));
    }

    // A bar filled to a quarter keeps its left edge on screen; mirrored, the picture's right quarter shows there.
    [Theory]
    [InlineData(false, 0f, 25f)]
    [InlineData(true, 75f, -25f)]
    public void A_filled_sprite_draws_its_left_part(bool flipX, float sourceX, float sourceWidth)
    {
        var (log, sr) = OneSprite();
        sr.flipX = flipX;
        Host.Runtime.Draw();
        // The full sprite's left edge is the reference, since it differs by case: 270 plain, 170
        // flipped.
        var left = log.quads[0].dest.x - log.quads[0].origin.X;

        sr.fillAmount = 0.25f;
        Host.Runtime.Draw();

        var (source, dest, origin) = Assert.Single(log.quads);
        Assert.Equal(left, dest.x - origin.X, 2);
        Assert.Equal(25f, dest.width, 2);
        Assert.Equal(sourceX, source.x, 2);
        Assert.Equal(sourceWidth, source.width, 2);

        // An empty fill must issue no quad at all, not one of zero width.
        sr.fillAmount = 0f;
        Host.Runtime.Draw();
        Assert.Empty(log.quads);
    }
}
