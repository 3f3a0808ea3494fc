/*
 * Covers items on the board from three sides: the matching of body shapes and level styles, which
 * needs no scene; a single item view, created by NewView and driven by direct calls; and whole
 * drags on a board from StartBoard. The animation tests step the host to choose the moment at
 * which a wobble or a drop bounce is interrupted, and then check that the item has come back to
 * rest.
 */
using System.Numerics;
using _GameAssets.Scripts.Placement;
using Engine;

namespace Game.Tests.Views;

public sealed class BodyShapeTests
{
    /// <summary>
    /// The index names the cell where both arms meet, counted around the bounding square: (0, 0) is
    /// 0, (1, 0) is 1, (1, 1) is 2 and (0, 1) is 3. Shapes that are not an L leave it at 0, so it
    /// means something only when the result is true.
    /// </summary>
    [Theory]
    [InlineData("0,0 0,1 1,0", true, 0)]
    [InlineData("0,0 1,0 1,1", true, 1)]
    [InlineData("1,0 1,1 0,1", true, 2)]
    [InlineData("0,0 0,1 1,1", true, 3)]
    [InlineData("0,0 1,0 2,0 0,1 0,2", true, 0)]
    [InlineData("0,0 0,1 1,0 1,1", false, 0)] // square
    [InlineData("0,0 1,0 2,0", false, 0)]     // line
    [InlineData("0,0 1,0", false, 0)]         // domino
    public void L_shapes_are_recognised_by_their_corner(string cells, bool isL, int corner)
    {
        var list = cells.Split(' ').Select(p => p.Split(',')).Select(p => new Vector2Int(int.Parse(p[0]), int.Parse(p[1]))).ToList();
        Assert.Equal(isL, BodyShapeMatcher.TryGetLRotationIndex(list, out var k));
        Assert.Equal(corner, k);
    }

    [Fact]
    public void Levels_past_the_last_style_use_the_last_one_and_no_styles_mean_plain_white()
    {
        // With three styles, level 4 gets the third and level 0 the first, so a level outside the
        // range still has a style.
        var so = new BodyVisualsSO
        {
            levels = new[] { new BodyVisualsSO.LevelVisual { color = Color.red }, new BodyVisualsSO.LevelVisual { color = Color.green }, new BodyVisualsSO.LevelVisual { color = Color.blue } },
        };
        Assert.Equal(Color.blue, so.GetLevel(4).color);
        Assert.Equal(Color.red, so.GetLevel(0).color);
        var empty = new BodyVisualsSO().GetLevel(2);
        Assert.Equal(Color.white, empty.color);
        Assert.Null(empty.spriteOverride);
    }
}

public sealed class HouseViewTests : ViewTestBase
{
    /// <summary>
    /// Builds a whole board screen only to copy its item template; the copy gets no parent, and
    /// Init gives it its entry and level before a test uses it.
    /// </summary>
    private static HouseController NewView(HouseEntry e, int level)
    {
        var view = _GameAssets.Scripts.UI.BoardScreen.Build(null, new HouseCatalog(), new LevelPack()).items.houseTemplate!.Instantiate(null);
        view.Init(e, new Vector2Int(0, 0), null, null, level);
        return view;
    }

    [Fact]
    public void A_wobble_cut_short_by_the_next_weapon_leaves_the_soldier_upright_at_its_size()
    {
        var view = NewView(Entry("soldier", HouseEntry.PlaceableKind.Soldier, 10), 1);
        var picture = view.item!.transform;
        // The pauses grow from 0.05 to 0.13 s, so each new wobble cuts the last one off at a
        // different point. An interrupted tilt taken as the rest pose would show up in the checks
        // after the full second.
        for (var i = 0; i < 5; i++)
        {
            view.PlayReceiveWeaponAnimation();
            Host.StepSeconds(0.05f + 0.02f * i);
        }
        Assert.NotEqual(0f, picture.localRotation);
        Host.StepSeconds(1f);
        Assert.Equal(0f, picture.localRotation);
        Assert.Equal(Vector2.One, picture.localScale);
    }

