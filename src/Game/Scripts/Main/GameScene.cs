using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Controllers;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.MainMenu;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.Spawner;
using _GameAssets.Scripts.Stage;
using _GameAssets.Scripts.UI;
using _GameAssets.Scripts.UI.Guide;
using _GameAssets.Scripts.UI.PopUpWindows;
using _GameAssets.Scripts.UI.Sounds;
using _GameAssets.Scripts.ZOLD;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Main;

/// <summary>
/// Scene 1's composition root: builds the menu, the board screen and the battle field in their drawing
/// order, hands every part the references it needs, and lists the controllers in the order they are
/// initialised. Nothing in the scene finds another part by itself.
/// </summary>
public static class GameScene
{
    public const int index = 1;

    public static GameSceneParts Build(Scene scene, GameData? data = null)
    {
        _ = scene;
        data ??= GameData.LoadFromAssets();
        var battleData = data.Battle ?? BattleData.LoadFromAssets(data.Catalog);

        // Weapon upgrades, kill points, won levels, waves and loot boxes persist in the framework's store
        // (up since the boot); the commits of one frame are written once.
        SavesProgressStore.Attach();

        // Board screen: coins, stats, the board, its buttons and the shop row.
        var board = BoardScreen.Build(null, data.Catalog, data.Levels);

        // Battle field: drawn above the board screen (over its strip) and below the popups.
        var field = BattleField.Build(null, battleData, data.Catalog, board.fightField, board.wallAnchor);
        // The frame-time overlay and log count the units on this field.
        EngineRuntime.Current.Stats.unitsAlive = () => field.manager.allies.Count + field.manager.enemies.Count;
        ArmBoard(board, field);
        ShowScenery(board.loader, field, board);

        // The fight's labels, alerts, celebration and coin fly, over the battle world.
        var stageScreen = StageScreen.Build(null, board, field);
        var (spawner, stage, fight) = BuildFight(board, field, stageScreen, data);

        // The main menu over the board and the battle: the first thing a start shows.
        var menu = MainMenuScreen.Build(null, board, fight, data.Catalog, stageScreen.coinFx);

        // The windows over the battle and the menu: win, lose and settings, with the gear that opens the settings.
        // Leaving an end window, or the settings' home button, returns to the menu.
        var popups = PopupScreen.Build(null, fight, data.Catalog, board.loader, data.Stages);
        popups.SetMainMenu(menu.canvas);
        menu.upgradesPage.popupWindow = popups.upgrade;

        // The experience bar and the one-of-three upgrade screen, above the windows.
        var (choices, xp) = BuildChoices(board, field, data);
        choices.screen.effects!.inLastWave = () => stage.WaveRunning && stage.CurrentStage is { } s && stage.CurrentWaveIndex >= s.WavesCount - 1;

        // The first-run guide over everything (it takes no pointer but its Skip button); while it runs, the
        // first level's start set holds two equal weapons, so its merge step can be done. A refused fight
        // button says what the board still needs.
        var guide = new FirstRunGuide();
        board.shop.guidedStart = guide.WantsGuidedStart;
        var guideView = FirstRunGuideScreen.Build(null, guide, board, fight, menu.canvas);
        var fightHint = FightRefusalHint.Build(board, fight);

        // Every button and switch of the scene clicks, or sounds a refusal when pressed while disabled.
        ControlSounds.Build(null);

        // Initialisation order: controllers read each other during Initialize. Coins before the shop that
        // prices its offers; the stage, fight, experience, window and menu controllers follow in that order.
        var initializer = new GameObject("ControllerInitializer").AddComponent<ControllerInitializer>();
        initializer.controllers.Add(board.currency);
        initializer.controllers.Add(board.shop);
        initializer.controllers.Add(board.path);
        initializer.controllers.Add(stage);
        initializer.controllers.Add(fight);
        initializer.controllers.Add(xp);
        initializer.controllers.Add(popups.registry);
        initializer.controllers.Add(menu.initializator);

        // The board behind the menu is set for the level the run starts on, the first not yet won; the menu's
        // fight button sets it up again when the player picks another.
        board.PrepareBoard(LevelProgression.CurrentLevelIndex);
        menu.starter.PreparedLevel = board.loader.LevelIndex;
        // What one run of a level holds: fresh for the level set up at start, again whenever the player leaves a
        // level for the menu (the menu's fight button sets a level up through that same reset).
        var sessions = new LevelSessions(board.currency, board.shop, field.manager, field.upgrades, xp,
            () => board.loader.HasLevels ? data.Choices?.ExperienceOf(board.loader.Current.name) : null);
        fight.LevelLeft += () => sessions.Begin();
        board.placement.payMergeBonus = () => sessions.Current.PayMergeBonus();
        var parts = new GameSceneParts(board, field, stageScreen, spawner, stage, fight, popups, initializer, menu)
        {
            Choices = choices, Xp = xp, Guide = guideView, FightHint = fightHint, Sessions = sessions,
        };
        // A desktop player's keys press the scene's buttons; a minimised window holds a fight.
        var desktop = new GameObject("Desktop");
        desktop.AddComponent<DesktopKeys>().game = parts;
        desktop.AddComponent<MinimisePause>().fight = fight;
        return parts;
    }

