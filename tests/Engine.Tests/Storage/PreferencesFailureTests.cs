/*
 * Puts PreferencesFile through disk trouble and checks that it neither throws, nor destroys what
 * was on the disk, nor floods the log. FaultyDisk is passed to the store and fails reads, writes
 * or the move aside when a test sets the matching exception; other calls go to the real disk.
 * Loading happens in the constructor, so each test prepares its files first and starts
 * Debug.Capture before the step whose messages it counts. A fresh PreferencesFile on the same path
 * shows what really reached the disk.
 */
namespace Engine.Tests.Storage;

// What a disk can do to the preferences file: refuse to read it, refuse writes, keep half a save.
public sealed class PreferencesFailureTests : EngineTestBase
{
    private string PrefsPath => Path.Combine(DataDir, "preferences.json");

    private const string Saved = "{\"ints\":{\"coins\":5},\"strings\":{\"data\":\"test: 3\"}}";

    // Fails where a test tells it to (root reads any file, so no permission bit can do this) and
    // counts the writes that reach the disk.
    private sealed class FaultyDisk : PreferencesDisk
    {
        public Exception? readFailure;
        public Exception? writeFailure;
        public Exception? moveAsideFailure;
        public int writes;

        public override byte[] ReadAllBytes(string path) => readFailure != null ? throw readFailure : base.ReadAllBytes(path);

        public override void WriteFlushed(string path, byte[] bytes)
        {
            // Leaves half the bytes behind before throwing, so the store has a broken temp to
            // clean up and not merely an exception to catch.
            if (writeFailure != null)
            {
                // A full disk takes the first bytes, then refuses the rest.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                throw writeFailure;
            }
            base.WriteFlushed(path, bytes);
            // Reached only when the write went through, so failed attempts do not count.
            writes++;
        }

        public override void Move(string from, string to, bool overwrite)
        {
            // Only the move that sets a broken file aside fails; other moves work as usual.
            if (moveAsideFailure != null && to.Contains(".unreadable-")) throw moveAsideFailure;
            base.Move(from, to, overwrite);
        }
    }

    // Every file under the data folder with its bytes; folders as an empty entry.
    private Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFileSystemEntries(DataDir, "*", SearchOption.AllDirectories)
            .ToDictionary(p => Path.GetRelativePath(DataDir, p), p => File.Exists(p) ? File.ReadAllText(p) : "(folder)");

    [Theory]
    [InlineData("no read permission")]
    [InlineData("a read error")]
    [InlineData("a folder in the way")]
    [InlineData("unparsable and cannot be moved aside")]
    public void What_cannot_be_read_is_left_untouched_the_store_runs_in_memory_and_says_so_once(string what)
    {
        var disk = new FaultyDisk();
        switch (what)
        {
            case "no read permission":
                File.WriteAllText(PrefsPath, Saved);
                disk.readFailure = new UnauthorizedAccessException($"Access to the path '{PrefsPath}' is denied.");
                break;
            case "a read error":
                File.WriteAllText(PrefsPath, Saved);
                disk.readFailure = new IOException("Input/output error");
                break;
            case "a folder in the way":
                Directory.CreateDirectory(PrefsPath);
                // A file inside shows up in the snapshot, so clearing the folder out of the way
                // would be noticed.
                File.WriteAllText(Path.Combine(PrefsPath, "notes.txt"), "the player's own");
                break;
            default:
                // Cut off after the section name, so it cannot parse, and the failing move then
                // keeps it from being set aside.
                File.WriteAllText(PrefsPath, "{\"ints\":");
                disk.moveAsideFailure = new IOException("Read-only file system");
                break;
        }
        // Taken before the store exists, because the constructor already touches the disk.
        var before = Snapshot();
        using var log = Debug.Capture();

        var prefs = new PreferencesFile(PrefsPath, disk);
        prefs.SetInt("coins", 9);
        // ToList runs the five saves here; left lazy, they would run only when the results are
        // looked at, after the first check.
        var saves = Enumerable.Range(0, 5).Select(_ => prefs.Save()).ToList();

        Assert.False(prefs.writable);
        Assert.All(saves, Assert.False);
        // Memory still works: the value set in this run is there although no save succeeded.
        Assert.Equal(9, prefs.GetInt("coins"));
        // One warning covers the failed load and all five refused saves.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.Contains($"Preferences file {PrefsPath} ", line.message);
        Assert.EndsWith("it is left as it is and this run keeps preferences in memory only.", line.message);
        // Same names and same contents, so no temp or copy was left beside the file either.
        Assert.Equal(before, Snapshot());
    }

