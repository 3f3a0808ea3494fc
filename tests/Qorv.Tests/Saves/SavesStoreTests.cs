/*
 * Follows Saves through its normal life: start values, stored values, handle writes, commit,
 * delete and a second run. Handles such as Saves.Int[key] and the raw maps under Saves.Data work
 * on the same values, so the tests often write through one and check through the other. Data.Get
 * gives the text in memory, while ReadPreferencesFromDisk shows what was really saved. BootSaves
 * must come before any handle is used or declared, and a second run needs Restart before it.
 */
using Engine;

namespace Qorv.Tests.Saves;

public class SavesStoreTests : SavesTestBase
{
    /// <summary>
    /// Formats the fixed time when it is read, so it matches the stored dates only under the
    /// culture the boot ran in.
    /// </summary>
    string Now => LocalTime.ToText(fixedNow);

    [Fact]
    public void An_empty_store_starts_with_the_start_values_in_key_table_order()
    {
        Assert.False(Qorv.Saves.Initialized);
        BootSaves();
        Assert.True(Qorv.Saves.Initialized);

        Qorv.Saves.Commit();

        var lines = Lines(ReadPreferencesFromDisk().GetString(Prefs_SaveService.dataKey));
        // The second line is empty because the key table declares no floats. Both dates are the
        // fixed clock's time, as this is a first launch.
        Assert.Equal(
            new[]
            {
                "test: 0 | max_completed_level: 0 | ",
                "",
                $"lt: {Now} | ft: {Now} | weapon_progress:  | level_progress:  | ",
                "ads: True | s: True | m: True | vibration: True | ",
            },
            lines);
    }

    [Fact]
    public void Stored_values_win_and_missing_keys_are_added_behind_them()
    {
        Store("data", "test: 5 | \n\n\n");

        BootSaves();

        Assert.Equal(5, Qorv.Saves.Int[FixtureKeys.test_count].Value);
        // The stored 5 replaces the start value, and max_completed_level, missing from the text,
        // is added behind it with 0.
        Assert.StartsWith("test: 5 | max_completed_level: 0 | \n", Qorv.Saves.Data.Get());
    }

    [Fact]
    public void Undeclared_keys_of_every_section_are_written_back()
    {
        // The stored float is written with a decimal point, as a culture that writes one would.
        using var culture = new CultureScope("en-US");
        Store("data", "old: 7 | test: 1 | \nspeed: 0.25 | \nnote: hi | \nflag: False | ads: False | ");

        BootSaves();
        Qorv.Saves.Commit();

        var lines = Lines(ReadPreferencesFromDisk().GetString("data"));
        // Stored entries keep their places, the undeclared "old" included, and only missing
        // declared keys are appended. Dropping undeclared keys here would lose the data of any
        // value that is declared later than the boot, as "speed" is in other tests.
        Assert.StartsWith("old: 7 | test: 1 | max_completed_level: 0 | ", lines[0]);
        Assert.Equal("speed: 0.25 | ", lines[1]);
        Assert.StartsWith("note: hi | lt: ", lines[2]);
        Assert.StartsWith("flag: False | ads: False | s: True | ", lines[3]);
    }

    [Fact]
    public void Every_write_fires_onChanged_even_with_the_same_value()
    {
        BootSaves();
        var handle = Qorv.Saves.Bool[FixtureKeys.sound];
        var changes = 0;
        handle.onChanged += () => changes++;

        // Sound already starts as true, so this write changes nothing and still counts as one of
        // the two notifications.
        handle.Value = true;
        handle.Value = false;

        Assert.Equal(2, changes);
        Assert.False(Qorv.Saves.Data.Bool["s"]);
    }

    [Fact]
    public void Delete_restores_declared_keys_silently_and_keeps_handles_and_undeclared_keys()
    {
        Store("data", "old: 7 | \n\n\n");
        BootSaves(debugLogs: true);
        var ads = Qorv.Saves.Bool[FixtureKeys.ads_enabled];
        ads.Value = false;
        Qorv.Saves.String[FixtureKeys.level_progress].Value = "{\"won\":[0]}";
        var notified = 0;
        var deleted = 0;
        // Subscribed after the write of false above, so the count covers the deletion alone.
        ads.onChanged += () => notified++;
        Qorv.Saves.onDeleted += () => deleted++;

        Qorv.Saves.Delete();

        Assert.True(ads.Value);
        Assert.Equal("", Qorv.Saves.String[FixtureKeys.level_progress].Value);
        Assert.Equal(0, notified);
        Assert.Equal(1, deleted);
        // The handle taken before the deletion must be the same object afterwards, or code that
        // holds one would stop seeing changes.
        Assert.Same(ads, Qorv.Saves.Bool[FixtureKeys.ads_enabled]);
        Assert.Equal(7, Qorv.Saves.Data.Int["old"]);
        Assert.False(Qorv.Saves.reseting);
        Assert.Contains("Qorv Saves: Saves deleted.", Log.Lines);
        // The test never calls Commit, so the restored values on disk come from Delete itself.
        Assert.StartsWith("old: 7 | test: 0 | ", ReadPreferencesFromDisk().GetString("data"));
    }

