/*
 * Plays a level, leaves it for the menu and starts it again, checking that coins, experience,
 * upgrades and a popup's scale carry nothing over. Home makes that round trip on the same scene
 * parts, so values read before and after it come from the same objects. Each test first changes
 * the state it cares about and asserts that the change took hold, so a reset with nothing to undo
 * cannot pass.
 */
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.ZOLD;
using Engine;
using Game.Tests.Views;

namespace Game.Tests.Flow;

/// <summary>What one run of a level holds starts fresh at the next run: nothing of the run left for the menu reaches it.</summary>
public sealed class LevelSessionTests : ViewTestBase
{
    /// <summary>
    /// StartSelectedLevel has to return true, so a refused restart fails here and not in a later,
    /// less telling assertion.
    /// </summary>
    private void Home(GameSceneParts game)
    {
        game.Fight.ResetBattleToMenu(game.Menu.canvas);
        Host.Step();
        Assert.True(game.Menu.fightButton.StartSelectedLevel());
        Host.Step();
    }

    /// <summary>Buys the first offer it can afford onto a free cell, then takes it back into the row: a bought icon.</summary>
    private static void BuyAndReturn(GameSceneParts game)
    {
        var row = game.Board.shop.Row;
        var board = game.Board.placement.Board;
        var icon = row.Icons.First(i => i.Entry.kind != HouseEntry.PlaceableKind.ExpandCell && game.Board.currency.CanAfford(i.Entry.cost));
        // Cells are tried as (0,0), (0,1) up to (0,7), then (1,0) and on; only a drop judged Place
        // will do, and First throws if there is none.
        var free = Enumerable.Range(0, 8).SelectMany(x => Enumerable.Range(0, 8).Select(y => new Vector2Int(x, y)))
            .First(c => row.EvaluateDrop(icon, c).Kind == DropKind.Place);
        row.BeginDrag(icon);
        Assert.True(row.EndDrag(icon, free));
        // Relies on a new house being added last in PlacedHouses and the returned icon last in the
        // row.
        Assert.True(row.TryReturnPlacedHouseToInventory(board.PlacedHouses[^1]));
        Assert.True(row.Icons[^1].IsPurchased);
    }

    [Fact]
    public void Every_run_starts_at_the_start_balance_whatever_the_last_run_left_in_the_row()
    {
        var game = Scene();
        var start = game.Board.currency.startBalance;
        var gift = new ChoiceEffects { shop = game.Board.shop, catalog = game.Board.shop.pool };
        var starts = new List<int>();
        for (var run = 0; run < 3; run++)
        {
            // Read before this run spends anything; a balance kept from the previous run would
            // show here.
            starts.Add(game.Board.currency.Balance);
            BuyAndReturn(game);
            gift.Apply(new GoldenChoice { target = ChoiceTarget.ExtraSoldier });
            Home(game);
        }
        // Three readings at the start of a run and this one after the last return make four, which
        // must all equal the start balance.
        starts.Add(game.Board.currency.Balance);
        Assert.Equal(Enumerable.Repeat(start, starts.Count), starts);
        Assert.Equal(start, CurrencyController.Instance!.Balance);
    }

    [Fact]
    public void The_next_run_shows_an_empty_experience_bar_and_no_picked_upgrades()
    {
        var game = Scene();
        var xp = game.Xp!;
        var requirement = xp.Progress!.Requirement;
        // Half the requirement leaves the bar partly filled, short of completing it.
        xp.UpdateXpProgress(requirement / 2);
        Assert.True(UnitUpgrades.OnBoostUpgrades!(ChoiceTarget.IncreaseAttackSpeed));
        Assert.Equal(1, UnitUpgrades.AllyLevel(ChoiceTarget.IncreaseAttackSpeed));
        Host.StepSeconds(0.5f);
        Assert.True(game.Choices!.xpView.xpSlider.value > 0f);

        Home(game);
        Host.StepSeconds(0.5f);

        Assert.Equal(0, xp.CurrentXpAmount);
        Assert.Equal(0f, game.Choices.xpView.xpSlider.value);
        // The bar's maximum must again be the requirement read before any experience was gained.
        Assert.Equal(requirement, game.Choices.xpView.SliderMaxValue);
        Assert.Equal(0, UnitUpgrades.AllyLevel(ChoiceTarget.IncreaseAttackSpeed));
    }

    [Fact]
    public void The_wave_complete_picture_keeps_its_size_when_the_player_leaves_while_it_shows()
    {
        var game = Scene();
        var picture = game.StageScreen.wavePopup.transform;
        var size = picture.localScale;
        for (var trip = 0; trip < 3; trip++)
        {
            game.Stage.View!.PlayWaveCompleteSequence(null);
            Host.StepSeconds(0.15f);
            // The scale differs from its resting value at 0.15 seconds, which proves that Home
            // interrupts the animation midway.
            Assert.NotEqual(size, picture.localScale);
            Home(game);
        }
        // This last play runs undisturbed and must settle at the size read before the first one,
        // so any drift over the three trips shows.
        game.Stage.View!.PlayWaveCompleteSequence(null);
        Host.StepSeconds(1f);
        Assert.Equal(size, picture.localScale);
    }
}