    /// <summary>The experience bar reading the current level's table, and the choice screen whose picks act on this field and shop.</summary>
    public static (ChoiceScreenBuilder choices, XpController xp) BuildChoices(BoardScreen board, BattleField field, GameData data)
    {
        var effects = new ChoiceEffects { currency = board.currency, shop = board.shop, catalog = data.Catalog, wall = field.wall };
        var choices = ChoiceScreenBuilder.Build(null, data.Choices, effects);
        var xp = new GameObject("XpController", choices.canvas.transform).AddComponent<XpController>();
        xp.choiceScreen = choices.screen;
        xp.view = choices.xpView;
        return (choices, xp);
    }

    /// <summary>The spawner, the stage controller and the fight controller, wired to the board and the field.</summary>
    public static (EnemySpawner spawner, StageController stage, FightController fight) BuildFight(BoardScreen board, BattleField field,
        StageScreen screen, GameData data)
    {
        var root = new GameObject("Fight", board.canvas.transform);
        var spawner = new GameObject("EnemySpawner", root.transform).AddComponent<EnemySpawner>();
        spawner.database = field.data.Enemies;
        spawner.houseCatalog = data.Catalog;
        spawner.unitRoot = field.unitRoot;
        spawner.battleManager = field.manager;
        spawner.spawnZoneCenter = field.enemySpawnCenter;
        spawner.spawnZoneSize = field.enemySpawnSize;

        var view = new GameObject("StageView", root.transform).AddComponent<StageView>();
        view.stageText = screen.waveLabel;
        view.wavePopupImage = screen.wavePopup;
        view.confettiFx = screen.confetti;

        var stage = new GameObject("StageController", root.transform).AddComponent<StageController>();
        stage.levelLoader = board.loader;
        stage.loader = board.loader;
        stage.view = view;
        stage.spawner = spawner;
        stage.fieldView = board.fieldView;
        stage.shopHouse = board.shop;
        stage.battleManager = field.manager;
        stage.stages = data.Stages;

        var fightGo = new GameObject("FightController", root.transform);
        var phaseView = fightGo.AddComponent<FightPhaseView>();
        phaseView.lower = board.lowerPanel;
        phaseView.fieldView = board.fieldView;
        phaseView.hpSlider = field.wall.healthBar?.gameObject;
        phaseView.hardWaveAlertObject = screen.hardWaveAlert;
        phaseView.bossWaveAlertObject = screen.bossWaveAlert;
        phaseView.buttonsToFade = new Button?[] { board.fightButton, board.rerollButton };
        phaseView.lowerShownPos = board.lowerPanel.anchoredPosition;
        phaseView.lowerHiddenPos = BoardScreen.LowerHiddenPos;
        phaseView.wallLine = board.wallAnchor;
        phaseView.wallLineShownPos = BoardScreen.WallLineShown;
        phaseView.wallLineFightPos = BoardScreen.WallLineFight;
        phaseView.coinFx = screen.coinFx;
        phaseView.coinTarget = screen.coinFx.defaultTargetCounter;
        phaseView.coinSpawnFrom = screen.coinSpawnFrom;
        phaseView.currency = board.currency;

        var fight = fightGo.AddComponent<FightController>();
        fight.loader = board.loader;
        fight.stageController = stage;
        fight.placementController = board.placement;
        fight.startBattleButton = board.fightButton;
        // The board screen's reroll button already asks the shop, with its sound, for the stage's wave.
        fight.buyMoreHouses = null;
        fight.shopHouse = board.shop;
        fight.battleManager = field.manager;
        fight.wall = field.wall;
        fight.view = phaseView;
        fight.templates = field.data.Templates;
        board.fightButton.interactable = true;
        board.waveIndex = () => stage.CurrentWaveIndex;
        return (spawner, stage, fight);
    }

    /// <summary>
    /// The field's ground takes the colour of the level shown, now and whenever another is picked; so does the
    /// board screen's dim strip under it, which shows below the wall while the stats panel is away for a fight.
    /// </summary>
    public static void ShowScenery(LevelLoader loader, BattleField field, BoardScreen? board = null)
    {
        void Show(LevelData level)
        {
            field.SetGroundTint(level.visuals.groundTint);
            board?.SetFieldStripTint(level.visuals.groundTint);
        }
        loader.LevelShown += Show;
        if (loader.HasLevels) Show(loader.Current);
    }

    /// <summary>The board spawns its soldiers on this field: the soldier records, the registry, the spawn zone.</summary>
    public static void ArmBoard(BoardScreen board, BattleField field)
    {
        var placement = board.placement;
        placement.alliesDb = field.data.Allies;
        placement.allyUnitTemplate = field.data.Allies.Get(placement.allyId)?.template;
        placement.battleManager = field.manager;
        placement.unitParent = field.unitRoot;
        placement.spawnZoneCenter = field.allySpawnCenter;
        placement.spawnZoneSize = field.allySpawnSize;
    }
}
