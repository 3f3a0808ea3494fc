using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.Shop;
using Game.Tests.Views;

namespace Game.Tests.Flow;

/// <summary>Whole levels played headless from a scripted placement, step by named step.</summary>
public sealed class LevelScenarioTests : ViewTestBase
{
    /// <summary>A soldier in the middle of level 1's open block with a strong weapon on each side.</summary>
    internal static void StrongPlacement(GameSceneParts game)
    {
        Place(game, "soldier", 3, 2);
        Place(game, "sword", 2, 2, 4);
        Place(game, "pistol", 4, 2, 4);
        Place(game, "sword", 3, 3, 4);
        Place(game, "pistol", 3, 1, 4);
        Place(game, "helmet", 2, 3);
    }

    [Fact]
    public void A_scripted_placement_plays_level_one_from_the_first_wave_to_the_win()
    {
        var game = Scene();
        var wins = 0;
        _GameAssets.Scripts.UI.PopUpWindows.WinPopupWindow.OnPlayerWon += () => wins++;
        StrongPlacement(game);
        var coins = CurrencyController.Instance!.Balance;
        var waves = game.Stage.CurrentStage!.WavesCount;
        Assert.Equal(10, waves);
        for (var wave = 1; wave <= waves; wave++)
        {
            Until($"wave {wave}: the fight button is back", () => !game.Fight.CompletionRunning && !game.Fight.fighting, 10f);
            Assert.Equal($"Wave {wave}/10", game.StageScreen.waveLabel.text);
            game.Fight.OnFightButton();
            Assert.True(game.Fight.fighting, $"wave {wave} did not start");
            Until($"wave {wave} is cleared", () => !game.Fight.fighting, 180f);
            Assert.True(Wall.Instance!.IsAlive, $"the wall fell in wave {wave}");
            Assert.Equal(wave, game.Stage.CurrentWaveIndex);
        }
        Assert.Equal(1, wins);
        Assert.True(game.Stage.IsLastWaveCompleted);
        Assert.Equal(10, LevelProgression.GetMaxWaveCompleted(0));
        Assert.True(CurrencyController.Instance.Balance > coins, "no wave reward was paid");
        Assert.Equal(Enumerable.Range(0, 10).SelectMany(w => new[] { (true, w), (false, w + 1) }), Phases);
    }

    [Fact]
    public void A_weak_placement_lets_the_wall_fall()
    {
        var game = Scene();
        var losses = 0;
        _GameAssets.Scripts.UI.PopUpWindows.LosePopupWindow.OnPlayerLost += () => losses++;
        Place(game, "soldier", 3, 2);
        Place(game, "pistol", 4, 2);
        // A pistol alone may hold the whole level on a wide field: the wall starts with a tenth of its hit points.
        Wall.Instance!.DecreaseHp(90);
        for (var wave = 1; wave <= 10 && losses == 0; wave++)
        {
            Until($"wave {wave}: the fight button is back", () => !game.Fight.CompletionRunning && !game.Fight.fighting, 10f);
            game.Fight.OnFightButton();
            Until($"wave {wave} ends", () => !game.Fight.fighting, 240f);
        }
        Assert.Equal(1, losses);
        Assert.False(Wall.Instance!.IsAlive);
        // The fall ends the fight with one phase event for the wave being fought.
        var fought = game.Stage.CurrentWaveIndex;
        Assert.Equal(new[] { (false, fought) }, Phases.Skip(Phases.FindLastIndex(p => p.fighting) + 1));
        Assert.Equal((true, fought), Phases[Phases.FindLastIndex(p => p.fighting)]);
        Assert.Empty(game.Field.manager.allies);
        Assert.Equal(fought, LevelProgression.GetMaxWaveCompleted(0));
    }
}
