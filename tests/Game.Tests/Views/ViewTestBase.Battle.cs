using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;

namespace Game.Tests.Views;

// The battle field of the battle tests (built by the constructor on a canvas of its own with a field strip
// and the wall's anchor) or of the board-fight tests (Arrange); helpers spawn soldiers and enemies at points.
public abstract partial class ViewTestBase
{
    private BattleField? _field;
    // The battle tests' own copy of the data: a field built on it changes its templates (pools, parking), and
    // the board-fight tests' copy must not see that.
    private static GameData? s_fieldData;

    protected GameData GameData => s_fieldData ??= GameData.LoadFromAssets();
    protected BattleData Data => GameData.Battle!;
    protected BattleField Field => _field ?? throw new InvalidOperationException("no battle field: pass withBattleField or Arrange a board");
    protected Wall Wall => Field.wall;
    protected BattleManager Manager => Field.manager;

    private BattleField BuildField()
    {
        var (data, catalog) = (Data, GameData.Catalog);
        var canvasGo = GameObject.CreateUI("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.layer = Engine.Rendering.RenderLayer.BoardScreen;
        var root = (RectTransform)canvasGo.transform;
        var strip = (RectTransform)GameObject.CreateUI("Strip", root).transform;
        strip.anchorMin = strip.anchorMax = strip.pivot = new Vector2(0.5f, 1f);
        strip.anchoredPosition = new Vector2(0f, -170f);
        // A field of 11.25 x 3.46 world units whatever the camera's zoom, down to the anchor's top edge, where
        // the wall stands.
        var unit = Canvas.DefaultReferenceResolution.Y / (2f * BattleField.CameraSize);
        strip.sizeDelta = new Vector2(11.25f, 3.4583f) * unit;
        var anchor = (RectTransform)GameObject.CreateUI("Anchor", root).transform;
        anchor.anchoredPosition = new Vector2(0f, Canvas.DefaultReferenceResolution.Y / 2f - 170f - strip.sizeDelta.Y - 48f);
        anchor.sizeDelta = new Vector2(760f, 96f);
        var field = BattleField.Build(null, data, catalog, strip, anchor);
        Host.Step();
        return field;
    }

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
}
