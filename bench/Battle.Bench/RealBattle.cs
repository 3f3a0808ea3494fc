using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Battle.Bench;

/// <summary>
/// The game's own battle: the field built as scene 1 builds it (a strip and the wall's anchor on a board
/// canvas), n armed soldiers of record 1 against n enemies of the common and special kinds, all real units
/// with their state machines, targeting, shots and damage numbers. The dead are replaced between frames
/// (untimed) and the wall is restored, so the crowd stays at n a side.
/// </summary>
public sealed class RealBattle
{
    private static GameData? s_data;
    private static readonly string[] Weapons = { "pistol", "rifle", "sword", "pistol" };
    private static readonly int[] EnemyIds = { 1, 2, 3, 4 };

    private readonly int _perSide;
    private readonly BattleField _field;
    private readonly GameData _data;
    private int _spawned;

    private RealBattle(int perSide, BattleField field, GameData data)
    {
        _perSide = perSide;
        _field = field;
        _data = data;
    }

    public BattleManager manager => _field.manager;

    public static RealBattle Build(int perSide)
    {
        if (!Directory.Exists(Path.Combine(Assets.Root, "sprites"))) Assets.Root = FindAssets();
        GameStatics.Reset();
        var data = s_data ??= GameData.LoadFromAssets();
        var canvasObject = GameObject.CreateUI("BoardCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.layer = RenderLayer.BoardScreen;
        var root = (RectTransform)canvasObject.transform;
        var strip = (RectTransform)GameObject.CreateUI("BattleField", root).transform;
        strip.anchorMin = strip.anchorMax = strip.pivot = new Vector2(0.5f, 1f);
        strip.anchoredPosition = new Vector2(0f, -170f);
        strip.sizeDelta = new Vector2(1080f, 430f);
        var anchor = (RectTransform)GameObject.CreateUI("WallAnchor", root).transform;
        anchor.anchoredPosition = new Vector2(0f, 410f);
        anchor.sizeDelta = new Vector2(760f, 96f);
        var field = BattleField.Build(null, data.Battle!, data.Catalog, strip, anchor);
        var battle = new RealBattle(perSide, field, data);
        battle.TopUp();
        return battle;
    }

    /// <summary>Replaces the dead and restores a falling wall; called between timed frames.</summary>
    public void TopUp()
    {
        while (manager.allies.Count < _perSide) SpawnSoldier();
        while (manager.enemies.Count < _perSide)
        {
            var at = BattleField.RandomPoint(_field.enemySpawnCenter, _field.enemySpawnSize);
            _field.SpawnEnemy(EnemyIds[_spawned++ % EnemyIds.Length], at);
        }
        if (_field.wall.CurrentHp < _field.wall.MaxHp * 0.5f) _field.wall.ResetObject();
    }

    private void SpawnSoldier()
    {
        var record = _field.data.Allies.Get(1)!;
        var go = record.template!.Instantiate(_field.unitRoot);
        go.transform.position = BattleField.RandomPoint(_field.allySpawnCenter, _field.allySpawnSize);
        var unit = go.GetComponent<AllyUnit>()!;
        unit.Initialize(record);
        var weapon = Item(Weapons[_spawned++ % Weapons.Length]);
        unit.SetEquipment(new List<EquippedHouse> { new(weapon, 1), new(Item("helmet"), 1) });
        unit.SetUnitSpriteFromHouseEntry(Item("soldier"), 1);
        manager.RegisterUnit(unit, true);
    }

    private HouseEntry Item(string name) => _data.Catalog.GetByName(name) ?? throw new InvalidOperationException("no item " + name);

    /// <summary>Shots in flight now.</summary>
    public int LiveShots()
    {
        var n = 0;
        var root = _field.unitRoot;
        for (var i = 0; i < root.childCount; i++)
        {
            var go = root.GetChild(i).gameObject;
            // Spent straight shots wait parked in their pool: not in flight.
            if (!go.activeInHierarchy) continue;
            if (go.GetComponent<Projectile>() is { } shot ? shot.inFlight : go.GetComponent<GrenadeProjectile>() != null || go.GetComponent<RPGProjectile>() != null) n++;
        }
        return n;
    }

    private readonly List<Engine.Physics.Rigidbody2D> _bodies = new();

    /// <summary>Every unit's and shot's body, for the bare world to mirror (a list kept between calls).</summary>
    public List<Engine.Physics.Rigidbody2D> Bodies()
    {
        _bodies.Clear();
        var root = _field.unitRoot;
        for (var i = 0; i < root.childCount; i++)
        {
            var go = root.GetChild(i).gameObject;
            // Parked shots wait in their pool: not part of the crowd.
            if (!go.TryGetComponent<Engine.Physics.Rigidbody2D>(out var rb) || go.GetComponent<Engine.Physics.CircleCollider2D>() == null) continue;
            if (go.GetComponent<Projectile>() is { inFlight: false }) continue;
            _bodies.Add(rb);
        }
        return _bodies;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "sprites"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/ not found above the benchmark's binaries");
    }
}
