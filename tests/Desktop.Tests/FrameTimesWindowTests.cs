/*
 * Runs the built game as a separate process and judges it by the files it leaves: the CSV of frame
 * times and screenshots with the overlay on and off. Each test writes its input script into a new
 * run folder, starts the game there, checks the exit code first, and only then reads the output.
 * Row turns a CSV line into typed values, while Dark and Light count pixels inside the overlay's
 * box. The two tests that need a window call RequireDisplay first; the unwritable log is tested
 * without a display.
 */
using System.Globalization;

namespace Desktop.Tests;

/// <summary>Frame times a tester can see: the --frame-log CSV of a real window run and the overlay that F3 toggles.</summary>
public sealed class FrameTimesWindowTests : IClassFixture<WindowTestContext>
{
    // The overlay's box in the game area's top-left corner (540 x 960 window pixels), inside its margin.
    private const int BoxLeft = 10, BoxTop = 10, BoxRight = 300, BoxBottom = 70;

    private readonly WindowTestContext _context;

    public FrameTimesWindowTests(WindowTestContext context) => _context = context;

    [SkippableFact]
    public void The_frame_log_has_its_header_and_one_row_of_times_per_frame_counting_the_units_of_the_fight()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(folder, "fight.txt"), WindowTests.BuyAndFight);

        var run = GameRun.Start(_context.Display.Display, folder, "--seed", "1", "--input", "fight.txt", "--frames", "450",
            "--frame-log", "frames.csv");

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = File.ReadAllLines(Path.Combine(folder, "frames.csv"));
        Assert.Equal("frame,update_ms,physics_ms,draw_ms,present_ms,frame_ms,draw_calls,units", lines[0]);
        // One header and 450 frames make 451 lines; the next check then wants the frame numbers 1
        // to 450 in order, without a gap or repeat.
        Assert.Equal(451, lines.Length);
        var rows = lines.Skip(1).Select(Row).ToList();
        Assert.Equal(Enumerable.Range(1, 450), rows.Select(r => r.frame));
        foreach (var r in rows)
        {
            Assert.True(r.times.All(t => t >= 0f), $"a negative time in frame {r.frame}");
            // The frame holds its parts: a column in the wrong place or a part timed twice breaks this.
            Assert.True(r.times[4] + 0.01f >= r.times[0] + r.times[1] + r.times[2] + r.times[3], $"frame {r.frame} is shorter than its parts");
        }
        // The menu draws something every frame once the game scene stands; no unit is alive before the fight.
        Assert.True(rows.Skip(10).All(r => r.drawCalls > 50), "a frame of the game scene with few draw calls");
        Assert.True(rows.Take(160).All(r => r.units == 0), "units alive before the fight");
        Assert.True(rows.Max(r => r.units) >= 2, "the soldier and the wave's zombies were not counted");
    }

    [SkippableFact]
    public void F3_shows_the_overlay_over_the_game_and_a_second_press_hides_it()
    {
        _context.RequireDisplay();
        var folder = _context.NewRunFolder();
        File.WriteAllText(Path.Combine(folder, "show.txt"), "20 key F3\n");
        // The second press comes ten frames after the first, both well before the run's 60 frames
        // are over.
        File.WriteAllText(Path.Combine(folder, "toggle.txt"), "20 key F3\n30 key F3\n");

        var plain = GameRun.Start(_context.Display.Display, folder, "--seed", "1", "--screenshot", "plain.png", "--frames", "60");
        var shown = GameRun.Start(_context.Display.Display, folder, "--seed", "1", "--input", "show.txt", "--screenshot", "shown.png", "--frames", "60");
        var hidden = GameRun.Start(_context.Display.Display, folder, "--seed", "1", "--input", "toggle.txt", "--screenshot", "hidden.png", "--frames", "60");

        Assert.True(plain.ExitCode == 0, plain.ToString());
        Assert.True(shown.ExitCode == 0, shown.ToString());
        Assert.True(hidden.ExitCode == 0, hidden.ToString());
        var without = PngImage.Read(Path.Combine(folder, "plain.png"));
        var with = PngImage.Read(Path.Combine(folder, "shown.png"));
        var again = PngImage.Read(Path.Combine(folder, "hidden.png"));
        // The box darkens its corner of the menu and carries light lines of text; hidden, the corner is the menu's.
        Assert.True(Dark(with) > 4 * Dark(without) + 2000, $"no dark box: {Dark(with)} dark pixels against {Dark(without)}");
        Assert.True(Light(with) > 400, $"no text in the box: {Light(with)} light pixels");
        Assert.True(Dark(again) < Dark(without) + 500, $"the second press did not hide it: {Dark(again)} dark pixels");
    }

    [Fact]
    public void A_frame_log_that_cannot_be_written_stops_the_start_with_one_line()
    {
        var folder = _context.NewRunFolder();
        // The folder "missing" is not created, so the log file cannot be opened.
        var path = Path.Combine(folder, "missing", "frames.csv");

        var run = GameRun.Start(null, folder, "--frames", "5", "--frame-log", path);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"Garrison: cannot write the frame log {path}: ", Assert.Single(run.ErrorLines));
    }

    private static (int frame, float[] times, int drawCalls, int units) Row(string line)
    {
        var cells = line.Split(',');
        Assert.Equal(8, cells.Length);
        // The range 1..6 excludes its end and takes cells 1 to 5, which land in times[0] to
        // times[4]. The invariant culture reads the decimal point alike on every machine.
        var times = cells[1..6].Select(c => float.Parse(c, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
        return (int.Parse(cells[0], CultureInfo.InvariantCulture), times,
            int.Parse(cells[6], CultureInfo.InvariantCulture), int.Parse(cells[7], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A pixel is packed with red in the top byte, then green, then blue; the lowest byte is
    /// ignored. Red needs no mask, because shifting a uint by 24 leaves just that byte.
    /// </summary>
    private static int Dark(PngImage image) => Count(image, p => (p >> 24) < 50 && ((p >> 16) & 0xFF) < 50 && ((p >> 8) & 0xFF) < 50);

    private static int Light(PngImage image) => Count(image, p => (p >> 24) > 200 && ((p >> 16) & 0xFF) > 220 && ((p >> 8) & 0xFF) > 200);

    private static int Count(PngImage image, Func<uint, bool> match)
    {
        var n = 0;
        for (var y = BoxTop; y < BoxBottom; y++)
            for (var x = BoxLeft; x < BoxRight; x++)
                if (match(image[x, y])) n++;
        return n;
    }
}
