/*
 * Covers what PreferencesFile promises about the file itself: values survive a reload, a linked
 * file stays linked, and damaged content is kept under another name before anything overwrites it.
 * A save goes to a temp named after the process and is then renamed into place, which is why the
 * tests look for leftover temps. Cleaning up, setting aside and warning happen in the constructor,
 * so the tests write the file first and then open a store on it. The last test goes through the
 * static Preferences and the runtime's quit instead.
 */
namespace Engine.Tests.Storage;

public sealed class PreferencesFileTests : EngineTestBase
{
    private string PrefsPath => Path.Combine(DataDir, "preferences.json");

    [Fact]
    public void Saved_values_come_back_and_a_key_holds_one_kind_at_a_time()
    {
        var prefs = new PreferencesFile(PrefsPath);
        prefs.SetInt("coins", 25);
        prefs.SetString("name", "Зоя · Işık");
        // The key changes kind in both directions, number to text here and text to number with
        // "back", so the newer value must remove the older one from the other section.
        prefs.SetInt("kind", 1);
        prefs.SetString("kind", "text now");
        prefs.SetString("back", "text first");
        prefs.SetInt("back", 2);
        prefs.Save();

        var read = new PreferencesFile(PrefsPath);
        Assert.Equal((25, "Зоя · Işık", "text now", 0), (read.GetInt("coins"), read.GetString("name"), read.GetString("kind"), read.GetInt("kind")));
        // The text is gone and not converted, so the caller's default comes back.
        Assert.Equal((2, "none"), (read.GetInt("back"), read.GetString("back", "none")));
        Assert.Equal(7, read.GetInt("missing", 7));
        Assert.False(read.dirty);

        // Emptying the store is a change like any other and has to reach the disk with the next
        // save.
        read.DeleteAll();
        read.Save();
        Assert.False(new PreferencesFile(PrefsPath).HasKey("coins"));
    }

