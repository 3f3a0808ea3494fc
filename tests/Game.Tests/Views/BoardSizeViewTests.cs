using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;

namespace Game.Tests.Views;

/// <summary>Item pictures stay readable on large boards, and the shop row does not follow the board's tile size.</summary>
public sealed class BoardSizeViewTests : ViewTestBase
{
    [Fact]
    public void On_the_largest_board_a_placed_picture_fills_its_tile_and_shop_icons_keep_the_first_levels_size()
    {
        var soldier = Entry("soldier", HouseEntry.PlaceableKind.Soldier, 10);
        var small = StartBoard(25, soldier);
        var smallIcon = PictureOf(small.row.Icons[0].iconImage!);
        var smallTile = small.fieldView.CellSize;
        small.canvas.gameObject.SetActive(false);

        // The last levels' board: 11 x 10 tiles in the same container.
        var large = StartBoardOn(new LevelData { name = "Large", width = 11, height = 10 }, 25, soldier);
        Assert.True(large.placement.Board.TryPlace(soldier, new Vector2Int(5, 5), 1));
        Host.Step(60); // past the drop bounce
        var view = Assert.Single(large.items.Houses);
        var tile = UIUtility.ScreenRect(large.fieldView.GetCellTransform(new Vector2Int(5, 5))!);
        var picture = PictureOf(view.item!);
        var badge = UIUtility.ScreenRect(view.mergeBadgeImage!.rectTransform);

        // Large boards spend their room on tiles, not on the gaps between them.
        Assert.True(large.fieldView.CellSize >= 0.5f * smallTile, $"tile {large.fieldView.CellSize} against {smallTile} on the first level");
        Assert.True(picture.width >= 0.8f * tile.width && picture.height >= 0.8f * tile.height, $"picture {picture} on tile {tile}");
        // The level badge covers the tile's corner, not the picture's figure.
        Assert.True(badge.width <= 0.55f * tile.width, $"badge {badge} on tile {tile}");

        var largeIcon = PictureOf(large.row.Icons[0].iconImage!);
        Assert.Equal(smallIcon.width, largeIcon.width, 1f);
        Assert.Equal(smallIcon.height, largeIcon.height, 1f);
    }

    private static RectF PictureOf(Image picture) => UIUtility.ScreenRect(picture.rectTransform);
}
