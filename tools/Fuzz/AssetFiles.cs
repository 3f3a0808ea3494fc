using Engine;

namespace Garrison.Tools.Fuzz;

// The real files the corpora are made from, found through the game's own assets root.
public static class AssetFiles
{
    public static string Data(string file) => Assets.ReadText("data/" + file);

    // The authored data files by name, in a fixed order.
    public static string[] DataFiles() =>
        Directory.EnumerateFiles(Assets.PathOf("data"))
            .Select(path => Path.GetFileName(path))
            .Where(name => name.EndsWith(".json", StringComparison.Ordinal) || name.EndsWith(".csv", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToArray();

    public static HashSet<string> SpriteNames() =>
        Directory.EnumerateFiles(Assets.PathOf("sprites"), "*.png")
            .Select(path => Path.GetFileNameWithoutExtension(path))
            .ToHashSet(StringComparer.Ordinal);
}
