using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using Engine;
using Engine.Hosting;

namespace Garrison.Tools.Balance;

/// <summary>
/// One player's campaign on one seed, as a player lives it: each level on a fresh headless game scene; a lost
/// level is tried again, up to <see cref="MaxTries"/> times, then the campaign stops there (stuck); after each try
/// the x2 of the end window if the player takes it, the level's loot boxes the menu offers, and the upgrade
/// window if the player opens it. Kill points, upgrades and boxes carry from level to level. The game keeps
/// statics, so one process runs one campaign at a time.
/// </summary>
public sealed class CampaignRunner
{
    public const int MaxTries = 3;

    private readonly GameData data;
    private readonly string dataDir;
    private readonly List<HouseEntry> weapons;

    public CampaignRunner(GameData data, string dataDir)
    {
        this.data = data;
        this.dataDir = dataDir;
        weapons = data.Catalog.entries.Where(e => e.kind == HouseEntry.PlaceableKind.Weapon).ToList();
    }

    /// <summary>Raised with each level's outcome as it ends, before its record is handed on.</summary>
    public event Action<LevelOutcome>? LevelPlayed;

    public IEnumerable<RunRecord> Play(string playerName, int seed, int levels)
    {
        var store = new MemoryProgressStore();
        // Each campaign is a new player: what an earlier campaign of this process left in the preferences (the
        // first-run guide seen, so no guided start set on level 1) must not reach it.
        ClearDataDir();
        // The player's habits between levels draw from their own stream, so they never shift the level's draws.
        var habits = new Random(seed * 104729 + 17);
        var level = 0;
        var tries = 0;
        while (level < levels)
        {
            var player = ScriptedPlayer.ByName(playerName);
            var before = Points(store);
            var record = PlayLevel(player, seed, level, tries, store, player.TakesDouble(habits));
            OpenLootBoxes(level, store);
            var after = Points(store);
            tries++;
            var stuck = !record.Won && tries >= MaxTries;
            yield return record with
            {
                Try = tries, Stuck = stuck,
                EarnedPoints = weapons.Sum(w => after[w].Xp - before[w].Xp),
                WastedPoints = weapons.Where(w => before[w].Maxed).Sum(w => after[w].Xp - before[w].Xp),
            };
            if (stuck) yield break;
            if (player.VisitsUpgrades(habits)) SpendKillPoints(store);
            if (record.Won)
            {
                level++;
                tries = 0;
            }
        }
    }

    private void ClearDataDir()
    {
        Directory.CreateDirectory(dataDir);
        foreach (var f in Directory.GetFiles(dataDir)) File.Delete(f);
        foreach (var d in Directory.GetDirectories(dataDir)) Directory.Delete(d, true);
        Preferences.Reset();
    }

    private RunRecord PlayLevel(ScriptedPlayer player, int seed, int level, int attempt, MemoryProgressStore store, bool takesDouble)
    {
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        GameStatics.Reset();
        // Nothing is drawn and no pointer moves: the players act through the board's calls, so the frame needs
        // neither the drawing nor the canvas layout of the pointer pass.
        var host = new HeadlessHost(draw: false);
        host.Runtime.pointerInput = false;
        try
        {
            // A first try plays the draws a campaign without retries played; a retry gets its own.
            GameRandom.InitState(seed * 7919 + level + attempt * 1_000_003);
            Qorv.Sound.Build(new GameObject("Qorv"));
            var game = GameScene.Build(SceneManager.Instance.activeScene, data);
            Attach(store);
            // The level is the menu's selection, and the player has left the menu for its board, as its Fight! does.
            LevelProgression.SetCurrentLevelIndex(level);
            if (level > 0) game.Board.PrepareBoard(level);
            game.Menu.canvas.enabled = false;
            host.Step(2);
            Attach(store);
            var o = LevelDriver.Play(host, game, player, new Random(seed * 31 + level + attempt * 7_000_003));
            LevelPlayed?.Invoke(o);
            // The end window's x2, as its button does when the ad was watched.
            if (takesDouble) game.Popups.win.ApplyAdReward(2);
            return new RunRecord(level + 1, player.Name, seed, o.WavesReached, o.Waves, o.Won, o.WallHpLeft, o.CoinsEarned,
                o.CoinsSpent, o.FightSeconds, o.SimulatedSeconds, o.Kills, o.WallHpByWave, WeaponCoins: o.WeaponCoins, FightSlack: o.FightSlack, Damage: o.Damage);
        }
        finally
        {
            host.Dispose();
            GameStatics.Reset();
        }
    }

    private static void Attach(MemoryProgressStore store)
    {
        WeaponProgression.Store = store;
        LevelProgression.Store = store;
    }

    private readonly record struct WeaponPoints(int Xp, bool Maxed);

    /// <summary>Runs between levels on the campaign's progress alone, as the menu does, with no game standing.</summary>
    private static T BetweenLevels<T>(MemoryProgressStore store, Func<T> work)
    {
        GameStatics.Reset();
        Attach(store);
        try { return work(); }
        finally { GameStatics.Reset(); }
    }

    private Dictionary<HouseEntry, WeaponPoints> Points(MemoryProgressStore store) => BetweenLevels(store, () =>
        weapons.ToDictionary(w => w,
            w => new WeaponPoints(WeaponProgression.GetXp(w), WeaponProgression.GetLevel(w) >= WeaponProgression.GetMaxLevel(w))));

    /// <summary>The menu shows the level's boxes; every one its waves made available is opened, as a tap on it does.</summary>
    private void OpenLootBoxes(int level, MemoryProgressStore store) => BetweenLevels(store, () =>
    {
        foreach (var entry in data.Levels.levels[level].LootBoxes)
            if (LevelProgression.TryOpenLootBox(level, entry.waveNumber, entry.lootBox, out var drop) && drop.Weapon != null && drop.KillAmount > 0)
                WeaponProgression.AddKillXp(drop.Weapon, drop.KillAmount);
        return 0;
    });

    /// <summary>Between levels every weapon that has the kill points for its next upgrade takes it, cheapest first.</summary>
    private void SpendKillPoints(MemoryProgressStore store) => BetweenLevels(store, () =>
    {
        UpgradeAffordable(data.Catalog);
        return 0;
    });

    /// <summary>Every weapon that has the kill points for its next upgrade takes it, cheapest first, until none can.</summary>
    public static void UpgradeAffordable(HouseCatalog catalog)
    {
        var weapons = catalog.entries.Where(e => e.kind == HouseEntry.PlaceableKind.Weapon).ToList();
        bool upgraded;
        do
        {
            upgraded = false;
            foreach (var w in weapons.OrderBy(WeaponProgression.GetUpgradeCostForNextLevel))
                if (WeaponProgression.CanUpgrade(w) && WeaponProgression.TryUpgrade(w, out _)) upgraded = true;
        } while (upgraded);
    }
}
