using System.Numerics;
using _GameAssets.Scripts.Grid;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// Builds the placement screen on its own canvas: coins at the top, the board in the middle-lower area,
/// the shop row at the bottom, the fight and reroll buttons just above the board.
/// Layout is in canvas units of the 1080 x 1920 reference.
/// </summary>
public sealed class BoardScreen
{
    public const string BoardFontName = "Nunito-Black";
    public static readonly Vector2 BoardContainerSize = new(1000f, 760f);
    /// <summary>The board panel's centre from the canvas's centre.</summary>
    public static readonly Vector2 BoardCentre = new(0f, -200f);

    /// <summary>A cell's tile centre on a level just started, in reference units from the top-left corner (y down).</summary>
    public static Vector2 ReferencePointOfCell(LevelData level, Vector2Int cell)
    {
        var v = GridFieldView.LayoutFor(level, BoardContainerSize).CellViewCentre(cell) + BoardCentre;
        return new Vector2(Canvas.DefaultReferenceResolution.X * 0.5f + v.X, Canvas.DefaultReferenceResolution.Y * 0.5f - v.Y);
    }

    /// <summary>A tile's side as drawn on a level just started, in reference units.</summary>
    public static float ReferenceTileOf(LevelData level) => GridFieldView.LayoutFor(level, BoardContainerSize).ViewCellSize;

    public Canvas canvas = null!;
    public CurrencyController currency = null!;
    public LevelLoader loader = null!;
    public PlacementController placement = null!;
    public BoardItemsView items = null!;
    public ShopRowView row = null!;
    public GridFieldView fieldView = null!;
    public ShopHouse shop = null!;
    public InventoryDropZone dropZone = null!;
    public PathController path = null!;
    public Button rerollButton = null!;
    public Button fightButton = null!;
    public Text coinText = null!;
    public BattleStatsIndicators stats = null!;
    /// <summary>Over the stats panel: why a drag would be refused.</summary>
    public VerdictNote verdictNote = null!;
    /// <summary>The card a tap on an item or an offer opens.</summary>
    public ItemCard card = null!;
    /// <summary>The strip above the board where the battle world shows.</summary>
    public RectTransform battleFieldArea = null!;
    public BoardAudio audio = null!;
    /// <summary>The UI element the wall stands on (the stats panel at the strip's foot).</summary>
    public RectTransform wallAnchor = null!;
    public LevelPack levels = new();
    /// <summary>Body styles shared by the placed items and the icons.</summary>
    public BodyVisualsSO styles = BodyStyles();
    /// <summary>Completed waves of the level, for the reroll's offers (the stage controller's wave index).</summary>
    public Func<int> waveIndex = () => 0;
    /// <summary>The shop row's panel.</summary>
    public RectTransform shopPanel = null!;
    /// <summary>Everything under the field (stats, buttons, board, shop row): slides down for a fight.</summary>
    public RectTransform lowerPanel = null!;
    /// <summary>The whole ground of a fight, from under the top bar down to the wall's fight line.</summary>
    public RectTransform fightField = null!;

    /// <summary>The field's top edge, under the top bar, in reference units from the top.</summary>
    public const float FieldTop = 210f;
    /// <summary>
    /// Where the wall stands during a fight, in reference units from the top: the field above it takes 62 % of
    /// the height, and the board's lowest filled rows show in the band below.
    /// </summary>
    public const float FightLine = 1400f;
    /// <summary>The lowest filled row's gap to the screen's bottom edge during a fight.</summary>
    public const float FightRowMargin = 16f;

    /// <summary>The wall line's position during placement (the stats panel's top) and during a fight.</summary>
    public static readonly Vector2 WallLineShown = new(0f, StatsCentreY + StatsHeight / 2f);
    public static readonly Vector2 WallLineFight = new(0f, Canvas.DefaultReferenceResolution.Y / 2f - FightLine);

