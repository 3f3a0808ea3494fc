/*
 * Turns the stage JSON into a dictionary by name, working down from stage to wave to step to enemy
 * entry. The enemy database has to be loaded first, since each entry is looked up in it as it is
 * read. CheckLevels is a separate pass for when both levels and stages exist; it ties each level's
 * stage name to an entry of the dictionary.
 */
using System.Text.Json;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Stage;

namespace _GameAssets.Scripts.Data;

/// <summary>
/// Reads and checks the levels' waves ({"stages": [...]}). Every entry must name an enemy of the database
/// with a count of at least 1, and every wave must field at least one enemy, so each wave spawns exactly
/// the enemies its close waits for.
/// </summary>
public static class StagesLoader
{
    public const string FileName = "stages.json";
    /// <summary>`wavesCount`: 1 to 1000 waves (the loot boxes' wave numbers stop there too).</summary>
    public const int MaxWaves = 1000;
    /// <summary>`count` of one entry.</summary>
    public const int MaxCount = 10_000;
    /// <summary>`delayBefore`, `intervalBetweenSpawns` in seconds.</summary>
    public const float MaxSeconds = 3600f;
    /// <summary>`reward` in coins.</summary>
    public const int MaxReward = 1_000_000;

    public static Dictionary<string, StageDataContainer> Load(string json, EnemyDatabase enemies, string file = FileName)
    {
        var root = DataObject.ParseFile(file, json);
        var stages = new Dictionary<string, StageDataContainer>(StringComparer.Ordinal);
        var index = 0;
        foreach (var el in DataObject.TopList(file, root, "stages"))
        {
            // The position label, counted from 0, serves entries that are no object or have no
            // text name.
            var label = "#" + index++;
            if (el.ValueKind == JsonValueKind.Object && el.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String)
                label = DataObject.Quote(n.GetString()!);
            if (el.ValueKind != JsonValueKind.Object) throw new DataFileException(file, label, null, "expected an object");
            var o = new DataObject(el, file, label);
            var stage = ReadStage(o, enemies);
            if (!stages.TryAdd(stage.name, stage)) throw o.Error("name", "the name is used by an earlier stage");
        }
        // Without this, an empty file would surface in CheckLevels as a fault of the first level.
        if (stages.Count == 0) throw new DataFileException(file, null, "stages", "expected at least one stage");
        return stages;
    }

    /// <summary>Every level names a stage of the file.</summary>
    public static void CheckLevels(LevelPack levels, IReadOnlyDictionary<string, StageDataContainer> stages)
    {
        foreach (var level in levels.levels)
        {
            var stage = level.LevelStageData;
            // A level without a stage name is refused too; the null test goes first because
            // ContainsKey throws on a null key.
            if (stage == null || !stages.ContainsKey(stage))
                throw new DataFileException(LevelPackLoader.FileName, DataObject.Quote(level.name), "levelStageData",
                    "no stage named \"" + stage + "\" in " + FileName);
        }
    }

    private static StageDataContainer ReadStage(DataObject o, EnemyDatabase enemies)
    {
        var stage = new StageDataContainer
        {
            name = o.String("name"),
            wavesCount = o.Int("wavesCount", 10, min: 1, max: MaxWaves),
            enemyDatabase = enemies,
        };
        var waves = o.List("waves", required: true);
        // Only too few waves are an error: with `wavesCount` 10, nine listed waves fail and twelve
        // pass. The extra ones are still read and checked in full.
        if (waves.Count < stage.wavesCount)
            throw o.Error("waves", "expected " + stage.wavesCount + " waves (wavesCount), got " + waves.Count);
        // `wavesCount` has its own limit, but the list may be longer than it, so its length is
        // limited separately.
        if (waves.Count > MaxWaves) throw o.Error("waves", "at most " + MaxWaves + " waves");
        stage.waves = new List<WaveData?>();
        for (var i = 0; i < waves.Count; i++) stage.waves.Add(ReadWave(o.Child("waves[" + i + "]", waves[i]), i, enemies));
        o.EnsureNoUnknownFields();
        return stage;
    }

    /// <summary>
    /// The index only serves the fallback name, counted from 1: the first unnamed wave becomes
    /// "Wave 1".
    /// </summary>
    private static WaveData ReadWave(DataObject w, int index, EnemyDatabase enemies)
    {
        var wave = new WaveData
        {
            name = w.OptionalString("name") ?? "Wave " + (index + 1),
            reward = w.Int("reward", 0, min: 0, max: MaxReward),
            hardWave = w.Bool("hardWave", false),
            steps = new List<WaveStepData?>(),
        };
        var steps = w.List("steps", required: true);
        // A long, because the number of steps and entries has no limit here: 214,749 entries of
        // 10,000 enemies would already overflow an int.
        var fielded = 0L;
        for (var s = 0; s < steps.Count; s++)
        {
            var so = w.Child("steps[" + s + "]", steps[s]);
            var step = new WaveStepData
            {
                delayBefore = so.Float("delayBefore", 0f, min: 0f, max: MaxSeconds),
                intervalBetweenSpawns = so.Float("intervalBetweenSpawns", 0f, min: 0f, max: MaxSeconds),
                enemies = new List<EnemySpawnData?>(),
            };
            var entries = so.List("enemies", required: true);
            for (var e = 0; e < entries.Count; e++)
            {
                var eo = so.Child("enemies[" + e + "]", entries[e]);
                var entry = new EnemySpawnData
                {
                    id = eo.OptionalString("id") ?? "",
                    idNumber = eo.Int("idNumber", 0, min: 0),
                };
                // The lookup and the running total below read `idNumber` and `RawCount` from the
                // entry after this call, so it has to stay ahead of both.
                entry.OnLoaded(eo.Int("count", 1, min: 1, max: MaxCount));
                // Either field is enough. Testing this before the lookup gives an entry with
                // neither the plain reason "missing" instead of an unknown enemy with an empty id.
                if (!eo.Has("id") && !eo.Has("idNumber")) throw eo.Error("id", "missing");
                // The lookup goes by number even when the file gives a text id. The error points
                // at the field that was written, or at `idNumber` when both are there.
                if (!enemies.TryGetByIdNumber(entry.idNumber, out var d) || d == null)
                    throw eo.Error(eo.Has("idNumber") ? "idNumber" : "id", "no enemy with id \"" + (entry.idNumber > 0 ? entry.Id : entry.id) + "\" in " + EnemiesLoader.FileName);
                eo.EnsureNoUnknownFields();
                fielded += entry.RawCount;
                step.enemies.Add(entry);
            }
            so.EnsureNoUnknownFields();
            wave.steps.Add(step);
        }
        // The total covers the whole wave: a step with an empty `enemies` list is accepted if
        // another step fields someone, while a wave with no steps at all fails here.
        if (fielded == 0) throw w.Error("steps", "the wave fields no enemy, so it would close without a fight");
        w.EnsureNoUnknownFields();
        return wave;
    }
}
