using _GameAssets.Scripts.Data;
using Engine;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// The temporary "start level 1" path: builds the board screen from the authored data and starts the
/// first level straight away, until the main menu hands levels over.
/// </summary>
public static class BoardDemo
{
    /// <summary>The screen with level 1's board ready; its controllers still need their initialisation.</summary>
    public static BoardScreen BuildLevel1(Transform? parent, GameData? data = null)
    {
        data ??= GameData.LoadFromAssets();
        var screen = BoardScreen.Build(parent, data.Catalog, data.Levels);
        screen.PrepareBoard(0);
        return screen;
    }

    /// <summary>Level 1 running at once, for hosts without a controller initialiser.</summary>
    public static BoardScreen StartLevel1(Transform? parent, GameData? data = null)
    {
        var screen = BuildLevel1(parent, data);
        foreach (var c in screen.Controllers) c.Initialize();
        return screen;
    }
}