    // Temps, oldest first: "C7" a complete save with 7 coins, "P" a save cut short, "E" an empty file.
    [Theory]
    [InlineData(new[] { "C7" }, 7, 0)]
    [InlineData(new[] { "P" }, null, 1)]
    [InlineData(new[] { "E" }, null, 0)]
    [InlineData(new[] { "P", "C7" }, 7, 1)]
    [InlineData(new[] { "C3", "C7" }, 7, 1)]
    [InlineData(new[] { "C7", "P" }, 7, 1)]
    public void Without_a_file_the_newest_complete_temp_becomes_it_and_nothing_else_is_deleted(string[] temps, int? coins, int keptAside)
    {
        // Write times an hour back and a minute apart make the order of the temps certain; written
        // in quick succession they could share a time.
        var start = DateTime.UtcNow.AddHours(-1);
        var texts = new List<string>();
        for (var i = 0; i < temps.Length; i++)
        {
            var text = temps[i] switch
            {
                "P" => "{\"ints\":{\"coins\":1},\"strings\":{\"data\":\"te",
                "E" => "",
                var c => "{\"ints\":{\"coins\":" + c[1..] + "},\"strings\":{}}",
            };
            // Process ids far beyond any real one: the processes that wrote them are gone.
            var temp = $"{PrefsPath}.tmp-{999999990 + i}";
            File.WriteAllText(temp, text);
            File.SetLastWriteTimeUtc(temp, start.AddMinutes(i));
            // An empty temp holds nothing worth keeping, so it is left out of the texts that must
            // survive.
            if (temps[i] != "E") texts.Add(text);
        }
        using var log = Debug.Capture();

        var prefs = new PreferencesFile(PrefsPath);

        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp-*"));
        // Without a complete temp the store starts empty, so coins reads as 0 and no file is made.
        Assert.Equal(coins ?? 0, prefs.GetInt("coins"));
        Assert.Equal(coins != null, File.Exists(PrefsPath));
        var aside = Directory.GetFiles(DataDir, "preferences.json.interrupted-*");
        Assert.Equal(keptAside, aside.Length);
        // Every byte that was there is still there, in the file or kept aside.
        var kept = aside.Append(PrefsPath).Where(File.Exists).Select(File.ReadAllText).Order().ToList();
        // For C3 and C7 the newer text becomes the file and the older is kept aside; for C7 and P
        // the newer one is incomplete, so C7 is used and P is kept.
        Assert.Equal(texts.Order().ToList(), kept);
        // One warning for a recovered save and one for each temp kept aside: C3 with C7 gives 1 +
        // 1 = 2, and a lone empty temp gives none.
        Assert.Equal((coins != null ? 1 : 0) + keptAside, log.Entries.Count(e => e.level == LogLevel.Warning));
        Assert.DoesNotContain(log.Entries, e => e.level == LogLevel.Error);
    }

    [Theory]
    [InlineData("the temporary file's place taken by a folder")]
    [InlineData("a full disk")]
    public void A_failing_write_is_logged_once_per_outage_and_once_more_when_writing_works_again(string what)
    {
        var disk = new FaultyDisk();
        var prefs = new PreferencesFile(PrefsPath, disk);
        prefs.SetInt("coins", 1);
        Assert.True(prefs.Save());
        // The store's own temp name carries its process id, so a folder at exactly this path
        // blocks the next write.
        var temp = $"{PrefsPath}.tmp-{System.Environment.ProcessId}";
        void Fail()
        {
            if (what == "a full disk") disk.writeFailure = new IOException("No space left on device");
            else Directory.CreateDirectory(temp);
        }
        void Recover()
        {
            disk.writeFailure = null;
            if (Directory.Exists(temp)) Directory.Delete(temp);
        }
        using var log = Debug.Capture();

        Fail();
        var failed = new List<bool>();
        for (var second = 2; second <= 6; second++)
        {
            prefs.SetInt("coins", second);
            failed.Add(prefs.Save());
        }

        Assert.All(failed, Assert.False);
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.level);
        Assert.StartsWith("Preferences could not be written (", error.message);
        // The half-written temp of the full disk has been removed.
        Assert.False(File.Exists(temp));
        // The real file still holds the last good save, since the failed writes went to the temp.
        Assert.Equal(1, new PreferencesFile(PrefsPath).GetInt("coins"));
        // The change stays pending, which is what lets the first save after recovery write 6
        // without a new SetInt.
        Assert.True(prefs.dirty);

        Recover();
        Assert.True(prefs.Save());
        // A second save with nothing left to write also returns true and adds no second "written
        // again" line.
        Assert.True(prefs.Save());

        Assert.Equal(new[] { "Preferences written again." }, log.Lines.Skip(1));
        Assert.Equal(6, new PreferencesFile(PrefsPath).GetInt("coins"));

        // Recovery ends the outage, so a new failure is logged afresh: two errors in all, although
        // Save failed twice this time.
        Fail();
        prefs.SetInt("coins", 7);
        prefs.Save();
        prefs.Save();
        Assert.Equal(2, log.Entries.Count(e => e.level == LogLevel.Error));
        Recover();
    }

    [Fact]
    public void A_store_that_did_not_change_is_not_written_again()
    {
        var disk = new FaultyDisk();
        var prefs = new PreferencesFile(PrefsPath, disk);
        var big = new string('x', 1_000_000);
        prefs.SetString("data", big);
        prefs.SetInt("coins", 3);
        prefs.Save();

        prefs.Save();
        // A separate string with equal content, so the store has to compare by value and not by
        // reference to see that nothing changed.
        prefs.SetString("data", new string('x', 1_000_000));
        prefs.SetInt("coins", 3);
        prefs.DeleteKey("missing");
        prefs.Save();
        Assert.Equal(1, disk.writes);

        // Loading does not count as a change, so a new store's first save writes nothing. It
        // shares the disk object, so its writes would show in the same counter.
        var later = new PreferencesFile(PrefsPath, disk);
        later.Save();
        Assert.Equal(1, disk.writes);

        later.SetString("data", big + "y");
        later.Save();
        Assert.Equal(2, disk.writes);
        Assert.Equal(big + "y", new PreferencesFile(PrefsPath).GetString("data"));
    }
}
