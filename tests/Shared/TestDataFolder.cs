using Engine;

namespace TestSupport;

/// <summary>A test's own data folder, so no test reads or writes the player's files or another test's.</summary>
public static class TestDataFolder
{
    /// <summary>A fresh folder that the game's data folder variable points at from now on.</summary>
    public static string Create(string prefix)
    {
        var folder = Directory.CreateTempSubdirectory(prefix).FullName;
        System.Environment.SetEnvironmentVariable(Application.DataDirVariable, folder);
        return folder;
    }

    /// <summary>Deletes the folder; one still held by a stray handle is left behind rather than failing the test.</summary>
    public static void Delete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
