/*
 * Points a replay recorder and a frame log at a device that refuses writes, and checks that each
 * reports one error, stops writing and lets the caller go on.
 */
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Replays;

namespace Engine.Tests.Diagnostics;

/// <summary>A disk that refuses a write (here /dev/full, which refuses every one) ends the file, not the run.</summary>
public sealed class OptionalFileTests : EngineTestBase
{
    [Fact]
    public void A_replay_and_a_frame_log_on_a_full_disk_each_log_one_line_and_stop_without_throwing()
    {
        using var log = Debug.Capture();
        var recorder = new ReplayRecorder("/dev/full", "v", 1, "");
        var frames = new FrameLog("/dev/full");
        // Many adds, then Finish and Dispose, give each writer repeated chances to fail; the two
        // entries expected below mean that each reports only once.
        for (var i = 0; i < 1000; i++)
        {
            recorder.Add(i, new PointerState(default, false, present: false), 540, 960);
            frames.Add(new FrameStats());
        }
        recorder.Finish(1000, "digest");
        recorder.Dispose();
        frames.Dispose();

        Assert.True(recorder.stopped);
        Assert.Equal(new[]
        {
            "The replay /dev/full could not be written (No space left on device : '/dev/full'); it stops here and the game goes on.",
            "The frame log /dev/full could not be written (No space left on device : '/dev/full'); it stops here and the game goes on.",
        }, log.Entries.Select(e => e.message).OrderDescending(StringComparer.Ordinal));
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Error, e.level));
    }
}
