/*
 * Checks the order in which sprites and canvases are drawn, and which canvas a click reaches. The
 * recording renderer keeps the quads of a draw; Id hides a number in a tint, and Drawn draws once
 * and turns the tints back into numbers, so an expected order is a plain list of ids. The
 * constructor installs that renderer and adds a camera before a test creates its objects.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>Layers, sorting groups and canvas order, read from the tints of the quads in draw order.</summary>
public sealed class DrawOrderTests : EngineTestBase
{
    private static readonly Sprite Square = new(Texture.White, pixelsPerUnit: 1f);
    private readonly RecordingRenderer _log = new();

    public DrawOrderTests()
    {
        Host.Runtime.Renderer = _log;
        new GameObject("camera").AddComponent<Camera>();
    }

    /// <summary>
    /// Id 21 becomes a red of 0.21. Ids above 100 give a red above 1, which the grouped sprites 200
    /// and 201 rely on.
    /// </summary>
    private static Color Id(int n) => new(n / 100f, 0f, 0f, 1f);

    private List<int> Drawn()
    {
        Host.Runtime.Draw();
        // Rounds before the cast, since a red such as 0.29 times 100 may land just below 29 and
        // would be cut to 28.
        return _log.Quads.Select(q => (int)MathF.Round(q.tint.r * 100f)).ToList();
    }

    private static SpriteRenderer Sprite(int id, int order = 0, Transform? parent = null, RenderLayer layer = RenderLayer.BattleWorld)
    {
        var sr = new GameObject($"sprite {id}", parent).AddComponent<SpriteRenderer>();
        sr.sprite = Square;
        sr.color = Id(id);
        sr.sortingOrder = order;
        sr.layer = layer;
        return sr;
    }

    private static Canvas CanvasWithBox(int id, RenderLayer layer, int order = 0)
    {
        var go = GameObject.CreateUI($"canvas {id}");
        var canvas = go.AddComponent<Canvas>();
        canvas.layer = layer;
        canvas.sortingOrder = order;
        var box = GameObject.CreateUI("box", go.transform).AddComponent<Image>();
        box.rectTransform.sizeDelta = new Vector2(100, 100);
        box.color = Id(id);
        return canvas;
    }

    [Fact]
    public void Layers_draw_in_turn_with_the_world_before_the_canvases_of_its_layer()
    {
        CanvasWithBox(50, RenderLayer.Popups, order: -5);
        CanvasWithBox(10, RenderLayer.BoardScreen, order: 99);
        Sprite(22, order: 3);
        Sprite(21, order: -3);
        Sprite(5, order: 1000, layer: RenderLayer.BoardScreen);
        CanvasWithBox(60, RenderLayer.Overlay);
        CanvasWithBox(30, RenderLayer.BattleWorld);

        // Sorting orders count only within a layer and kind: sprite 5 with order 1000 still
        // precedes canvas 10, and canvas 50 with order -5 still follows canvas 30.
        Assert.Equal(new[] { 5, 10, 21, 22, 30, 50, 60 }, Drawn());
    }

    [Fact]
    public void A_sorting_group_draws_its_renderers_together_and_a_dead_unit_goes_to_the_back()
    {
        var unitA = new GameObject("unit A");
        var groupA = unitA.AddComponent<SortingGroup>();
        groupA.sortingOrder = 10;
        Sprite(12, order: 5, parent: unitA.transform);
        Sprite(11, order: -5, parent: unitA.transform);
        var unitB = new GameObject("unit B");
        unitB.AddComponent<SortingGroup>().sortingOrder = 20;
        Sprite(21, order: -100, parent: unitB.transform);
        Sprite(22, order: 100, parent: unitB.transform);
        // Ungrouped sprites between the two groups' orders stay out of them, whatever their own order inside.
        Sprite(15, order: 15);
        Sprite(30, order: 5);

        // From outside, a group counts as one item with its own order: 30 at 5, group A at 10, 15
        // at 15, group B at 20. The inner orders only arrange the members, so 21 at -100 does not
        // move ahead.
        Assert.Equal(new[] { 30, 11, 12, 15, 21, 22 }, Drawn());

        groupA.sortingOrder = -999;
        Assert.Equal(new[] { 11, 12, 30, 15, 21, 22 }, Drawn());
        var groupB = unitB.GetComponent<SortingGroup>()!;
        groupB.sortingOrder = -999;
        // Both groups now share the order -999 and still must not mix, although their inner orders
        // -5, 5, -100 and 100 would interleave.
        Assert.Equal(new[] { 11, 12, 21, 22, 30, 15 }, Drawn());

        // Without the group the renderers sort on their own orders again.
        groupB.enabled = false;
        // Sprite 21 sorts at its own -100 and 22 at its own 100, so they land on either side of 30
        // and 15.
        Assert.Equal(new[] { 11, 12, 21, 30, 15, 22 }, Drawn());
    }

    [Fact]
    public void Equal_canvases_draw_in_hierarchy_order_even_after_one_is_switched_off_and_on()
    {
        var first = CanvasWithBox(1, RenderLayer.Popups);
        CanvasWithBox(2, RenderLayer.Popups);
        // Switching off and on would move the first canvas behind the second if ties went by
        // enable order, as they do for sprites. Canvases go by their place in the hierarchy, so
        // only the sibling change below swaps them.
        first.enabled = false;
        first.enabled = true;

        Assert.Equal(new[] { 1, 2 }, Drawn());

        first.transform.SetAsLastSibling();
        Assert.Equal(new[] { 2, 1 }, Drawn());
    }

    [Fact]
    public void A_canvas_on_a_higher_layer_is_hit_first_whatever_its_sorting_order()
    {
        var board = CanvasWithBox(1, RenderLayer.BoardScreen, order: 50);
        var popup = CanvasWithBox(2, RenderLayer.Popups, order: -50);
        var boardClicks = 0;
        var popupClicks = 0;
        board.GetComponentInChildren<Image>()!.gameObject.AddComponent<Button>().onClick.AddListener(() => boardClicks++);
        popup.GetComponentInChildren<Image>()!.gameObject.AddComponent<Button>().onClick.AddListener(() => popupClicks++);
        Host.Step();

        // Both boxes are the same size and sit in the same place, so one point tests both. Hiding
        // the popup then lets the same click reach the board, which shows that the popup had been
        // covering it.
        Host.Click(new Vector2(270, 480));
        Assert.Equal((0, 1), (boardClicks, popupClicks));

        popup.gameObject.SetActive(false);
        Host.Click(new Vector2(270, 480));
        Assert.Equal((1, 1), (boardClicks, popupClicks));
    }

    [Fact]
    public void The_order_holds_when_a_frame_turns_much_of_it_round_and_when_renderers_come_and_go()
    {
        var sprites = Enumerable.Range(1, 90).Select(i => Sprite(i, order: i)).ToList();
        Assert.Equal(Enumerable.Range(1, 90), Drawn());

        // Everything reversed: too far for the cheap pass, so the general sort takes over.
        foreach (var sr in sprites) sr.sortingOrder = -sr.sortingOrder;
        Assert.Equal(Enumerable.Range(1, 90).Reverse(), Drawn());

        sprites[10].enabled = false;
        Sprite(95, order: -1000);
        sprites[20].sortingOrder = 5;
        // Index 10 is id 11, which is disabled, and index 20 is id 21, whose order 5 puts it
        // behind the negative orders of the rest. The new sprite 95 leads with -1000.
        var expected = new[] { 95 }.Concat(Enumerable.Range(1, 90).Reverse().Where(i => i != 11 && i != 21)).Append(21);
        Assert.Equal(expected, Drawn());
    }

    [Fact]
    public void Equal_orders_keep_their_enable_order_through_the_general_sort_and_inside_groups()
    {
        // Ties in three orders, enabled interleaved; then each sprite takes another order, too many moves for the cheap pass.
        var sprites = Enumerable.Range(1, 120).Select(i => Sprite(i, order: i % 3)).ToList();
        Assert.Equal(Enumerable.Range(1, 120).OrderBy(i => i % 3).ThenBy(i => i), Drawn());
        foreach (var sr in sprites) sr.sortingOrder = (sr.sortingOrder + 1) % 3;
        // Orders shift from 0, 1, 2 to 1, 2, 0, so sprites 2, 5, 8 and so on move from the back to
        // the front, while ties still go by creation order.
        Assert.Equal(Enumerable.Range(1, 120).OrderBy(i => (i + 1) % 3).ThenBy(i => i), Drawn());

        // Inside a group, equal inner orders keep the enable order of their renderers too.
        var unit = new GameObject("unit");
        unit.AddComponent<SortingGroup>().sortingOrder = -1;
        var late = Sprite(200, order: 0, parent: unit.transform);
        Sprite(201, order: 0, parent: unit.transform);
        late.enabled = false;
        late.enabled = true;
        // The group's order -1 puts it ahead of the 120 sprites at 0 to 2, so the first two quads
        // are its members. Sprite 200 was enabled again last and so comes second.
        Assert.Equal(new[] { 201, 200 }, Drawn().Take(2));
    }
}
