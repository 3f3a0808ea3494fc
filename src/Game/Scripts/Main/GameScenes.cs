using _GameAssets.Scripts.Data;
using Engine;

namespace _GameAssets.Scripts.Main;

public static class GameScenes
{
    // Registers both scenes; the host then loads the boot scene. Without data, scene 1 reads assets/data itself.
    public static void Register(SceneManager scenes, GameData? data = null, bool testVersion = false)
    {
        scenes.RegisterScene(BootScene.index, scene => BootScene.Build(scene, testVersion));
        scenes.RegisterScene(GameScene.index, scene => GameScene.Build(scene, data));
    }
}
