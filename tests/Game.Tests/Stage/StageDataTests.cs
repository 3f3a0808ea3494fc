/*
 * Checks the rules of the stage data classes without a scene: padding of the wave list, expected
 * kill counts, boss and hard flags, entry ids and random merge levels. Db, Wave and Entry build
 * small inputs in memory, and the tests compare what the containers compute from them. The random
 * test seeds the shared GameRandom and resets it at the end, so later draws do not depend on its
 * seed.
 */
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Stage;
using Engine;

namespace Game.Tests.Stage;

// One test seeds the game's one random source: run with the other tests that use it, not beside them.
[Collection(StaticsCollection.Name)]
public sealed class StageDataTests
{
    /// <summary>
    /// Holds a normal enemy, a boss and one with id 0. The last is there to show that number 0 is
    /// refused even when such an entry exists.
    /// </summary>
    private static EnemyDatabase Db() => new()
    {
        enemies = { new EnemyDefinition { id = "1" }, new EnemyDefinition { id = "8", category = EnemyCategory.Boss }, new EnemyDefinition { id = "0" } },
    };

    private static WaveData Wave(params (int id, int count)[] entries) => new()
    {
        steps = new List<WaveStepData?> { new WaveStepData { enemies = entries.Select(e => (EnemySpawnData?)Entry(e.id, e.count)).ToList() } },
    };

    /// <summary>
    /// OnLoaded must follow the setting of idNumber, as it resolves the id and takes the count.
    /// </summary>
    private static EnemySpawnData Entry(int id, int count)
    {
        var e = new EnemySpawnData { idNumber = id };
        e.OnLoaded(count);
        return e;
    }

    [Fact]
    public void EnsureWavesCount_pads_with_empty_waves_named_by_their_position()
    {
        var stage = new StageDataContainer { wavesCount = 10, waves = new List<WaveData?> { Wave((1, 1)), Wave((1, 2)), Wave((1, 3)) } };
        stage.EnsureWavesCount();
        Assert.Equal(10, stage.WavesCount);
        // Three waves are given, so the seven added ones are named Wave 4 to Wave 10.
        Assert.Equal(Enumerable.Range(4, 7).Select(n => "Wave " + n), stage.Waves.Skip(3).Select(w => w!.name));
        Assert.All(stage.Waves.Skip(3), w => Assert.Empty(w!.steps!));

        var missing = new StageDataContainer { wavesCount = 2, waves = null };
        // The count comes from wavesCount even with no list, while GetWave returns null until the
        // list is padded.
        Assert.Equal(2, missing.WavesCount);
        Assert.Null(missing.GetWave(0));
        missing.EnsureWavesCount();
        Assert.Equal(2, missing.Waves.Count);
        // A list longer than wavesCount is counted in full: 12 waves against 10 gives 12.
        Assert.Equal(12, new StageDataContainer { wavesCount = 10, waves = Enumerable.Range(0, 12).Select(_ => (WaveData?)new WaveData()).ToList() }.WavesCount);
    }

    [Fact]
    public void Expected_kills_count_only_entries_that_can_spawn()
    {
        var stage = new StageDataContainer { enemyDatabase = Db() };
        var wave = Wave((1, 3), (8, 1), (42, 5), (0, 2));
        wave.steps!.Add(null);
        wave.steps.Add(new WaveStepData { enemies = null });
        wave.steps[0]!.enemies!.Add(null);
        // 3 of enemy 1 plus 1 of enemy 8. The unknown id 42, id 0, the null entry, the null step
        // and the step with no enemy list add nothing.
        Assert.Equal(4, stage.ExpectedKills(wave));
        Assert.Equal(0, stage.ExpectedKills(new WaveData()));
        // With no database no entry can be resolved, so nothing is expected.
        Assert.Equal(0, new StageDataContainer().ExpectedKills(wave));
    }

    [Fact]
    public void Boss_and_hard_waves()
    {
        var stage = new StageDataContainer { enemyDatabase = Db(), waves = new List<WaveData?> { Wave((1, 2)), Wave((42, 1), (8, 1)), new WaveData { hardWave = true } } };
        // Index 3 lies past the three waves and answers false instead of throwing. In the second
        // wave one boss is enough, although its first entry is unknown.
        Assert.Equal(new[] { false, true, false, false }, Enumerable.Range(0, 4).Select(stage.IsBossWave));
        Assert.Equal(new[] { false, false, true, false }, Enumerable.Range(0, 4).Select(stage.IsHardWave));
        // The boss category is read from the database, so without one the same id is no boss.
        Assert.False(new StageDataContainer { waves = new List<WaveData?> { Wave((8, 1)) } }.IsBossWave(0));
    }

    [Fact]
    public void Spawn_entries_take_the_number_of_an_old_text_id_and_count_at_least_one()
    {
        // A numeric id of 0 means none is set, so the number is parsed from the text.
        var e = new EnemySpawnData { id = "7", idNumber = 0 };
        e.OnLoaded(1);
        Assert.Equal(7, e.idNumber);
        Assert.Equal("7", e.Id);
        e.Count = -3;
        Assert.Equal(1, e.Count);
        Assert.False(Db().TryGetByIdNumber(0, out _));
    }

    [Fact]
    public void A_random_merge_level_is_drawn_between_the_clamped_ends()
    {
        GameRandom.InitState(5);
        // The ends are given in reverse and 5 is above the top level drawn: the result is 2 to 4.
        var option = new EnemyWeaponOption { randomMergeLevel = true, mergeLevelRange = (5, 2) };
        // With 200 draws over three values, missing one is practically impossible, and the fixed
        // seed makes the outcome repeatable.
        var drawn = Enumerable.Range(0, 200).Select(_ => option.GetMergeLevel()).ToHashSet();
        Assert.Equal(new[] { 2, 3, 4 }, drawn.Order());
        // A fixed level of 0 is raised to 1.
        Assert.Equal(1, new EnemyWeaponOption { mergeLevel = 0 }.GetMergeLevel());
        GameRandom.Reset();
    }
}
