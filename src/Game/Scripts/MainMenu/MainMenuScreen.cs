/*
 * Builds the main menu's tree of objects in code and wires its components to each other and to the
 * board, the fight and the shop. Build fills one MainMenuScreen step by step, and later steps read
 * what earlier ones stored: the canvas and starter go into the fight button, the pages into the
 * tabs, the upgrades tab's icon into the reward animator. The order of creation also decides what
 * is drawn on top. Once Build returns, the components it added do the work, chiefly
 * LevelSelectionMenu, LevelStarter and LowerPanelChoiceHandler.
 */
using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.UI;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace _GameAssets.Scripts.MainMenu;

/// <summary>
/// The main menu, a canvas over the board and the battle: the level selector with the level's pictures,
/// its loot boxes and the fight button, and a lower panel of tabs (battle, weapon upgrades). Layout is in
/// canvas units of the 1080 x 1920 reference.
/// </summary>
public sealed class MainMenuScreen
{
    public static readonly Color Backdrop = Color.FromHex("#1B2333");
    public static readonly Color TabBar = Color.FromHex("#151A26");

    /// <summary>
    /// These references start as null and are filled only by Build and its helpers, so an instance
    /// made with new alone is not usable.
    /// </summary>
    public Canvas canvas = null!;
    public LevelSelectionMenu selector = null!;
    public MenuFightButton fightButton = null!;
    public LevelStarter starter = null!;
    public LootBoxPanel lootBoxPanel = null!;
    public LootRewardAnimator rewardAnimator = null!;
    public LowerPanelChoiceHandler lowerPanel = null!;
    public Page levelsPage = null!;
    public PageIcon levelsTab = null!, upgradesTab = null!;
    public UI.WeaponUpgrades.WeaponUpgradePage upgradesPage = null!;
    public InitializatorMainMenu initializator = null!;
    /// <summary>
    /// The picture inside the upgrades tab, kept because reward cards take it as their target.
    /// </summary>
    public RectTransform weaponsIcon = null!;

    /// <summary>
    /// The board must already have its shop, loader and levels, as they are read here. Pages are
    /// built but not initialized; that is left to the controller added at the end.
    /// </summary>
    public static MainMenuScreen Build(Transform? parent, BoardScreen board, FightController fight, HouseCatalog catalog,
        CoinFxManager? coinFx)
    {
        var s = new MainMenuScreen();
        var root = GameObject.CreateUI("MainMenuCanvas", parent);
        s.canvas = root.AddComponent<Canvas>();
        // Over the board and the battle; the popup windows, built later on the same layer, stay above it.
        s.canvas.layer = RenderLayer.Popups;
        var rootRt = (RectTransform)root.transform;

        var backdrop = Ui.Image("Backdrop", rootRt, Assets.LoadSprite("ui_white"), Backdrop);
        backdrop.rectTransform.Stretch();
        // Catches every press, so nothing of the board behind the menu can be touched.
        backdrop.raycastTarget = true;

        // The 240 units left free match the height of the lower panel's bar, so the two numbers
        // have to change together.
        var pages = GameObject.CreateUI("Pages", rootRt);
        ((RectTransform)pages.transform).Stretch(0f, 240f, 0f, 0f);

        // Must come before the levels page, whose fight button takes this starter.
        s.starter = root.AddComponent<LevelStarter>();
        s.starter.board = board;
        s.starter.fight = fight;
        s.starter.shop = board.shop;
        // The board already stands for this level, so PrepareCurrentLevel returns at once if the
        // same index is started. With index 0 here, starting level 0 rebuilds nothing and starting
        // level 1 rebuilds; the default of -1 would force a rebuild on the first start.
        s.starter.PreparedLevel = board.loader.LevelIndex;

        s.levelsPage = BuildLevelsPage(s, pages.transform, board);
        s.upgradesPage = UI.WeaponUpgrades.WeaponUpgradePage.BuildPage(pages.transform, catalog);
        // Only the levels page is open at first, in line with the lower panel's currentPage.
        s.upgradesPage.gameObject.SetActive(false);

        // Needs both pages, which the tabs link to, and sets weaponsIcon, which the reward
        // animator takes below.
        BuildLowerPanel(s, rootRt);

        // Reward cards go last, drawn over every page and the tabs.
        var cards = GameObject.CreateUI("RewardCards", rootRt);
        ((RectTransform)cards.transform).Stretch();
        s.rewardAnimator = cards.AddComponent<LootRewardAnimator>();
        s.rewardAnimator.rewardCardTemplate = RewardCardTemplate();
        // One rectangle covering the canvas serves as spawn point, centre and parent of the cards.
        s.rewardAnimator.spawnPoint = (RectTransform)cards.transform;
        s.rewardAnimator.centerPoint = (RectTransform)cards.transform;
        s.rewardAnimator.cardsRoot = cards.transform;
        s.rewardAnimator.targetIcon = s.weaponsIcon;
        s.rewardAnimator.coinFx = coinFx;
        // The boxes were built with the levels page, before the animator existed, so they receive
        // it only now.
        foreach (var view in s.lootBoxPanel.lootBoxes) view.rewardAnimator = s.rewardAnimator;

        s.initializator = root.AddComponent<InitializatorMainMenu>();
        // List order is the order of initialization. The levels page is also initialized by the
        // lower panel's Start, being its current page.
        s.initializator.pagesList.Add(s.levelsPage);
        s.initializator.pagesList.Add(s.upgradesPage);
        return s;
    }

