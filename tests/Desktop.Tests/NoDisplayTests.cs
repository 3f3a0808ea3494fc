/*
 * Starts the game with launches that must fail early and checks the whole outcome: exit code 2 and
 * a single explanatory error line. The option and data folder cases also pass a null display, so
 * getting their own message instead of the display one shows that those checks come first.
 */
namespace Desktop.Tests;

/// <summary>Without a usable display the game says so in one line and fails; it never calls into Raylib.</summary>
public sealed class NoDisplayTests : IClassFixture<WindowTestContext>
{
    private readonly WindowTestContext _context;

    public NoDisplayTests(WindowTestContext context) => _context = context;

    [Theory]
    [InlineData(null, "Garrison: no display available (DISPLAY is not set); cannot open the window.")]
    [InlineData(":873", "Garrison: no display available (cannot connect to the X display :873); cannot open the window.")]
    public void Prints_one_line_and_exits_with_an_error(string? display, string expected)
    {
        var run = GameRun.Start(display, _context.NewRunFolder(), "--frames", "5");

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(new[] { expected }, run.ErrorLines);
        Assert.Equal("", run.Stdout.Trim());
    }

    [Fact]
    public void Bad_options_are_one_line_too()
    {
        var run = GameRun.Start(null, _context.NewRunFolder(), "--frames", "many");

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(new[] { "Garrison: --frames needs a whole number from 1, not \"many\"" }, run.ErrorLines);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_one_line_before_any_window()
    {
        var folder = _context.NewRunFolder();
        // A plain file at this path means no directory can be created beneath it, so the failure
        // does not depend on the permissions of the user running the tests.
        File.WriteAllText(Path.Combine(folder, "taken"), "a file where the data folder would have to be");
        var below = new Dictionary<string, string> { ["GARRISON_DATA_DIR"] = Path.Combine(folder, "taken", "garrison") };

        var run = GameRun.Start(null, folder, below, "--frames", "5");

        Assert.Equal(2, run.ExitCode);
        // Only the two ends of the message are compared, because the part in brackets varies with
        // the cause.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("Garrison: cannot use the data folder (", line);
        Assert.EndsWith("); set GARRISON_DATA_DIR to a folder that can be written.", line);
    }
}
