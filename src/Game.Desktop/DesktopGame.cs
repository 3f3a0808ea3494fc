using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using Engine;
using Garrison.Desktop.Demo;

namespace Garrison.Desktop;

/// <summary>The one place that says which scenes the executable runs.</summary>
public static class DesktopGame
{
    public const int FirstScene = 0;

    /// <summary>The boot scene, then the game; the authored data is checked before the window opens.</summary>
    public static Action<SceneManager> Game(GameData data, bool testVersion) =>
        scenes => GameScenes.Register(scenes, data, testVersion);

    public static void Demo(SceneManager scenes) => scenes.RegisterScene(FirstScene, DemoScene.Build);

    /// <summary>Makes sure the saves can be kept: the data folder exists or can be made.</summary>
    public static bool TryUseDataFolder(out string problem)
    {
        problem = "";
        try
        {
            _ = Application.DataPath;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot use the data folder ({e.Message}); set {Application.DataDirVariable} to a folder that can be written.";
            return false;
        }
    }

    /// <summary>Loads and checks assets/data; on a bad file, one line naming the file, the entry and the field.</summary>
    public static bool TryLoadData(out GameData? data, out string problem)
    {
        data = null;
        problem = "";
        try
        {
            data = GameData.LoadFromAssets();
            return true;
        }
        catch (Exception e) when (e is DataFileException or IOException or UnauthorizedAccessException)
        {
            problem = DataFileException.OneLine(e.Message);
            return false;
        }
    }
}