    [Fact]
    public void SetLevel_stops_at_four_and_the_label_follows()
    {
        var view = NewView(Entry("soldier", HouseEntry.PlaceableKind.Soldier, 10), 1);
        view.SetLevel(7);
        Assert.Equal(4, view.Model!.level);
        Assert.Equal("4", view.mergeLevelText!.text);
    }

    [Fact]
    public void Items_of_different_levels_do_not_merge()
    {
        var e = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 10);
        var a = NewView(e, 2);
        var b = NewView(e, 3);
        a.MergeWith(b);
        Host.Step();
        Assert.Equal(2, a.Model!.level);
        Assert.Equal(3, b.Model!.level);
        Assert.False(b.isDestroyed);
    }

    [Fact]
    public void An_unlinked_weapon_shows_the_warning_in_red_and_loses_it_when_linked()
    {
        var view = NewView(Entry("sword", HouseEntry.PlaceableKind.Weapon, 6), 1);
        Assert.True(view.weaponWarnRoot!.activeSelf);
        Assert.Equal(view.unlinkedBodyColor with { a = 1f }, view.backgroundImage!.color);

        view.SetWeaponLinked(true);

        Assert.False(view.weaponWarnRoot.activeSelf);
        Assert.NotEqual(view.unlinkedBodyColor, view.backgroundImage.color);
    }
}

public sealed class BoardDragTests : ViewTestBase
{
    [Fact]
    public void Dragging_an_item_onto_an_equal_one_merges_them_and_dragging_it_to_the_row_returns_it()
    {
        var sword = Entry("sword", HouseEntry.PlaceableKind.Weapon, 0);
        var s = StartBoard(0, sword, sword);
        // Copied to a list because the row changes once the first icon has been dropped, while the
        // second is still to be dragged.
        var icons = s.row.Icons.ToList();
        DragTo(ScreenOf(icons[0].transform), CellScreen(s, 2, 1));
        DragTo(ScreenOf(icons[1].transform), CellScreen(s, 4, 3));
        Assert.Equal(2, s.items.Houses.Count);
        Host.StepSeconds(0.6f);

        DragTo(CellScreen(s, 4, 3), CellScreen(s, 2, 1));

        var merged = Assert.Single(s.items.Houses);
        Assert.Equal(2, merged.Model!.level);
        Assert.Equal(new Vector2Int(2, 1), merged.Cell);
        Host.StepSeconds(0.6f);

        DragTo(CellScreen(s, 2, 1), ScreenOf(s.dropZone.transform) + new System.Numerics.Vector2(200f, 0f));

        Assert.Empty(s.items.Houses);
        var back = Assert.Single(s.row.Icons);
        Assert.True(back.IsPurchased);
        Assert.Equal(2, back.MergeLevel);
    }

    [Fact]
    public void A_failed_move_during_the_drop_bounce_puts_the_item_back_at_rest()
    {
        var s = StartBoard(0, Entry("soldier", HouseEntry.PlaceableKind.Soldier, 0));
        DragTo(ScreenOf(s.row.Icons[0].transform), CellScreen(s, 3, 2));

        Host.StepSeconds(0.2f); // landed, still bouncing
        // The slow drag lets the bounce end while the item is being carried, so the refused move
        // has to leave position, scale and alpha at rest.
        DragTo(CellScreen(s, 3, 2), CellScreen(s, 0, 0), steps: 40); // outlasts the bounce; (0, 0) is locked
        Host.StepSeconds(0.6f);

        var item = Assert.Single(s.items.Houses);
        Assert.Equal(new Vector2Int(3, 2), item.Cell);
        Assert.Equal(System.Numerics.Vector2.Zero, item.rectTransform.anchoredPosition);
        Assert.Equal(System.Numerics.Vector2.One, item.rectTransform.localScale);
        Assert.Equal(1f, item.GetComponent<Engine.UI.CanvasGroup>()!.alpha);
    }
}
