using Engine;

namespace _GameAssets.Scripts.Main;

public static class GameScenes
{
    // Registers both scenes; the host then loads the boot scene.
    public static void Register(SceneManager scenes)
    {
        scenes.RegisterScene(BootScene.index, BootScene.Build);
        scenes.RegisterScene(GameScene.index, GameScene.Build);
    }
}
