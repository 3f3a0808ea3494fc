using Engine;

namespace Garrison.Tools.Fuzz;

// The real files the corpora are made from, found through the game's own assets root.
public static class AssetFiles
{
    public static string Data(string file) => Assets.ReadText("data/" + file);

    public static HashSet<string> SpriteNames() =>
        Directory.EnumerateFiles(Assets.PathOf("sprites"), "*.png")
            .Select(path => Path.GetFileNameWithoutExtension(path))
            .ToHashSet(StringComparer.Ordinal);
}
