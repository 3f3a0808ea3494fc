using Engine;

namespace _GameAssets.Scripts.Main;

// Scene 1: the main menu, the board and the battle field together.
public static class GameScene
{
    public const int index = 1;

    public static void Build(Scene scene)
    {
        _ = scene;
        var initializer = new GameObject("ControllerInitializer").AddComponent<ControllerInitializer>();

        // Initialisation order. Controllers read each other during Initialize:
        // the shop needs the coin balance, the fight controller needs the stage controller.
        //   CurrencyController, ShopHouse, PathController, StageController, FightController,
        //   XpController, WindowsInitializer, InitializatorMainMenu
        initializer.controllers.AddRange(new List<Controller>
        {
        });

        // Board screen: starts level 1 straight away until the main menu hands levels over.
        initializer.controllers.InsertRange(0, _GameAssets.Scripts.UI.BoardDemo.BuildLevel1(null).Controllers);
    }
}
