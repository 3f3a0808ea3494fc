/*
 * Turns the command line into one settings object for the fuzz tool. Parse starts from the
 * defaults on the properties and walks the arguments left to right, so a repeated option keeps its
 * last value. The private setters leave Parse as the only writer. Wrong input surfaces as an
 * ArgumentException, which Program.Main turns into a message and exit code 2.
 */
using System.Globalization;
using Garrison.Tools.Fuzz.Targets;

namespace Garrison.Tools.Fuzz;

public sealed class FuzzOptions
{
    public long Inputs { get; private set; } = 10_000;
    public long First { get; private set; }
    public ulong Seed { get; private set; } = 1;
    public IReadOnlyList<string> Targets { get; private set; } = TargetList.Names;
    public int Jobs { get; private set; } = System.Environment.ProcessorCount;
    public double HangSeconds { get; private set; } = 10;
    public string? Failures { get; private set; } = "fuzz-failures";
    public string? Replay { get; private set; }
    public bool Child { get; private set; }

    public static FuzzOptions Parse(string[] args)
    {
        var options = new FuzzOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value it returns, so the loop's own step then lands on the next
            // option. At the end of the array i stays put, and the message names the option
            // itself.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--inputs": options.Inputs = Number(Value(), min: 1); break;
                case "--first": options.First = Number(Value(), min: 0); break;
                case "--seed": options.Seed = (ulong)Number(Value(), min: 0); break;
                case "--jobs": options.Jobs = (int)Number(Value(), min: 1); break;
                case "--hang-seconds": options.HangSeconds = Number(Value(), min: 1); break;
                case "--failures": options.Failures = Value(); break;
                case "--replay": options.Replay = Value(); break;
                case "--child": options.Child = true; break;
                case "--target":
                    options.Targets = Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    foreach (var name in options.Targets)
                        if (!TargetList.Names.Contains(name)) throw new ArgumentException($"No fuzz target \"{name}\"; the targets are {string.Join(", ", TargetList.Names)}.");
                    break;
                default: throw new ArgumentException($"Unknown option {args[i]}.");
            }
        }
        return options;
    }

    static long Number(string text, long min)
    {
        // NumberStyles.None takes digits alone: a sign, a space or "1,000" fails the parse, as
        // does a number beyond the range of long.
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min)
            throw new ArgumentException($"Expected a whole number of at least {min}, got \"{text}\".");
        return value;
    }
}
