/*
 * Runs the real data loader over the repository's assets and over deliberately broken stage files.
 * The first test loads everything once and checks each level's waves for kills, growth, flags and
 * rewards. The second swaps only stages.json for a bad text and expects a DataFileException whose
 * message points at the exact field. Both set the global Assets.Root before loading, since file
 * reads are resolved against it.
 */
using _GameAssets.Scripts.Data;
using Engine;

namespace Game.Tests.Stage;

/// <summary>The authored waves: every level has ten, rising, with hard and boss waves; a bad file is one line.</summary>
[Collection(StaticsCollection.Name)]
public sealed class StagesFileTests
{
    /// <summary>
    /// Loaded on first use and kept for the class, so a failure to load surfaces in the test that
    /// asks for it.
    /// </summary>
    private static readonly Lazy<GameData> Data = new(() =>
    {
        Assets.Root = RepoAssets.Find();
        return GameData.LoadFromAssets();
    });

    [Fact]
    public void Every_level_has_ten_rising_waves_with_hard_and_boss_waves_and_rewards()
    {
        var data = Data.Value;
        foreach (var level in data.Levels.levels)
        {
            var stage = data.StageOf(level)!;
            Assert.Equal(10, stage.WavesCount);
            // Kills are computed against the enemy database, so a wave of unknown ids would count
            // as zero and fail below.
            var kills = Enumerable.Range(0, 10).Select(i => stage.ExpectedKills(stage.GetWave(i))).ToList();
            Assert.All(kills, k => Assert.True(k > 0));
            // The last wave must have more than three times the kills of the first: after 5 kills,
            // at least 16. Waves in between are not compared.
            Assert.True(kills[^1] > 3 * kills[0], level.name + ": " + string.Join(",", kills));
            Assert.Contains(Enumerable.Range(0, 10), stage.IsHardWave);
            Assert.Contains(Enumerable.Range(0, 10), stage.IsBossWave);
            Assert.All(stage.Waves, w => Assert.True(w!.reward > 0));
            Assert.NotEmpty(level.LootBoxes);
        }
    }

    /// <summary>
    /// Pairs of a stages.json text and the start of its error message. In the last pair the stage
    /// itself is well formed; the error is reported for levels.json, whose level asks for a stage
    /// name that is gone.
    /// </summary>
    public static TheoryData<string, string> BadStages => new()
    {
        { "{\"stages\": [{\"name\": \"stage_1\", \"wavesCount\": 1, \"waves\": [{\"steps\": [{\"enemies\": [{\"id\": \"99\"}]}]}]}]}",
            "stages.json: entry \"stage_1\" field \"waves[0].steps[0].enemies[0].id\": no enemy with id \"99\" in enemies.json" },
        { "{\"stages\": [{\"name\": \"stage_1\", \"wavesCount\": 1, \"waves\": [{\"steps\": [{\"enemies\": [{\"idNumber\": 1, \"count\": 0}]}]}]}]}",
            "stages.json: entry \"stage_1\" field \"waves[0].steps[0].enemies[0].count\": expected a value from" },
        { "{\"stages\": [{\"name\": \"stage_1\", \"wavesCount\": 1, \"waves\": [{\"steps\": []}]}]}",
            "stages.json: entry \"stage_1\" field \"waves[0].steps\": the wave fields no enemy, so it would close without a fight" },
        { "{\"stages\": [{\"name\": \"stage_1\", \"wavesCount\": 3, \"waves\": [{\"steps\": [{\"enemies\": [{\"id\": \"1\"}]}]}]}]}",
            "stages.json: entry \"stage_1\" field \"waves\": expected 3 waves (wavesCount), got 1" },
        { "{\"stages\": [{\"name\": \"other\", \"wavesCount\": 1, \"waves\": [{\"steps\": [{\"enemies\": [{\"id\": \"1\"}]}]}]}]}",
            "levels.json: entry \"Training Grounds\" field \"levelStageData\": no stage named \"stage_1\" in stages.json" },
    };

    [Theory]
    [MemberData(nameof(BadStages))]
    public void A_bad_stage_file_is_one_line_naming_file_wave_and_field(string json, string message)
    {
        Assets.Root = RepoAssets.Find();
        // Replaces one file and reads the rest from the repository, so the error can come only
        // from the swapped text. A missing file is passed on as null.
        string? Read(string f) => f == "stages.json" ? json : Assets.Exists("data/" + f) ? Assets.ReadText("data/" + f) : null;
        var ex = Assert.Throws<DataFileException>(() => GameData.Load(Read));
        // Only the beginning is compared, because the message for a bad count goes on to give its
        // allowed range.
        Assert.StartsWith(message, ex.Message);
    }
}
