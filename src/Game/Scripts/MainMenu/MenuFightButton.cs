using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.MainMenu;

/// <summary>
/// The menu's fight button: starts the selected level, if it is unlocked, by handing it to the level loader,
/// setting up that level's board, waves and shop, and hiding the menu over them.
/// </summary>
public sealed class MenuFightButton : ButtonHandler
{
    public LevelLoader? levelLoader;
    public Canvas? mainMenuCanvas;
    /// <summary>Rebuilds the board, stage and shop for the loader's level when it is not the one they were set for.</summary>
    public LevelStarter? levelStarter;

    public static event Action? OnButtonClicked;

    /// <summary>The selected level is at most the first one not yet won.</summary>
    public static bool CanStartSelectedLevel() =>
        LevelProgression.CurrentLevelIndex <= Math.Max(0, WeaponProgression.GetCompletedLevel());

    protected override void OnClick() => StartSelectedLevel();

    public bool StartSelectedLevel()
    {
        if (!CanStartSelectedLevel()) return false;
        levelLoader?.SetLevelIndex(LevelProgression.CurrentLevelIndex);
        levelStarter?.PrepareCurrentLevel();
        // The level's physics must not carry what earlier levels of this run left in the library's world.
        Engine.EngineRuntime.Current.Physics.Renew();
        if (mainMenuCanvas != null) mainMenuCanvas.enabled = false;
        OnButtonClicked?.Invoke();
        return true;
    }

    public static void ResetStatic() => OnButtonClicked = null;
}
