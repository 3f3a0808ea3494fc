/*
 * Checks the choice and experience data in two ways. The first tests load the shipped files from
 * the repository and look at pools, texts and how often the waves earn a card. The others feed
 * ChoicesLoader small JSON texts, valid until one piece is changed, and compare the error it
 * throws. Those texts are constants, so each case starts from the same valid data.
 */
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.ZOLD;

namespace Game.Tests.Choices;

/// <summary>The shipped choice pools and experience tables, and the check that guards them.</summary>
public sealed class ChoicesDataTests
{
    /// <summary>
    /// Reads straight from the repository's data folder, so these tests see the files as they are
    /// edited there.
    /// </summary>
    private static string Read(string file) => File.ReadAllText(Path.Combine(RepoAssets.Find(), "data", file));
    private static bool SpriteExists(string name) => File.Exists(Path.Combine(RepoAssets.Find(), "sprites", name + ".png"));
    private static GameData Shipped() => GameData.Load(Read, SpriteExists);

    [Fact]
    public void The_shipped_pools_serve_offers_1_2_3_and_later_and_cover_every_target_with_a_text_in_each_language()
    {
        var data = Shipped();
        var choices = data.Choices!;
        var pool = new ChoicesPool(choices);
        // Offers are counted from 0, so 0 to 3 are the first four, and each must have its own
        // pool. Offer 50 then has to reuse the fourth.
        var served = Enumerable.Range(0, 4).Select(pool.GetPool).ToList();
        Assert.Equal(4, served.Distinct().Count());
        Assert.Same(served[3], pool.GetPool(50));

        var targets = choices.Configs.SelectMany(c => c.choices).Select(c => c.Target).ToHashSet();
        // Comparing the sets fails as soon as a target in the enum has no card in any pool.
        Assert.Equal(Enum.GetValues<ChoiceTarget>().ToHashSet(), targets);
        Assert.All(data.Levels.levels, l => Assert.NotNull(choices.ExperienceOf(l.name)));

        var csv = Read(LocalizationTableCheck.FileName).Split('\n');
        foreach (var key in ChoiceTexts.AllKeys())
        {
            // The comma after the key keeps a longer key with the same beginning from matching.
            // Single also fails on a key that is missing or listed twice.
            var row = csv.Single(l => l.StartsWith(key + ",", StringComparison.Ordinal));
            // Two commas in a row mean an empty text between them, that is, a language left out.
            Assert.DoesNotContain(",,", row);
            // Every card says by how much, in each language: a figure or the card's own number.
            if (key.EndsWith("_desc", StringComparison.Ordinal))
                Assert.All(row.Split(',').Skip(1), text => Assert.True(text.Any(char.IsDigit), key + " has no figure: " + row));
        }
    }

    [Fact]
    public void Every_level_offers_one_card_about_every_second_wave_when_every_enemy_falls()
    {
        var data = Shipped();
        var xpOf = data.Battle!.Enemies.Enemies.ToDictionary(e => e!.id, e => e!.xp);
        foreach (var level in data.Levels.levels)
        {
            var stage = data.StageOf(level)!;
            // One progress object runs through all waves of the level, so experience left over
            // from one wave counts towards the next card.
            var progress = new XpProgress(data.Choices!.ExperienceOf(level.name)!);
            // Plays the waves kill by kill: each enemy is repeated RawCount times and Gain returns
            // how many requirements that kill completed. The sum for a wave is the number of cards
            // it earns.
            var cards = stage.Waves.Select(w => w!.steps!.SelectMany(s => s!.enemies!)
                .Sum(e => Enumerable.Range(0, e!.RawCount).Sum(_ => progress.Gain(xpOf[e.id])))).ToList();
            // tools/make_xp.py writes the requirements from the waves; run it again after they change.
            var line = level.name + " offers cards per wave " + string.Join(",", cards);
            Assert.True(cards.All(c => c <= 1), line);
            // The total may differ by one from half the waves. With 10 waves that allows 4 to 6
            // cards.
            Assert.InRange(cards.Sum(), stage.WavesCount / 2 - 1, stage.WavesCount / 2 + 1);
            // The first wave must not earn a card.
            Assert.Equal(0, cards[0]);
        }
    }

