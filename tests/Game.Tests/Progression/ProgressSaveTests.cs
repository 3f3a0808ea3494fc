/*
 * Puts weapon and level progress through a booted game and checks it in the text of the stored
 * save. The tests boot the game, change progress through the static WeaponProgression and
 * LevelProgression calls, and then step the host, because those calls only leave a pending write
 * that is committed at the end of the frame. A Restart drops what was in memory, so values read
 * after it came from the save. Where a test has to prove that progress commits by itself, the
 * autosave is pushed far off or disabled first.
 */
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using Engine;
using Qorv;

namespace Game.Tests.Progression;

/// <summary>The progress records in the real save text, through the boot, the frame loop and a restart.</summary>
public sealed class ProgressSaveTests : FrameworkTestBase
{
    public ProgressSaveTests() : base(game: true) { }

    /// <summary>
    /// The component is looked up on the parent of the object holding Saves, so this works only
    /// after a boot has set Saves.instance.
    /// </summary>
    private static Autosave Autosave() => Saves.instance!.transform.parent!.gameObject.GetComponent<Autosave>()!;

    [Fact]
    public void Kill_points_waves_and_boxes_come_back_from_the_save_text_after_a_restart()
    {
        BootGame();
        var level = Data.Levels.levels[0];
        var box = level.GetLootBoxesForWave(2).Single().lootBox!;
        // Two points more than the price stay over after the upgrade, so the restart has to bring
        // back a raised level and a non-zero remainder together.
        var points = WeaponProgression.GetUpgradeCostForNextLevel(Weapon("sword")) + 2;
        WeaponProgression.AddKillXp(Weapon("sword"), points);
        Assert.True(WeaponProgression.TryUpgrade(Weapon("sword"), out var cost));
        WeaponProgression.AddKillXp(Weapon("pistol"), 3);
        LevelProgression.MarkWaveCompleted(0, 2);
        LevelProgression.MarkLootBoxAvailable(0, 2, box);
        // Ends the frame and so writes the pending progress; the restart below relies on it.
        Host.Step();

        Restart();

        Assert.Equal((2, points - cost), (WeaponProgression.GetLevel(Weapon("sword")), WeaponProgression.GetXp(Weapon("sword"))));
        Assert.Equal(3, WeaponProgression.GetXp(Weapon("pistol")));
        Assert.Equal(2, LevelProgression.GetMaxWaveCompleted(0));
        Assert.Equal(LootBoxState.Available, LevelProgression.GetLootBoxState(0, 2, box));
        Assert.True(LevelProgression.TryOpenLootBox(0, 2, box, out var drop));
        // The opened box only hands its drop back; crediting the kills in it is a separate call by
        // the caller.
        WeaponProgression.AddKillXp(drop.Weapon, drop.KillAmount);
        Host.Step();

        Restart();
        Assert.Equal(LootBoxState.Opened, LevelProgression.GetLootBoxState(0, 2, box));
        // Neither restart met a record it had to reject, so the values above were parsed and are
        // not the defaults of an empty record.
        Assert.DoesNotContain(Log.Lines, l => l.Contains("Progress record"));
    }

    [Fact]
    public void After_a_won_level_and_a_restart_the_save_text_holds_the_waves_and_the_kill_points()
    {
        BootGame();
        // Level 1 played to the win as the stage controller records it: ten waves, their boxes, kills on the way.
        var level = Data.Levels.levels[0];
        for (var wave = 1; wave <= 10; wave++)
        {
            // One point per wave and weapon adds up to the xp of 10 expected below, and as nothing
            // is bought both weapons stay at level 1.
            WeaponProgression.AddKillXp(Weapon("sword"), 1);
            WeaponProgression.AddKillXp(Weapon("pistol"), 1);
            Host.Step();
            LevelProgression.MarkWaveCompleted(0, wave);
            foreach (var entry in level.GetLootBoxesForWave(wave)) LevelProgression.MarkLootBoxAvailable(0, wave, entry.lootBox);
            Host.Step();
        }
        // Levels are counted from 1 here but from 0 in LevelProgression: completing level 1 makes
        // index 1 the next to play.
        WeaponProgression.MarkLevelCompleted(1);
        Host.Step();

        Restart();

        var text = StoredSaveText();
        // The stored currentLevelIndex is still 0 here, although CurrentLevelIndex gives 1 below.
        // Of the ten waves, 2 and 4 have a box, each stored as state 1 because it was made
        // available and not opened.
        Assert.Equal("{\"currentLevelIndex\":0,\"waves\":[{\"levelIndex\":0,\"maxWaveCompleted\":10}],\"lootBoxes\":["
            + "{\"levelIndex\":0,\"waveNumber\":2,\"lootBoxId\":\"small_box\",\"state\":1},"
            + "{\"levelIndex\":0,\"waveNumber\":4,\"lootBoxId\":\"big_box\",\"state\":1}]}", TextEntry(text, "level_progress"));
        Assert.Equal("{\"weapons\":[{\"weaponName\":\"sword\",\"level\":1,\"xp\":10},{\"weaponName\":\"pistol\",\"level\":1,\"xp\":10}]}",
            TextEntry(WithoutOtherWeapons(text), "weapon_progress"));
        Assert.StartsWith("test: 0 | max_completed_level: 1 | ", text);
        // The next run starts on the level after the one won.
        Assert.Equal(1, LevelProgression.CurrentLevelIndex);
    }

