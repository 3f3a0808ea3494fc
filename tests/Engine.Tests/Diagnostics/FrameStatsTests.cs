using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class FrameStatsTests : EngineTestBase
{
    [Theory]
    // frames (ms) -> average, 95th percentile (nearest rank)
    [InlineData(new float[0], 0f, 0f)]
    [InlineData(new[] { 16f }, 16f, 16f)]
    [InlineData(new[] { 10f, 30f, 20f }, 20f, 30f)]
    public void Average_and_p95_look_at_the_frames_so_far(float[] frames, float average, float p95)
    {
        var stats = new FrameStats();
        foreach (var f in frames) stats.EndFrame(f);

        Assert.Equal(frames.Length, stats.frame);
        Assert.Equal(average, stats.AverageMs(), 3);
        Assert.Equal(p95, stats.P95Ms(), 3);
    }

    [Fact]
    public void The_window_forgets_old_frames_and_p95_passes_over_the_slowest_twentieth()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 50; i++) stats.EndFrame(500f); // a slow boot, out of the window by the end
        for (var i = 0; i < FrameStats.Window; i++) stats.EndFrame(i % 20 == 0 ? 40f : 16f);

        // 6 of the 120 frames take 40 ms: exactly the slowest 5 %, so the 95th percentile is the 16 ms of the rest.
        Assert.Equal(16f, stats.P95Ms());
        Assert.Equal((114 * 16f + 6 * 40f) / 120f, stats.AverageMs(), 3);
        Assert.Equal(16f, stats.frameMs);
        // Two more slow frames push out the oldest two (a slow one and a quick one): 7 slow ones are more than 5 %.
        stats.EndFrame(40f);
        stats.EndFrame(40f);
        Assert.Equal(40f, stats.P95Ms());
    }

    [Fact]
    public void The_log_writes_its_header_then_one_row_per_frame_in_invariant_numbers()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR"); // a decimal comma
        try
        {
            var stream = new MemoryStream();
            var stats = new FrameStats { drawMs = 2.5f, presentMs = 12.25f, drawCalls = 412, unitsAlive = () => 7 };
            using (var log = new FrameLog(new StreamWriter(stream)))
            {
                stats.EndFrame(16.5f);
                log.Add(stats);
                stats.EndFrame(1234.5678f);
                log.Add(stats);
            }

            Assert.Equal(
                FrameLog.Header + "\n" +
                "1,0.000,0.000,2.500,12.250,16.500,412,7\n" +
                "2,0.000,0.000,2.500,12.250,1234.568,412,7\n",
                System.Text.Encoding.UTF8.GetString(stream.ToArray()));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Logging_a_frame_and_reading_its_figures_allocate_nothing()
    {
        var stats = new FrameStats { unitsAlive = () => 3 };
        using var log = new FrameLog(new StreamWriter(Stream.Null));
        // Past what is made once: the writer's byte buffer at its first flush, the sort's helper.
        for (var i = 0; i < 200; i++)
        {
            stats.EndFrame(16f);
            log.Add(stats);
        }
        _ = stats.P95Ms();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            stats.EndFrame(i % 7);
            log.Add(stats);
            _ = stats.AverageMs() + stats.P95Ms();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
