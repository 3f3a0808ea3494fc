using _GameAssets.Scripts.UI;
using Engine;

namespace Game.Tests.Views;

public sealed class LShapeSpriteTests
{
    // Corner k: 0 bottom-left, 1 bottom-right, 2 top-right, 3 top-left; the opposite quadrant is empty.
    [Theory]
    [InlineData(0, 10, 54)]
    [InlineData(1, 54, 54)]
    [InlineData(2, 54, 10)]
    [InlineData(3, 10, 10)]
    public void The_body_fills_its_corner_and_leaves_the_opposite_quadrant_empty(int corner, int cx, int cy)
    {
        const int size = 64;
        var px = LShapeSprites.Draw(size, 0.45f, corner);
        byte Alpha(int x, int y) => px[(y * size + x) * 4 + 3];
        Assert.Equal(255, Alpha(cx, cy));
        Assert.Equal(0, Alpha(size - 1 - cx, size - 1 - cy));
    }

    [Fact]
    public void The_written_pictures_read_back_with_their_size()
    {
        var sprites = LShapeSprites.Load(117f, 30f);
        Assert.NotNull(sprites);
        foreach (var s in sprites!)
        {
            var t = Texture.FromPng("check", s!.texture.path!);
            Assert.Equal((264, 264), (t.width, t.height));
        }
    }
}
