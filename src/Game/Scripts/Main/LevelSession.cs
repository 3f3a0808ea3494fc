using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.ZOLD;

namespace _GameAssets.Scripts.Main;

/// <summary>
/// What lives for one run of a level: the coin balance, the registry of live units, the upgrade levels
/// picked and the experience collected. The scene's root makes a fresh one when a level is set up and when
/// the player leaves a level for the menu, and hands its parts down (<see cref="LevelSessions"/>); what the
/// last run still pays, registers or raises goes into objects nothing reads any more.
/// </summary>
public sealed class LevelSession
{
    public LevelSession(int startBalance, StageXpContainer? xpTable)
    {
        Coins = new CoinBalance(startBalance);
        Xp = xpTable != null ? new XpProgress(xpTable) : null;
    }

    public CoinBalance Coins { get; }
    public BattleRegistry Registry { get; } = new();
    public UpgradeLevels Upgrades { get; } = new();
    /// <summary>Null for a level without an experience table.</summary>
    public XpProgress? Xp { get; }

    /// <summary>Coins a merge pays per picked bargain level.</summary>
    public const int CoinsPerMergeLevel = 2;

    /// <summary>Pays the coins a merge earns with the bargains picked this run, and returns how many.</summary>
    public int PayMergeBonus()
    {
        var coins = CoinsPerMergeLevel * Upgrades.Level(ChoiceTarget.CoinsPerMerge);
        if (coins > 0) Coins.AddCurrency(coins);
        return coins;
    }
}