    [Fact]
    public void A_file_kept_elsewhere_through_a_link_is_written_there_and_the_link_stays()
    {
        var elsewhere = Path.Combine(DataDir, "synced", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.WriteAllText(elsewhere, "{\"ints\":{\"coins\":1},\"strings\":{}}");
        // Renaming a temp over this path would replace the link with a plain file, so the store
        // has to follow it and write at its target.
        File.CreateSymbolicLink(PrefsPath, elsewhere);

        var prefs = new PreferencesFile(PrefsPath);
        Assert.Equal(1, prefs.GetInt("coins"));
        prefs.SetInt("coins", 2);
        Assert.True(prefs.Save());

        Assert.Equal(elsewhere, new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(2, new PreferencesFile(elsewhere).GetInt("coins"));
        // No temp stays behind in the folder the link points to.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(elsewhere)!));
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_file_and_the_abandoned_temp_is_cleared()
    {
        var prefs = new PreferencesFile(PrefsPath);
        prefs.SetString("data", "old");
        prefs.Save();
        // What a process killed before its rename leaves: a half-written temp beside the intact file.
        var abandoned = PrefsPath + ".tmp-999999999";
        File.WriteAllText(abandoned, "{\"ints\":{},\"strings\":{\"data\":\"ne");
        // A temp of a process that still runs is another instance mid-save: not ours to delete.
        var live = PrefsPath + ".tmp-1";
        File.WriteAllText(live, "{}");

        // The constructor does the clearing. The real file is intact, so the half-written temp is
        // not used for recovery.
        var read = new PreferencesFile(PrefsPath);

        Assert.Equal("old", read.GetString("data"));
        Assert.False(File.Exists(abandoned));
        Assert.True(File.Exists(live));
    }

    [Theory]
    [InlineData("cut short", "{\"ints\": {\"coins\": \"many\"")]
    [InlineData("not UTF-8", "{\"ints\":{},\"strings\":{\"name\":\"Zo\xff\"}}")]
    public void A_file_that_does_not_parse_is_kept_aside_with_one_warning_and_the_store_starts_empty(string what, string text)
    {
        // Latin-1 keeps every char a byte, so the 0xff above reaches the file as a stray byte.
        var bytes = System.Text.Encoding.Latin1.GetBytes(text);
        // Written as raw bytes, since WriteAllText would turn the stray character into valid UTF-8
        // and the file would parse.
        File.WriteAllBytes(PrefsPath, bytes);
        using var log = Debug.Capture();

        var prefs = new PreferencesFile(PrefsPath);

        Assert.False(prefs.HasKey("name"), what);
        var aside = Assert.Single(Directory.GetFiles(DataDir, "preferences.json.unreadable-*"));
        // Compared byte for byte: the copy must hold the damaged content itself and not a decoded
        // version of it.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var warning = Assert.Single(log.Entries, e => e.level == LogLevel.Warning);
        Assert.Contains("kept as " + aside, warning.message);
        // The broken file was moved and not copied, so the path is free for the next save.
        Assert.False(File.Exists(PrefsPath));
    }

    /// <summary>
    /// These files are valid JSON that the store cannot take in completely: a section it does not
    /// know, or a key given twice. What it understands is loaded and the rest survives in a copy.
    /// </summary>
    [Theory]
    [InlineData("a section name with a broken byte", "{\"ints\":{\"coins\":3},\"str6ngs\":{\"data\":\"save\"}}", "coins", "data")]
    [InlineData("a field of a newer build", "{\"ints\":{\"coins\":3},\"floats\":{\"volume\":0.5}}", "coins", "volume")]
    [InlineData("a key written twice", "{\"ints\":{\"coins\":3,\"coins\":4}}", "coins", null)]
    public void A_file_read_in_part_is_loaded_and_kept_whole_aside_with_one_warning(string what, string text, string loaded, string? skipped)
    {
        File.WriteAllText(PrefsPath, text);
        using var log = Debug.Capture();

        var prefs = new PreferencesFile(PrefsPath);

        Assert.True(prefs.HasKey(loaded), what);
        // The duplicated key has no skipped name to look for; there the copy and the warning are
        // the proof.
        if (skipped != null) Assert.False(prefs.HasKey(skipped), what);
        var aside = Assert.Single(Directory.GetFiles(DataDir, "preferences.json.read-in-part-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        var warning = Assert.Single(log.Entries, e => e.level == LogLevel.Warning);
        Assert.Contains("kept the whole file as " + aside, warning.message);
        // The next write drops the skipped part from the file only: the copy keeps it.
        prefs.SetInt("coins", 5);
        // Saving must still work after a partial load, unlike after a file that could not be read
        // at all.
        Assert.True(prefs.Save());
        Assert.Equal(text, File.ReadAllText(aside));
        // A file read in part is not also treated as unreadable, so there is one copy under one
        // name.
        Assert.Empty(Directory.GetFiles(DataDir, "preferences.json.unreadable-*"));
    }

    [Fact]
    public void A_null_text_in_the_file_reads_as_missing()
    {
        File.WriteAllText(PrefsPath, "{\"ints\":{\"coins\":3},\"strings\":{\"data\":null,\"name\":\"x\"}}");

        var prefs = new PreferencesFile(PrefsPath);

        // The null entry acts as if the key were absent, so the default applies, and its
        // neighbours in the same file still load.
        Assert.Equal(("fallback", false, "x", 3), (prefs.GetString("data", "fallback"), prefs.HasKey("data"), prefs.GetString("name"), prefs.GetInt("coins")));
    }

    [Fact]
    public void A_write_that_fails_at_quit_is_logged_not_thrown()
    {
        // Left unsaved on purpose, so that quitting has something to write.
        Preferences.SetInt("coins", 1);
        // The data folder is gone and a file stands in its place: the write cannot happen.
        Directory.Delete(DataDir, recursive: true);
        File.WriteAllText(DataDir, "not a folder");
        using var log = Debug.Capture();
        try
        {
            // An exception escaping from here would fail the test, so reaching the next line is
            // part of the check.
            Host.Runtime.Quit();

            var error = Assert.Single(log.Entries, e => e.level == LogLevel.Error);
            Assert.StartsWith("Preferences could not be written ", error.message);
        }
        finally
        {
            // Puts a folder back at DataDir even if an assertion failed, because the path belongs
            // to the shared test setup.
            File.Delete(DataDir);
            Directory.CreateDirectory(DataDir);
        }
    }
}
