using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.UI;

namespace _GameAssets.Scripts.Main;

/// <summary>What the game scene's root built, for the hosts and tests that drive it.</summary>
public sealed record GameSceneParts(BoardScreen Board, BattleField Field, TrialFight Trial, ControllerInitializer Initializer);
