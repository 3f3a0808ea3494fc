/*
 * Checks how cards are drawn for an offer and how received cards are counted. Small pools built by
 * the helpers go into a ChoicesPool, and RandomChoiceProvider draws from them by offer number. The
 * draws use the static GameRandom, which is seeded before each test and reset after it, so the
 * results repeat from run to run.
 */
using _GameAssets.Scripts.ZOLD;
using Engine;

namespace Game.Tests.Choices;

/// <summary>
/// Tests in one xUnit collection don't run side by side. Another test drawing from GameRandom in
/// between would shift the seeded sequence.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class RandomChoiceProviderTests : IDisposable
{
    public RandomChoiceProviderTests() => GameRandom.InitState(42);
    public void Dispose() => GameRandom.Reset();

    private static BuffChoice Buff(ChoiceTarget t, int level = 1) => new() { target = t, level = level, id = t + "_" + level };
    private static GoldenChoice Gold(ChoiceTarget t, int level = 1) => new() { target = t, level = level, id = "gold_" + t };

    /// <summary>
    /// The ranges are waves counted from 1, while the offers passed to GetChoices are counted from
    /// 0.
    /// </summary>
    private static PoolConfig Pool(int first, int last, int[] weights, bool duplicates, params BaseChoiceModel[] cards) => new()
    {
        firstWaveIndex = first, lastWaveIndex = last, levelChanceContainer = LevelChanceContainer.Of(weights),
        allowDuplicateChoices = duplicates, choices = cards.ToList(),
    };

    [Fact]
    public void Card_levels_follow_the_weights_and_all_zero_weights_give_level_5()
    {
        // Indexed by card level 1 to 5, so slot 0 stays empty.
        var counts = new int[6];
        var chances = LevelChanceContainer.Of(50, 30, 15, 5, 0);
        for (var i = 0; i < 10_000; i++) counts[RandomChoiceProvider.GetLevel(chances)]++;
        Assert.Equal(0, counts[5]);
        // The weights add up to 100, so 10,000 draws should give about 5000, 3000, 1500 and 500.
        // The ranges leave room for chance.
        Assert.InRange(counts[1], 4700, 5300);
        Assert.InRange(counts[2], 2700, 3300);
        Assert.InRange(counts[3], 1250, 1750);
        Assert.InRange(counts[4], 350, 650);
        Assert.Equal(5, RandomChoiceProvider.GetLevel(LevelChanceContainer.Of(0, 0, 0, 0, 0)));
    }

    [Fact]
    public void Offers_pick_pools_by_their_ranges_and_fall_back_to_the_last()
    {
        var early = Pool(1, 2, new[] { 1, 0, 0, 0, 0 }, true, Buff(ChoiceTarget.IncreaseAttackSpeed));
        var late = Pool(3, 5, new[] { 1, 0, 0, 0, 0 }, true, Buff(ChoiceTarget.ExtraCoins));
        var pools = new ChoicesPool(new ChoicesContainer { configs = { early, late } });
        var provider = new RandomChoiceProvider(pools);
        // Offer 0 is wave 1 and offer 2 is wave 3, where the second pool begins. Offer 7 is wave
        // 8, outside both ranges, so the last pool serves it. Each pool has a single card, and
        // allowed duplicates let it fill the whole offer.
        foreach (var (stage, target) in new[] { (0, ChoiceTarget.IncreaseAttackSpeed), (1, ChoiceTarget.IncreaseAttackSpeed),
                     (2, ChoiceTarget.ExtraCoins), (4, ChoiceTarget.ExtraCoins), (7, ChoiceTarget.ExtraCoins) })
            Assert.All(provider.GetChoices(stage), c => Assert.Equal(target, c.Target));
    }

    [Fact]
    public void Without_duplicates_an_offer_has_three_distinct_cards_and_a_gold_card_never_comes_back()
    {
        var gold = Gold(ChoiceTarget.ExtraSoldier);
        // The range covers only wave 1, so later offers fall back to this same pool. Three buffs
        // remain once the gold card is gone, just enough for three distinct cards.
        var config = Pool(1, 1, new[] { 1, 1, 0, 0, 0 }, false,
            Buff(ChoiceTarget.IncreaseAttackSpeed), Buff(ChoiceTarget.IncreaseRunningSpeed), Buff(ChoiceTarget.ExtraCoins), gold);
        var provider = new RandomChoiceProvider(new ChoicesPool(new ChoicesContainer { configs = { config } }));
        var goldOffers = 0;
        for (var offer = 0; offer < 20; offer++)
        {
            var cards = provider.GetChoices(offer);
            Assert.Equal(3, cards.Distinct().Count());
            goldOffers += cards.Count(c => c == gold);
        }
        // Being offered is enough to use up the gold card, since nothing is picked in this test.
        // The count also fails if the gold card never turns up in the 20 offers.
        Assert.Equal(1, goldOffers);
        // The authored list keeps its gold card: the next level starts from it again.
        Assert.Contains(gold, config.choices);
    }

    [Fact]
    public void A_thin_pool_ends_its_offer_with_what_it_has()
    {
        // Only two cards, and the only weighted level is empty: the draws are bounded and the rest filled.
        var config = Pool(1, 1, new[] { 0, 0, 5, 0, 0 }, false, Buff(ChoiceTarget.IncreaseAttackSpeed), Gold(ChoiceTarget.ExtraSoldier, 2));
        var provider = new RandomChoiceProvider(new ChoicesPool(new ChoicesContainer { configs = { config } }));
        // Only level 3 has a weight and the cards are level 1 and 2, so no draw by level can find
        // one. The fill takes both cards, then the second offer has just the buff, as the gold
        // card has been shown.
        var first = provider.GetChoices(0);
        Assert.Equal(2, first.Distinct().Count());
        var second = provider.GetChoices(1);
        Assert.Equal(new[] { ChoiceTarget.IncreaseAttackSpeed }, second.Select(c => c.Target));
    }

    [Fact]
    public void Received_cards_count_their_picks_and_a_gold_card_is_stored_once_as_100()
    {
        var handler = new ReceivedChoicesHandler();
        var buff = Buff(ChoiceTarget.IncreaseAttackSpeed);
        var gold = Gold(ChoiceTarget.ExtraSoldier);
        // A card that was never received counts as level 0.
        Assert.Equal((0, 0), (handler.GetChoiceLevel(buff), handler.GetChoiceLevel(gold)));
        handler.AddNewChoice(buff);
        handler.AddNewChoice(buff);
        handler.AddNewChoice(gold);
        handler.AddNewChoice(gold);
        // The buff counts its two picks, while the second gold pick leaves 100 unchanged.
        Assert.Equal((2, 100), (handler.GetChoiceLevel(buff), handler.GetChoiceLevel(gold)));
    }
}
