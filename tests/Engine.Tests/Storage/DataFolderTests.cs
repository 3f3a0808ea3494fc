/*
 * Checks how the data folder is chosen and how saves from an older place are brought over.
 * DataFolder.For works from the values passed in, so the places of all three systems can be
 * checked on one machine, while Resolve reads the real environment. MoveOnce returns the folder
 * the game should use, which is the old one if the move fails, and reports through the callback it
 * is given.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests : EngineTestBase
{
    private const string Home = "/home/ann", Roaming = "/users/ann/AppData/Roaming";

    [Theory]
    [InlineData(DataSystem.Windows, null, Roaming + "/Garrison")]
    [InlineData(DataSystem.MacOS, null, Home + "/Library/Application Support/Garrison")]
    [InlineData(DataSystem.Linux, null, Home + "/.local/share/garrison")]
    [InlineData(DataSystem.Linux, "/data/xdg", "/data/xdg/garrison")]
    [InlineData(DataSystem.Linux, "", Home + "/.local/share/garrison")]
    [InlineData(DataSystem.Windows, "/data/xdg", Roaming + "/Garrison")] // XDG is the Linux convention only
    public void Each_system_keeps_the_saves_in_its_own_place(DataSystem system, string? xdg, string expected)
    {
        // The lookup answers for XDG_DATA_HOME alone, so the variables of the machine running the
        // test play no part. An empty value counts as unset.
        var place = DataFolder.For(system, name => name == "XDG_DATA_HOME" ? xdg : null, Home, Roaming);
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), place.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void The_variable_wins_over_the_system_place()
    {
        // The variable belongs to the whole process, so its earlier value is put back in the
        // finally block even if the assertion fails; otherwise later tests would resolve to this
        // folder.
        var before = Environment.GetEnvironmentVariable(DataFolder.Variable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.Variable, DataDir);
            Assert.Equal(DataDir, DataFolder.Resolve());
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.Variable, before);
        }
    }

    [Fact]
    public void Old_saves_move_once_with_one_line_and_never_over_a_folder_already_there()
    {
        var old = Path.Combine(DataDir, "profile", ".local", "share", "garrison");
        // The parent "Roaming" does not exist yet, so the move also has to make the way to the new
        // place.
        var current = Path.Combine(DataDir, "Roaming", "Garrison");
        Directory.CreateDirectory(Path.Combine(old, "replays"));
        File.WriteAllText(Path.Combine(old, "preferences.json"), "old");
        var lines = new List<string>();

        Assert.Equal(current, DataFolder.MoveOnce(old, current, lines.Add));
        Assert.Equal($"Saves moved from {old} to {current}.", Assert.Single(lines));
        Assert.Equal("old", File.ReadAllText(Path.Combine(current, "preferences.json")));
        // The empty replays folder comes along too, so the folder moves as a whole and not just
        // its files.
        Assert.True(Directory.Exists(Path.Combine(current, "replays")));
        Assert.False(Directory.Exists(old));

        // Saves in both places (an old build run again): the new ones are kept, the old ones left, nothing said.
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "preferences.json"), "older");
        Assert.Equal(current, DataFolder.MoveOnce(old, current, lines.Add));
        // Still the one line from the first move.
        Assert.Single(lines);
        Assert.Equal("old", File.ReadAllText(Path.Combine(current, "preferences.json")));
        Assert.Equal("older", File.ReadAllText(Path.Combine(old, "preferences.json")));
    }

    [Fact]
    public void Old_saves_that_cannot_be_moved_are_used_where_they_are()
    {
        var old = Path.Combine(DataDir, "old");
        Directory.CreateDirectory(old);
        var blocker = Path.Combine(DataDir, "a-file");
        File.WriteAllText(blocker, "");
        var lines = new List<string>();

        // The new place would be under a file: the move fails.
        Assert.Equal(old, DataFolder.MoveOnce(old, Path.Combine(blocker, "Garrison"), lines.Add));
        Assert.StartsWith($"Saves could not be moved from {old} to ", Assert.Single(lines));
        Assert.True(Directory.Exists(old));
    }
}
