namespace Desktop.Tests;

/// <summary>
/// The start of the window: many games on one resetting X server all come up, and a window that fails
/// after the display check is one line and exit 2, never Raylib's crash.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartTests
{
    private readonly WindowTestContext _context;

    public StartTests(WindowTestContext context) => _context = context;

    [Fact]
    public void An_installed_Xvfb_gives_the_window_tests_their_display()
    {
        // The window tests pass without a display only where there is none to be had: an Xvfb that is installed
        // but does not start would otherwise turn every one of them into a silent pass.
        if (VirtualDisplay.FindOnPath("Xvfb") == null) return;
        Assert.True(_context.Display.Available, _context.Display.SkipReason);
    }

    [Fact]
    public async Task Games_starting_and_quitting_together_on_a_resetting_server_all_exit_0()
    {
        if (!_context.Display.Available) return;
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

    [Fact]
    public void A_window_refused_by_the_server_after_the_display_check_is_one_line_and_exit_2()
    {
        if (!_context.Display.Available) return;
        using var display = OneConnectionDisplay.Start(_context.Display.Display!);
        if (display == null) return; // the session's display is not a local socket

        var run = GameRun.Start(display.Display, _context.NewRunFolder(), "--frames", "5");

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal(
            new[] { $"Garrison: no display available (the window could not be opened: X11: Failed to open display {display.Display}); cannot open the window." },
            run.ErrorLines);
    }
}
