/*
 * Counts the outcomes of a target's inputs and prints them as one row of a table. Program makes an
 * empty report per target, adds the report of each chunk to it, then prints Header and the rows.
 * The column widths in Header and ToString must stay equal for the table to line up.
 */
using System.Globalization;

namespace Garrison.Tools.Fuzz;

// The figures of one round of one target.
public sealed class FuzzReport
{
    public FuzzReport(string target) => Target = target;

    public string Target { get; }
    public long Inputs { get; set; }
    public long Accepted { get; set; }
    public long Rejected { get; set; }
    public long Crashes { get; set; }
    public long BadErrors { get; set; }
    public long Hangs { get; set; }
    public long SilentLosses { get; set; }
    public TimeSpan Elapsed { get; set; }

    // The first failures, one line each: input number, kind, detail.
    public List<string> Failures { get; } = new();

    /// <summary>
    /// Rejected stays out, since a refusal is an expected outcome; any value above zero here fails
    /// the round.
    /// </summary>
    public long FailureCount => Crashes + BadErrors + Hangs + SilentLosses;

    public static string Header =>
        $"{"target",-14} {"inputs",10} {"accepted",10} {"rejected",10} {"crashes",8} {"bad errors",10} {"hangs",6} {"silent losses",13} {"seconds",8}";

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Target,-14} {Inputs,10} {Accepted,10} {Rejected,10} {Crashes,8} {BadErrors,10} {Hangs,6} {SilentLosses,13} {Elapsed.TotalSeconds,8:F1}");

    public void Add(FuzzReport other)
    {
        Inputs += other.Inputs;
        Accepted += other.Accepted;
        Rejected += other.Rejected;
        Crashes += other.Crashes;
        BadErrors += other.BadErrors;
        Hangs += other.Hangs;
        SilentLosses += other.SilentLosses;
        // Chunks that ran side by side count in full, so the sum can exceed the wall time.
        Elapsed += other.Elapsed;
        Failures.AddRange(other.Failures);
    }
}
