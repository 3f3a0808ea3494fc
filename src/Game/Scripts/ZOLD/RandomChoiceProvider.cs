using Engine;

namespace _GameAssets.Scripts.ZOLD;

/// <summary>Draws the three cards of an offer: a card level by the pool's weights, then a card of that level.</summary>
public sealed class RandomChoiceProvider
{
    public const int NumberOfChoices = 3;
    /// <summary>Random draws per offer before the rest is filled from the pool in order (a pool thinned by gold cards).</summary>
    public const int MaxDraws = 200;

    private readonly ChoicesPool _choicesPool;

    public RandomChoiceProvider(ChoicesPool choicesPool) => _choicesPool = choicesPool;

    /// <summary>Three cards for an offer; <paramref name="allowed"/> leaves out cards that cannot matter now.</summary>
    public List<BaseChoiceModel> GetChoices(int stageIndex, Func<BaseChoiceModel, bool>? allowed = null)
    {
        var pool = _choicesPool.GetPool(stageIndex);
        var result = new List<BaseChoiceModel>(NumberOfChoices);
        for (var draw = 0; draw < MaxDraws && result.Count < NumberOfChoices; draw++)
        {
            var candidates = pool.GetModelsByLevel(GetLevel(pool.PoolChances));
            if (allowed != null) candidates.RemoveAll(c => !allowed(c));
            if (candidates.Count == 0) continue;
            var card = candidates[GameRandom.Range(0, candidates.Count)];
            if (!Take(pool, result, card)) continue;
        }
        // Out of draws: whatever distinct cards the pool still has, weighted levels first; an offer may then
        // hold fewer than three cards, never a gold card twice.
        if (result.Count < NumberOfChoices)
        {
            var weights = pool.PoolChances.Weights;
            foreach (var card in pool.Cards.OrderBy(c => weights[Math.Clamp(c.level, 1, 5) - 1] > 0 ? 0 : 1).ToList())
            {
                if (result.Count >= NumberOfChoices) break;
                if (!result.Contains(card) && (allowed == null || allowed(card))) Take(pool, result, card);
            }
        }
        return result;
    }

    private static bool Take(StageChoicePool pool, List<BaseChoiceModel> result, BaseChoiceModel card)
    {
        if (!pool.AllowDuplicateChoices)
        {
            if (result.Contains(card)) return false;
            pool.TryRemoveChoice(card);
        }
        result.Add(card);
        return true;
    }

    /// <summary>A card level 1..5 in proportion to the weights; all weights 0 gives 5.</summary>
    public static int GetLevel(LevelChanceContainer chances)
    {
        var w = chances.Weights;
        var total = w.Sum();
        var r = total > 0 ? GameRandom.Range(0, total) : 0;
        var sum = 0;
        for (var i = 0; i < 4; i++)
        {
            sum += w[i];
            if (r < sum) return i + 1;
        }
        return 5;
    }
}