    /// <summary>
    /// The lower panel's offset during a fight before the board's own drop: the board's lower edge then meets
    /// the screen's bottom edge (less a small margin), and the drop lowers it until its lowest filled row does.
    /// </summary>
    public static Vector2 LowerHiddenPos =>
        new(0f, -(Canvas.DefaultReferenceResolution.Y / 2f + BoardCentre.Y - BoardContainerSize.Y / 2f - FightRowMargin));

    /// <summary>The controllers in the order they are initialised.</summary>
    public IReadOnlyList<Main.Controller> Controllers => new Main.Controller[] { currency, shop, path };

    public static BoardScreen Build(Transform? parent, HouseCatalog catalog, LevelPack levels)
    {
        // In drawing order (later siblings draw above and take the pointer first).
        var s = new BoardScreen { levels = levels };
        var root = GameObject.CreateUI("BoardCanvas", parent);
        s.canvas = root.AddComponent<Canvas>();
        s.canvas.sortingOrder = 10;
        // Under the battle world, which shows over the field strip; windows and menus go above both.
        s.canvas.layer = Engine.Rendering.RenderLayer.BoardScreen;
        var rootRt = (RectTransform)root.transform;

        var bg = Ui.Image("Background", rootRt, null, BoardPalette.Background);
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;

        BuildFieldAndLower(s, rootRt);
        BuildBoard(s, root);
        var rerollPrice = BuildButtons(s);
        BuildShop(s, root, catalog, levels, rerollPrice);

        s.path = new GameObject("Path", root.transform).AddComponent<PathController>();
        new GameObject("PathRenderer", root.transform).AddComponent<PathRendererUI>();
        return s;
    }

    /// <summary>The battle field's strip and fight ground, the coin bar, the wall's line and the lower panel with the stats.</summary>
    private static void BuildFieldAndLower(BoardScreen s, RectTransform rootRt)
    {
        // Battle field strip above the board; the battle world draws its ground over it.
        var field = Ui.Image("BattleField", rootRt, Assets.LoadSprite("ground"), BoardPalette.Field);
        s.battleFieldArea = field.rectTransform;
        field.type = Image.Type.Tiled;
        field.raycastTarget = false;
        Ui.Place(field.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -FieldTop), new Vector2(1080f, 600f - FieldTop), new Vector2(0.5f, 1f));

        var fightField = GameObject.CreateUI("FightField", rootRt);
        s.fightField = (RectTransform)fightField.transform;
        Ui.Place(s.fightField, new Vector2(0.5f, 1f), new Vector2(0f, -FieldTop), new Vector2(1080f, FightLine - FieldTop), new Vector2(0.5f, 1f));

        s.coinText = BuildCoinBar(rootRt);

        // The wall stands on this line: on the stats panel's top edge while placing, at the fight line in a fight.
        var wallLine = GameObject.CreateUI("WallLine", rootRt);
        s.wallAnchor = (RectTransform)wallLine.transform;
        Ui.Place(s.wallAnchor, new Vector2(0.5f, 0.5f), WallLineShown, new Vector2(1080f, 0f));

