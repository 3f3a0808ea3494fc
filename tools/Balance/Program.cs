using _GameAssets.Scripts.Data;
using Engine;

namespace Garrison.Tools.Balance;

/// <summary>
/// Plays every level headless with scripted players over many seeds, as campaigns, on all cores; writes the runs'
/// CSV, a summary and plots, and exits 1 naming the level where the difficulty curve breaks its rules.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        BalanceOptions options;
        try { options = BalanceOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        Assets.Root = FindAssets();
        Debug.writeToStandardError = false;
        var data = GameData.LoadFromAssets();
        var levels = options.Levels == 0 ? data.Levels.levels.Count : Math.Min(options.Levels, data.Levels.levels.Count);
        if (options.Worker != null) return Work(options.Worker, data, levels);
        return Orchestrator.Run(options, levels, Console.Out, data.Catalog);
    }

    private static int Work(string campaigns, GameData data, int levels)
    {
        var dir = Directory.CreateTempSubdirectory("garrison-balance-").FullName;
        try
        {
            var runner = new CampaignRunner(data, dir);
            foreach (var c in Campaigns(campaigns))
            {
                var parts = c.Split(':');
                foreach (var r in runner.Play(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), levels))
                {
                    Console.Out.WriteLine(r.ToCsv());
                    Console.Out.Flush();
                }
                Console.Out.WriteLine(Orchestrator.CampaignDone);
                Console.Out.Flush();
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>"player:seed,player:seed", or "-": one campaign per line of standard input until it closes.</summary>
    private static IEnumerable<string> Campaigns(string list)
    {
        if (list != "-")
        {
            foreach (var c in list.Split(',', StringSplitOptions.RemoveEmptyEntries)) yield return c;
            yield break;
        }
        string? line;
        while ((line = Console.In.ReadLine()) != null)
            if (line.Trim().Length > 0) yield return line.Trim();
    }

    public static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "sprites"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/ not found above the tool's binaries");
    }
}
