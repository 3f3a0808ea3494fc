using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.UI.Sounds;
using Engine;
using Game.Tests.Views;

namespace Game.Tests.Flow;

/// <summary>The sounds of the first minute, heard through the engine's recording audio device.</summary>
public sealed class SoundFlowTests : ViewTestBase
{
    /// <summary>The clips that started while <paramref name="act"/> ran (and a second after, for the effects to settle).</summary>
    private List<string> Heard(Action act)
    {
        var before = Host.Audio.Played.Count;
        act();
        Host.StepSeconds(1f);
        return Host.Audio.Played.Skip(before).ToList();
    }

    [Fact]
    public void Buttons_buys_merges_refusals_and_rewards_each_sound()
    {
        var game = MenuScene();
        var board = game.Board;

        Assert.Contains(SoundKeys.Click, Heard(() => Host.Click(ScreenOf(game.Menu.fightButton.transform))));
        Host.RunUntil(() => !game.Menu.canvas.enabled, 5, "the menu uncovers the board");

        // "Fight with nothing on the board is refused", "a plain button clicks"
        Assert.Equal([SoundKeys.Refuse], Heard(() => Host.Click(ScreenOf(board.fightButton.transform))));
        Assert.Equal([SoundKeys.Click], Heard(() => Host.Click(ScreenOf(game.StageScreen.speed.transform))));

        // "two equal soldiers on the row: buy one onto a tile, merge the other into it"
        var soldier = game.Board.shop.pool!.entries.First(e => e.kind == HouseEntry.PlaceableKind.Soldier);
        board.shop.Row.FillFromOffers(new[] { new ShopOfferGenerator.ShopOffer(soldier, 1), new ShopOfferGenerator.ShopOffer(soldier, 1) }, false);
        board.currency.AddCurrency(100);
        Host.Step(2);
        Assert.Contains(SoundKeys.Buy, Heard(() => DragTo(ScreenOf(board.row.Icons[0].transform), CellScreen(board, 3, 2))));
        Assert.Contains(SoundKeys.Merge, Heard(() => DragTo(ScreenOf(board.row.Icons[0].transform), CellScreen(board, 3, 2))));

        // "a bought icon merged while a bargain pays coins per merge is placed, not bought"
        Assert.True(_GameAssets.Scripts.Battle.UnitUpgrades.OnBoostUpgrades!(_GameAssets.Scripts.ZOLD.ChoiceTarget.CoinsPerMerge));
        board.shop.Row.AddIconFromEntry(soldier, true, 2, 0, false);
        Host.Step(2);
        var merged = Heard(() => DragTo(ScreenOf(board.row.Icons[0].transform), CellScreen(board, 3, 2)));
        Assert.Contains(SoundKeys.Place, merged);
        Assert.DoesNotContain(SoundKeys.Buy, merged);

        // "a drop off the board is refused", "a reroll pays with a coin"
        board.shop.Row.FillFromOffers(new[] { new ShopOfferGenerator.ShopOffer(soldier, 1) }, false);
        Host.Step(2);
        Assert.Contains(SoundKeys.Refuse, Heard(() => DragTo(ScreenOf(board.row.Icons[0].transform), new System.Numerics.Vector2(270, 20))));
        Assert.Contains(SoundKeys.Coin, Heard(() => Host.Click(ScreenOf(board.rerollButton.transform))));

        // "reward coins landing on the counter chink"
        Assert.Contains(SoundKeys.Coin, Heard(() => game.StageScreen.coinFx.PlayFromRect(null, 5, null, null)));
    }

    [Fact]
    public void Blows_on_the_wall_thud_at_most_a_few_times_a_second()
    {
        MenuScene();
        var wall = _GameAssets.Scripts.Battle.Wall.Instance!;
        var heard = Heard(() =>
        {
            // Ten blows in one frame, then one a second later.
            for (var i = 0; i < 10; i++) wall.TakeDamage(0.01f);
            Host.StepSeconds(1f);
            wall.TakeDamage(0.01f);
        });
        Assert.Equal(2, heard.Count(k => k == SoundKeys.WallHit));
    }

    [Fact]
    public void Every_sound_key_of_the_code_names_a_file_under_assets()
    {
        foreach (var key in SoundKeys.All)
            Assert.True(File.Exists(Assets.PathOf($"sounds/{key}.wav")), $"no assets/sounds/{key}.wav");
    }
}