    // The board reads every weapon it shows, which adds their empty entries; keep only those with points.
    private static string WithoutOtherWeapons(string text)
    {
        var record = WeaponProgression.Parse(TextEntry(text, "weapon_progress"))!;
        // Both conditions are needed: a weapon that spent its last point has 0 xp but a higher
        // level, and has to stay.
        record.weapons.RemoveAll(w => w.xp == 0 && w.level == 1);
        return text.Replace(TextEntry(text, "weapon_progress"), WeaponProgression.ToJson(record));
    }

    [Fact]
    public void Ten_kills_in_one_frame_commit_the_save_once_at_the_end_of_the_frame()
    {
        BootGame();
        // Moves the next autosave far beyond the few frames stepped here, so the commits counted
        // are those of the progress code.
        Autosave()._timeToAutosave = 1000f;
        var start = Commits;

        // A blast: ten kills, and the wave, its box and the level closing in the same frame.
        for (var i = 0; i < 10; i++) WeaponProgression.AddKillXp(Weapon("grenade"), 1);
        LevelProgression.MarkWaveCompleted(0, 2);
        LevelProgression.MarkLootBoxAvailable(0, 2, Data.Levels.levels[0].GetLootBoxesForWave(2).Single().lootBox);
        WeaponProgression.MarkLevelCompleted(1);
        // Thirteen progress calls have been made and none has committed; they wait for the end of
        // the frame.
        Assert.Equal(start, Commits);

        Host.Step();
        Assert.Equal(start + 1, Commits);
        Assert.Contains("{\"weaponName\":\"grenade\",\"level\":1,\"xp\":10}", TextEntry(StoredSaveText(), "weapon_progress"));
        Assert.Contains("\"maxWaveCompleted\":2", TextEntry(StoredSaveText(), "level_progress"));

        // Frames without new progress add no commit, so the pending write was cleared by the first
        // one.
        Host.Step(3);
        Assert.Equal(start + 1, Commits);
    }

    public static TheoryData<string> WaysOut => new() { "quit", "pause", "focus lost" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_kill_right_before_the_game_goes_away_is_committed(string way)
    {
        BootGame();
        // Only the progress commits write here: no autosave to cover for them.
        Autosave().enabled = false;
        // No frame is stepped between this kill and the way out, so the end-of-frame commit has
        // not run and leaving the game has to write the points.
        WeaponProgression.AddKillXp(Weapon("axe"), 4);

        switch (way)
        {
            case "quit": Host.Runtime.Quit(); break;
            case "pause": Host.Runtime.BroadcastPause(true); break;
            default: Host.Runtime.BroadcastFocus(false); break;
        }

        Assert.Contains("{\"weaponName\":\"axe\",\"level\":1,\"xp\":4}", TextEntry(StoredSaveText(), "weapon_progress"));
    }

    public static TheoryData<string> RecordKeys => new() { WeaponProgression.ProgressKey, LevelProgression.ProgressKey };

    [Theory]
    [MemberData(nameof(RecordKeys))]
    public void A_broken_record_is_kept_in_the_preferences_with_one_line_and_play_goes_on_empty(string key)
    {
        BootGame();
        // Cut-off JSON goes in through the save itself and is committed, so the next boot finds it
        // where a good record would be.
        Saves.String[key].Value = "{\"broken\":";
        Saves.Commit();
        Restart();

        WeaponProgression.AddKillXp(Weapon("rifle"), 2);
        LevelProgression.MarkWaveCompleted(0, 1);
        Host.Step();

        var line = Assert.Single(Log.Lines, l => l.Contains("Progress record"));
        Assert.Equal("Progress record \"" + key + "\" could not be read; kept it in preferences key \"" + key
            + "_rejected\" and going on from an empty record.", line);
        // A fresh PreferencesFile reads the copy from disk and not from the running game's memory.
        var disk = new PreferencesFile(Path.Combine(DataDir, Preferences.FileName));
        Assert.Equal("{\"broken\":", disk.GetString(key + "_rejected"));
        Assert.Contains("{\"weaponName\":\"rifle\",\"level\":1,\"xp\":2}", TextEntry(StoredSaveText(), "weapon_progress"));
        Assert.Contains("\"maxWaveCompleted\":1", TextEntry(StoredSaveText(), "level_progress"));

        // A second broken copy never overwrites the first.
        Saves.String[key].Value = "[]";
        // This text is valid JSON but a list and not a record, so it is rejected too; with the
        // first name taken, the copy goes to the key ending in _rejected_1.
        Saves.Commit();
        Restart();
        Assert.Equal(0, key == LevelProgression.ProgressKey ? LevelProgression.GetMaxWaveCompleted(0) : WeaponProgression.GetXp(Weapon("rifle")));
        disk = new PreferencesFile(Path.Combine(DataDir, Preferences.FileName));
        Assert.Equal(("{\"broken\":", "[]"), (disk.GetString(key + "_rejected"), disk.GetString(key + "_rejected_1")));
    }
}
