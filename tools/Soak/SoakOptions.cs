/*
 * Builds the soak's settings from the record's defaults, replacing one property per option, so a
 * repeated option keeps its last value; bad input throws an ArgumentException that ends with the
 * usage text.
 */
using System.Globalization;

namespace Garrison.Tools.Soak;

/// <summary>The soak's command line.</summary>
public sealed record SoakOptions(int Levels = 100, string Player = "greedy", int Seed = 1, int Level = -1, bool Draw = true,
    bool HeapSnapshot = true)
{
    public const string Usage = "usage: Soak [--levels N] [--player greedy|random|saver] [--seed S] [--level L (1-based, the same level every time)] [--no-draw] [--no-heap-snapshot]";

    public static SoakOptions Parse(string[] args)
    {
        var o = new SoakOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop does not read it as an option and args[i - 1] in
            // Int names the option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value\n" + Usage);
            // NumberStyles.None admits digits only, so signs and spaces are refused.
            int Int() => int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
                ? v : throw new ArgumentException(args[i - 1] + " needs a positive whole number\n" + Usage);
            // The level is stored 0-based: "--level 3" gives 2.
            o = args[i] switch
            {
                "--levels" => o with { Levels = Int() },
                "--player" => o with { Player = Next() },
                "--seed" => o with { Seed = Int() },
                "--level" => o with { Level = Int() - 1 },
                "--no-draw" => o with { Draw = false },
                "--no-heap-snapshot" => o with { HeapSnapshot = false },
                _ => throw new ArgumentException("unknown option " + args[i] + "\n" + Usage),
            };
        }
        return o;
    }
}
