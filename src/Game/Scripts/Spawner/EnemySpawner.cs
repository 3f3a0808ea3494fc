using System.Collections;
using System.Globalization;
using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Stage;
using Engine;

namespace _GameAssets.Scripts.Spawner;

/// <summary>
/// Turns one wave into enemies: its steps in order, each after its lead-in, each entry's count one spawn
/// after another, at random points of the spawn zone. One wave at a time.
/// </summary>
public sealed class EnemySpawner : Component
{
    public EnemyDatabase? database;
    /// <summary>Weapon items; the database's catalog when not set.</summary>
    public HouseCatalog? houseCatalog;
    public float initialWaveDelay = 1.5f;
    public Vector2 spawnZoneCenter = new(0f, 6f);
    public Vector2 spawnZoneSize = new(10f, 1.5f);
    /// <summary>Where spawned enemies live in the scene.</summary>
    public Transform? unitRoot;
    /// <summary>The registry the spawned enemies join.</summary>
    public BattleManager? battleManager;
    private Routine? _spawnRoutine;
    private Dictionary<int, EnemyDefinition>? _byId;

    /// <summary>Raised after each enemy is spawned (views, tests).</summary>
    public event Action<EnemyUnit, EnemyDefinition>? EnemySpawned;

    public bool IsSpawning => _spawnRoutine is { isDone: false };

    public void SpawnWave(WaveData? wave)
    {
        StopRoutine();
        _spawnRoutine = StartCoroutine(WaveRoutine(wave));
    }

    public void ResetSpawner() => StopRoutine();

    private void StopRoutine()
    {
        if (_spawnRoutine != null) StopCoroutine(_spawnRoutine);
        _spawnRoutine = null;
    }

    private IEnumerator WaveRoutine(WaveData? wave)
    {
        if (wave == null) yield break;
        if (database == null)
        {
            Debug.LogError("EnemySpawner: database не назначен");
            yield break;
        }
        _byId ??= BuildCache(database);
        if (initialWaveDelay > 0f) yield return new WaitForSeconds(initialWaveDelay);
        if (wave.steps == null) yield break;
        foreach (var step in wave.steps)
        {
            if (step == null) continue;
            if (step.delayBefore > 0f) yield return new WaitForSeconds(step.delayBefore);
            var remaining = 0;
            if (step.enemies != null)
                foreach (var e in step.enemies)
                    if (e != null && e.RawCount > 0 && Lookup(e.idNumber) != null) remaining += e.RawCount;
            // With nothing to spawn no wait follows, but the entries still report an unknown id.
            if (step.enemies == null) continue;
            foreach (var e in step.enemies)
            {
                if (e == null || e.RawCount <= 0) continue;
                var definition = Lookup(e.idNumber);
                if (definition == null)
                {
                    Debug.LogError(string.Format(CultureInfo.InvariantCulture, "EnemySpawner: враг с IdNumber={0} не найден в EnemyDatabase", e.idNumber));
                    continue;
                }
                for (var i = 0; i < e.RawCount; i++)
                {
                    Spawn(definition);
                    remaining--;
                    if (remaining > 0 && step.intervalBetweenSpawns > 0f) yield return new WaitForSeconds(step.intervalBetweenSpawns);
                }
            }
        }
        _spawnRoutine = null;
    }

    // Built on the first wave and kept: the database does not change during a run.
    private static Dictionary<int, EnemyDefinition> BuildCache(EnemyDatabase db)
    {
        var map = new Dictionary<int, EnemyDefinition>();
        foreach (var d in db.enemies)
            if (d != null && int.TryParse(d.id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) map[n] = d;
        return map;
    }

    private EnemyDefinition? Lookup(int idNumber) =>
        _byId != null && _byId.TryGetValue(idNumber, out var d) ? d : null;

    /// <summary>A uniformly random point of the zone, or its centre when the zone is flat.</summary>
    public Vector2 SpawnPosition() =>
        spawnZoneSize.X > 0.0001f && spawnZoneSize.Y > 0.0001f ? BattleField.RandomPoint(spawnZoneCenter, spawnZoneSize) : spawnZoneCenter;

    private void Spawn(EnemyDefinition definition)
    {
        var enemy = EnemyFactory.Spawn(definition, SpawnPosition(), unitRoot, houseCatalog ?? database?.weaponCatalog, battleManager);
        if (enemy != null) EnemySpawned?.Invoke(enemy, definition);
    }
}
