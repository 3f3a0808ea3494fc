/*
 * Checks when, where and with what weapon the enemy spawner fields a wave. The constructor wires a
 * spawner to the battle field of the base class and logs each EnemySpawned event with its time, id
 * and position. Tests build waves with Step and Wave, start them with SpawnWave, advance the host
 * clock and read that log. The log belongs to one test instance, and only the seeded test clears
 * it midway.
 */
using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Spawner;
using _GameAssets.Scripts.Stage;
using Engine;
using Game.Tests.Battle;
using Game.Tests.Views;

namespace Game.Tests.Stage;

public sealed class SpawnerTests : ViewTestBase
{
    private readonly EnemySpawner _spawner;
    private readonly List<(float time, EnemyUnit enemy, string id, Vector2 at)> _spawned = new();

    public SpawnerTests() : base(withBattleField: true)
    {
        _spawner = new GameObject("Spawner").AddComponent<EnemySpawner>();
        _spawner.database = Data.Enemies;
        _spawner.unitRoot = Field.unitRoot;
        _spawner.battleManager = Field.manager;
        _spawner.spawnZoneCenter = Field.enemySpawnCenter;
        _spawner.spawnZoneSize = Field.enemySpawnSize;
        // Time and position are copied at the moment of the event, so later movement of the enemy
        // does not alter the log.
        _spawner.EnemySpawned += (e, d) => _spawned.Add((Time.time, e, d.id, e.transform.position));
    }

    /// <summary>
    /// Each entry is a numeric enemy id and how many of it to spawn. The count is handed over
    /// through OnLoaded, which also settles the entry's id.
    /// </summary>
    private static WaveStepData Step(float delay, float interval, params (int id, int count)[] entries) => new()
    {
        delayBefore = delay,
        intervalBetweenSpawns = interval,
        enemies = entries.Select(e =>
        {
            var d = new EnemySpawnData { idNumber = e.id };
            d.OnLoaded(e.count);
            return (EnemySpawnData?)d;
        }).ToList(),
    };

    private static WaveData Wave(params WaveStepData[] steps) => new() { steps = steps.Cast<WaveStepData?>().ToList() };

    [Fact]
    public void Steps_wait_their_lead_in_and_space_their_spawns_without_a_wait_after_the_last()
    {
        _spawner.initialWaveDelay = 1.5f;
        var start = Time.time;
        // Expected times: 1.5 s initial delay, then 0.5 s between the three spawns of the first
        // step (1.5, 2.0, 2.5), then the 1 s lead-in of the second step (3.5). An extra interval
        // after the third spawn would push the last one to 4.0.
        _spawner.SpawnWave(Wave(Step(0f, 0.5f, (1, 2), (2, 1)), Step(1f, 0.25f, (3, 1))));
        Host.RunUntil(() => !_spawner.IsSpawning, 60 * 10, "the wave is spawned");
        // Times are snapped to whole frames here and to quarter seconds in the comparison, which
        // absorbs the frame or so that each wait may overrun.
        var times = _spawned.Select(s => MathF.Round((s.time - start) * 60f) / 60f).ToArray();
        // Frames of 1/60 s: each wait ends on the first frame at or after its time.
        Assert.Equal(new[] { 1.5f, 2.0f, 2.5f, 3.5f }, times.Select(t => MathF.Round(t * 4f) / 4f));
        Assert.Equal(new[] { "1", "1", "2", "3" }, _spawned.Select(s => s.id));
        Assert.Equal(4, Manager.enemies.Count);
    }

    [Fact]
    public void An_unknown_id_logs_and_the_next_step_follows_at_once()
    {
        _spawner.initialWaveDelay = 0f;
        using var log = Debug.Capture();
        var start = Time.time;
        // The unknown id asks for three spawns 1 s apart, yet gives one log line and uses no time,
        // so enemy 1 appears after just the 0.5 s lead-in.
        _spawner.SpawnWave(Wave(Step(0f, 1f, (42, 3)), Step(0.5f, 0f, (1, 1))));
        Host.RunUntil(() => !_spawner.IsSpawning, 60 * 5, "the wave is spawned");
        Assert.Equal(new[] { "EnemySpawner: враг с IdNumber=42 не найден в EnemyDatabase" }, log.Lines);
        Assert.Single(_spawned);
        Assert.InRange(_spawned[0].time - start, 0.49f, 0.55f);
    }

    [Fact]
    public void A_new_wave_abandons_the_rest_of_the_first_and_a_flat_zone_spawns_at_its_centre()
    {
        _spawner.initialWaveDelay = 0f;
        // Only the width is zero; the height of 1 must not scatter the spawns either.
        _spawner.spawnZoneSize = new Vector2(0f, 1f);
        _spawner.SpawnWave(Wave(Step(0f, 1f, (1, 5))));
        // At a 1 s interval, 1.5 s covers the spawns at 0 s and 1 s. The other three of the five
        // are still pending when the next wave replaces them.
        Seconds(1.5f);
        Assert.Equal(2, _spawned.Count);
        _spawner.SpawnWave(Wave(Step(0f, 0f, (2, 1))));
        Seconds(5f);
        Assert.Equal(3, _spawned.Count);
        Assert.All(_spawned, s => Assert.Equal(_spawner.spawnZoneCenter, s.at));
    }

    [Fact]
    public void A_fixed_seed_draws_the_same_weapons_and_places()
    {
        List<(Vector2 at, float damage)> Run()
        {
            foreach (var s in _spawned) GameObject.Destroy(s.enemy.gameObject);
            _spawned.Clear();
            // Seeding comes right before the wave, so both runs start from the same random state
            // whatever was drawn earlier.
            GameRandom.InitState(99);
            _spawner.initialWaveDelay = 0f;
            _spawner.SpawnWave(Wave(Step(0f, 0f, (5, 12))));
            Host.Step();
            return _spawned.Select(s => (s.at, s.enemy.Damage)).ToList();
        }
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
        // The axe troll draws merge level 1 or 2 of the catalog's axe: 4 or 7 damage, both seen.
        Assert.Equal(new[] { 4f, 7f }, first.Select(f => f.damage).Distinct().Order());
        var half = Field.enemySpawnSize / 2f;
        Assert.All(first, f => Assert.InRange(f.at.X, Field.enemySpawnCenter.X - half.X, Field.enemySpawnCenter.X + half.X));
    }
}
