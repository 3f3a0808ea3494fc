using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Stage;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Battle.Bench;

/// <summary>
/// The game's own battle in its real mix: the field built as scene 1 builds it (a strip and the wall's anchor
/// on a board canvas), n soldiers of every kind carrying every weapon (melee, bullets, grenades, rockets)
/// against n enemies of every kind (shooters among them) with one boss always in the field; all real units
/// with their state machines, targeting, shots, blasts and damage numbers. The dead are replaced between
/// frames (untimed) and the wall is restored, so the crowd stays at n a side, and <see cref="ShotSupply"/>
/// keeps the live projectiles at their stated count.
/// </summary>
public sealed class RealBattle
{
    private static GameData? s_data;
    private static readonly string[] Weapons = { "sword", "pistol", "grenade", "rifle", "axe", "rocket_launcher", "machine_gun", "mace", "dynamite" };

    private readonly int _perSide;
    private readonly BattleField _field;
    private readonly GameData _data;
    private readonly List<EnemyDefinition> _troops = new();
    private readonly List<EnemyDefinition> _bosses = new();
    private int _soldiers, _enemies, _bossesSpawned;
    private EnemyUnit? _boss;

    private RealBattle(int perSide, BattleField field, GameData data)
    {
        _perSide = perSide;
        _field = field;
        _data = data;
        foreach (var d in data.Battle!.Enemies.Enemies)
            if (d != null) (d.category == EnemyCategory.Boss ? _bosses : _troops).Add(d);
    }

    public BattleManager manager => _field.manager;
    public BattleField field => _field;
    public GameData data => _data;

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

    /// <summary>Replaces the dead (the boss too) and restores a falling wall; called between timed frames.</summary>
    public void TopUp()
    {
        while (manager.allies.Count < _perSide) SpawnSoldier();
        if (_boss == null || _boss.isDestroyed || !_boss.IsAlive)
            _boss = Spawn(_bosses[_bossesSpawned++ % _bosses.Count]);
        while (manager.enemies.Count < _perSide) Spawn(_troops[_enemies++ % _troops.Count]);
        // Shooters hurt the wall now; it is restored well before a frame could empty it.
        if (_field.wall.CurrentHp < _field.wall.MaxHp * 0.8f) _field.wall.ResetObject();
    }

    private readonly Dictionary<EnemyUnit, HouseEntry> _guns = new();
    private readonly List<EnemyUnit> _gone = new();

    private EnemyUnit? Spawn(EnemyDefinition definition)
    {
        var enemy = _field.SpawnEnemy(definition, BattleField.RandomPoint(_field.enemySpawnCenter, _field.enemySpawnSize));
        if (enemy is { UsesProjectile: true } && definition.weaponOptions.Count > 0) _guns[enemy] = Item(definition.weaponOptions[0].weaponName);
        if (_guns.Count > 2 * _perSide)
        {
            _gone.Clear();
            foreach (var e in _guns.Keys)
                if (e.isDestroyed) _gone.Add(e);
            foreach (var e in _gone) _guns.Remove(e);
        }
        return enemy;
    }

    /// <summary>The gun an enemy was spawned with (its shots' template, speed and life), if it shoots.</summary>
    public HouseEntry? WeaponOf(EnemyUnit enemy) => _guns.GetValueOrDefault(enemy);

    /// <summary>The nearest live enemy (for launching shots between frames; untimed).</summary>
    public Unit? NearestEnemy(Vector2 from)
    {
        Unit? best = null;
        var bestD2 = float.MaxValue;
        foreach (var e in manager.enemies)
        {
            if (!e.IsAlive) continue;
            var d2 = Vector2.DistanceSquared(from, e.transform.position);
            if (d2 < bestD2)
            {
                best = e;
                bestD2 = d2;
            }
        }
        return best;
    }

    private void SpawnSoldier()
    {
        var allies = _field.data.Allies.allies;
        var record = allies[_soldiers % allies.Count]!;
        var go = record.template!.Instantiate(_field.unitRoot);
        go.transform.position = BattleField.RandomPoint(_field.allySpawnCenter, _field.allySpawnSize);
        var unit = go.GetComponent<AllyUnit>()!;
        unit.Initialize(record);
        var weapon = Item(Weapons[_soldiers % Weapons.Length]);
        _soldiers++;
        unit.SetEquipment(new List<EquippedHouse> { new(weapon, 1 + _soldiers % 3), new(Item("helmet"), 1), new(Item("armor"), 1) });
        unit.SetUnitSpriteFromHouseEntry(Item("soldier"), 1);
        manager.RegisterUnit(unit, true);
    }

    public HouseEntry Item(string name) => _data.Catalog.GetByName(name) ?? throw new InvalidOperationException("no item " + name);

    /// <summary>Projectiles in flight now (parked ones and finished blasts are not).</summary>
    public int LiveShots()
    {
        var n = 0;
        var root = _field.unitRoot;
        for (var i = 0; i < root.childCount; i++)
            if (IsLiveShot(root.GetChild(i).gameObject)) n++;
        return n;
    }

    private static bool IsLiveShot(GameObject go)
    {
        if (!go.activeInHierarchy) return false;
        if (go.GetComponent<Projectile>() is { } shot) return shot.inFlight;
        return go.GetComponent<BlastProjectile>() is { isExploded: false, isParked: false };
    }

    private readonly List<Engine.Physics.Rigidbody2D> _bodies = new();
    private readonly List<RawAetherWorld.Shot> _shots = new();

    /// <summary>Every unit's body, for the bare world to mirror (a list kept between calls).</summary>
    public List<Engine.Physics.Rigidbody2D> Bodies()
    {
        _bodies.Clear();
        var root = _field.unitRoot;
        for (var i = 0; i < root.childCount; i++)
        {
            var go = root.GetChild(i).gameObject;
            if (go.GetComponent<Unit>() == null || !go.TryGetComponent<Engine.Physics.Rigidbody2D>(out var rb)) continue;
            _bodies.Add(rb);
        }
        return _bodies;
    }

    /// <summary>Every projectile in flight, as the bare world's trigger tests see it (a list kept between calls).</summary>
    public List<RawAetherWorld.Shot> Shots()
    {
        _shots.Clear();
        var root = _field.unitRoot;
        for (var i = 0; i < root.childCount; i++)
        {
            var go = root.GetChild(i).gameObject;
            if (!IsLiveShot(go) || go.GetComponent<Engine.Physics.CircleCollider2D>() is not { } c) continue;
            _shots.Add(new RawAetherWorld.Shot(go.transform.position, c.radius, go.layer));
        }
        return _shots;
    }

    /// <summary>The wall's trigger box (centre, size), which the shots test against too.</summary>
    public (Vector2 centre, Vector2 size) WallBox()
    {
        var b = _field.wall.Collider!.bounds;
        return (b.center, b.size);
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