    /// <summary>
    /// Just valid: three cards, none of them gold, at the only level with a weight. Three is the
    /// least the loader accepts, so turning one card to gold or moving the weight is enough to
    /// break it.
    /// </summary>
    private static readonly string Pool = """
        {"pools": [{"firstWaveIndex": 1, "lastWaveIndex": 9, "levelChances": [1, 0, 0, 0, 0], "choices": [
          {"id": "a", "kind": "buff", "target": "IncreaseAttackSpeed", "sprite": "pistol"},
          {"id": "b", "kind": "buff", "target": "ExtraCoins", "sprite": "coin", "changeValue": 30},
          {"id": "c", "kind": "trade", "target": "CoinsPerMerge", "sprite": "chest", "increaseValue": 2, "decreaseValue": 5}]}]}
        """;

    private const string Experience = """{"levels": [{"level": "L1", "xpForStageComplete": [3, 8]}]}""";

    private static LevelPack Pack() => new() { levels = new List<LevelData> { new() { name = "L1" } } };

    /// <summary>
    /// Each row swaps one piece of text and gives the message expected for it. Making card b gold
    /// leaves 2 usable cards, hence "got 2". Moving the weight to the second level leaves none,
    /// since the cards count as level 1, hence "got 0".
    /// </summary>
    [Theory]
    [InlineData("\"xpForStageComplete\": [3, 8]", "\"xpForStageComplete\": [3, 0]",
        "experience.json: entry \"L1\" field \"xpForStageComplete[1]\": expected a whole number from 1 to 1000000, got 0")]
    [InlineData("\"level\": \"L1\"", "\"level\": \"L9\"", "experience.json: entry \"L9\" field \"level\": no level named \"L9\" in levels.json")]
    [InlineData("[1, 0, 0, 0, 0]", "[0, 0, 0, 0, 0]", "choices.json: entry #0 field \"levelChances\": every weight is 0")]
    [InlineData("[1, 0, 0, 0, 0]", "[0, 1, 0, 0, 0]",
        "choices.json: entry #0 field \"choices\": expected at least 3 cards that are not gold in levels whose weight is above 0, got 0")]
    [InlineData("\"kind\": \"buff\", \"target\": \"ExtraCoins\"", "\"kind\": \"gold\", \"target\": \"ExtraCoins\"",
        "choices.json: entry #0 field \"choices\": expected at least 3 cards that are not gold in levels whose weight is above 0, got 2")]
    [InlineData("\"IncreaseAttackSpeed\"", "\"FasterAttack\"", "choices.json: entry #0 field \"choices[0].target\": expected one of")]
    [InlineData("\"pistol\"", "\"no_such_picture\"", "choices.json: entry #0 field \"choices[0].sprite\": no sprite named \"no_such_picture\"")]
    [InlineData("\"id\": \"b\"", "\"id\": \"a\"", "choices.json: entry #0 field \"choices[1].id\": the id \"a\" is used by an earlier card")]
    public void A_broken_entry_stops_the_load_with_one_line_naming_it(string from, string to, string message)
    {
        // The piece is replaced in whichever text contains it. A piece found in neither leaves
        // both valid, so nothing is thrown and the case fails instead of passing unnoticed.
        var pools = Pool.Contains(from) ? Pool.Replace(from, to) : Pool;
        var xp = Experience.Contains(from) ? Experience.Replace(from, to) : Experience;
        var ex = Assert.Throws<DataFileException>(() => ChoicesLoader.Load(pools, xp, Pack(), SpriteExists));
        // Only the beginning is compared, because the message for an unknown target goes on with
        // the list of allowed values.
        Assert.StartsWith(message, ex.Message);
    }

    [Fact]
    public void A_level_without_a_table_is_named()
    {
        // The pack gains a second level while the experience text still covers only L1, so the
        // error has to name L2.
        var pack = Pack();
        pack.levels.Add(new LevelData { name = "L2" });
        var ex = Assert.Throws<DataFileException>(() => ChoicesLoader.Load(Pool, Experience, pack, SpriteExists));
        Assert.Equal("experience.json: entry \"L2\" field \"xpForStageComplete\": the level has no experience table", ex.Message);
    }
}