    /// <summary>
    /// Reads the canvas and starter from s, so both must be set before the call, and stores the
    /// loot box panel, fight button and selector there.
    /// </summary>
    private static Page BuildLevelsPage(MainMenuScreen s, Transform parent, BoardScreen board)
    {
        var go = GameObject.CreateUI("LevelsPage", parent);
        var rt = (RectTransform)go.transform;
        rt.Stretch();
        var page = go.AddComponent<Page>();

        // The selector remembers this alpha of 0.28 the first time it shows a background and keeps
        // it under every level's tint, so the picture's strength is set here. The sprite is also
        // the selector's to fill in.
        var background = Ui.Image("LevelBackground", rt, null, new Color(1f, 1f, 1f, 0.28f));
        background.rectTransform.Stretch();
        background.type = Image.Type.Tiled;
        background.raycastTarget = false;

        var title = Ui.Label("Title", rt, "Levels", 56, TextAnchor.MiddleCenter);
        Ui.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(900f, 90f));
        Ui.Localize(title, "menu_levels");
        // A placeholder: the selector writes this text and the chapter's for each level and again
        // on a language change, so neither gets Ui.Localize as the title does.
        var number = Ui.Label("Number", rt, "Level 1", 48, TextAnchor.MiddleCenter);
        Ui.Place(number.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -195f), new Vector2(800f, 80f));
        var chapter = Ui.Label("Chapter", rt, "", 84, TextAnchor.MiddleCenter);
        Ui.Place(chapter.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -285f), new Vector2(900f, 110f));
        Fit(chapter, 40);

        var frame = Ui.Image("LocationFrame", rt, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark);
        frame.type = Image.Type.Sliced;
        frame.raycastTarget = false;
        Ui.Place(frame.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(780f, 540f));
        var location = Ui.Image("Location", frame.transform, null, Color.white);
        location.type = Image.Type.Tiled;
        location.raycastTarget = false;
        location.rectTransform.Stretch(20f, 20f, 20f, 20f);

        // The arrows share the frame's height. Each spans 400 to 530 units from the middle: 10
        // clear of the frame's edge at 390 and 10 inside the canvas edge at 540.
        var prev = ArrowButton("PrevButton", rt, "<", new Vector2(-465f, 220f));
        var next = ArrowButton("NextButton", rt, ">", new Vector2(465f, 220f));

        s.lootBoxPanel = BuildLootBoxes(rt);

        // The selector switches this root, not the button itself, on for unlocked levels and off
        // for locked ones.
        var fightRoot = GameObject.CreateUI("FightButtonRoot", rt);
        Ui.Place((RectTransform)fightRoot.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -560f), new Vector2(600f, 170f));
        var fightButton = Ui.Button("MenuFightButton", fightRoot.transform, "Fight!", BoardPalette.FightButton, Vector2.Zero, new Vector2(600f, 170f));
        var fightLabel = fightButton.GetComponentInChildren<Text>()!;
        fightLabel.fontSize = 72;
        Ui.Localize(fightLabel, "menu_fight");
        fightButton.gameObject.AddComponent<MenuClickSound>();
        s.fightButton = fightButton.gameObject.AddComponent<MenuFightButton>();
        // The selector writes the chosen index to this same loader and the starter reads it there,
        // so all three must share the board's loader.
        s.fightButton.levelLoader = board.loader;
        s.fightButton.mainMenuCanvas = s.canvas;
        s.fightButton.levelStarter = s.starter;

        var hint = Ui.Label("LockedHint", rt, "Win the previous level first", 44, TextAnchor.MiddleCenter);
        // Same spot as the fight button; the two never overlap because the selector shows exactly
        // one of them.
        Ui.Place(hint.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -560f), new Vector2(900f, 120f));
        Fit(hint, 26);
        Ui.Localize(hint, "menu_locked_level");

        // Sits on the page's own object, so reopening the page enables it and it reads the
        // progress again. Its OnEnable does nothing until Start has bound the buttons, which
        // leaves time to fill the fields below.
        s.selector = go.AddComponent<LevelSelectionMenu>();
        s.selector.levelPack = board.levels;
        s.selector.chapterText = chapter;
        s.selector.numberText = number;
        s.selector.backgroundImage = background;
        s.selector.locationImage = location;
        s.selector.lootBoxPanel = s.lootBoxPanel;
        s.selector.prevButton = prev;
        s.selector.nextButton = next;
        s.selector.fightButtonRoot = fightRoot;
        s.selector.lockedHint = hint.gameObject;
        s.selector.levelLoader = board.loader;
        // Lets the selector notice the menu's return after a level; without a canvas it would
        // count as shown all the time and refresh only once by this route.
        s.selector.menuCanvas = s.canvas;
        return page;
    }

    private static LootBoxPanel BuildLootBoxes(RectTransform page)
    {
        var row = GameObject.CreateUI("LootBoxes", page);
        // Three boxes of 260 and two gaps of 50 take 880 of the 960 units.
        Ui.Place((RectTransform)row.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -230f), new Vector2(960f, 300f));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 50f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        var panel = row.AddComponent<LootBoxPanel>();
        var texts = new List<Text?>();
        for (var i = 0; i < 3; i++)
        {
            var box = Ui.Image("LootBox" + i, row.transform, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark);
            box.type = Image.Type.Sliced;
            // The layout group sets the position, so the zero is only a start; the size is what
            // counts.
            Ui.Place(box.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 260f));
            var mark = AvailableMark(box.transform);
            // Presses land on the plate that carries this button, since the pictures laid over it
            // are not raycast targets.
            box.gameObject.AddComponent<Button>();
            box.gameObject.AddComponent<MenuClickSound>();
            var picture = Ui.Image("Box", box.transform, null, Color.white);
            picture.preserveAspect = true;
            picture.raycastTarget = false;
            Ui.Place(picture.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(190f, 190f));
            // Lock and check take the same corner, so they would cover each other if shown
            // together.
            var lockIcon = Corner("Lock", box.transform, "lock");
            var check = Corner("Check", box.transform, "check");
            var label = Ui.Label("Label", box.transform, "", 40, TextAnchor.MiddleCenter);
            // Hangs below the box, from its lower edge to 60 units under it.
            Ui.Place(label.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(240f, 60f));
            var view = box.gameObject.AddComponent<LootBoxView>();
            view.boxImage = picture;
            view.lockIcon = lockIcon;
            view.checkIcon = check;
            view.availableMark = mark;
            panel.lootBoxes.Add(view);
            // Added in step with the boxes, so the same index means the same box in both lists.
            texts.Add(label);
        }
        panel.texts = texts.ToArray();
        // Under the labels, above Fight!: what "1-2" means, on the level's first box.
        var legend = Ui.Label("ChestLegend", page, "", 32, TextAnchor.MiddleCenter);
        // Fills the narrow strip between the box labels, which end at -420, and the fight button,
        // which begins at -475.
        Ui.Place(legend.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -445f), new Vector2(980f, 50f));
        Fit(legend, 20);
        legend.color = new Color(1f, 1f, 1f, 0.85f);
        panel.legend = legend.gameObject.AddComponent<LocalizedFormat>();
        return panel;
    }

    /// <summary>A box that can be opened: a gold rim around its plate (drawn first, under the picture) and a hand in its corner.</summary>
    private static GameObject AvailableMark(Transform box)
    {
        var rim = Ui.Image("Available", box, Assets.LoadSprite("ui_panel"), WindowParts.Gold);
        rim.type = Image.Type.Sliced;
        rim.raycastTarget = false;
        // Negative margins make the rim larger than the box: 260 becomes 276. The inner plate, 14
        // in on each side, is 248 wide, which leaves a gold band 14 wide, 8 outside the box and 6
        // over it.
        rim.rectTransform.Stretch(-8f, -8f, -8f, -8f);
        var inner = Ui.Image("Inner", rim.transform, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark);
        inner.type = Image.Type.Sliced;
        inner.raycastTarget = false;
        inner.rectTransform.Stretch(14f, 14f, 14f, 14f);
        var hand = Ui.Image("Hand", rim.transform, Assets.LoadSprite("hand"), Color.white);
        hand.preserveAspect = true;
        hand.raycastTarget = false;
        Ui.Place(hand.rectTransform, new Vector2(1f, 0f), new Vector2(-30f, 40f), new Vector2(100f, 100f));
        // Hidden until the box's view, which gets this object as availableMark, turns it on.
        rim.gameObject.SetActive(false);
        return rim.gameObject;
    }

    private static Image Corner(string name, Transform box, string sprite)
    {
        var icon = Ui.Image(name, box, Assets.LoadSprite(sprite), Color.white);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        // The centre is 40 in from the corner and half the size is 45, so the icon sticks out 5
        // units past the box.
        Ui.Place(icon.rectTransform, new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(90f, 90f));
        return icon;
    }

    private static void BuildLowerPanel(MainMenuScreen s, RectTransform root)
    {
        var bar = Ui.Image("LowerPanel", root, Assets.LoadSprite("ui_white"), TabBar);
        // The last argument puts the pivot on the bottom edge, so the bar stands on the canvas's
        // lower edge instead of sinking half below it.
        Ui.Place(bar.rectTransform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 240f), new Vector2(0.5f, 0f));
        s.lowerPanel = bar.gameObject.AddComponent<LowerPanelChoiceHandler>();
        // At 270 either side and 420 wide, the tabs leave 120 between them and 60 to each edge of
        // the bar.
        s.levelsTab = Tab(bar.transform, "BattleTab", "sword", "menu_tab_battle", "Battle", -270f, s.levelsPage);
        s.upgradesTab = Tab(bar.transform, "UpgradesTab", "star", "menu_tab_upgrades", "Upgrades", 270f, s.upgradesPage);
        // Looks the picture up by the name Tab gives it; renaming it there leaves this null.
        s.weaponsIcon = (RectTransform)s.upgradesTab.transform.Find("Icon")!;
        // Icon and page must belong together: the panel's Start opens this page and marks this
        // tab, and Choose later closes them as a pair.
        s.lowerPanel.currentIcon = s.levelsTab;
        s.lowerPanel.currentPage = s.levelsPage.gameObject;
    }

    private static PageIcon Tab(Transform bar, string name, string sprite, string key, string fallback, float x, Page page)
    {
        var plate = Ui.Image(name, bar, Assets.LoadSprite("ui_button"), BoardPalette.Button);
        plate.type = Image.Type.Sliced;
        Ui.Place(plate.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(420f, 190f));
        plate.gameObject.AddComponent<Button>();
        plate.gameObject.AddComponent<MenuClickSound>();
        var icon = Ui.Image("Icon", plate.transform, Assets.LoadSprite(sprite), Color.white);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        Ui.Place(icon.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(100f, 100f));
        var label = Ui.Label("Label", plate.transform, fallback, 40, TextAnchor.MiddleCenter);
        Ui.Place(label.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -55f), new Vector2(380f, 60f));
        // Done while the font size is 40, so a longer translation shrinks from 40 down to 24 at
        // the least.
        Fit(label, 24);
        Ui.Localize(label, key);
        var tab = plate.gameObject.AddComponent<PageIcon>();
        tab.linkedPage = page;
        // The plate keeps its picture; selection shows in its colour-free growth.
        tab.iconImage = icon;
        return tab;
    }

    /// <summary>
    /// Makes the button only; the selector attaches the paging when it starts.
    /// </summary>
    private static Button ArrowButton(string name, Transform parent, string arrow, Vector2 position)
    {
        var b = Ui.Button(name, parent, arrow, BoardPalette.Button, position, new Vector2(130f, 180f));
        b.GetComponentInChildren<Text>()!.fontSize = 80;
        b.gameObject.AddComponent<MenuClickSound>();
        return b;
    }

    private static void Fit(Text t, int min)
    {
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = min;
        // The present font size becomes the upper limit, so set the size before calling this. The
        // chapter label, made at 84 with a minimum of 40, is fitted between those two.
        t.resizeTextMaxSize = t.fontSize;
    }

    /// <summary>A reward card: the weapon's background and picture with the amount under it.</summary>
    public static Template RewardCardTemplate() => new("RewardCard", parent =>
    {
        var back = Ui.Image("RewardCard", parent!, Assets.LoadSprite("ui_panel"), Color.FromHex("#F2C14E"));
        back.type = Image.Type.Sliced;
        back.raycastTarget = false;
        Ui.Place(back.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 380f));
        var icon = Ui.Image("Icon", back.transform, null, Color.white);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        Ui.Place(icon.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(220f, 220f));
        var amount = Ui.Label("Amount", back.transform, "", 72, TextAnchor.MiddleCenter);
        // Spans 15 to 105 units above the card's lower edge, under the picture, which begins at
        // 120.
        Ui.Place(amount.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(280f, 90f));
        var card = back.gameObject.AddComponent<LootRewardCard>();
        card.iconImage = icon;
        // The card's plate keeps its colour when a weapon has no reward background.
        card.backImage = null;
        card.amountText = amount;
        return back.gameObject;
    });
}
