/*
 * Feeds FrameStats three finished frames and checks the text that FrameOverlay builds from them,
 * then checks that building it again costs no managed memory.
 */
using Engine.Diagnostics;
using Engine.Raylib;

namespace Desktop.Tests;

/// <summary>The overlay's lines, formatted without a window; the pixels are checked in the window test.</summary>
public sealed class FrameOverlayTests
{
    [Fact]
    public void The_lines_show_the_frame_its_parts_draw_calls_and_units_and_formatting_them_allocates_nothing()
    {
        var stats = new FrameStats { drawMs = 2.34f, presentMs = 9f, drawCalls = 463, unitsAlive = () => 12 };
        // The last frame is the one shown, 31.3; the average is (14 + 18 + 31.3) / 3 = 21.1, and
        // p95 of three samples is the largest.
        stats.EndFrame(14f);
        stats.EndFrame(18f);
        stats.EndFrame(31.3f);
        var overlay = new FrameOverlay();

        overlay.Format(stats);
        Assert.Equal("frame 31.3 ms  avg 21.1  p95 31.3", overlay.Line(0));
        Assert.Equal("update 0.00  physics 0.00  draw 2.34", overlay.Line(1));
        Assert.Equal("draw calls 463  units 12", overlay.Line(2));

        // Counting starts after one Format, so a first call's allocations are not measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) overlay.Format(stats);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
