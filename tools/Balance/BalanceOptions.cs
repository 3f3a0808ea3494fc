using System.Globalization;

namespace Garrison.Tools.Balance;

/// <summary>The command line: <c>--levels N --seeds N --players a,b --jobs N --out DIR --no-check</c>; <c>--worker</c> is internal.</summary>
public sealed class BalanceOptions
{
    public int Levels { get; private set; }
    public int Seeds { get; private set; } = 200;
    public int FirstSeed { get; private set; } = 1;
    public string[] Players { get; private set; } = ScriptedPlayer.All;
    public int Jobs { get; private set; } = Environment.ProcessorCount;
    public string Out { get; private set; } = "balance-out";
    public bool Check { get; private set; } = true;
    public bool Quiet { get; private set; }

    /// <summary>Worker mode: play the campaigns "player:seed,player:seed" (or "-": read them line by line from
    /// standard input) and print one CSV line per level, then "done" after each campaign.</summary>
    public string? Worker { get; private set; }

    public static BalanceOptions Parse(string[] args)
    {
        var o = new BalanceOptions();
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            int Int() => int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0
                ? v : throw new ArgumentException(args[i - 1] + " needs a positive number");
            switch (args[i])
            {
                case "--levels": o.Levels = Int(); break;
                case "--seeds": o.Seeds = Int(); break;
                case "--first-seed": o.FirstSeed = Int(); break;
                case "--jobs": o.Jobs = Int(); break;
                case "--players":
                    o.Players = Next().Split(',', StringSplitOptions.RemoveEmptyEntries);
                    foreach (var p in o.Players) ScriptedPlayer.ByName(p);
                    break;
                case "--out": o.Out = Next(); break;
                case "--no-check": o.Check = false; break;
                case "--quiet": o.Quiet = true; break;
                case "--worker": o.Worker = Next(); break;
                default: throw new ArgumentException("unknown option: " + args[i]);
            }
        }
        return o;
    }
}
