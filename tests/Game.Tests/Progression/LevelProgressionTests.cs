/*
 * Exercises the stored level progress: the highest completed wave of each level, the state of each
 * loot box and the current level. Most tests attach a MemoryProgressStore, call the static
 * LevelProgression methods, and then check the answers together with the saved JSON and the number
 * of commits. The commit counts matter as much as the values, since calls that change nothing must
 * not save. Boxes are built anew by Box, and a stored state is found again by level, wave and box
 * id.
 */
using _GameAssets.Scripts.Loot;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;

namespace Game.Tests.Progression;

public sealed class LevelProgressionTests : StaticsTestBase
{
    /// <summary>
    /// Shared by the boxes' catalogs, so a drop can be checked against this same entry.
    /// </summary>
    private static readonly HouseEntry Sword = new() { houseName = "sword", kind = HouseEntry.PlaceableKind.Weapon };

    /// <summary>
    /// The single drop row makes the roll predictable: opening such a box gives the sword and 5
    /// points.
    /// </summary>
    private static LootBoxDefinition Box(string id) =>
        new() { id = id, weaponCatalog = new HouseCatalog { entries = { Sword } }, drops = { new LootBoxDrop { weaponName = "sword", killAmount = 5 } } };

    [Fact]
    public void A_completed_wave_records_its_number_and_unlocks_only_its_own_boxes()
    {
        var store = new MemoryProgressStore().Attach();
        var wave2 = Box("small");
        var wave4 = Box("big");
        var level = new LevelData(null, null, new List<LevelLootBoxEntry> { new() { waveNumber = 2, lootBox = wave2 }, new() { waveNumber = 4, lootBox = wave4 } });

        // As the stage controller closes wave 2 of level 0.
        LevelProgression.MarkWaveCompleted(0, 2);
        // Completing a wave does not unlock boxes by itself; the caller marks those the level
        // lists for that wave, here only "small".
        foreach (var entry in level.GetLootBoxesForWave(2)) LevelProgression.MarkLootBoxAvailable(0, 2, entry.lootBox);

        Assert.Equal(2, LevelProgression.GetMaxWaveCompleted(0));
        Assert.Equal(0, LevelProgression.GetMaxWaveCompleted(1));
        Assert.Equal(LootBoxState.Available, LevelProgression.GetLootBoxState(0, 2, wave2));
        Assert.Equal(LootBoxState.Locked, LevelProgression.GetLootBoxState(0, 4, wave4));
        Assert.Equal(LootBoxState.Locked, LevelProgression.GetLootBoxState(0, 2, null));
        // One commit for the wave and one for the box.
        Assert.Equal(2, store.commits);
        // State 1 is Available. The locked box and level 1, both only asked about above, have no
        // entry in the record.
        Assert.Equal("{\"currentLevelIndex\":0,\"waves\":[{\"levelIndex\":0,\"maxWaveCompleted\":2}],"
            + "\"lootBoxes\":[{\"levelIndex\":0,\"waveNumber\":2,\"lootBoxId\":\"small\",\"state\":1}]}", store.texts[LevelProgression.ProgressKey]);

        // Reading never creates a record; a lower or repeated wave and a box already available save nothing.
        LevelProgression.MarkWaveCompleted(0, 5);
        // After wave 5 has raised the maximum from 2, a lower wave, the same wave and wave 0
        // change nothing. Of the calls in this block only the first saves, which takes the count
        // from 2 to 3.
        LevelProgression.MarkWaveCompleted(0, 3);
        LevelProgression.MarkWaveCompleted(0, 5);
        LevelProgression.MarkWaveCompleted(0, 0);
        LevelProgression.MarkLootBoxAvailable(0, 2, wave2);
        // Waves count from 1, so a box for wave 0 is refused and its id must not show up in the
        // record.
        LevelProgression.MarkLootBoxAvailable(0, 0, wave4);
        Assert.Equal(5, LevelProgression.GetMaxWaveCompleted(0));
        Assert.Equal(3, store.commits);
        Assert.DoesNotContain("big", store.texts[LevelProgression.ProgressKey]);
    }

