namespace Game.Tests;

/// <summary>The repository's <c>assets/</c> folder, found by walking up from the test binaries.</summary>
internal static class RepoAssets
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "sprites"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/ not found above the test binaries");
    }
}
