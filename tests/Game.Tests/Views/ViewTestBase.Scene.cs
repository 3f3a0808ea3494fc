using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using Engine;

namespace Game.Tests.Views;

// The game scene as the composition root builds it, with items placed straight onto the board.
public abstract partial class ViewTestBase
{
    protected readonly List<(bool fighting, int wave)> Phases = new();
    private GameSceneParts? _game;

    /// <summary>The game scene as its root builds it, showing the main menu as a start does.</summary>
    protected GameSceneParts MenuScene()
    {
        Qorv.Sound.Build(new GameObject("Qorv"));
        var parts = GameScene.Build(SceneManager.Instance.activeScene);
        Host.Step(2);
        _game = parts;
        return parts;
    }

    /// <summary>The game scene with the level the menu selects started (its Fight! uncovers the board); phase changes go to <see cref="Phases"/>.</summary>
    protected GameSceneParts Scene()
    {
        var parts = MenuScene();
        Assert.True(parts.Menu.fightButton.StartSelectedLevel());
        Host.Step();
        FightController.OnFightChanged += (f, w) => Phases.Add((f, w));
        return parts;
    }

    /// <summary>A catalog item at a merge level with its origin on a board cell, as a free drop would leave it.</summary>
    protected static void Place(GameSceneParts game, string item, int x, int y, int level = 1)
    {
        var entry = game.Board.shop.pool!.GetByName(item) ?? throw new InvalidOperationException("no item " + item);
        Assert.True(game.Board.placement.Board.TryPlace(entry, new Vector2Int(x, y), level), item + " at " + x + "," + y);
    }

    /// <summary>Steps until the condition holds; an upgrade offer on the way is answered with its first card.</summary>
    protected void Until(string step, Func<bool> condition, float maxSeconds) =>
        Host.RunUntil(() =>
        {
            if (_game?.Choices?.screen is { AcceptsTaps: true } screen) screen.choicesHandler.Choices[0].UseBooster();
            return condition();
        }, (int)(maxSeconds * 60f), step);

    /// <summary>Presses the fight button as the pointer would.</summary>
    protected void PressFight(GameSceneParts game) => Host.Click(ScreenOf(game.Board.fightButton.transform));
}
