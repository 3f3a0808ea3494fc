using System.Numerics;
using _GameAssets.Scripts.Battle.Templates;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Stage;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// The battle field on the battle world layer: camera, ground over the field strip, the wall on its UI
/// anchor, the registry, the damage numbers, the upgrade tables, a root for units and shots, and the two
/// spawn zones. Built by the scene's composition root and handed to whoever spawns.
/// </summary>
public sealed class BattleField
{
    /// <summary>
    /// Half the screen height in world units: 144 reference pixels per unit, so units read at a glance and the
    /// field's 8.3 units of height take an enemy about as long to cross as the authored speeds expect.
    /// </summary>
    public const float CameraSize = 6.667f;

    public Camera camera = null!;
    public BattleManager manager = null!;
    public Wall wall = null!;
    public DamagePopupPool popups = null!;
    public UnitUpgrades upgrades = null!;
    public Transform unitRoot = null!;
    public BattleData data = null!;
    public HouseCatalog? catalog;
    /// <summary>World rectangle of the fighting ground (from under the top bar down to the wall's fight line).</summary>
    public RectF area;
    public Vector2 allySpawnCenter, allySpawnSize;
    public Vector2 enemySpawnCenter, enemySpawnSize;

    /// <param name="fieldArea">The board screen's rectangle of the whole fighting ground.</param>
    /// <param name="wallAnchor">The UI element the wall sits on: the world is cut at its top edge.</param>
    public static BattleField Build(Transform? parent, BattleData data, HouseCatalog? catalog, RectTransform fieldArea, RectTransform wallAnchor)
    {
        var f = new BattleField { data = data, catalog = catalog };
        BattleLayers.ConfigureCollisions();
        // Units move a few hundredths of a unit per step: nothing can tunnel, so no sweeps are paid for.
        Physics2D.continuousCollision = false;
        var root = new GameObject("BattleField", parent);
        f.camera = Camera.main ?? new GameObject("BattleCamera", root.transform).AddComponent<Camera>();
        f.camera.orthographicSize = CameraSize;
        f.camera.transform.position = Vector2.Zero;

        f.manager = new GameObject("BattleManager", root.transform).AddComponent<BattleManager>();
        f.manager.templates = data.Templates;
        f.upgrades = new GameObject("UnitUpgrades", root.transform).AddComponent<UnitUpgrades>();
        var popupsGo = new GameObject("DamagePopups", root.transform);
        f.popups = popupsGo.AddComponent<DamagePopupPool>();
        f.popups.popupTemplate = data.Templates.Popup();
        f.popups.Prewarm();

        Canvas.ForceUpdateCanvases();
        f.area = WorldArea(f.camera, fieldArea);
        // The world shows only on its field: from the field's top down to where the wall stands now.
        f.camera.screenClip = () => ClipRect(fieldArea, wallAnchor);
        f.groundTiles = BuildGround(root.transform, f.area);
        f.wall = BuildWall(root.transform, data.Templates, wallAnchor);
        f.upgrades.wall = f.wall;
        f.unitRoot = new GameObject("Units", root.transform).transform;
        // Spent shots wait under the wall, out of sight and of every unit's way.
        data.Templates.shotParking = new Vector2(f.area.xMin + 0.5f, f.area.yMin - 3f);

        var width = MathF.Max(0.5f, f.area.width - 1.2f);
        f.enemySpawnCenter = new Vector2(f.area.center.X, f.area.yMax - 0.45f);
        f.enemySpawnSize = new Vector2(width, 0.5f);
        var wallTop = f.area.yMin + data.Templates.Data.wall.height;
        f.allySpawnCenter = new Vector2(f.area.center.X, wallTop + 0.45f);
        f.allySpawnSize = new Vector2(width, 0.4f);
        return f;
    }

    /// <summary>A uniformly random point of a spawn rectangle (its centre when the rectangle is flat).</summary>
    public static Vector2 RandomPoint(Vector2 center, Vector2 size)
    {
        if (size.X <= 0.0001f || size.Y <= 0.0001f) return center;
        return new Vector2(GameRandom.Range(center.X - size.X / 2f, center.X + size.X / 2f), GameRandom.Range(center.Y - size.Y / 2f, center.Y + size.Y / 2f));
    }

    /// <summary>Spawns the enemy with that numeric id at a point; null (and one error line) for an unknown id.</summary>
    public EnemyUnit? SpawnEnemy(int idNumber, Vector2 position)
    {
        if (!data.Enemies.TryGetByIdNumber(idNumber, out var definition) || definition == null)
        {
            Debug.LogError("BattleField: no enemy with id " + idNumber);
            return null;
        }
        return SpawnEnemy(definition, position);
    }

    public EnemyUnit? SpawnEnemy(EnemyDefinition definition, Vector2 position) =>
        EnemyFactory.Spawn(definition, position, unitRoot, catalog ?? data.Enemies.weaponCatalog, manager);

    private static RectF WorldArea(Camera camera, RectTransform fieldArea)
    {
        var field = UIUtility.ScreenRect(fieldArea);
        var topLeft = camera.ScreenToWorldPoint(new Vector2(field.xMin, field.yMin));
        var bottomRight = camera.ScreenToWorldPoint(new Vector2(field.xMax, field.yMax));
        return new RectF(topLeft.X, bottomRight.Y, bottomRight.X - topLeft.X, topLeft.Y - bottomRight.Y);
    }

