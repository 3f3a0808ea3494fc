using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI;

namespace Game.Tests.Views;

public sealed class ShapeSpritesTests
{
    [Fact]
    public void Only_shapes_that_leave_cells_of_their_box_empty_and_are_no_L_get_a_picture_of_their_own()
    {
        Assert.False(ShapeSprites.NeedsOwnPicture(FootprintData.FromRows("XX", "XX")));
        Assert.False(ShapeSprites.NeedsOwnPicture(FootprintData.FromRows("XXX")));
        Assert.False(ShapeSprites.NeedsOwnPicture(FootprintData.FromRows("X.", "XX")));
        Assert.True(ShapeSprites.NeedsOwnPicture(FootprintData.FromRows("XXX", ".X.")));
    }

    [Fact]
    public void A_T_body_covers_its_bar_and_stem_and_leaves_the_two_lower_corners_clear()
    {
        // Three 40-pixel tiles with 10 between them: 140 x 90, rows top first.
        var fp = FootprintData.FromRows("XXX", ".X.");
        var px = ShapeSprites.Draw(3, 2, fp.Offsets().ToHashSet(), 140, 90, 10f);
        byte Alpha(int x, int y) => px[(y * 140 + x) * 4 + 3];
        Assert.Equal(255, Alpha(20, 20));   // bar, left
        Assert.Equal(255, Alpha(120, 20));  // bar, right
        Assert.Equal(255, Alpha(70, 45));   // where the bar meets the stem: no seam
        Assert.Equal(255, Alpha(70, 70));   // stem
        Assert.Equal(0, Alpha(20, 70));     // lower left corner, an empty cell
        Assert.Equal(0, Alpha(120, 70));    // lower right corner
    }
}
