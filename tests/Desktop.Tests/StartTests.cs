namespace Desktop.Tests;

/// <summary>
/// The start of the window: many games on one resetting X server all come up, and a window that fails
/// after the display check is one line and exit 2, never Raylib's crash.
/// </summary>
public sealed class StartTests : IClassFixture<WindowTestContext>
{
    private readonly WindowTestContext _context;

    public StartTests(WindowTestContext context) => _context = context;

    [SkippableFact]
    public async Task Games_starting_and_quitting_together_on_a_resetting_server_all_exit_0()
    {
        _context.RequireDisplay();
        // Its own server, without -noreset: each game that quits may be the last client and reset it
        // while the others connect. tools/check-start.sh runs the same at length.
        using var display = new VirtualDisplay(reset: true);
        Assert.True(display.Available, display.SkipReason);
        const int games = 12, atOnce = 6;
        using var slots = new SemaphoreSlim(atOnce);

        var runs = Enumerable.Range(0, games).Select(_ => Task.Run(async () =>
        {
            await slots.WaitAsync();
            try
            {
                return GameRun.Start(display.Display, _context.NewRunFolder(), "--frames", "5");
            }
            finally
            {
                slots.Release();
            }
        })).ToArray();
        var results = await Task.WhenAll(runs);

        var failed = results.Where(r => r.ExitCode != 0).ToList();
        Assert.True(failed.Count == 0, $"{failed.Count} of {games} starts failed; first: {failed.FirstOrDefault()}");
    }

    [SkippableFact]
    public void A_window_refused_by_the_server_after_the_display_check_is_one_line_and_exit_2()
    {
        _context.RequireDisplay();
        using var display = OneConnectionDisplay.Start(_context.Display.Display!);
        Skip.If(display == null, "the session's display is not a local socket");

        var run = GameRun.Start(display!.Display, _context.NewRunFolder(), "--frames", "5");

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal(
            new[] { $"Garrison: no display available (the window could not be opened: X11: Failed to open display {display!.Display}); cannot open the window." },
            run.ErrorLines);
    }
}
