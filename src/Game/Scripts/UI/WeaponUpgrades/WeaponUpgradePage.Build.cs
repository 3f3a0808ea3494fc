/*
 * Builds the upgrade page's object tree and the template its cards are made from. BuildPage lays
 * out the title, the hint and a scrolling grid, then hands the catalog, grid, scroll view and
 * template to the page component. No cards exist at that point: RebuildCards later instantiates
 * the template under the grid and sets the grid's height with ContentHeight. The size constants
 * tie the grid, the viewport and that height together.
 */
using System.Numerics;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI.WeaponUpgrades;

// The page's objects: a title and a grid of weapon cards, in canvas units of the 1080 x 1920 reference.
public sealed partial class WeaponUpgradePage
{
    public static WeaponUpgradePage BuildPage(Transform parent, HouseCatalog catalog)
    {
        var go = GameObject.CreateUI("UpgradesPage", parent);
        var rt = (RectTransform)go.transform;
        rt.Stretch();
        var title = Ui.Label("Title", rt, "Weapon upgrade", 64, TextAnchor.MiddleCenter);
        Ui.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(900f, 100f));
        Ui.Localize(title, "upgrade_title");
        var hint = Ui.Label("Hint", rt, "Kills with this weapon earn points", 36, TextAnchor.MiddleCenter);
        Ui.Place(hint.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(960f, 60f));
        // The hint may shrink from 36 down to 22 so that a longer translation fits its 960 by 60
        // box.
        hint.resizeTextForBestFit = true;
        hint.resizeTextMinSize = 22;
        hint.resizeTextMaxSize = 36;
        Ui.Localize(hint, "upgrade_points_hint");

        // The cards scroll, by drag and by wheel, between the hint and the tab bar, however many weapons there are.
        var viewport = Ui.Image("CardsViewport", rt, Assets.LoadSprite("ui_white"), Color.white with { a = 0f });
        // Hangs from its top edge, 270 below the top of the page, and is 1670 - 270 = 1400 units
        // tall.
        Ui.Place(viewport.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -ListTop), new Vector2(1000f, ListBottom - ListTop), new Vector2(0.5f, 1f));
        // Clips the cards to the viewport, so rows scrolled past its edges do not draw over the
        // title and hint.
        viewport.gameObject.AddComponent<RectMask2D>();
        var scroll = viewport.gameObject.AddComponent<ScrollView>();

        var grid = GameObject.CreateUI("Cards", viewport.transform);
        // The top pivot makes the grid grow downwards from the viewport's top edge. Its height
        // starts at 0 and is set by RebuildCards once the number of cards is known.
        Ui.Place((RectTransform)grid.transform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(960f, 0f), new Vector2(0.5f, 1f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.cellSize = CardSize;
        layout.spacing = new Vector2(CardGap, CardGap);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = Columns;
        // The scroll view moves the grid itself, so the grid's height decides how far the list can
        // scroll.
        scroll.content = (RectTransform)grid.transform;

        // These fields must be set before Initialize, which throws without a card template and
        // builds the cards from the catalog. popupWindow is not set here; while it is null, a tap
        // only raises CardClicked.
        var page = go.AddComponent<WeaponUpgradePage>();
        page.weaponCatalog = catalog;
        page.cardsRoot = grid.transform;
        page.scroll = scroll;
        page.cardTemplate = CardTemplate();
        return page;
    }

    /// <summary>The list's top (under the hint) and bottom (over the menu's tab bar), from the top of the screen.</summary>
    public const float ListTop = 270f, ListBottom = 1670f;
    /// <summary>
    /// Two columns and one gap take 2 * 460 + 30 = 950 units, which fits the grid's width of 960. A
    /// wider card, a larger gap or another column needs that width checked again.
    /// </summary>
    public static readonly Vector2 CardSize = new(460f, 400f);
    public const float CardGap = 30f;
    public const int Columns = 2;

    /// <summary>The height of the cards' rows, with a gap's margin under the last so it clears the tab bar.</summary>
    public static float ContentHeight(int cards) => cards <= 0 ? 0f : (cards + Columns - 1) / Columns * (CardSize.Y + CardGap);

    /// <summary>
    /// Describes how to build one card; the function runs with the parent given at instantiation.
    /// The card comes out unbound, and its texts are placeholders until Bind calls Refresh.
    /// </summary>
    public static Template<WeaponUpgradeCard> CardTemplate() => new("WeaponUpgradeCard", parent =>
    {
        var plate = Ui.Image("WeaponCard", parent!, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark);
        plate.type = Image.Type.Sliced;
        // The same size as CardSize, which sets the grid's cells and the row height in
        // ContentHeight; the positions below are laid out for it.
        plate.rectTransform.sizeDelta = new Vector2(460f, 400f);
        var button = plate.gameObject.AddComponent<Button>();
        plate.gameObject.AddComponent<MainMenu.MenuClickSound>();
        // The picture's tile, dark like an item's body on the board, so the light figures keep their contrast.
        var back = Ui.Image("Background", plate.transform, Assets.LoadSprite("ui_cell"), BoardPalette.LevelBodies[0]);
        back.type = Image.Type.Sliced;
        // The card's inner images take no raycasts, so a tap on them reaches the plate, which
        // carries the button.
        back.raycastTarget = false;
        back.preserveAspect = true;
        // Centred 130 below the card's top, the 220 tile spans 20 to 240 from the top. The icon
        // shares that centre at 200, leaving a rim of 10.
        Ui.Place(back.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(220f, 220f));
        var icon = Ui.Image("Icon", plate.transform, null, Color.white);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        Ui.Place(icon.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(200f, 200f));
        var level = Ui.Label("Level", plate.transform, "Level 1", 40, TextAnchor.MiddleCenter);
        // Measured from the bottom edge: the level line covers 100 to 160 and the bar below it 32
        // to 88. On a card 400 tall, the level line starts right where the picture's tile ends.
        Ui.Place(level.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(420f, 60f));
        var barBack = Ui.Image("ProgressBack", plate.transform, Assets.LoadSprite("ui_bar_bg"), Color.white);
        barBack.type = Image.Type.Sliced;
        barBack.raycastTarget = false;
        Ui.Place(barBack.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(380f, 56f));
        var fill = Ui.Image("ProgressFill", barBack.transform, Assets.LoadSprite("ui_bar_fill"), Color.FromHex("#3FA34D"));
        // The Filled type makes fillAmount, set in Refresh, show just that share of the bar's
        // width.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.raycastTarget = false;
        fill.rectTransform.Stretch(4f, 4f, 4f, 4f);
        var progress = Ui.Label("Progress", barBack.transform, "0/0", 34, TextAnchor.MiddleCenter);
        progress.rectTransform.Stretch();
        var arrow = Ui.Image("UpgradeArrow", plate.transform, Assets.LoadSprite("ui_badge"), Color.FromHex("#3FA34D"));
        arrow.raycastTarget = false;
        Ui.Place(arrow.rectTransform, new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(76f, 76f));
        // A child of the badge, so it appears and disappears with it when Refresh switches the
        // arrow.
        var plus = Ui.Label("Plus", arrow.transform, "+", 56, TextAnchor.MiddleCenter);
        plus.rectTransform.Stretch();

        var card = plate.gameObject.AddComponent<WeaponUpgradeCard>();
        card.backgroundImage = back;
        card.iconImage = icon;
        card.levelText = level;
        card.progressFill = fill;
        card.progressText = progress;
        card.upgradeArrowImage = arrow;
        card.button = button;
        return card;
    });
}