    /// <summary>The field's screen rectangle cut at the wall line's top edge.</summary>
    internal static RectF ClipRect(RectTransform fieldArea, RectTransform wallLine)
    {
        var field = UIUtility.ScreenRect(fieldArea);
        var bottom = Math.Clamp(UIUtility.ScreenRect(wallLine).yMin, field.yMin, field.yMax);
        return new RectF(field.xMin, field.yMin, field.width, bottom - field.yMin);
    }

    /// <summary>The ground's own colour, kept where a level names none.</summary>
    public static readonly Color DefaultGroundTint = new(0.55f, 0.62f, 0.42f, 1f);

    private List<SpriteRenderer> groundTiles = new();

    /// <summary>The green field's picture, and its light grey twin that a level's ground colour tints.</summary>
    public const string GroundSprite = "ground", TintableGroundSprite = "ground_tint";

    /// <summary>
    /// Recolours the ground for a level's scenery (null: the field's own green). A level's colour tints the grey
    /// twin of the field, so sand, snow or ash show as authored rather than as green darkened.
    /// </summary>
    public void SetGroundTint(Color? tint)
    {
        var sprite = Assets.LoadSprite(tint != null ? TintableGroundSprite : GroundSprite);
        foreach (var tile in groundTiles)
        {
            if (sprite != null) tile.sprite = sprite;
            tile.color = tint ?? DefaultGroundTint;
        }
    }

    public Sprite? GroundPicture => groundTiles.Count > 0 ? groundTiles[0].sprite : null;

    public Color GroundTint => groundTiles.Count > 0 ? groundTiles[0].color : DefaultGroundTint;

    private static List<SpriteRenderer> BuildGround(Transform parent, RectF area)
    {
        var tiles = new List<SpriteRenderer>();
        var ground = new GameObject("Ground", parent);
        var sprite = Assets.LoadSprite(GroundSprite);
        if (sprite == null) return tiles;
        var tile = sprite.bounds;
        var cols = Math.Max(1, (int)MathF.Ceiling(area.width / tile.X));
        var rows = Math.Max(1, (int)MathF.Ceiling(area.height / tile.Y));
        // Tiles squeezed to fill the area exactly, so the ground ends at the strip's edges.
        var scale = new Vector2(area.width / (cols * tile.X), area.height / (rows * tile.Y));
        for (var y = 0; y < rows; y++)
        for (var x = 0; x < cols; x++)
        {
            var r = new GameObject("Tile", ground.transform).AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.color = DefaultGroundTint;
            tiles.Add(r);
            r.sortingOrder = BattleLayers.GroundOrder;
            r.transform.localScale = scale;
            r.transform.position = new Vector2(area.xMin + (x + 0.5f) * tile.X * scale.X, area.yMin + (y + 0.5f) * tile.Y * scale.Y);
        }
        return tiles;
    }

    private static Wall BuildWall(Transform parent, BattleTemplates templates, RectTransform anchor)
    {
        var w = templates.Data.wall;
        var go = new GameObject("Wall", parent);
        go.SetActive(false);
        go.layer = BattleLayers.Wall;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w.width, w.height);
        box.isTrigger = true;
        // The wall's body: a band across the field with bricks on it; its renderer is what bounces.
        var band = new GameObject("Body", go.transform).AddComponent<SpriteRenderer>();
        band.sprite = Assets.LoadSprite("ui_white");
        band.color = new Color(0.42f, 0.3f, 0.24f, 1f);
        band.sortingOrder = BattleLayers.WallOrder;
        var bandSize = band.sprite?.bounds ?? Vector2.One;
        band.transform.localScale = new Vector2(w.width / bandSize.X, w.height / bandSize.Y);
        var brick = Assets.LoadSprite(w.sprite);
        if (brick != null)
        {
            var count = Math.Max(1, (int)MathF.Round(w.width / w.height));
            for (var i = 0; i < count; i++)
            {
                var b = new GameObject("Brick", band.transform).AddComponent<SpriteRenderer>();
                b.sprite = brick;
                b.sortingOrder = BattleLayers.WallOrder + 1;
                // In the band's (stretched) space: one square brick per height of wall.
                var bx = (-0.5f + (i + 0.5f) / count) * bandSize.X;
                b.transform.localPosition = new Vector2(bx, 0f);
                b.transform.localScale = new Vector2(bandSize.X / count / brick.bounds.X, bandSize.Y / brick.bounds.Y) * 1.05f;
            }
        }
        // The bar lies on the wall with the hit points written on it.
        var barGo = new GameObject("HealthBar", go.transform);
        var barHeight = MathF.Min(0.32f, w.height * 0.6f);
        var bar = BattleTemplates.BarOn(barGo, MathF.Min(4f, w.width * 0.4f), barHeight, BattleLayers.WallOrder + 2, new Color(0.85f, 0.2f, 0.2f, 1f));
        var label = new GameObject("Label", barGo.transform).AddComponent<TextRenderer>();
        label.font = Assets.LoadFont(UI.BoardScreen.BoardFontName);
        label.fontSize = barHeight * 0.8f;
        label.sortingOrder = BattleLayers.WallOrder + 4;
        bar.label = label;
        var wall = go.AddComponent<Wall>();
        wall.healthBar = bar;
        wall.targetUIElement = anchor;
        wall.spriteRenderer = band;
        wall.hitFlashRenderers = band.GetComponentsInChildren<SpriteRenderer>(true);
        wall.hp = w.hp;
        wall.minOffsetInUnits = w.minOffsetInUnits;
        wall.screenPercentageOffset = w.screenPercentageOffset;
        wall.hitFxTemplate = templates.Effect(w.hitFx);
        go.SetActive(true);
        wall.Place();
        return wall;
    }
}
