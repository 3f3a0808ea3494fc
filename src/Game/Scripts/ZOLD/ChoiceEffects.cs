using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using Engine;

namespace _GameAssets.Scripts.ZOLD;

/// <summary>
/// What a picked card does. Targets of the upgrade tables go through the battle's hook; the others act at
/// once: coins into the balance, wall hit points healed, a free soldier into the shop row, a random soldier
/// upgrade. Missing parts (no wall, no shop) skip their effect.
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

    /// <summary>Applies the card and returns the target whose level was raised, or null for an at-once effect.</summary>
    public ChoiceTarget? Apply(BaseChoiceModel card)
    {
        var amount = card switch { BuffChoice b => b.ChangeValue, GoldenChoice g => g.ChangeValue, TradeChoice t => t.IncreaseValue, _ => 0f };
        switch (card.Target)
        {
            case ChoiceTarget.ExtraCoins:
                var coins = amount > 0 ? (int)MathF.Round(amount, MidpointRounding.ToEven) : DefaultExtraCoins;
                currency?.AddCurrency(coins);
                return null;
            case ChoiceTarget.ExtraWallHp:
                var w = wall;
                if (w != null && w.IsAlive) w.AddHp(w.MaxHp * (amount > 0 ? amount : DefaultWallHealPercent) / 100f);
                return null;
            case ChoiceTarget.ExtraSoldier:
                GiveSoldier();
                return null;
            case ChoiceTarget.RandomLevelUp:
                var t = RandomLevelUpTargets[GameRandom.Range(0, RandomLevelUpTargets.Length)];
                return Boost(t) ? t : null;
            default:
                return Boost(card.Target) ? card.Target : null;
        }
    }

    private static bool Boost(ChoiceTarget target) => UnitUpgrades.OnBoostUpgrades?.Invoke(target) ?? false;

    /// <summary>The cheapest soldier of the catalog, paid for, at the end of the shop row when it has room.</summary>
    private void GiveSoldier()
    {
        var row = shop?.Row;
        var soldier = catalog?.entries.Where(e => e.kind == HouseEntry.PlaceableKind.Soldier).Where(e => e.isEnabled).MinBy(e => e.cost);
        if (row == null || soldier == null || !row.CanReturnCount(1)) return;
        row.AddIconFromEntry(soldier, true, 1, -1, true);
    }
}
