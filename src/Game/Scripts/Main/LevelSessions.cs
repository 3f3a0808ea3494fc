using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.ZOLD;

namespace _GameAssets.Scripts.Main;

/// <summary>The root's maker of level sessions: each <see cref="Begin"/> drops the current one and hands a fresh one to the parts.</summary>
public sealed class LevelSessions
{
    private readonly CurrencyController _currency;
    private readonly ShopHouse _shop;
    private readonly BattleManager _battle;
    private readonly UnitUpgrades _upgrades;
    private readonly XpController? _xp;
    private readonly Func<StageXpContainer?> _xpTable;

    public LevelSessions(CurrencyController currency, ShopHouse shop, BattleManager battle, UnitUpgrades upgrades,
        XpController? xp, Func<StageXpContainer?> xpTable)
    {
        (_currency, _shop, _battle, _upgrades, _xp, _xpTable) = (currency, shop, battle, upgrades, xp, xpTable);
        Current = Begin();
    }

    public LevelSession Current { get; private set; }

    /// <summary>A new run for the level set up now: start balance, no units, no upgrades, an empty bar.</summary>
    public LevelSession Begin()
    {
        var session = new LevelSession(_currency.startBalance, _xpTable());
        Current = session;
        _currency.Bind(session.Coins);
        _shop.Bind(session.Coins);
        _battle.Bind(session.Registry);
        _upgrades.Bind(session.Upgrades);
        _xp?.Bind(session.Xp);
        return session;
    }
}
