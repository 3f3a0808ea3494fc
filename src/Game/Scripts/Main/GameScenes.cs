using _GameAssets.Scripts.Data;
using Engine;

namespace _GameAssets.Scripts.Main;

public static class GameScenes
{
    // Registers both scenes; the host then loads the boot scene. Without data, scene 1 reads assets/data itself.
    // `built` sees the game scene's parts (a replay's digest reads them).
    public static void Register(SceneManager scenes, GameData? data = null, bool testVersion = false,
        Action<GameSceneParts>? built = null)
    {
        scenes.RegisterScene(BootScene.index, scene => BootScene.Build(scene, testVersion));
        scenes.RegisterScene(GameScene.index, scene =>
        {
            var parts = GameScene.Build(scene, data);
            built?.Invoke(parts);
        });
    }
}
