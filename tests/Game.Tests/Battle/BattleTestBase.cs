using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.Hosting;
using Engine.UI;
using TestSupport;

namespace Game.Tests.Battle;

/// <summary>
/// A headless battle field built from the repository's data: a canvas with a field strip and the wall's
/// anchor, the field on top of it, and helpers that spawn soldiers and enemies at points.
/// </summary>
[Collection(StaticsCollection.Name)]
public abstract class BattleTestBase : IDisposable
{
    private static GameData? s_gameData;

    protected BattleTestBase()
    {
        DataDir = TestDataFolder.Create("garrison-battle-");
        Assets.Root = RepoAssets.Find();
        GameStatics.Reset();
        Host = new HeadlessHost();
        GameRandom.InitState(4321);
        GameData = s_gameData ??= GameData.LoadFromAssets();
        Data = GameData.Battle!;
        var canvasGo = GameObject.CreateUI("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.layer = Engine.Rendering.RenderLayer.BoardScreen;
        var root = (RectTransform)canvasGo.transform;
        Strip = GameObject.CreateUI("Strip", root).transform as RectTransform ?? throw new InvalidOperationException();
        Strip.anchorMin = Strip.anchorMax = Strip.pivot = new Vector2(0.5f, 1f);
        Strip.anchoredPosition = new Vector2(0f, -170f);
        // A field of 11.25 x 3.46 world units whatever the camera's zoom, down to the anchor's top edge, where
        // the wall stands.
        var unit = Canvas.DefaultReferenceResolution.Y / (2f * BattleField.CameraSize);
        Strip.sizeDelta = new Vector2(11.25f, 3.4583f) * unit;
        Anchor = GameObject.CreateUI("Anchor", root).transform as RectTransform ?? throw new InvalidOperationException();
        Anchor.anchoredPosition = new Vector2(0f, Canvas.DefaultReferenceResolution.Y / 2f - 170f - Strip.sizeDelta.Y - 48f);
        Anchor.sizeDelta = new Vector2(760f, 96f);
        Field = BattleField.Build(null, Data, GameData.Catalog, Strip, Anchor);
        Host.Step();
    }

    protected HeadlessHost Host { get; }
    protected string DataDir { get; }
    protected GameData GameData { get; }
    protected BattleData Data { get; }
    protected BattleField Field { get; }
    protected RectTransform Strip { get; }
    protected RectTransform Anchor { get; }
    protected Wall Wall => Field.wall;
    protected BattleManager Manager => Field.manager;

    protected HouseEntry Item(string name) => GameData.Catalog.GetByName(name) ?? throw new InvalidOperationException("no item " + name);

    /// <summary>A soldier of record 1 armed like the board arms it, registered as an ally.</summary>
    protected AllyUnit Soldier(Vector2 at, params (string item, int level)[] equipment)
    {
        var record = Data.Allies.Get(1)!;
        var go = record.template!.Instantiate(Field.unitRoot);
        go.transform.position = at;
        var unit = go.GetComponent<AllyUnit>()!;
        unit.Initialize(record);
        unit.SetEquipment(equipment.Select(e => new EquippedHouse(Item(e.item), e.level)).ToList());
        unit.SetUnitSpriteFromHouseEntry(Item("soldier"), 1);
        Manager.RegisterUnit(unit, true);
        return unit;
    }

    protected EnemyUnit Enemy(int id, Vector2 at) => Field.SpawnEnemy(id, at) ?? throw new InvalidOperationException("no enemy " + id);

    /// <summary>A point of the field at fractions of its width and height (0,0 bottom-left).</summary>
    protected Vector2 At(float fx, float fy) => new(Field.area.xMin + Field.area.width * fx, Field.area.yMin + Field.area.height * fy);

    protected void Seconds(float s) => Host.StepSeconds(s);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
        GameRandom.Reset();
        TestDataFolder.Delete(DataDir);
        GC.SuppressFinalize(this);
    }
}
