/*
 * Records runs with ReplayRecorder, reads the file back with Replay.TryParse and checks that
 * nothing was lost or bent on the way. The recorder is given absolute ticks, while the file holds
 * the ticks passed since the previous frame and counts checkpoints and the end from the first
 * frame's tick. Each recorder is disposed before its file is read. Two tests also compare
 * Replay.ToText() with the file, so writer and parser have to agree to the character. The rest
 * covers files that must be refused and the pruning of old ones.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Replays;

namespace Engine.Tests.Replays;

public sealed class ReplayTests
{
    [Fact]
    public void A_recorded_run_reads_back_with_its_ticks_pointer_sizes_checkpoints_end_and_digest()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("garrison-replay-test-").FullName, "run.replay");
        // Ticks at each frame's boundary: 10, 10 (a frame with no tick), 11, 13 (x2), then the run ends on 125.
        var frames = new[]
        {
            (10, new ReplayFrame(0, new PointerState(default, false, present: false), 540, 960)),
            (10, new ReplayFrame(0, new PointerState(new Vector2(198.25f, 862.1f), true), 540, 960)),
            (11, new ReplayFrame(1, new PointerState(new Vector2(198.25f, 862.1f), true), 540, 960)),
            (12, new ReplayFrame(1, new PointerState(new Vector2(198.25f, 862.1f), true), 540, 960)),
            (14, new ReplayFrame(2, new PointerState(new Vector2(1e-7f, 3f), false), 720, 1280)),
            // A turn of the wheel rides on its frame's line.
            (14, new ReplayFrame(0, new PointerState(new Vector2(1e-7f, 3f), false, wheel: -2.5f), 720, 1280)),
        };
        // The preferences carry quotes, a bar and a line break, which must not end their line in
        // the header early.
        using (var recorder = new ReplayRecorder(path, "abc123", -7, "{\"data\":\"x: 1 | \"}\n"))
        {
            // The recorder turns absolute ticks into steps: 10, 10, 11, 12, 14, 14 become 0, 0, 1,
            // 1, 2, 0, the first numbers in the expected frames.
            foreach (var (tick, f) in frames) recorder.Add(tick, f.pointer, f.width, f.height);
            // The loop's lambdas share one tick variable, so reading back "h70" shows that the
            // recorder calls the function during TickEnded; called later, it would see a higher
            // tick.
            for (var tick = 15; tick <= 135; tick++) recorder.TickEnded(tick, () => "h" + tick);
            recorder.Finish(135, "digest 0123456789ab: wave 2 coins 9");
        }

        var text = File.ReadAllText(path);
        Assert.Contains("\n=\n", text); // a repeated frame is one short line
        Assert.True(Replay.TryParse(text, out var replay, out var error), error);
        Assert.Equal("abc123", replay!.dataVersion);
        Assert.Equal(-7, replay.seed);
        Assert.Equal("{\"data\":\"x: 1 | \"}\n", replay.startPreferences);
        Assert.Equal(frames.Select(f => f.Item2), replay.frames);
        // Checkpoints fall 60 ticks apart counted from the first frame's tick: 70 - 10 = 60 and
        // 130 - 10 = 120. The end follows the same rule, 135 - 10 = 125.
        Assert.Equal(new[] { new ReplayCheckpoint(60, "h70"), new ReplayCheckpoint(120, "h130") }, replay.checkpoints);
        Assert.Equal(125, replay.endTick);
        Assert.Equal("digest 0123456789ab: wave 2 coins 9", replay.digest);
        // Writing the parsed replay again must give the same text, so number formats and the short
        // form for repeated frames have to match the recorder's.
        Assert.Equal(text, replay.ToText());
    }

    [Fact]
    public void The_keys_pressed_in_a_frame_read_back_with_it_and_lines_without_keys_still_read()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("garrison-replay-test-").FullName, "keys.replay");
        var pointer = new PointerState(new Vector2(10f, 20f), false);
        using (var recorder = new ReplayRecorder(path, "abc123", 1, "{}"))
        {
            recorder.Add(0, pointer, 540, 960);
            recorder.Add(1, pointer, 540, 960, new[] { GameKey.Space, GameKey.R });
            recorder.Add(2, pointer, 540, 960, new[] { GameKey.Space, GameKey.R }); // held over two frames
            recorder.Add(2, new PointerState(new Vector2(10f, 20f), false, wheel: 1.5f), 540, 960, new[] { GameKey.Three });
        }
        var text = File.ReadAllText(path);
        // The fields after f are the tick step, x, y and two 0 or 1 flags, then the wheel if it
        // turned and the keys if there are some. The third frame has the same step, pointer and
        // keys as the second, so it shrinks to "=".
        Assert.Contains("\nf 1 10 20 0 1 k:Space,R\n=\nf 0 10 20 0 1 1.5 k:Three\n", text);
        Assert.True(Replay.TryParse(text, out var replay, out var error), error);
        // The "=" line has to bring the keys back along with the pointer, hence "Space R" twice.
        Assert.Equal(new[] { "", "Space R", "Space R", "Three" }, replay!.frames.Select(f => string.Join(' ', f.pressed)));
        Assert.Equal(1.5f, replay.frames[3].pointer.wheel);
        Assert.Equal(text, replay.ToText());

        // A format-2 file from before keys were recorded.
        Assert.True(Replay.TryParse(Replay.Magic + "\ndata x\nseed 1\nprefs \nframes\ns 540 960\nf 1 1 2 0 1 -2\n", out var old, out error), error);
        Assert.Empty(old!.frames[0].pressed);
        // The sixth value has no k: in front, so it is read as the wheel.
        Assert.Equal(-2f, old.frames[0].pointer.wheel);
    }

    [Fact]
    public void A_level_replay_keeps_its_start_state()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("garrison-replay-test-").FullName, "level.replay");
        // The line break inside the start state has to survive a format that is read line by line.
        const string start = "2 1 40 12.5 13 700 0.01 25\nsoldier 1 0 0";
        using (var recorder = new ReplayRecorder(path, "abc123", 1, "{}", start))
            recorder.Add(500, new PointerState(new Vector2(270f, 700f), false), 540, 960);
        Assert.True(Replay.TryParse(File.ReadAllText(path), out var replay, out var error), error);
        Assert.True(replay!.isLevel);
        Assert.Equal(start, replay.start);
        // Finish was not called, yet the file still parses: a replay without an end is valid and
        // keeps its frames.
        Assert.Null(replay.endTick); // cut before its end
        Assert.Single(replay.frames);
        // A run from the boot has no start state.
        Assert.True(Replay.TryParse(Replay.Magic + "\ndata x\nseed 1\nprefs \nframes\n", out var run, out _));
        Assert.False(run!.isLevel);
    }

    /// <summary>
    /// The header up to "frames" takes five lines, so the first line after it is number 6, and
    /// number 7 once a size line comes before the frame. The flags must be 0 or 1. Keys must be
    /// given by a known name, so the number 3 is refused, as are an empty list and anything that
    /// follows the keys.
    /// </summary>
    [Theory]
    [InlineData("not a replay\n", "not a replay file")]
    [InlineData("garrison-replay 1\ndata x\nseed 1\nprefs \nframes\ns 540 960\nf 0.016666668 1 2 0 1\n",
        "it was recorded in replay format 1 by another version of the game; this one plays format 2")]
    [InlineData("garrison-replay 2\ndata x\nseed 1\nprefs \nstart !!\nframes\n", "header is damaged")]
    [InlineData("garrison-replay 2\ndata x\nseed one\nprefs \nframes\n", "header is damaged")]
    [InlineData("garrison-replay 2\ndata x\nseed 1\nprefs \nframes\nf 1 1 2 0 1\n", "line 6 is damaged")] // no size yet
    [InlineData("garrison-replay 2\ndata x\nseed 1\nprefs \nframes\ns 540 960\nf 1 NaN 2 0 1\n", "line 7 is damaged")]
    [InlineData("garrison-replay 2\ndata x\nseed 1\nprefs \nframes\ns 540 960\nf -1 1 2 0 1\n", "line 7 is damaged")] // ticks run forward
    [InlineData("garrison-replay 2\ndata x\nseed 1\nprefs \nframes\ns 540 960\nf 0.5 1 2 0 1\n", "line 7 is damaged")] // whole ticks
    [InlineData("garrison-replay 2\ndata x\nseed 1\nprefs \nframes\ns 540 960\nf 1 1 2 2 1\n", "line 7 is damaged")]
    [InlineData("garrison-replay 2\ndata x\nseed 1\nprefs \nframes\ne many\n", "line 6 is damaged")]
    [InlineData("garrison-replay 2\ndata x\nseed 1\nprefs \nframes\ns 540 960\nf 1 1 2 0 1 k:Space,F11\n", "line 7 is damaged")]
    [InlineData("garrison-replay 2\ndata x\nseed 1\nprefs \nframes\ns 540 960\nf 1 1 2 0 1 k:3\n", "line 7 is damaged")]
    [InlineData("garrison-replay 2\ndata x\nseed 1\nprefs \nframes\ns 540 960\nf 1 1 2 0 1 k:\n", "line 7 is damaged")]
    [InlineData("garrison-replay 2\ndata x\nseed 1\nprefs \nframes\ns 540 960\nf 1 1 2 0 1 k:R 1\n", "line 7 is damaged")]
    public void A_damaged_replay_or_one_of_another_format_is_refused_naming_what_is_wrong(string text, string expected)
    {
        // A refusal hands back no half-read replay, and its message stays on one line.
        Assert.False(Replay.TryParse(text, out var replay, out var error));
        Assert.Null(replay);
        Assert.Contains(expected, error);
        Assert.DoesNotContain("\n", error);
    }

    [Fact]
    public void Pruning_keeps_the_newest_replays()
    {
        var dir = Directory.CreateTempSubdirectory("garrison-replay-prune-").FullName;
        // The files are written out of order, with the oldest name last. The expected survivors
        // are the two highest names, so age is judged by the name and not by the time of writing.
        foreach (var name in new[] { "20260101-000001", "20260101-000003", "20260101-000002", "20251231-235959" })
            File.WriteAllText(Path.Combine(dir, name + ".replay"), "");
        // A file without the replay extension neither counts towards the two kept nor gets
        // deleted.
        File.WriteAllText(Path.Combine(dir, "notes.txt"), "");
        ReplayRecorder.Prune(dir, 2);
        Assert.Equal(new[] { "20260101-000002.replay", "20260101-000003.replay", "notes.txt" },
            Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Directory.Delete(dir, true);
    }
}
