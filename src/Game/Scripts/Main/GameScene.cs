using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.UI;
using Engine;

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

        // Weapon upgrades, kill points and won levels persist in the framework's store (up since the boot).
        WeaponProgression.Store = new SavesProgressStore();

        // Board screen: coins, stats, the board, its buttons and the shop row.
        var board = BoardScreen.Build(null, data.Catalog, data.Levels);

        // Battle field: drawn above the board screen (over its strip) and below the popups.
        var field = BattleField.Build(null, battleData, data.Catalog, board.battleFieldArea, board.wallAnchor);
        ArmBoard(board, field);

        // Until the fight controller arrives, the Fight! button runs a trial fight.
        var trial = TrialFight.Build(board.canvas.transform, board.placement, field, board.fightButton);

        // Popup windows and the main menu come after the battle field.

        // Initialisation order: controllers read each other during Initialize. Coins before the shop that
        // prices its offers; the stage, fight, experience, window and menu controllers follow in that order.
        var initializer = new GameObject("ControllerInitializer").AddComponent<ControllerInitializer>();
        initializer.controllers.Add(board.currency);
        initializer.controllers.Add(board.shop);
        initializer.controllers.Add(board.path);

        // Until the main menu hands levels over, the board starts level 1 straight away.
        board.PrepareBoard(0);
        return new GameSceneParts(board, field, trial, initializer);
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
