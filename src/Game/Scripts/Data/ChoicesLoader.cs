/*
 * Turns two JSON texts into one ChoicesContainer, or throws a DataFileException at the first
 * broken entry. Load reads the pools through ReadPool, which hands each card to ReadCard, then
 * reads the experience tables through Requirements and matches them with the given levels. One set
 * of card ids runs through all pools, so an id is unique across the whole file. Each reader must
 * ask for its known fields before it calls EnsureNoUnknownFields, because a field not yet asked
 * for counts as unknown.
 */
using System.Text.Json;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.ZOLD;

namespace _GameAssets.Scripts.Data;

/// <summary>
/// Reads and checks the upgrade choice data: the card pools ({"pools": [...]} in choices.json) and each
/// level's experience table ({"levels": [...]} in experience.json).
/// </summary>
public static class ChoicesLoader
{
    public const string FileName = "choices.json";
    public const string ExperienceFileName = "experience.json";
    public const int MaxWeight = 1_000_000;
    public const int MaxRequirement = 1_000_000;
    /// <summary>
    /// With MaxRequirement this keeps the sum of a full table at 1000 × 1,000,000 = 1,000,000,000,
    /// which still fits an int.
    /// </summary>
    public const int MaxStages = 1000;
    public const float MaxValue = 1_000_000f;

    public static ChoicesContainer Load(string poolsJson, string experienceJson, LevelPack levels, Func<string, bool>? spriteExists = null)
    {
        var container = new ChoicesContainer();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var el in DataObject.TopList(FileName, DataObject.ParseFile(FileName, poolsJson), "pools"))
        {
            // Entries are labelled by place from 0, so the first pool is "#0". The kind check must
            // come before ReadPool, since looking up a property on a non-object throws an
            // InvalidOperationException instead of a readable error.
            var o = new DataObject(el, FileName, "#" + index++);
            if (el.ValueKind != JsonValueKind.Object) throw o.Error("", "expected an object");
            container.configs.Add(ReadPool(o, ids, spriteExists));
        }
        if (container.configs.Count == 0) throw new DataFileException(FileName, null, "pools", "expected at least one pool");

