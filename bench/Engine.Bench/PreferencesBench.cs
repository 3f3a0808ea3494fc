using System.Diagnostics;

namespace Engine.Bench;

/// <summary>
/// What one autosave costs the preferences file with a 100 MB save text: written after a change,
/// and committed again unchanged (the common case, once a second while nothing happens).
/// </summary>
public static class PreferencesBench
{
    public const int TextChars = 100_000_000;

    public static void Run(int rounds = 5)
    {
        var dataDir = Directory.CreateTempSubdirectory("garrison-bench-prefs-").FullName;
        try
        {
            var prefs = new PreferencesFile(Path.Combine(dataDir, Preferences.FileName));
            var text = new string('7', TextChars);
            var changed = new List<double>();
            var unchanged = new List<double>();
            for (var round = 0; round < rounds; round++)
            {
                var next = text[..^1] + (char)('0' + round);
                changed.Add(Time(() => { prefs.SetString("data", next); prefs.Save(); }));
                // The store hands over an equal text, not the same instance.
                var same = new string(next.AsSpan());
                unchanged.Add(Time(() => { prefs.SetString("data", same); prefs.Save(); }));
            }
            // The autosave commits once a second on the main thread: an unchanged commit must fit in a 60 Hz frame.
            var kept = Median(unchanged);
            Console.WriteLine($"Preferences, 100 MB text: save after a change {Median(changed):F1} ms (no goal: the changed text is written whole), " +
                              $"unchanged {kept:F1} ms (goal: at most one 60 Hz frame, 16.7 ms: {(kept <= 1000.0 / 60 ? "met" : "NOT met")}) (median of {rounds})");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
