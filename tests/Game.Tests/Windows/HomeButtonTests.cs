/*
 * Leaves a running fight through the settings window and checks that the level ends without a
 * result. The steps depend on each other: enemies must be on the field, settings must have stopped
 * time and finished opening, and only then is home clicked. Afterwards units, placed items and
 * wave are gone, while coins and wall are as before.
 */
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Shop;
using Engine;
using Engine.UI;
using Game.Tests.Flow;
using Game.Tests.Views;

namespace Game.Tests.Windows;

/// <summary>The settings' home button in the middle of a fight: the level is left without a result and nothing of it stays.</summary>
public sealed class HomeButtonTests : ViewTestBase
{
    [Fact]
    public void Home_during_a_fight_abandons_the_level_and_resumes_time()
    {
        var game = Scene();
        LevelScenarioTests.StrongPlacement(game);
        // Read after the placement, so any coins gained or lost later would come from the fight or
        // from leaving it.
        var startCoins = CurrencyController.Instance!.Balance;
        game.Fight.OnFightButton();
        Until("enemies walk in", () => game.Field.manager.enemies.Count > 0, 10f);

        Host.Click(ScreenOf(game.Popups.settingsButton.transform));
        Host.Step();
        var settings = game.Popups.settings;
        Assert.True(settings.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Host.StepSeconds(0.7f);
        Assert.True(settings.home_button!.activeSelf);

        // Brings the layout up to date, so that the click lands where the button really is.
        Canvas.ForceUpdateCanvases();
        Host.Click(ScreenOf(settings.homeButton!.transform));
        Host.Step();

        Assert.False(settings.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(game.Fight.fighting);
        Assert.Equal(0, game.Stage.CurrentWaveIndex);
        // The last phase reported is no fight at wave 0.
        Assert.Equal((false, 0), Phases[^1]);
        Host.Step();
        Assert.Empty(game.Field.manager.enemies);
        Assert.Empty(game.Field.manager.allies);
        Assert.Empty(game.Board.placement.Board.PlacedHouses);
        Assert.Equal(startCoins, CurrencyController.Instance!.Balance);
        Assert.True(Wall.Instance!.IsAlive);
    }
}
