using System.Diagnostics;

namespace Garrison.Tools.Balance;

/// <summary>A one-line progress bar with the runs done and the time left, redrawn at most a few times a second.</summary>
public sealed class ProgressBar
{
    private const int Width = 40;
    private readonly int total;
    private readonly TextWriter output;
    private readonly bool quiet;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long lastDraw = -1000;
    private int done;

    public ProgressBar(int total, TextWriter output, bool quiet)
    {
        this.total = Math.Max(1, total);
        this.output = output;
        this.quiet = quiet;
    }

    public void Step()
    {
        done++;
        if (quiet || (clock.ElapsedMilliseconds - lastDraw < 250 && done < total)) return;
        lastDraw = clock.ElapsedMilliseconds;
        var filled = done * Width / total;
        var left = done == 0 ? 0 : clock.Elapsed.TotalSeconds * (total - done) / done;
        output.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} campaigns, {left:F0} s left ");
    }

    public void Done()
    {
        if (!quiet) output.WriteLine();
    }
}
