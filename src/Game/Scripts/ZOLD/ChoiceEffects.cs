using System.Globalization;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using Engine;

namespace _GameAssets.Scripts.ZOLD;

/// <summary>
/// What a picked card does. Targets of the upgrade tables go through the battle's hook; the others act at
/// once: coins into the balance, wall hit points healed, a free soldier into the shop row, a random soldier
/// upgrade. Missing parts (no wall, no shop) skip their effect. An at-once card leaves a result line to show;
/// a card whose effect cannot matter any more is not offered.
/// </summary>
public sealed class ChoiceEffects
{
    public const int DefaultExtraCoins = 30;
    public const float DefaultWallHealPercent = 25f;

    /// <summary>The soldier upgrades a random level-up may raise: none of them costs the wall hit points.</summary>
    public static readonly ChoiceTarget[] RandomLevelUpTargets =
    {
        ChoiceTarget.IncreaseAttackSpeed, ChoiceTarget.IncreaseRunningSpeed, ChoiceTarget.IncreaseDamageReduction,
        ChoiceTarget.IncreaseDoubleHit, ChoiceTarget.IncreaseCriticalChance,
    };

    public CurrencyController? currency;
    public ShopHouse? shop;
    public HouseCatalog? catalog;
    public Wall? wall;
    /// <summary>Whether the level's last wave is being fought: nothing bought or merged after it.</summary>
    public Func<bool>? inLastWave;

    /// <summary>The result of the last at-once card: a text key and its argument; null after a lasting upgrade.</summary>
    public (string key, object arg)? LastResult { get; private set; }

    /// <summary>The figure a card's text shows: the coins or the wall's percent it gives, else its authored value.</summary>
    public static float Figure(BaseChoiceModel card) => card.Target switch
    {
        ChoiceTarget.ExtraCoins => Coins(card),
        ChoiceTarget.ExtraWallHp => HealPercent(card),
        _ => Amount(card),
    };

    /// <summary>False for a card that would do nothing now: coins and shop gifts in the last wave, repairs of a whole wall.</summary>
    public bool CanMatter(BaseChoiceModel card)
    {
        var last = inLastWave?.Invoke() ?? false;
        return card.Target switch
        {
            ChoiceTarget.ExtraCoins or ChoiceTarget.CoinsPerMerge => !last,
            ChoiceTarget.ExtraSoldier => !last && (shop?.Row?.CanReturnCount(1) ?? true),
            ChoiceTarget.ExtraWallHp => wall == null || (wall.IsAlive && wall.CurrentHp < wall.MaxHp),
            _ => true,
        };
    }

    /// <summary>Applies the card and returns the target whose level was raised, or null for an at-once effect.</summary>
    public ChoiceTarget? Apply(BaseChoiceModel card)
    {
        LastResult = null;
        switch (card.Target)
        {
            case ChoiceTarget.ExtraCoins:
                var coins = Coins(card);
                currency?.AddCurrency(coins);
                LastResult = ("choice_result_coins", coins);
                return null;
            case ChoiceTarget.ExtraWallHp:
                var w = wall;
                if (w == null || !w.IsAlive) return null;
                var before = w.CurrentHp;
                w.AddHp(w.MaxHp * HealPercent(card) / 100f);
                LastResult = ("choice_result_wall", ((int)MathF.Round(w.CurrentHp - before)).ToString(CultureInfo.InvariantCulture));
                return null;
            case ChoiceTarget.ExtraSoldier:
                if (GiveSoldier()) LastResult = ("choice_result_soldier", "");
                return null;
            case ChoiceTarget.RandomLevelUp:
                var t = RandomLevelUpTargets[GameRandom.Range(0, RandomLevelUpTargets.Length)];
                if (!Boost(t)) return null;
                LastResult = ("choice_result_level_up", new CardName(t));
                return t;
            default:
                return Boost(card.Target) ? card.Target : null;
        }
    }

    private static float Amount(BaseChoiceModel card) =>
        card switch { BuffChoice b => b.ChangeValue, GoldenChoice g => g.ChangeValue, TradeChoice t => t.IncreaseValue, _ => 0f };

    private static int Coins(BaseChoiceModel card) => Amount(card) > 0 ? (int)MathF.Round(Amount(card), MidpointRounding.ToEven) : DefaultExtraCoins;

    private static float HealPercent(BaseChoiceModel card) => Amount(card) > 0 ? Amount(card) : DefaultWallHealPercent;

    private static bool Boost(ChoiceTarget target) => UnitUpgrades.OnBoostUpgrades?.Invoke(target) ?? false;

    /// <summary>The cheapest soldier of the catalog, paid for, at the end of the shop row when it has room.</summary>
    private bool GiveSoldier()
    {
        var row = shop?.Row;
        var soldier = catalog?.entries.Where(e => e.kind == HouseEntry.PlaceableKind.Soldier).Where(e => e.isEnabled).MinBy(e => e.cost);
        if (row == null || soldier == null || !row.CanReturnCount(1)) return false;
        row.AddIconFromEntry(soldier, true, 1, -1, true);
        return true;
    }

    /// <summary>A card's name and what it does, in the current language when it is shown.</summary>
    public sealed record CardName(ChoiceTarget target)
    {
        public override string ToString() => Qorv.Localization.instance is { initialized: true }
            ? Qorv.Localization.GetString(ChoiceTexts.NameKey(target)) + " (" + Qorv.Localization.GetString(ChoiceTexts.DescriptionKey(target)) + ")"
            : target.ToString();
    }
}
