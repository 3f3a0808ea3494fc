/*
 * Checks layout and drawing of UI graphics by laying out a small scene, stepping a frame and
 * reading back what the recording renderer received. Sizes are set in canvas units but drawn at
 * half scale around a canvas centre at pixel (270, 480), so a 400 x 200 box covers (170, 430) to
 * (370, 530). Screen y grows downwards. Changes made after a frame are checked by stepping again,
 * and the recorded lists then describe the new frame. A second class covers fade and colour tweens
 * on UI components.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class GraphicsTests : UITestBase
{
    /// <summary>
    /// The renderer has to be replaced before the step that is to be recorded.
    /// </summary>
    private RecordingRenderer Record()
    {
        var r = new RecordingRenderer();
        Host.Runtime.Renderer = r;
        return r;
    }

    /// <summary>
    /// Starting at the lower right, the six active cells fill backwards: 5, 4, 3 on top and 2, 1, 0
    /// below. Counting the inactive seventh would need a third row and shift them.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, 0, 1, 5)]
    [InlineData(GridLayoutGroup.Corner.LowerRight, 5, 4, 0)]
    public void Grid_places_active_children_in_fixed_columns(GridLayoutGroup.Corner corner, int atTopLeft, int atTopMiddle, int atBottomRight)
    {
        // 3 columns of 100 x 100 cells, spacing 10, padding 20; the sixth child is laid out, the seventh is inactive.
        var board = Rect("board", Root, Vector2.Zero, new Vector2(400, 400));
        board.pivot = new Vector2(0f, 1f); // top-left at the canvas centre
        var grid = board.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.padding = new RectOffset(20, 0, 20, 0);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.startCorner = corner;
        // Children start at 1 x 1, so the size of 100 checked below can come only from the grid.
        var cells = Enumerable.Range(0, 7).Select(i => Rect($"c{i}", board, Vector2.Zero, Vector2.One)).ToArray();
        cells[6].gameObject.SetActive(false);
        Host.Step();

        // Cell centres, canvas units from the board's top-left (y down).
        Vector2 Centre(RectTransform rt) => (UIUtility.WorldToScreen(rt.position) - Screen(0, 0)) * 2f;
        // 20 of padding plus half a cell gives 70. Each further column or row adds 100 + 10, hence
        // 180 and 290.
        Assert.Equal(new Vector2(70, 70), Centre(cells[atTopLeft]));
        Assert.Equal(new Vector2(180, 70), Centre(cells[atTopMiddle]));
        Assert.Equal(new Vector2(290, 180), Centre(cells[atBottomRight]));
        Assert.All(cells.Take(6), c => Assert.Equal(new Vector2(100, 100), c.rect.size));

        // Reordering siblings re-lays out on the next frame.
        cells[atTopLeft].SetSiblingIndex(2);
        Host.Step();
        Assert.NotEqual(new Vector2(70, 70), Centre(cells[atTopLeft]));
    }

    /// <summary>
    /// A quarter of the 200 pixel width is 50: from the left it starts at 170, from the right at
    /// 370 - 50 = 320. Half the height from the bottom starts at 480.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0.25f, 170f, 430f, 50f, 100f)]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.25f, 320f, 430f, 50f, 100f)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0.5f, 170f, 480f, 200f, 50f)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, 0.5f, 170f, 430f, 200f, 50f)]
    public void Linear_fill_draws_one_quad_of_the_filled_part(Image.FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var image = Box("bar", Root, Vector2.Zero, new Vector2(400, 200));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        var r = Record();
        Host.Step();

        var quad = Assert.Single(r.Quads);
        Assert.Equal(new RectF(x, y, w, h), quad.dest);
        Assert.Empty(r.Triangles);
    }

    /// <summary>
    /// The fan has one triangle more than the corners it has passed, which lie at an eighth, three,
    /// five and seven eighths of the turn. So 0.5 passes two corners and gives 3, and 0.99 passes
    /// four and gives 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 1)]    // a tenth stays on the bottom edge
    [InlineData(0.25f, 2)]   // bottom centre, bottom-left corner, left middle
    [InlineData(0.5f, 3)]
    [InlineData(0.99f, 5)]
    public void Radial_fill_is_a_fan_through_the_swept_corners(float amount, int triangles)
    {
        var image = Box("timer", Root, Vector2.Zero, new Vector2(200, 200));
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Radial360;
        image.fillOrigin = (int)Image.Origin360.Bottom;
        image.fillAmount = amount;
        var r = Record();
        Host.Step();

        Assert.Equal(triangles, r.Triangles.Count);
        // An empty fill draws nothing, so there is no first triangle to examine.
        if (triangles == 0) return;
        var all = r.Triangles.SelectMany(t => new[] { t.a, t.b, t.c }).ToArray();
        // Everything stays inside the image's screen rect (220..320, 430..530).
        Assert.All(all, p => Assert.InRange(p.X, 219.99f, 320.01f));
        Assert.All(all, p => Assert.InRange(p.Y, 429.99f, 530.01f));
        // Clockwise from the bottom: the first quarter lies in the left-bottom quadrant.
        var first = r.Triangles[0];
        // 270 is the centre in x; neither outer point of the first triangle may lie to its right.
        Assert.True(first.b.X <= 270.01f && first.c.X <= 270.01f);
    }

    [Fact]
    public void Sliced_image_draws_nine_pieces_with_borders_kept()
    {
        var texture = new Texture("panel", null, 64, 64);
        var sprite = new Sprite(texture, border: new Vector4(16, 16, 16, 16));
        var image = Box("panel", Root, Vector2.Zero, new Vector2(400, 200));
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        var r = Record();
        Host.Step();

        Assert.Equal(9, r.Quads.Count);
        // Corners keep 16 canvas units (8 pixels); the centre stretches.
        Assert.Equal(new RectF(170, 430, 8, 8), r.Quads[6].dest);
        // Pieces are numbered from the bottom row up, so 6 is the top left, 7 the top middle and 4
        // the centre. Between its borders the 64 texel texture leaves 64 - 32 = 32.
        Assert.Equal(new RectF(16, 0, 32, 16), r.Quads[7].source);
        // 200 pixels less two 8 pixel borders.
        Assert.Equal(184f, r.Quads[4].dest.width);

        image.fillCenter = false;
        Host.Step();
        Assert.Equal(8, r.Quads.Count);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_and_mask_clips()
    {
        var panel = Box("panel", Root, Vector2.Zero, new Vector2(400, 400));
        panel.color = new Color(1, 0, 0, 0.8f);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.gameObject.AddComponent<RectMask2D>();
        var inner = Box("inner", panel.transform, Vector2.Zero, new Vector2(100, 100));
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var r = Record();
        Host.Step();

        // The panel's own 0.8 times its group's 0.5.
        Assert.Equal(0.4f, r.Quads[0].tint.a, 4);
        // The two groups multiply to 0.25. The panel's colour alpha of 0.8 is not passed on to its
        // child.
        Assert.Equal(0.25f, r.Quads[1].tint.a, 4);
        Assert.Equal(new RectF(170, 380, 200, 200), Assert.Single(r.Clips));
    }

    [Fact]
    public void Outline_draws_four_shifted_copies_in_its_colour_behind_the_graphic()
    {
        var image = Box("body", Root, Vector2.Zero, new Vector2(100, 100));
        image.color = new Color(1, 1, 1, 0.5f);
        var outline = image.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.red;
        outline.effectDistance = new Vector2(4, 4);
        var r = Record();
        Host.Step();

        Assert.Equal(5, r.Quads.Count);
        // The copies take their colour from the effect, but its alpha is multiplied by the
        // graphic's 0.5, so a faded graphic fades its outline too.
        Assert.All(r.Quads.Take(4), q => Assert.Equal(new Color(1, 0, 0, 0.5f), q.tint));
        Assert.Equal(new Color(1, 1, 1, 0.5f), r.Quads[4].tint);
        var main = r.Quads[4].dest;
        // A distance of 4 units is 2 pixels at half scale. The list is compared in order, so the
        // order of the four diagonal copies counts.
        Assert.Equal(
            new[] { new Vector2(2, -2), new Vector2(2, 2), new Vector2(-2, -2), new Vector2(-2, 2) },
            r.Quads.Take(4).Select(q => q.dest.min - main.min));

        outline.enabled = false;
        Host.Step();
        Assert.Single(r.Quads);
    }

    [Fact]
    public void Colour_markup_becomes_runs()
    {
        // Bold and size tags are dropped, while an unknown tag or colour stays as plain text.
        // Neighbouring text of the same colour joins into one run, so "!" and what follows the
        // size tag end up together; a null colour means none was set by markup.
        var runs = TextMarkup.Parse("Deal <color=#FF0000>12</color> to <color=green><b>all</b> foes</color><size=20>!</size> <bad> <color=nope>x");
        Assert.Equal(
        [
            new TextRun("Deal ", null),
            new TextRun("12", Color.red),
            new TextRun(" to ", null),
            new TextRun("all foes", Color.green),
            new TextRun("! <bad> <color=nope>x", null),
        ], runs);
        // Nesting returns to the outer colour; an unmatched close is harmless.
        Assert.Equal(
        [
            new TextRun("a", Color.FromHex("#9D68D3")),
            new TextRun("b", Color.blue),
            new TextRun("c", Color.FromHex("#9D68D3")),
            new TextRun("d", null),
        ], TextMarkup.Parse("<color=#9D68D3>a<color=blue>b</color>c</color></color>d"));
    }

    [Fact]
    public void Text_draws_runs_in_colour_aligned_and_wrapped()
    {
        var label = GameObject.CreateUI("label", Root).AddComponent<Text>();
        label.rectTransform.sizeDelta = new Vector2(400, 200);
        label.fontSize = 40; // headless metrics: 20 units per glyph
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white.WithAlpha(0.5f);
        label.text = "ab <color=#00FF00>cd</color> efghij";
        var r = Record();
        Host.Step();

        // "ab cd efghij" is 240 wide at 20/glyph: fits in 400 as one line, centred.
        Assert.Equal(["ab ", "cd", " efghij"], r.Texts.Select(t => t.text));
        // Markup replaces the label's colour but keeps its alpha of 0.5.
        Assert.Equal(new Color(0, 1, 0, 0.5f), r.Texts[1].color);
        Assert.Equal(20f, r.Texts[0].size); // 40 canvas units at half scale
        // The line is 240 x 40 units, or 120 x 20 pixels, so its top-left lies 60 and 10 pixels
        // from the centre.
        Assert.Equal(new Vector2(270 - 60, 480 - 10), r.Texts[0].position);
        // "ab " is three glyphs of 20 units, 30 pixels at half scale.
        Assert.Equal(r.Texts[0].position + new Vector2(30, 0), r.Texts[1].position);

        // 110 units hold five glyphs. "ab cd" just fits, and the six letters of "efghij" have to
        // break inside the word.
        label.rectTransform.sizeDelta = new Vector2(110, 200);
        Host.Step();
        Assert.Equal(3, label.lineCount); // "ab cd" / "efghi" / "j"
        Assert.Equal(["ab ", "cd", "efghi", "j"], r.Texts.Select(t => t.text));

        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 10;
        label.resizeTextMaxSize = 60;
        label.rectTransform.sizeDelta = new Vector2(240, 40);
        Host.Step();
        Assert.Equal(1, label.lineCount);
        // A glyph is half the font size wide, so 12 glyphs at size 40 fill the 240 width exactly;
        // a larger size would no longer fit on one line.
        Assert.Equal(40, label.resolvedFontSize);
    }
}

/// <summary>
/// Steps past the end of each fade to check its final value, then stops a colour tween midway and
/// checks that the colour stays put.
/// </summary>
public sealed class UITweenTests : UITestBase
{
    [Fact]
    public void Fades_and_colour_tweens_reach_their_end_and_die_with_their_target()
    {
        var image = Box("img", Root, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10, 10));
        image.color = Color.red;
        var group = image.gameObject.AddComponent<CanvasGroup>();
        // The two fades run side by side on different components of one object: the image's colour
        // alpha and the group's alpha.
        image.TweenFade(0.2f, 0.5f);
        group.TweenFade(0f, 0.5f);
        Host.StepSeconds(0.6f);
        Assert.Equal(0.2f, image.color.a, 4);
        Assert.Equal(1f, image.color.r);
        Assert.Equal(0f, group.alpha);

        image.TweenColor(Color.blue, 1f);
        Host.StepSeconds(0.5f);
        // Without complete the kill leaves the colour where it is. The 0.6 s that follow would
        // have finished the 1 s tween, so an unchanged colour shows it has really stopped.
        Engine.Tweening.Tweens.Kill(image);
        var halfway = image.color;
        Host.StepSeconds(0.6f);
        Assert.Equal(halfway, image.color);
        Assert.InRange(halfway.b, 0.1f, 0.9f);
    }
}