    [Fact]
    public void Commit_answers_the_callback_then_the_event_then_the_log()
    {
        BootSaves(debugLogs: true);
        var order = new List<string>();
        Qorv.Saves.onCommited += success => order.Add("event " + success);

        Qorv.Saves.Commit(success => order.Add("callback " + success));
        // The preferences service answers before Commit returns, so both handlers have already
        // added their entries when the last log line is taken.
        order.Add(Log.Lines[^1]);

        Assert.Equal(new[] { "callback True", "event True", "Qorv Saves: Saves commited." }, order);
        Assert.StartsWith("Qorv Saves: Initialized. Data: \n", Log.Lines[0]);
    }

    [Fact]
    public void Refuses_a_text_that_would_break_the_save_and_declaring_a_key_twice()
    {
        BootSaves();
        var progress = Qorv.Saves.String[FixtureKeys.level_progress];

        Assert.Throws<ArgumentException>(() => progress.Value = "a | b");
        Assert.Throws<ArgumentException>(() => progress.Value = "line\nbreak");
        Assert.Throws<InvalidOperationException>(() => new ItemInt(FixtureKeys.test_count, 1));
        // A refused write leaves the old value in place, and the failed second declaration does
        // not bring in its start value 1.
        Assert.Equal("", progress.Value);
        Assert.Equal(0, Qorv.Saves.Int[FixtureKeys.test_count].Value);
    }

    // Every way into the raw maps refuses what the handles refuse, with the same message.
    [Theory]
    [InlineData("k", "a | b: c")]
    [InlineData("k", "line\nbreak")]
    [InlineData("k", "key: value")]
    [InlineData("a | b", "x")]
    [InlineData("a: b", "x")]
    [InlineData("two\nlines", "x")]
    public void Raw_map_writes_with_a_separator_are_refused_like_handle_writes(string key, string value)
    {
        BootSaves();
        // The handle's message is the yardstick for the three map calls below. With a bad value
        // the exception comes from the Value write, after the constructor has accepted "k".
        var byHandle = Assert.Throws<ArgumentException>(() => new ItemString(key, "").Value = value).Message;
        // Taken after the handle attempt, since its constructor may already have added "k" with an
        // empty text.
        var before = Qorv.Saves.Data.Get();
        var map = Qorv.Saves.Data.String;

        Assert.Equal(byHandle, Assert.Throws<ArgumentException>(() => map[key] = value).Message);
        Assert.Equal(byHandle, Assert.Throws<ArgumentException>(() => map.Add(key, value)).Message);
        Assert.Equal(byHandle, Assert.Throws<ArgumentException>(() => map.TryAdd(key, value)).Message);
        // Numbers and booleans cannot contain a separator, so in these maps the key is what has to
        // be refused.
        Assert.Throws<ArgumentException>(() => Qorv.Saves.Data.Int[key + " | "] = 1);
        Assert.Throws<ArgumentException>(() => Qorv.Saves.Data.Bool.Add(key + ": ", true));
        Assert.Equal(before, Qorv.Saves.Data.Get());
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void Round_trips_across_runs_in_one_culture(string culture)
    {
        using var scope = new CultureScope(culture);
        BootSaves();
        Qorv.Saves.Int[FixtureKeys.max_completed_level].Value = -3;
        Qorv.Saves.String[FixtureKeys.weapon_progress].Value = "{\"points\":[1,2]}";
        Qorv.Saves.Bool[FixtureKeys.music].Value = false;
        _ = new ItemFloat("speed", 1.5f);
        Qorv.Saves.Commit();
        var written = Qorv.Saves.Data.Get();

        Restart();
        BootSaves();

        // Equal texts mean that order and undeclared entries survive too: "speed" has no handle in
        // the second run and is therefore read from the raw map below.
        Assert.Equal(written, Qorv.Saves.Data.Get());
        Assert.Equal(-3, Qorv.Saves.Int[FixtureKeys.max_completed_level].Value);
        Assert.Equal(1.5f, Qorv.Saves.Data.Float["speed"]);
        Assert.False(Qorv.Saves.Bool[FixtureKeys.music].Value);
        Assert.Contains(culture == "de-DE" ? "speed: 1,5 | " : "speed: 1.5 | ", written);
        Assert.True(LocalTime.TryParse(Qorv.Saves.String[FixtureKeys.last_time].Value, out var lt));
        // fixedNow has no fraction of a second, so a text that stops at seconds loses nothing.
        Assert.Equal(fixedNow, lt);
    }
}
