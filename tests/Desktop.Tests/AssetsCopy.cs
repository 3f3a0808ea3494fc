namespace Desktop.Tests;

/// <summary>A run's own assets folder: the data files copied (so a test can change them), the rest linked.</summary>
public static class AssetsCopy
{
    public static string Make(string folder)
    {
        var source = new DirectoryInfo(AppContext.BaseDirectory);
        while (source != null && !Directory.Exists(Path.Combine(source.FullName, "assets", "data"))) source = source.Parent;
        Assert.NotNull(source);
        var from = Path.Combine(source!.FullName, "assets");
        var to = Path.Combine(folder, "assets");
        Directory.CreateDirectory(Path.Combine(to, "data"));
        foreach (var f in Directory.GetFiles(Path.Combine(from, "data")))
            File.Copy(f, Path.Combine(to, "data", Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from).Where(d => Path.GetFileName(d) != "data"))
            Directory.CreateSymbolicLink(Path.Combine(to, Path.GetFileName(d)), d);
        return to;
    }

    /// <summary>A copy whose zombies walk quickly to the soldiers and fall to one blow, so a fight's first kill comes early.</summary>
    public static string WithWeakZombies(string folder)
    {
        var to = Make(folder);
        Edit(to, "enemies.json", "\"health\": 30, \"moveSpeed\": 0.55", "\"health\": 3, \"moveSpeed\": 1.5");
        return to;
    }

    /// <summary>Replaces the one occurrence of <paramref name="find"/> in a data file.</summary>
    public static void Edit(string assets, string file, string find, string replace)
    {
        var path = Path.Combine(assets, "data", file);
        var text = File.ReadAllText(path);
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));
    }
}
