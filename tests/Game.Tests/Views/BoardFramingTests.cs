using System.Numerics;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Grid;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI;
using Engine;
using Engine.UI;

namespace Game.Tests.Views;

/// <summary>
/// The board view frames the open cells: enlarged as far as the panel allows, with locked tiles at its edge, and
/// eased to a new frame when cells open. Hit tests, tiles and drag copies keep agreeing with what is drawn.
/// </summary>
public sealed class BoardFramingTests : ViewTestBase
{
    private static GameData? s_data;
    private static LevelData RepoLevel(int number) => (s_data ??= GameData.LoadFromAssets()).Levels.levels[number - 1];

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void A_levels_frame_enlarges_its_open_cells_and_every_shown_tile_maps_back_to_its_cell(int number)
    {
        var level = RepoLevel(number);
        var s = StartBoardOn(level, 0);
        var f = s.fieldView;

        Assert.True(f.Zoom > 1.15f, $"level {number}: zoom {f.Zoom}");
        Assert.True(f.ViewCellSize <= f.maxViewTile + 0.01f);
        // Every open tile lies whole inside the container, and the ring of locked ones next to it at least in part.
        var panel = UIUtility.ScreenRect(f.rectTransform);
        for (var x = 0; x < level.width; x++)
            for (var y = 0; y < level.height; y++)
            {
                if (f.IsLockedView(new Vector2Int(x, y))) continue;
                var tile = UIUtility.ScreenRect(f.GetCellTransform(new Vector2Int(x, y))!);
                Assert.True(tile.xMin >= panel.xMin - 0.5f && tile.xMax <= panel.xMax + 0.5f && tile.yMin >= panel.yMin - 0.5f && tile.yMax <= panel.yMax + 0.5f,
                    $"level {number}: open tile ({x}, {y}) at {tile} leaves the panel {panel}");
                foreach (var n in new[] { new Vector2Int(x - 1, y), new Vector2Int(x + 1, y), new Vector2Int(x, y - 1), new Vector2Int(x, y + 1) })
                    if (f.IsLockedView(n)) Assert.True(Hits(s, Inward(s, n, new Vector2Int(x, y))), $"level {number}: locked ({n.x}, {n.y}) next to the opening is out of sight");
            }
        AssertRoundTrip(s, $"level {number}");
        // The static prediction that scripts aim with is where the tiles are drawn.
        var canvasScale = 540f / Canvas.DefaultReferenceResolution.X;
        for (var x = 0; x < level.width; x++)
        {
            var predicted = BoardScreen.ReferencePointOfCell(level, new Vector2Int(x, level.height / 2)) * canvasScale;
            Assert.True(Vector2.Distance(predicted, CellScreen(s, x, level.height / 2)) < 0.5f, $"level {number}: cell {x} predicted at {predicted}");
        }
    }

