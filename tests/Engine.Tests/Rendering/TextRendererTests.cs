/*
 * Draws a world-space label through a RecordingRenderer and checks the pixel size and top left
 * corner that reach DrawText, first with the default anchor and then with a scaled object and a
 * corner anchor.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.UI;

namespace Engine.Tests.Rendering;

public sealed class TextRendererTests : EngineTestBase
{
    [Fact]
    public void World_text_is_centred_on_its_point_at_its_size_in_world_units()
    {
        var log = new RecordingRenderer();
        Host.Runtime.Renderer = log;
        new GameObject("camera").AddComponent<Camera>().orthographicSize = 4.8f; // 100 px a unit
        var go = new GameObject("damage");
        // One unit right and two up from the screen's centre is (270 + 100, 480 - 200) = (370,
        // 280).
        go.transform.position = new Vector2(1f, 2f);
        var label = go.AddComponent<TextRenderer>();
        label.text = "25";
        label.fontSize = 0.5f;
        label.font = new Font("test", null);
        var front = new GameObject("unit").AddComponent<SpriteRenderer>();
        front.sprite = new Sprite(Texture.White, pixelsPerUnit: 1f);
        front.sortingOrder = 1;

        Host.Runtime.Draw();

        var (text, position, size, _) = Assert.Single(log.Texts);
        Assert.Equal("25", text);
        Assert.Equal(50f, size, 3);
        // Two glyphs of half the size each (the headless estimate): a 50 x 50 box around (370, 280).
        Assert.Equal(new Vector2(345f, 255f), position);
        Assert.Single(log.Quads);

        // Scale 2 doubles 50 px to 100, and anchor (0, 0) puts the box's bottom left on the point,
        // so its top is 280 - 100 = 180.
        go.transform.localScale = new Vector2(2f, 2f);
        label.anchor = new Vector2(0f, 0f);
        Host.Runtime.Draw();
        Assert.Equal(100f, log.Texts[0].size, 3);
        Assert.Equal(new Vector2(370f, 180f), log.Texts[0].position);
    }
}
