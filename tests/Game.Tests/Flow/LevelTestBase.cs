using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using Engine;
using Game.Tests.Views;

namespace Game.Tests.Flow;

/// <summary>The game scene as the composition root builds it, with items placed straight onto the board.</summary>
public abstract class LevelTestBase : ViewTestBase
{
    protected readonly List<(bool fighting, int wave)> Phases = new();

    protected GameSceneParts Scene()
    {
        Qorv.Sound.Build(new GameObject("Qorv"));
        var parts = GameScene.Build(SceneManager.Instance.activeScene);
        Host.Step(2);
        FightController.OnFightChanged += (f, w) => Phases.Add((f, w));
        return parts;
    }

    /// <summary>A catalog item at a merge level with its origin on a board cell, as a free drop would leave it.</summary>
    protected static void Place(GameSceneParts game, string item, int x, int y, int level = 1)
    {
        var entry = game.Board.shop.pool!.GetByName(item) ?? throw new InvalidOperationException("no item " + item);
        Assert.True(game.Board.placement.Board.TryPlace(entry, new Vector2Int(x, y), level), item + " at " + x + "," + y);
    }

    protected void Until(string step, Func<bool> condition, float maxSeconds) =>
        Host.RunUntil(condition, (int)(maxSeconds * 60f), step);

    /// <summary>Presses the fight button as the pointer would.</summary>
    protected void PressFight(GameSceneParts game) => Host.Click(ScreenOf(game.Board.fightButton.transform));
}
