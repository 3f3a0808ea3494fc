using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.MainMenu;
using _GameAssets.Scripts.Spawner;
using _GameAssets.Scripts.Stage;
using _GameAssets.Scripts.UI;
using _GameAssets.Scripts.UI.PopUpWindows;
using _GameAssets.Scripts.ZOLD;

namespace _GameAssets.Scripts.Main;

/// <summary>What the game scene's root built, for the hosts and tests that drive it.</summary>
public sealed record GameSceneParts(BoardScreen Board, BattleField Field, StageScreen StageScreen, EnemySpawner Spawner,
    StageController Stage, FightController Fight, PopupScreen Popups, ControllerInitializer Initializer, MainMenuScreen Menu)
{
    /// <summary>The experience bar and the upgrade choice screen.</summary>
    public ChoiceScreenBuilder? Choices { get; init; }
    public XpController? Xp { get; init; }
    /// <summary>The first-run guide on the first level, and the line a refused fight button shows.</summary>
    public UI.Guide.FirstRunGuideView? Guide { get; init; }
    public FightRefusalHint? FightHint { get; init; }
    /// <summary>The run of the level being played, made fresh per run.</summary>
    public LevelSessions? Sessions { get; init; }
}
