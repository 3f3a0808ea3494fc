using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.UI;
using Engine;

namespace _GameAssets.Scripts.Main;

// Scene 1: the main menu, the board and the battle field together.
public static class GameScene
{
    public const int index = 1;

    public static void Build(Scene scene, GameData? data = null)
    {
        _ = scene;
        var initializer = new GameObject("ControllerInitializer").AddComponent<ControllerInitializer>();

        // Initialisation order: controllers read each other during Initialize. The board screen's come
        // first (coins before the shop that prices its offers); the stage, fight, experience, window and
        // menu controllers follow them in that order as they arrive.
        // Until the main menu hands levels over, the board starts level 1 straight away.
        var board = BoardDemo.BuildLevel1(null, data);
        initializer.controllers.AddRange(board.Controllers);
    }
}
