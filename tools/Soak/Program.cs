using _GameAssets.Scripts.Data;
using Engine;

namespace Garrison.Tools.Soak;

/// <summary>
/// Endurance: plays many levels back to back in one headless game with a scripted player and reports errors,
/// the managed heap and its objects at the start and the end, and whatever keeps growing. Exits 1 when a goal
/// is missed (an error, 5 % growth or more, a count still rising at the end).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        SoakOptions options;
        try { options = SoakOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        Assets.Root = Balance.Program.FindAssets();
        Debug.writeToStandardError = false;
        var data = GameData.LoadFromAssets();
        Console.WriteLine($"Soak: {options.Levels} levels back to back in one game, player {options.Player}, seed {options.Seed}, drawing {(options.Draw ? "on" : "off")}");
        var runner = new SoakRunner(data, options);
        runner.LevelPlayed += l =>
        {
            if (l.Number % 10 != 0 && l.Number != options.Levels) return;
            Console.WriteLine($"  level {l.Number} (level {l.LevelIndex + 1}): {(l.Outcome.Won ? "won" : l.Outcome.Lost ? "lost" : "stuck")} at wave {l.Outcome.WavesReached}/{l.Outcome.Waves}, heap {l.After.HeapBytes / 1024} KB");
        };
        var result = runner.Run();
        var report = new SoakReport(result);
        report.Write(Console.Out);
        return report.GoalsMet ? 0 : 1;
    }
}
