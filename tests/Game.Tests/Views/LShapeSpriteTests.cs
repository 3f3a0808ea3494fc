/*
 * Checks the L-shaped body pictures at three stages: the pixels from Draw, the files behind the
 * sprites from Load, and PngWriter when many threads write one file. The last matters because
 * those files are shared between processes.
 */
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
        // Four bytes a pixel with alpha last, rows top first: the bottom-left corner is therefore
        // probed at y = 54, not 10.
        byte Alpha(int x, int y) => px[(y * size + x) * 4 + 3];
        Assert.Equal(255, Alpha(cx, cy));
        // Mirrors the probe through the centre: (10, 54) becomes (53, 9).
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
            // 264 = 2 × 117 + 30, two tiles and the gap between them.
            Assert.Equal((264, 264), (t.width, t.height));
        }
    }

    [Fact]
    public void The_same_picture_written_by_many_threads_at_once_is_always_whole()
    {
        // The pictures are drawn into a folder shared by every game and test on the machine, at the same name.
        var dir = Directory.CreateTempSubdirectory("garrison-png-").FullName;
        try
        {
            var pixels = LShapeSprites.Draw(64, 0.45f, 0);
            var reference = Path.Combine(dir, "reference.png");
            PngWriter.Write(reference, 64, 64, pixels);
            var whole = File.ReadAllBytes(reference);
            var path = Path.Combine(dir, "same.png");
            Parallel.For(0, 64, new ParallelOptions { MaxDegreeOfParallelism = 8 }, _ =>
            {
                PngWriter.Write(path, 64, 64, pixels);
                Assert.Equal(whole, File.ReadAllBytes(path));
            });
            // Only the two finished files may remain, so no temporary file is left behind.
            Assert.Equal(new[] { reference, path }, Directory.GetFiles(dir).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
