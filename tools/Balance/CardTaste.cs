using _GameAssets.Scripts.ZOLD;

namespace Garrison.Tools.Balance;

/// <summary>An order of liking over the upgrade cards, read from what a card says it does; unlisted cards come last.</summary>
public sealed class CardTaste
{
    private readonly ChoiceTarget[] liked;

    public CardTaste(params ChoiceTarget[] liked) => this.liked = liked;

    private int Rank(ChoiceTarget t)
    {
        var i = Array.IndexOf(liked, t);
        return i < 0 ? liked.Length : i;
    }

    /// <summary>The index of the best liked card (the first shown on ties).</summary>
    public int Best(IReadOnlyList<ChoiceTarget> cards)
    {
        var best = 0;
        for (var i = 1; i < cards.Count; i++)
            if (Rank(cards[i]) < Rank(cards[best])) best = i;
        return best;
    }

    /// <summary>The index of the second best liked card, or the best when there is one card.</summary>
    public int Second(IReadOnlyList<ChoiceTarget> cards)
    {
        var order = Enumerable.Range(0, cards.Count).OrderBy(i => Rank(cards[i])).ThenBy(i => i).ToList();
        return order.Count > 1 ? order[1] : order[0];
    }

    /// <summary>More soldiers and faster, harder hits.</summary>
    public static readonly CardTaste Attack = new(ChoiceTarget.ExtraSoldier, ChoiceTarget.RandomLevelUp,
        ChoiceTarget.IncreaseAttackSpeed_DecreaseRunningSpeed, ChoiceTarget.IncreaseAttackSpeed, ChoiceTarget.IncreaseDoubleHit,
        ChoiceTarget.IncreaseCriticalChance, ChoiceTarget.IncreaseAttackDamage_DecreaseWallHp, ChoiceTarget.ExtraCoins,
        ChoiceTarget.DecreaseEnemyRunningSpeed, ChoiceTarget.IncreaseDamageReduction);

    /// <summary>Coins and levels first: the board grows by merging.</summary>
    public static readonly CardTaste Economy = new(ChoiceTarget.ExtraCoins, ChoiceTarget.CoinsPerMerge, ChoiceTarget.RandomLevelUp,
        ChoiceTarget.ExtraSoldier, ChoiceTarget.IncreaseAttackSpeed, ChoiceTarget.IncreaseCriticalChance, ChoiceTarget.ExtraWallHp);

    /// <summary>The wall and the soldiers' skins first.</summary>
    public static readonly CardTaste Defence = new(ChoiceTarget.ExtraWallHp, ChoiceTarget.IncreaseDamageReduction,
        ChoiceTarget.IncreaseEnemyAttackMissing, ChoiceTarget.DecreaseEnemyRunningSpeed, ChoiceTarget.IncreaseRestoreWallHp_DecreaseWallHp,
        ChoiceTarget.ExtraSoldier, ChoiceTarget.IncreaseAttackSpeed, ChoiceTarget.ExtraCoins);
}