    [Fact]
    public void An_available_box_opens_once_and_an_opened_box_is_never_offered_again()
    {
        var store = new MemoryProgressStore().Attach();
        var box = Box("small");

        // A locked box cannot be opened, and the out value is then an empty result without a
        // weapon.
        Assert.False(LevelProgression.TryOpenLootBox(0, 2, box, out var early));
        Assert.Null(early.Weapon);
        LevelProgression.MarkLootBoxAvailable(0, 2, box);
        Assert.True(LevelProgression.TryOpenLootBox(0, 2, box, out var drop));
        Assert.Equal((Sword, 5), (drop.Weapon, drop.KillAmount));
        Assert.False(LevelProgression.TryOpenLootBox(0, 2, box, out var again));
        Assert.Equal(0, again.KillAmount);
        // Wave 0 and a missing box are refused with false and not with an exception.
        Assert.False(LevelProgression.TryOpenLootBox(0, 0, box, out _));
        Assert.False(LevelProgression.TryOpenLootBox(0, 2, null, out _));

        // Replaying the level completes the wave again: the box stays opened.
        LevelProgression.MarkLootBoxAvailable(0, 2, box);
        // Marking may lift a box from locked to available but must not bring an opened one back,
        // or replaying a level would pay out again.
        Assert.Equal(LootBoxState.Opened, LevelProgression.GetLootBoxState(0, 2, box));
        // The same box of another wave or level is a box of its own; a renamed id is a new, locked box.
        Assert.Equal(LootBoxState.Locked, LevelProgression.GetLootBoxState(0, 3, box));
        Assert.Equal(LootBoxState.Locked, LevelProgression.GetLootBoxState(1, 2, box));
        Assert.Equal(LootBoxState.Locked, LevelProgression.GetLootBoxState(0, 2, Box("small2")));
        Assert.Contains("\"state\":2", store.texts[LevelProgression.ProgressKey]);
    }

    [Fact]
    public void A_stored_record_is_read_on_first_use_and_the_run_starts_on_the_first_level_not_won()
    {
        var store = new MemoryProgressStore().Attach();
        // Three won levels decide the starting index, not the 7 in the stored record.
        store.ints[WeaponProgression.CompletedLevelKey] = 3;
        // Members it does not know are ignored, missing ones keep their defaults, an odd state is kept.
        store.texts[LevelProgression.ProgressKey] = "{\"currentLevelIndex\":7,\"extra\":[1],\"waves\":[{\"levelIndex\":2,\"maxWaveCompleted\":6},null],"
            + "\"lootBoxes\":[{\"levelIndex\":2,\"waveNumber\":3,\"lootBoxId\":\"small\",\"state\":2},{\"waveNumber\":1,\"lootBoxId\":\"big\",\"state\":9}]}";

        Assert.Equal(3, LevelProgression.CurrentLevelIndex);
        Assert.Equal(6, LevelProgression.GetMaxWaveCompleted(2));
        Assert.Equal(LootBoxState.Opened, LevelProgression.GetLootBoxState(2, 3, Box("small")));
        // The row has no levelIndex and so falls to level 0. Its state 9 matches no named state,
        // yet it is returned as read.
        Assert.Equal((LootBoxState)9, LevelProgression.GetLootBoxState(0, 1, Box("big")));
        LevelProgression.MarkLootBoxAvailable(0, 1, Box("big"));
        // Only an opened box resists marking, so the unknown state is replaced by Available.
        Assert.Equal(LootBoxState.Available, LevelProgression.GetLootBoxState(0, 1, Box("big")));
        // Unknown members and a null row do not make the record unreadable, so nothing is set
        // aside.
        Assert.Empty(store.rejected);

        var commits = store.commits;
        // Setting the index it already has must not save. The negative index after it is raised to
        // 0, which is a change and costs one commit.
        LevelProgression.SetCurrentLevelIndex(3);
        Assert.Equal(commits, store.commits);
        LevelProgression.SetCurrentLevelIndex(-4);
        Assert.Equal((0, commits + 1), (LevelProgression.CurrentLevelIndex, store.commits));
        Assert.StartsWith("{\"currentLevelIndex\":0,", store.texts[LevelProgression.ProgressKey]);
    }

    [Fact]
    public void Without_a_store_progress_lives_in_memory()
    {
        // No store is attached here, so the values can only come from the service's own memory.
        LevelProgression.MarkWaveCompleted(1, 4);
        LevelProgression.MarkLootBoxAvailable(1, 4, Box("small"));
        Assert.Equal(4, LevelProgression.GetMaxWaveCompleted(1));
        Assert.Equal(LootBoxState.Available, LevelProgression.GetLootBoxState(1, 4, Box("small")));
        Assert.Equal(0, LevelProgression.CurrentLevelIndex);
    }

    [Fact]
    public void Names_holding_the_save_texts_separators_stay_inside_the_record()
    {
        var store = new MemoryProgressStore().Attach();
        // The save text separates its entries with ": " and " | ", so a raw name holding them
        // would cut the record apart.
        var odd = Box("box: one | two");
        LevelProgression.MarkLootBoxAvailable(0, 1, odd);
        WeaponProgression.AddKillXp(new HouseEntry { houseName = "gun: mk | 2", kind = HouseEntry.PlaceableKind.Weapon }, 3);

        foreach (var key in new[] { LevelProgression.ProgressKey, WeaponProgression.ProgressKey })
        {
            Assert.DoesNotContain(": ", store.texts[key]);
            Assert.DoesNotContain(" | ", store.texts[key]);
        }
        // Parsing must give the name back unchanged, so the separators are encoded in the text and
        // not removed.
        Assert.Equal("box: one | two", LevelProgression.Parse(store.texts[LevelProgression.ProgressKey])!.lootBoxes[0].lootBoxId);
        Assert.Equal("gun: mk | 2", WeaponProgression.Parse(store.texts[WeaponProgression.ProgressKey])!.weapons[0].weaponName);
    }
}
