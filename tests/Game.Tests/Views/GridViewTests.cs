/*
 * Checks the board's grid at two levels: the pure geometry, with plain numbers and no scene, and
 * the drawn view, on a board built by StartBoard. The view tests compare screen points, placement
 * previews and tile alpha with the cells they belong to. Locked cells matter there because they
 * stay hidden and refuse previews until SetLockedHintsVisible turns their hints on.
 */
using System.Numerics;
using _GameAssets.Scripts.Grid;
using _GameAssets.Scripts.Placement;

namespace Game.Tests.Views;

public sealed class GridGeometryTests
{
    /// <summary>
    /// Seven columns leave (900 - 6 * 30) / 7 = 102.86 per tile, five rows (700 - 4 * 30) / 5 =
    /// 116. The smaller one decides, and the result is a whole 102.
    /// </summary>
    [Fact]
    public void Seven_by_five_in_900_by_700_with_30_spacing_has_102_unit_tiles() =>
        Assert.Equal(102f, GridGeometry.ComputeCellSize(new Vector2(900, 700), 7, 5, new Vector2(30, 30)));

    // 7 x 5 tiles of 102 with 30 gaps in 900 x 700, pivot at the centre: the block is 894 x 630,
    // so its lower-left corner is at (-447, -315) in local space.
    [Theory]
    [InlineData(-447 + 2 * 132 + 102 + 15, -315 + 132 + 50, true, 2, 1)]  // in the gap right of (2, 1)
    [InlineData(-447 + 2 * 132 + 50, -315 + 132 + 102 + 29, true, 2, 1)] // in the gap above (2, 1)
    [InlineData(-447 + 50, -315 + 50, true, 0, 0)]
    [InlineData(-447 - 1, -315 + 50, false, 0, 0)]                       // left of the block
    [InlineData(-447 + 50, -315 - 1, false, 0, 0)]                       // below the block
    [InlineData(447 + 31, 0, false, 0, 0)]                               // past the last column
    public void Local_points_map_to_the_tile_left_of_or_below_a_gap(float px, float py, bool hit, int x, int y)
    {
        // A tile and its gap take 132. The first case lies 381 right of the block's corner and 182
        // above it, which is 2.9 and 1.4 pitches, hence cell (2, 1); the last lies 925 to the
        // right, past 7 * 132 = 924.
        var ok = GridGeometry.TryLocalToCell(new Vector2(px, py), new Vector2(900, 700), new Vector2(0.5f, 0.5f), 102f, new Vector2(30, 30), 7, 5, out var cell);
        Assert.Equal(hit, ok);
        if (hit) Assert.Equal(new Vector2Int(x, y), cell);
    }
}

public sealed class GridViewTests : ViewTestBase
{
    [Fact]
    public void Screen_points_reach_the_drawn_tiles()
    {
        var s = StartBoard(0);
        var f = s.fieldView;
        Assert.True(f.ScreenToCell(CellScreen(s, 4, 3), out var cell, out var rect));
        Assert.Equal(new Vector2Int(4, 3), cell);
        Assert.Same(f.GetCellTransform(cell), rect);
        // Left of the first column of the block.
        var leftOfBlock = CellScreen(s, 0, 2) - new Vector2(f.CellSize * 0.5f * 0.5f + 2f, 0f);
        Assert.False(f.ScreenToCell(leftOfBlock, out _, out _));
    }

    [Fact]
    public void A_normal_item_over_a_locked_cell_shows_no_preview_but_an_expand_item_does()
    {
        var s = StartBoard(0);
        var f = s.fieldView;
        var cells = new List<Vector2Int> { new(1, 2), new(2, 2) }; // (1, 2) is locked

        // One hidden locked cell cancels the whole preview, the open cell (2, 2) included.
        f.ShowPlacementPreview(cells, false);
        Assert.Empty(f.PreviewCells);
        Assert.False(f.GetCellView(new Vector2Int(2, 2))!.previewActive);

        f.SetLockedHintsVisible(true);
        f.ShowPlacementPreview(cells, true);
        Assert.Equal(cells, f.PreviewCells);
        Assert.True(f.GetCellView(new Vector2Int(1, 2))!.previewActive);
    }

    [Fact]
    public void Locked_tiles_are_invisible_until_hints_are_shown()
    {
        var s = StartBoard(0);
        var locked = s.fieldView.GetCellView(new Vector2Int(0, 0))!;
        var open = s.fieldView.GetCellView(new Vector2Int(3, 2))!;
        Assert.Equal(0f, locked.image!.color.a);
        Assert.Equal(1f, open.image!.color.a);

        s.fieldView.SetLockedHintsVisible(true);
        Host.StepSeconds(0.3f);
        Assert.Equal(1f, locked.image.color.a, 3);
    }
}