    [Fact]
    public void A_small_tiles_rounded_rim_and_its_items_body_keep_the_first_levels_share_of_the_tile()
    {
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 0);
        (float tile, float body) RimShares(BoardScreen s)
        {
            Assert.True(s.placement.Board.TryPlace(soldier, new Vector2Int(3, 2), 1));
            Host.Step(60);
            static float Share(Image image, float side) => image.sprite!.border.X / image.pixelsPerUnitMultiplier / side;
            return (Share(s.fieldView.GetCellView(new Vector2Int(3, 2))!.image!, s.fieldView.CellSize),
                Share(Assert.Single(s.items.Houses).backgroundImage!, s.fieldView.CellSize));
        }
        var first = StartBoardOn(RepoLevel(1), 0, soldier);
        var shares = RimShares(first);
        first.canvas.gameObject.SetActive(false);
        var last = StartBoardOn(RepoLevel(12), 0, soldier);
        Assert.True(last.fieldView.CellSize < 0.6f * first.fieldView.CellSize);
        var small = RimShares(last);
        Assert.Equal(shares.tile, small.tile, 3);
        Assert.Equal(shares.body, small.body, 3);
    }

    [Fact]
    public void A_board_without_locked_cells_is_shown_whole_with_room_for_the_level_badges_at_its_edge()
    {
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 0);
        var s = StartBoardOn(new LevelData { name = "Open", width = 6, height = 5 }, 0, soldier);
        Assert.InRange(s.fieldView.Zoom, 0.8f, 1f);
        AssertRoundTrip(s, "open board");
        Assert.True(Hits(s, CellScreen(s, 0, 0)));
        Assert.True(Hits(s, CellScreen(s, 5, 4)));
        // The badge of an item in the top-left corner stands past its tile, and still in the shown window.
        Assert.True(s.placement.Board.TryPlace(soldier, new Vector2Int(0, 4), 1));
        Host.Step(60);
        var badge = UIUtility.ScreenRect(Assert.Single(s.items.Houses).mergeBadgeImage!.rectTransform);
        var window = ShownWindow(s.fieldView);
        Assert.True(badge.xMin >= window.xMin && badge.yMin >= window.yMin, $"badge {badge} cut by the window {window}");
    }

    [Fact]
    public void An_expansion_eases_the_frame_to_take_in_the_new_cell_and_hit_tests_follow_the_drawn_tiles_meanwhile()
    {
        var expand = Entry("cell_expansion", HouseEntry.PlaceableKind.ExpandCell, 0);
        var s = StartBoard(0, expand);
        var f = s.fieldView;
        var before = f.Frame;
        // Beyond the frame for now: (0, 2) is two columns left of the opening.
        Assert.False(Hits(s, CellScreen(s, 0, 2)));

        // Carried, the expansion has the whole board framed; it is aimed once that frame has settled.
        Host.Press(ScreenOf(s.row.Icons[0].transform));
        Host.MoveTo(ScreenOf(s.row.Icons[0].transform) + new Vector2(0f, -20f));
        Host.StepSeconds(0.5f);
        Host.MoveTo(CellScreen(s, 1, 2));
        Host.Release();
        Host.Step();
        Assert.False(f.IsLockedView(new Vector2Int(1, 2)));
        Assert.True(f.IsReframing);
        var after = f.TargetFrame;
        Assert.True(after.Pan.X < before.Pan.X, $"the frame did not move towards the new cell: {before} to {after}");

        Host.StepSeconds(0.1f);
        Assert.True(f.IsReframing);
        Assert.NotEqual(before, f.Frame);
        AssertRoundTrip(s, "mid-ease");

        Host.StepSeconds(0.5f);
        Assert.False(f.IsReframing);
        Assert.Equal(after, f.Frame);
        AssertRoundTrip(s, "after the expansion");
        // The locked column past the new cell is now at the frame's edge.
        Assert.True(Hits(s, Inward(s, new Vector2Int(0, 2), new Vector2Int(1, 2))));
        var tile = UIUtility.ScreenRect(f.GetCellTransform(new Vector2Int(1, 2))!);
        Assert.True(tile.xMin >= UIUtility.ScreenRect(f.rectTransform).xMin, $"the new cell {tile} is cut by the panel");
    }

    [Fact]
    public void Carrying_an_expansion_frames_the_whole_board_at_one_tile_size_so_any_locked_cell_can_take_it()
    {
        var level = RepoLevel(12);
        var s = StartBoardOn(level, 0, Entry("cell_expansion", HouseEntry.PlaceableKind.ExpandCell, 0));
        var f = s.fieldView;
        var corner = new Vector2Int(0, level.height - 1);
        Assert.True(f.IsLockedView(corner));
        var opening = f.Frame;

        var icon = ScreenOf(s.row.Icons[0].transform);
        Host.Press(icon);
        Host.MoveTo(icon + new Vector2(0f, -20f));
        var copyAtStart = UIUtility.ScreenRect(Ghost(s, "ExpandCellGhost")).width;
        Host.StepSeconds(0.5f);
        Host.MoveTo(CellScreen(s, corner.x, corner.y));
        // Every cell of the board is in sight and hit, and the copy kept its size, that of the tiles now drawn.
        for (var x = 0; x < level.width; x++)
            for (var y = 0; y < level.height; y++)
                Assert.True(f.ScreenToCell(CellScreen(s, x, y), out var hit, out _) && hit == new Vector2Int(x, y), $"({x}, {y}) is out of reach");
        var copy = UIUtility.ScreenRect(Ghost(s, "ExpandCellGhost")).width;
        Assert.Equal(copyAtStart, copy, 0.5f);
        Assert.Equal(UIUtility.ScreenRect(f.GetCellTransform(corner)!).width, copy, 1f);
        Host.Release();
        Host.StepSeconds(0.5f);

        Assert.False(f.IsLockedView(corner));
        Assert.False(f.IsReframing);
        // Framed by the open cells again, the new corner cell among them.
        Assert.NotEqual(opening, f.Frame);
        Assert.True(Hits(s, CellScreen(s, corner.x, corner.y)));
        AssertRoundTrip(s, "after the corner opened");
    }

    [Fact]
    public void Drag_copies_from_the_row_and_from_the_board_are_drawn_at_the_zoomed_tiles_size()
    {
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 0);
        var s = StartBoard(0, soldier, soldier);
        var tile = UIUtility.ScreenRect(s.fieldView.GetCellTransform(new Vector2Int(3, 2))!);

        Host.Press(ScreenOf(s.row.Icons[0].transform));
        Host.MoveTo(CellScreen(s, 3, 3));
        Host.MoveTo(CellScreen(s, 3, 2));
        var offerCopy = UIUtility.ScreenRect(Ghost(s));
        Assert.Equal(tile.width, offerCopy.width, 1f);
        Host.Release();
        Host.StepSeconds(0.6f);

        Host.Press(CellScreen(s, 3, 2));
        Host.MoveTo(CellScreen(s, 2, 2));
        Host.MoveTo(CellScreen(s, 2, 3));
        var itemCopy = UIUtility.ScreenRect(Ghost(s));
        Assert.Equal(tile.width, itemCopy.width, 1f);
        Assert.Equal(tile.height, itemCopy.height, 1f);
        Host.Release();
        Host.Step();
        Assert.Equal(new Vector2Int(2, 3), Assert.Single(s.items.Houses).Cell);
    }

    private static RectTransform Ghost(BoardScreen s, string suffix = "_Ghost") =>
        (RectTransform)s.canvas.transform.Cast<Transform>().Single(t => t.gameObject.name.EndsWith(suffix, StringComparison.Ordinal));

    private static bool Hits(BoardScreen s, Vector2 screen) => s.fieldView.ScreenToCell(screen, out _, out _);

    // A point just inside a (possibly clipped) tile, on its side towards a neighbour.
    private static Vector2 Inward(BoardScreen s, Vector2Int cell, Vector2Int towards)
    {
        var c = CellScreen(s, cell.x, cell.y);
        var d = CellScreen(s, towards.x, towards.y) - c;
        var half = s.fieldView.ViewCellSize * 0.5f * (540f / Canvas.DefaultReferenceResolution.X);
        return c + Vector2.Normalize(d) * (half - 2f);
    }

    // Every tile whose drawn centre and corners are in sight maps back to its cell (and its own tile), and every
    // point out of sight maps to none.
    private static void AssertRoundTrip(BoardScreen s, string what)
    {
        var f = s.fieldView;
        var shownWindow = ShownWindow(f);
        var inset = 2f;
        for (var x = 0; x < f.Width; x++)
            for (var y = 0; y < f.Height; y++)
            {
                var cell = new Vector2Int(x, y);
                var tile = UIUtility.ScreenRect(f.GetCellTransform(cell)!);
                foreach (var p in new[]
                {
                    tile.center, new Vector2(tile.xMin + inset, tile.yMin + inset), new Vector2(tile.xMax - inset, tile.yMax - inset),
                })
                {
                    var shown = shownWindow.Contains(p);
                    var hit = f.ScreenToCell(p, out var got, out var rect);
                    Assert.True(shown == hit, $"{what}: ({x}, {y}) at {p}: shown {shown}, hit {hit}");
                    if (!hit) continue;
                    Assert.Equal(cell, got);
                    Assert.Same(f.GetCellTransform(cell), rect);
                }
            }
    }

    // The screen rectangle the view shows (the clipping viewport).
    private static RectF ShownWindow(GridFieldView f)
    {
        var vp = f.TilesRoot!.parent as RectTransform;
        return UIUtility.ScreenRect(vp!);
    }
}
