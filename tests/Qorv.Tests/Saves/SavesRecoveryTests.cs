/*
 * Starts Saves on stored texts that are broken, readable only in part, or written under another
 * culture. Each test leaves a text under the preferences key "data", by Store or by an earlier
 * run, then boots and compares the values in memory, the log and the preferences on disk. A text
 * that is not read whole has to survive under "data_rejected", because the next commit writes the
 * current values over "data". Between two runs Restart must be called, so that the second boot
 * reads the file and not what is left in memory.
 */
using Engine;

namespace Qorv.Tests.Saves;

public class SavesRecoveryTests : SavesTestBase
{
    [Theory]
    [InlineData("not a save")]
    [InlineData("test: 1 | \n\n")]
    [InlineData("test: one | \n\n\n")]
    [InlineData("test: 1 | test: 2 | \n\n\n")]
    public void A_rejected_text_is_kept_aside_and_the_game_starts_from_start_values(string stored)
    {
        // Set before Store, whose Save puts it in the file along with the text. It stands for a
        // preference outside the save text that a rejection must leave alone.
        Preferences.SetInt("skipAds", 1);
        Store("data", stored);

        BootSaves();

        Assert.True(Qorv.Saves.Initialized);
        Assert.Equal(0, Qorv.Saves.Int[FixtureKeys.test_count].Value);
        Assert.True(Qorv.Saves.Bool[FixtureKeys.ads_enabled].Value);
        var warning = Assert.Single(Log.Entries, e => e.level == LogLevel.Warning);
        Assert.StartsWith("Qorv Saves: Stored save text rejected: ", warning.message);
        Assert.Contains("\"data_rejected\"", warning.message);

        // The commit replaces "data" with start values, so the checks below show that the copy and
        // the foreign key outlive it.
        Qorv.Saves.Commit();
        var disk = ReadPreferencesFromDisk();
        Assert.Equal(stored, disk.GetString("data_rejected"));
        Assert.Equal(1, disk.GetInt("skipAds"));
        Assert.StartsWith("test: 0 | ", disk.GetString("data"));
    }

    // Texts the writer never makes, read as the rules say: what the rules skip is not lost,
    // the whole text goes aside as a rejected one does.
    [Theory]
    [InlineData("test: 7 |  | max_completed_level: 3 | \n\n\n", 7, 0, true)]
    [InlineData("test: 2 | \n\n\nads: False: x | ", 2, 0, false)]
    [InlineData("test: 4 | \n\n\n\nmax_completed_level: 3 | ", 4, 0, true)]
    public void A_text_read_in_part_is_kept_aside_whole_with_one_warning(string stored, int test, int maxLevel, bool ads)
    {
        Store("data", stored);

        BootSaves();

        // What stands before the skipped part counts. In the first row test stays 7, while
        // max_completed_level, behind the empty entry, falls back to its start value 0.
        Assert.Equal(test, Qorv.Saves.Int["test"].Value);
        Assert.Equal(maxLevel, Qorv.Saves.Int["max_completed_level"].Value);
        Assert.Equal(ads, Qorv.Saves.Bool["ads"].Value);
        var warning = Assert.Single(Log.Entries, e => e.level == LogLevel.Warning);
        Assert.StartsWith("Qorv Saves: Stored save text read in part, ignored ", warning.message);
        Assert.EndsWith("Kept the whole text in preferences key \"data_rejected\".", warning.message);
        // The stored texts hold line feeds, but the warning has to stay on one line.
        Assert.DoesNotContain('\n', warning.message);

        Qorv.Saves.Commit();
        var disk = ReadPreferencesFromDisk();
        Assert.Equal(stored, disk.GetString("data_rejected"));
        Assert.Equal(Qorv.Saves.Data.Get(), disk.GetString("data"));
    }

    [Fact]
    public void A_text_the_writer_made_keeps_nothing_aside()
    {
        BootSaves();
        Qorv.Saves.Int["test"].Value = 3;
        // The constructor alone puts "speed" into the float map, so the float section, empty by
        // default, takes part too. It needs Saves to be booted.
        _ = new ItemFloat("speed", 0.5f);
        Qorv.Saves.Commit();
        Restart();

        BootSaves();

        Assert.Equal(3, Qorv.Saves.Int["test"].Value);
        Assert.DoesNotContain(Log.Entries, e => e.level != LogLevel.Info);
        Assert.False(ReadPreferencesFromDisk().HasKey("data_rejected"));
    }

    [Fact]
    public void A_second_rejection_keeps_the_first_copy()
    {
        Store("data", "first broken");
        BootSaves();
        Store("data", "second broken");
        Restart();

        BootSaves();

        var disk = ReadPreferencesFromDisk();
        Assert.Equal("first broken", disk.GetString("data_rejected"));
        // A taken key gets a numbered suffix instead of being overwritten.
        Assert.Equal("second broken", disk.GetString("data_rejected_1"));
    }

    [Fact]
    public void A_decimal_comma_saved_under_de_DE_is_rejected_under_en_US_not_misread()
    {
        using (new CultureScope("de-DE"))
        {
            BootSaves();
            _ = new ItemFloat("speed", 1.5f);
            Qorv.Saves.Commit();
        }
        Restart();

        using (new CultureScope("en-US"))
            BootSaves();

        // No handle declares "speed" in the second run, so the key could only come from the stored
        // text, and that was rejected as a whole.
        Assert.False(Qorv.Saves.Data.Float.ContainsKey("speed"));
        Assert.Contains("speed: 1,5 | ", ReadPreferencesFromDisk().GetString("data_rejected"));
    }

    [Fact]
    public void Dates_saved_under_another_culture_start_without_a_crash()
    {
        using (new CultureScope("de-DE"))
        {
            BootSaves();
            Qorv.Saves.Commit();
        }
        Restart();

        using (new CultureScope("en-US"))
        {
            BootSaves();
            var lastTime = LocalTime.ParseOrNow(Qorv.Saves.String[FixtureKeys.last_time].Value, FixtureKeys.last_time);

            Assert.Equal(fixedNow, lastTime);
        }
        // The clock is fixed, so a date that parsed and the fallback to now would both equal
        // fixedNow. Only this warning for key "lt" shows that the de-DE text, with 30 where en-US
        // expects the month, took the fallback.
        Assert.Contains(Log.Entries, e => e.level == LogLevel.Warning && e.message.Contains("\"lt\""));
    }
}