        index = 0;
        foreach (var el in DataObject.TopList(ExperienceFileName, DataObject.ParseFile(ExperienceFileName, experienceJson), "levels"))
        {
            var o = new DataObject(el, ExperienceFileName, "#" + index++);
            if (el.ValueKind != JsonValueKind.Object) throw o.Error("", "expected an object");
            var name = o.String("level");
            // From here on errors name the level instead of its place in the list.
            o.Entry = DataObject.Quote(name);
            if (levels.levels.All(l => l.name != name)) throw o.Error("level", "no level named \"" + name + "\" in " + LevelPackLoader.FileName);
            var stages = Requirements(o);
            o.EnsureNoUnknownFields();
            if (!container.experience.TryAdd(name, new StageXpContainer(stages))) throw o.Error("level", "the level has an earlier table");
        }
        // The loop above refuses unknown levels and second tables; this one refuses levels left
        // without a table. Together they give one table per level name.
        foreach (var level in levels.levels)
            if (!container.experience.ContainsKey(level.name ?? ""))
                throw new DataFileException(ExperienceFileName, DataObject.Quote(level.name ?? ""), "xpForStageComplete", "the level has no experience table");
        return container;
    }

    /// <summary>
    /// Returns the requirements in file order, one per stage.
    /// </summary>
    private static List<int> Requirements(DataObject o)
    {
        var list = o.List("xpForStageComplete", required: true);
        if (list.Count == 0 || list.Count > MaxStages) throw o.Error("xpForStageComplete", "expected 1 to " + MaxStages + " stages, got " + list.Count);
        var stages = new List<int>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            // The kind is tested first because TryGetInt32 throws on a non-number. Fractions such
            // as 2.5 and values beyond int, such as 3000000000, make it return false and are
            // refused too.
            var v = list[i];
            // A requirement of 0 would complete a stage with no kill at all.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var r) || r < 1 || r > MaxRequirement)
                throw o.Error("xpForStageComplete[" + i + "]", "expected a whole number from 1 to " + MaxRequirement + ", got " + v.GetRawText());
            stages.Add(r);
        }
        return stages;
    }

    private static PoolConfig ReadPool(DataObject o, HashSet<string> ids, Func<string, bool>? spriteExists)
    {
        var pool = new PoolConfig
        {
            firstWaveIndex = o.Int("firstWaveIndex", min: 1, max: 1_000_000),
            lastWaveIndex = o.Int("lastWaveIndex", min: 1, max: 1_000_000),
            allowDuplicateChoices = o.Bool("allowDuplicateChoices", false),
        };
        // Equal bounds pass: 3 to 3 is accepted, 3 to 2 is not.
        if (pool.lastWaveIndex < pool.firstWaveIndex) throw o.Error("lastWaveIndex", "below firstWaveIndex " + pool.firstWaveIndex);
        // One weight per card level, so weights[0] belongs to level 1. They need not add up to
        // 100; five at the maximum give 5,000,000, well inside an int.
        var weights = o.IntList("levelChances", 5, 0, MaxWeight);
        if (weights.All(w => w == 0)) throw o.Error("levelChances", "every weight is 0");
        pool.levelChanceContainer = LevelChanceContainer.Of(weights.ToArray());

        var rows = o.List("choices", required: true);
        for (var i = 0; i < rows.Count; i++)
        {
            // The child keeps its own record of read fields and puts its path before field names,
            // so errors read like "choices[2].level".
            var c = o.Child("choices[" + i + "]", rows[i]);
            var card = ReadCard(c, spriteExists);
            if (!ids.Add(card.id)) throw c.Error("id", "the id \"" + card.id + "\" is used by an earlier card");
            pool.choices.Add(card);
        }
        o.EnsureNoUnknownFields();

        // Every offer draws three cards: the cards of weighted levels must supply them all level long,
        // gold cards leaving the pool once offered.
        var drawable = pool.choices.Where(c => weights[c.level - 1] > 0).ToList();
        // With duplicates allowed one drawable card is enough, gold or not. Otherwise gold cards
        // don't count: with weights [50, 0, 0, 0, 0], two buffs and one gold card of level 1 and
        // four buffs of level 2, three cards are drawable but only two count, so a need of three
        // fails.
        var need = pool.allowDuplicateChoices ? 1 : RandomChoiceProvider.NumberOfChoices;
        var have = pool.allowDuplicateChoices ? drawable.Count : drawable.Count(c => !c.IsGoldCard);
        if (have < need)
            throw o.Error("choices", "expected at least " + need + (pool.allowDuplicateChoices ? " card" : " cards that are not gold") +
                " in levels whose weight is above 0, got " + have);
        return pool;
    }

    /// <summary>
    /// The kind decides which value fields are read, so a buff that carries "increaseValue" is
    /// refused as having an unknown field.
    /// </summary>
    private static BaseChoiceModel ReadCard(DataObject c, Func<string, bool>? spriteExists)
    {
        var id = c.String("id");
        var kind = c.String("kind");
        BaseChoiceModel card = kind switch
        {
            "buff" => new BuffChoice { changeValue = c.Float("changeValue", 0f, 0f, MaxValue) },
            "gold" => new GoldenChoice { changeValue = c.Float("changeValue", 0f, 0f, MaxValue) },
            "trade" => new TradeChoice { increaseValue = c.Float("increaseValue", 0f, 0f, MaxValue), decreaseValue = c.Float("decreaseValue", 0f, 0f, MaxValue) },
            _ => throw c.Error("kind", "expected buff, gold or trade, got \"" + kind + "\""),
        };
        card.id = id;
        card.target = c.Enum<ChoiceTarget>("target");
        // ReadPool uses level - 1 as an index into the five weights, so this range must stay in
        // step with their count.
        card.level = c.Int("level", 1, min: 1, max: 5);
        card.modelSprite = c.String("sprite");
        // Without a spriteExists callback the name is still required, but not looked up.
        if (spriteExists != null && !spriteExists(card.modelSprite)) throw c.Error("sprite", "no sprite named \"" + card.modelSprite + "\"");
        c.EnsureNoUnknownFields();
        return card;
    }
}