        var lower = GameObject.CreateUI("Lower", rootRt);
        s.lowerPanel = (RectTransform)lower.transform;
        s.lowerPanel.Stretch();
        s.stats = BuildStats(s.lowerPanel);
        s.verdictNote = VerdictNote.Build((RectTransform)s.stats.transform);
    }

    /// <summary>The board panel with its grid view, the board's audio, the level loader and the placement with its items view.</summary>
    private static void BuildBoard(BoardScreen s, GameObject root)
    {
        var lowerRt = s.lowerPanel;
        var boardPanel = Ui.Image("BoardPanel", lowerRt, Assets.LoadSprite("ui_panel"), BoardPalette.Panel);
        boardPanel.type = Image.Type.Sliced;
        boardPanel.raycastTarget = false;
        Ui.Place(boardPanel.rectTransform, new Vector2(0.5f, 0.5f), BoardCentre, BoardContainerSize + new Vector2(40f, 40f));

        var gridGo = GameObject.CreateUI("Grid", boardPanel.transform);
        var gridRt = (RectTransform)gridGo.transform;
        Ui.Place(gridRt, new Vector2(0.5f, 0.5f), Vector2.Zero, BoardContainerSize);
        s.fieldView = gridGo.AddComponent<GridFieldView>();
        s.fieldView.freeSprite = Assets.LoadSprite("ui_cell");
        s.fieldView.lockedSprite = Assets.LoadSprite("ui_cell_locked");
        s.fieldView.cellTemplate = CellTemplate();

        s.audio = root.AddComponent<BoardAudio>();
        s.loader = new GameObject("LevelLoader", root.transform).AddComponent<LevelLoader>();
        var placementGo = new GameObject("Placement", root.transform);
        s.placement = placementGo.AddComponent<PlacementController>();
        s.items = placementGo.AddComponent<BoardItemsView>();
        s.items.placement = s.placement;
        s.items.fieldView = s.fieldView;
        s.items.houseTemplate = HouseTemplate(s.styles);
        s.items.audio = s.audio;
        s.placement.itemsView = s.items;
        s.placement.cachedCanvas = s.canvas;

    }

    /// <summary>The fight and reroll buttons above the board; returns the reroll's price label.</summary>
    private static Text BuildButtons(BoardScreen s)
    {
        var lowerRt = s.lowerPanel;
        s.fightButton = Ui.Button("FightButton", lowerRt, "Fight", BoardPalette.FightButton, new Vector2(-270f, 290f), new Vector2(400f, 120f));
        s.fightButton.interactable = false;
        // Its click starts the fight or is refused without damage on the board; the fight controller says which.
        s.fightButton.gameObject.AddComponent<Sounds.OwnClickSound>();
        Ui.Localize(s.fightButton.GetComponentInChildren<Text>()!, "fight_button");
        s.rerollButton = Ui.Button("RerollButton", lowerRt, "Reroll", BoardPalette.Button, new Vector2(270f, 290f), new Vector2(400f, 120f));
        s.rerollButton.gameObject.AddComponent<Sounds.OwnClickSound>();
        var rerollLabel = s.rerollButton.GetComponentInChildren<Text>()!;
        Ui.Localize(rerollLabel, "shop_reroll");
        // Left of the coin and price; a longer word ("Обновить") shrinks rather than running under the coin.
        Ui.Place(rerollLabel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-65f, 0f), new Vector2(230f, 100f));
        rerollLabel.resizeTextForBestFit = true;
        rerollLabel.resizeTextMinSize = 28;
        rerollLabel.resizeTextMaxSize = rerollLabel.fontSize;
        var rerollCoin = Ui.Image("Coin", s.rerollButton.transform, Assets.LoadSprite("coin"), Color.white);
        rerollCoin.raycastTarget = false;
        Ui.Place(rerollCoin.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(80f, 0f), new Vector2(56f, 56f));
        var rerollPrice = Ui.Label("Price", s.rerollButton.transform, "10", 44, TextAnchor.MiddleLeft);
        Ui.Place(rerollPrice.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(160f, 0f), new Vector2(100f, 70f));

        return rerollPrice;
    }

    /// <summary>The shop row with its icons, the coin counter, the shop, the row's view, the item card and the drop zone back into the row.</summary>
    private static void BuildShop(BoardScreen s, GameObject root, HouseCatalog catalog, LevelPack levels, Text rerollPrice)
    {
        var lowerRt = s.lowerPanel;
        var rootRt = (RectTransform)root.transform;
        var row = Ui.Image("ShopRow", lowerRt, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark);
        row.type = Image.Type.Sliced;
        row.raycastTarget = true;
        Ui.Place(row.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1040f, 300f), new Vector2(0.5f, 0f));
        s.shopPanel = row.rectTransform;
        var iconsRoot = GameObject.CreateUI("Icons", row.transform);
        ((RectTransform)iconsRoot.transform).Stretch(20f, 10f, 20f, 10f);
        var layout = iconsRoot.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        iconsRoot.AddComponent<ShopRowFitter>();

        var currencyGo = new GameObject("Currency", root.transform);
        s.currency = currencyGo.AddComponent<CurrencyController>();
        s.currency.balanceTexts.Add(s.coinText);

        var shopGo = new GameObject("Shop", root.transform);
        s.shop = shopGo.AddComponent<ShopHouse>();
        s.shop.placement = s.placement;
        s.shop.pool = catalog;
        s.shop.levelPack = levels;
        s.shop.levelLoader = s.loader;
        // The balance of the run: the scene's level sessions bind the shop and the counter to each run's own.
        s.shop.Bind(s.currency.Coins);
        s.shop.rerollCostText = rerollPrice;
        // Like an offer's price: red while the coins do not cover a reroll, which would then do nothing.
        var rerollTint = rerollPrice.gameObject.AddComponent<PriceTint>();
        rerollTint.text = rerollPrice;
        rerollTint.cantBuyMark = PriceTint.Mark(s.rerollButton.transform, 30f);
        rerollTint.affordable = () => s.currency.Balance >= s.shop.rerollCost;
        s.currency.BalanceChanged += _ => rerollTint.Apply();

        s.row = shopGo.AddComponent<ShopRowView>();
        s.row.shop = s.shop;
        s.row.rootCanvas = s.canvas;
        s.row.placement = s.placement;
        s.row.gridFieldView = s.fieldView;
        s.row.iconsRoot = iconsRoot;
        s.row.iconTemplate = IconTemplate(s.styles);
        s.row.extraSlotParticleTemplate = SparkleTemplate();
        s.row.audio = s.audio;
        s.row.currency = s.currency;
        s.row.Bind();
        s.rerollButton.onClick.AddListener(() => s.row.Reroll(s.waveIndex()));

        s.card = ItemCard.Build(rootRt);
        s.card.audio = s.audio;
        s.items.card = s.card;
        s.row.card = s.card;

        s.dropZone = row.gameObject.AddComponent<InventoryDropZone>();
        s.dropZone.shop = s.shop;
        // Just above the row while a board item is carried over it: what returning it pays back.
        var refund = Ui.Label("RefundHint", row.transform, "", 36, TextAnchor.MiddleCenter);
        Ui.Place(refund.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(980f, 52f), new Vector2(0.5f, 0f));
        refund.color = BoardPalette.Coin;
        refund.resizeTextForBestFit = true;
        refund.resizeTextMinSize = 24;
        refund.resizeTextMaxSize = 36;
        refund.gameObject.SetActive(false);
        s.dropZone.refundHint = refund;
    }

    /// <summary>Starts the board for a level and brings the controllers up (when no initialiser does).</summary>
    public void StartLevel(int index)
    {
        PrepareBoard(index);
        foreach (var c in Controllers) c.Initialize();
    }

    /// <summary>Selects a level of the pack and builds its grid rules and tiles.</summary>
    public void PrepareBoard(int index)
    {
        loader.Setup(levels);
        if (levels.levels.Count > 0) loader.SetLevelIndex(index);
        placement.Setup(loader);
        items.Bind();
        stats.placement = placement;
        stats.Bind();
        verdictNote.Bind(placement.Board);
        RebuildForCurrentLevel();
    }

    /// <summary>The board's tiles for the loader's current level (its size and locked cells).</summary>
    public void RebuildForCurrentLevel()
    {
        fieldView.Init(levels.levels.Count > 0 ? loader.Current : new LevelData());
        // L-shaped bodies are drawn for this tile size.
        var l = LShapeSprites.Load(fieldView.CellSize, fieldView.Spacing.X);
        styles.useRotationSpritesForLShape = l != null;
        if (l != null) styles.rotationSprites = l;
        var (cell, spacing) = (fieldView.CellSize, fieldView.Spacing.X);
        var shapes = new Dictionary<FootprintData, Sprite?>();
        styles.shapeSprite = footprint =>
        {
            if (!shapes.TryGetValue(footprint, out var sprite))
                shapes[footprint] = sprite = ShapeSprites.NeedsOwnPicture(footprint) ? ShapeSprites.For(footprint, cell, spacing) : null;
            return sprite;
        };
    }

    /// <summary>The strip's share of the ground's brightness: it lies dim under the battle world.</summary>
    public const float FieldStripShade = 0.34f;

    /// <summary>The dim ground strip in a level's ground colour (null: its own green).</summary>
    public void SetFieldStripTint(Color? tint)
    {
        if (battleFieldArea.GetComponent<Image>() is not { } strip) return;
        var sprite = Assets.LoadSprite(tint != null ? Battle.BattleField.TintableGroundSprite : Battle.BattleField.GroundSprite);
        if (sprite != null) strip.sprite = sprite;
        strip.color = tint is { } t ? new Color(t.r * FieldStripShade, t.g * FieldStripShade, t.b * FieldStripShade, 1f) : BoardPalette.Field;
    }

    private static Text BuildCoinBar(RectTransform root)
    {
        var bar = Ui.Image("CoinBar", root, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark);
        bar.type = Image.Type.Sliced;
        bar.raycastTarget = false;
        Ui.Place(bar.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(360f, 110f), new Vector2(0.5f, 1f));
        var coin = Ui.Image("Coin", bar.transform, Assets.LoadSprite("coin"), Color.white);
        coin.raycastTarget = false;
        Ui.Place(coin.rectTransform, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(88f, 88f));
        var text = Ui.Label("Balance", bar.transform, "0", 64, TextAnchor.MiddleCenter);
        Ui.Place(text.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(220f, 100f));
        return text;
    }

    private static BattleStatsIndicators BuildStats(RectTransform root)
    {
        var panel = Ui.Image("Stats", root, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark with { a = 0.8f });
        panel.type = Image.Type.Sliced;
        panel.raycastTarget = false;
        Ui.Place(panel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, StatsCentreY), new Vector2(StatsWidth, StatsHeight));
        var stats = panel.gameObject.AddComponent<BattleStatsIndicators>();
        stats.panelRoot = panel.gameObject;
        (stats.hpText, stats.hpDeltaText) = StatHalf(panel.transform, -StatsWidth / 4f, "helmet");
        (stats.dpsText, stats.dpsDeltaText) = StatHalf(panel.transform, StatsWidth / 4f, "sword");
        return stats;
    }

    private const float StatsWidth = 1040f, StatsHeight = 96f, StatsCentreY = 410f;

    // One half of the stats panel: icon, total, and the drag's delta up to the half's right edge. Both texts
    // shrink to fit, so a long unit ("hasar/sn") stays on the panel.
    private static (Text value, Text delta) StatHalf(Transform panel, float x, string iconName)
    {
        var half = StatsWidth / 2f;
        var icon = Ui.Image("Icon", panel, Assets.LoadSprite(iconName), Color.white);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        Ui.Place(icon.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(x - half / 2f + 46f, 0f), new Vector2(68f, 68f));
        var value = Ui.Label("Value", panel, "0", 44, TextAnchor.MiddleLeft);
        Ui.Place(value.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(x - 55f, 0f), new Vector2(230f, 80f));
        Shrink(value, 28);
        var delta = Ui.Label("Delta", panel, "", 38, TextAnchor.MiddleLeft);
        Ui.Place(delta.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(x + 150f, 0f), new Vector2(170f, 80f));
        Shrink(delta, 22);
        return (value, delta);
    }

    private static void Shrink(Text label, int minSize)
    {
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = minSize;
        label.resizeTextMaxSize = label.fontSize;
    }

    // ---- templates -----------------------------------------------------------------------------

    private static Template<GridCellView> CellTemplate() => new("Cell", parent =>
    {
        var go = GameObject.CreateUI("Cell", parent);
        var img = go.AddComponent<Image>();
        img.sprite = Assets.LoadSprite("ui_cell");
        img.type = Image.Type.Sliced;
        img.color = BoardPalette.Tile;
        img.raycastTarget = false;
        var view = go.AddComponent<GridCellView>();
        view.Setup(img);
        var hatch = Ui.Image("Hatch", go.transform, PreviewSprites.Hatch, Color.white with { a = 0.5f });
        hatch.raycastTarget = false;
        hatch.rectTransform.Stretch(6f, 6f, 6f, 6f);
        hatch.gameObject.SetActive(false);
        view.hatchImage = hatch;
        var mark = Ui.Image("Mark", go.transform, null, BoardPalette.PanelDark with { a = 0.85f });
        mark.raycastTarget = false;
        mark.preserveAspect = true;
        Ui.Place(mark.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        mark.rectTransform.anchorMin = new Vector2(0.25f, 0.25f);
        mark.rectTransform.anchorMax = new Vector2(0.75f, 0.75f);
        mark.gameObject.SetActive(false);
        view.markImage = mark;
        view.checkSprite = Assets.LoadSprite(PreviewPalette.CheckSprite);
        view.crossSprite = Assets.LoadSprite(PreviewPalette.CrossSprite);
        return view;
    });

    /// <summary>Height of a shop icon's price pill and its gap under the icon, in canvas units.</summary>
    public const float PriceHeight = 58f, PriceGap = 6f;

    public static BodyVisualsSO BodyStyles()
    {
        var so = new BodyVisualsSO { levels = new BodyVisualsSO.LevelVisual[BoardPalette.LevelBodies.Length] };
        for (var i = 0; i < so.levels.Length; i++) so.levels[i] = new BodyVisualsSO.LevelVisual { color = BoardPalette.LevelBodies[i] };
        return so;
    }

    private static Sprite?[] BadgeSprites()
    {
        var badge = Assets.LoadSprite("ui_badge");
        return new[] { badge, badge, badge, badge };
    }

    /// <summary>Side of the merge-level badge and the size of its digit, in canvas units (a 15 px digit at 540 x 960).</summary>
    public const float BadgeSize = 58f;
    public const int BadgeFontSize = 42;

    // The merge-level badge on the top-left corner, half outside it so it covers the picture's corner and
    // not its figure; the same on a board item and on a shop icon.
    private static (Image badge, Text level) LevelBadge(RectTransform parent, Sprite? sprite)
    {
        var badge = Ui.Image("Badge", parent, sprite, BoardPalette.Badge);
        badge.raycastTarget = false;
        Ui.Place(badge.rectTransform, new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(BadgeSize, BadgeSize));
        var level = Ui.Label("Level", badge.transform, "1", BadgeFontSize, TextAnchor.MiddleCenter);
        level.rectTransform.Stretch();
        return (badge, level);
    }

    private static Template<HouseController> HouseTemplate(BodyVisualsSO styles)
    {
        var badges = BadgeSprites();
        return new Template<HouseController>("House", parent =>
        {
            var go = GameObject.CreateUI("House", parent);
            var rt = (RectTransform)go.transform;

            var outline = Ui.Image("Outline", rt, Assets.LoadSprite("ui_cell"), BoardPalette.Unlinked);
            outline.type = Image.Type.Sliced;
            outline.raycastTarget = false;
            outline.rectTransform.Stretch(-8f, -8f, -8f, -8f);
            outline.enabled = false;

            var body = Ui.Image("Body", rt, Assets.LoadSprite("ui_cell"), Color.white);
            body.type = Image.Type.Sliced;
            body.rectTransform.Stretch();

            var charge = Ui.Image("Charge", rt, Assets.LoadSprite("ui_bar_fill"), BoardPalette.Charge);
            charge.type = Image.Type.Filled;
            charge.fillMethod = Image.FillMethod.Horizontal;
            charge.fillAmount = 0f;
            charge.raycastTarget = false;
            Ui.Place(charge.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(0f, 18f), new Vector2(0.5f, 0f));
            charge.rectTransform.anchorMin = new Vector2(0f, 0f);
            charge.rectTransform.anchorMax = new Vector2(1f, 0f);
            charge.rectTransform.sizeDelta = new Vector2(-28f, 18f);

            var item = Ui.Image("Item", rt, null, Color.white);
            item.raycastTarget = false;
            item.rectTransform.Stretch(8f, 8f, 8f, 8f);

            var vfx = Ui.Image("MergeVfx", rt, Assets.LoadSprite("star"), BoardPalette.Coin with { a = 0.85f });
            vfx.raycastTarget = false;
            vfx.rectTransform.Stretch(-20f, -20f, -20f, -20f);
            vfx.preserveAspect = true;
            vfx.gameObject.SetActive(false);

            var (badge, level) = LevelBadge(rt, badges[0]);

            var warn = Ui.Image("Warning", rt, Assets.LoadSprite("ui_warning"), Color.white);
            warn.raycastTarget = false;
            Ui.Place(warn.rectTransform, new Vector2(1f, 1f), new Vector2(-26f, -26f), new Vector2(48f, 48f));
            warn.gameObject.SetActive(false);

            var hc = go.AddComponent<HouseController>();
            hc.item = item;
            hc.filledImage = charge;
            hc.backgroundImage = body;
            hc.mergeLevelText = level;
            hc.mergeBadgeImage = badge;
            hc.mergeBadgeSprites = badges;
            hc.visuals = styles;
            hc.unlinkedBodyColor = BoardPalette.Unlinked;
            hc.mergeVfxTemplate = vfx.gameObject;
            hc.weaponWarnRoot = warn.gameObject;
            hc.outline = outline;
            hc.dropHint = HouseDropHint.Build(rt);
            return hc;
        });
    }

    private static Template<HouseIconController> IconTemplate(BodyVisualsSO styles)
    {
        var badges = BadgeSprites();
        return new Template<HouseIconController>("Icon", parent =>
        {
            var go = GameObject.CreateUI("Icon", parent);
            var rt = (RectTransform)go.transform;
            var body = Ui.Image("Body", rt, Assets.LoadSprite("ui_cell"), Color.white);
            body.type = Image.Type.Sliced;
            body.rectTransform.Stretch();
            var icon = Ui.Image("Icon", rt, null, Color.white);
            icon.raycastTarget = false;

            var (badge, level) = LevelBadge(rt, badges[0]);

            // The price hangs under the icon, so the level pips at the picture's foot stay in sight.
            var price = Ui.Image("Price", rt, Assets.LoadSprite("ui_panel"), BoardPalette.Panel with { a = 0.95f });
            price.type = Image.Type.Sliced;
            price.raycastTarget = false;
            Ui.Place(price.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, -PriceGap), new Vector2(140f, PriceHeight), new Vector2(0.5f, 1f));
            var coin = Ui.Image("Coin", price.transform, Assets.LoadSprite("coin"), Color.white);
            coin.raycastTarget = false;
            Ui.Place(coin.rectTransform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(44f, 44f));
            var priceText = Ui.Label("PriceText", price.transform, "0", 42, TextAnchor.MiddleCenter);
            Ui.Place(priceText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(88f, 54f));
            priceText.resizeTextForBestFit = true;
            priceText.resizeTextMinSize = 26;
            priceText.resizeTextMaxSize = 42;

            var ic = go.AddComponent<HouseIconController>();
            ic.iconImage = icon;
            ic.mergeLevelText = level;
            ic.mergeBadgeImage = badge;
            ic.mergeBadgeSprites = badges;
            ic.bodyBackgroundImage = body;
            ic.visuals = styles;
            ic.priceRoot = price.gameObject;
            ic.priceText = priceText;
            ic.cantBuyMark = PriceTint.Mark(price.transform, 30f);
            return ic;
        });
    }

    private static Template SparkleTemplate() => new("ExtraSlotSparkle", parent =>
    {
        var img = Ui.Image("Sparkle", parent!, Assets.LoadSprite("star"), BoardPalette.Coin);
        img.raycastTarget = false;
        Ui.Place(img.rectTransform, new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(56f, 56f));
        img.gameObject.AddComponent<Sparkle>();
        return img.gameObject;
    });
}
