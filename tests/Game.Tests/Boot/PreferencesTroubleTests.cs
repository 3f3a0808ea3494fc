/*
 * Makes the preferences file unreadable or unwritable and checks that the game still boots, keeps
 * its values in memory and logs the trouble once. The reading test compares the data folder before
 * and after to show that nothing on disk was touched. The writing test then removes the obstacle
 * and expects the autosave to recover by itself.
 */
using _GameAssets.Qorv_Context;
using Engine;
using Qorv;

namespace Game.Tests.Boot;

// The game keeps going when its preferences file cannot be used, and says so once, not every second.
public class PreferencesTroubleTests : FrameworkTestBase
{
    public PreferencesTroubleTests() : base(bootScene: true) { }

    // Root reads every file whatever its permission bits; this disk refuses as a player's would.
    sealed class UnreadableDisk : PreferencesDisk
    {
        /// <summary>
        /// Just reading is overridden, with the exception .NET raises for refused access.
        /// </summary>
        public override byte[] ReadAllBytes(string path) =>
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
    }

    /// <summary>
    /// Entries are keyed by relative path and folders get a marker, so an added, removed or changed
    /// file makes two snapshots differ.
    /// </summary>
    Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFileSystemEntries(DataDir, "*", SearchOption.AllDirectories)
            .ToDictionary(p => Path.GetRelativePath(DataDir, p), p => File.Exists(p) ? File.ReadAllText(p) : "(folder)");

    [Theory]
    [InlineData("no read permission")]
    [InlineData("a folder in the way")]
    public void The_boot_goes_on_in_memory_and_what_is_on_disk_stays_as_it_was(string what)
    {
        if (what == "no read permission")
        {
            StoreSaveText("test: 7 | ");
            // The text is stored first and the refusing disk put in afterwards, so there is a real
            // save that the boot could wrongly overwrite.
            Preferences.Use(new PreferencesFile(PreferencesPath, new UnreadableDisk()));
        }
        else
        {
            // A folder with the file's own name cannot be read as a file; the note inside it shows
            // whether its contents survive.
            Directory.CreateDirectory(PreferencesPath);
            File.WriteAllText(Path.Combine(PreferencesPath, "notes.txt"), "the player's own");
        }
        var before = Snapshot();

        BootToGameScene();
        Qorv.Saves.Int[Key_Save.test_count].Value = 4;
        // Five seconds leave time for several autosaves, so a warning repeated with each of them
        // would break the single match below.
        Host.StepSeconds(5f);

        Assert.Equal(4, Qorv.Saves.Int[Key_Save.test_count].Value);
        var line = Assert.Single(Log.Entries, e => e.message.Contains("Preferences"));
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.EndsWith("this run keeps preferences in memory only.", line.message);
        Assert.DoesNotContain(Log.Entries, e => e.level == LogLevel.Error);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Autosave_on_a_disk_that_refuses_writes_logs_once_and_once_more_when_it_works_again()
    {
        // The temporary name contains the process id, and the game runs in the test's own process,
        // so the name can be worked out here.
        BootToGameScene();
        // The temporary file's place taken by a folder: every write fails, also for root.
        var temp = $"{PreferencesPath}.tmp-{System.Environment.ProcessId}";
        Directory.CreateDirectory(temp);
        Log.Clear();

        Qorv.Saves.Int[Key_Save.test_count].Value = 5;
        Host.StepSeconds(5f);

        var error = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Error, error.level);
        Assert.StartsWith("Preferences could not be written (", error.message);

        Directory.Delete(temp);
        Host.StepSeconds(3f);

        // The first line is the write error checked above; after it comes just the one message
        // about the recovery.
        Assert.Equal(new[] { "Preferences written again." }, Log.Lines.Skip(1));
        // The value set while writes failed must not be lost: the file ends up with the current
        // save text.
        Assert.Equal(Qorv.Saves.Data.Get(), ReadPreferencesFromDisk().GetString(Prefs_SaveService.dataKey));
    }
}
