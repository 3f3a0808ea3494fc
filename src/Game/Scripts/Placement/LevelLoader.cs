using _GameAssets.Scripts.Progression;
using Engine;

namespace _GameAssets.Scripts.Placement;

/// <summary>Knows the level being played, hands out its data and shows its scenery.</summary>
public sealed class LevelLoader : Component
{
    public LevelPack? pack;
    public Transform? levelRoot;

    /// <summary>Scenery templates by name (the level data refers to them by name).</summary>
    public Func<string, Template?>? templates;

    private GameObject? _spawnedLevel;

    public int LevelIndex { get; private set; }

    public bool HasLevels => pack?.levels is { Count: > 0 };

    public GameObject? SpawnedLevel => _spawnedLevel;

    /// <summary>
    /// Takes the pack and selects the level the player is on (the first not yet won). The scene
    /// builder calls it right after adding the component, as the fields are set by code.
    /// </summary>
    public void Setup(LevelPack? levelPack, Transform? root = null, Func<string, Template?>? templateLookup = null)
    {
        pack = levelPack;
        levelRoot = root;
        templates = templateLookup;
        if (pack?.levels == null || pack.levels.Count == 0) return;
        LevelIndex = Math.Clamp(WeaponProgression.GetCompletedLevel(), 0, pack.levels.Count - 1);
        SpawnLevelVisual(Current);
    }

    public LevelData Current
    {
        get
        {
            if (pack?.levels == null || pack.levels.Count == 0) throw new InvalidOperationException("LevelLoader: the level pack has no levels");
            return pack.levels[Math.Clamp(LevelIndex, 0, pack.levels.Count - 1)];
        }
    }

    public void SetLevelIndex(int index)
    {
        if (pack?.levels == null || pack.levels.Count == 0) return;
        var next = Math.Clamp(index, 0, pack.levels.Count - 1);
        // The menu re-selects the level shown each time it opens: the scenery already up stays.
        if (next == LevelIndex && _spawnedLevel != null && !_spawnedLevel.isDestroyed) return;
        LevelIndex = next;
        SpawnLevelVisual(Current);
        LevelShown?.Invoke(Current);
    }

    /// <summary>Another level was selected and its scenery shown.</summary>
    public event Action<LevelData>? LevelShown;

    private void SpawnLevelVisual(LevelData? data)
    {
        if (_spawnedLevel != null)
        {
            GameObject.Destroy(_spawnedLevel);
            _spawnedLevel = null;
        }
        var name = data?.visuals?.levelTemplate;
        if (string.IsNullOrEmpty(name)) return;
        var template = templates?.Invoke(name);
        if (template == null) return;
        _spawnedLevel = template.Instantiate(levelRoot ?? transform);
    }
}
