using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using Engine;
using Engine.Hosting;

namespace Garrison.Tools.Balance;

/// <summary>
/// One player's campaign on one seed: every level in order on a fresh headless game scene, weapon upgrades and
/// kill points carried from level to level. The game keeps statics, so one process runs one campaign at a time.
/// </summary>
public sealed class CampaignRunner
{
    private readonly GameData data;
    private readonly string dataDir;

    public CampaignRunner(GameData data, string dataDir)
    {
        this.data = data;
        this.dataDir = dataDir;
    }

    public IEnumerable<RunRecord> Play(string playerName, int seed, int levels)
    {
        var store = new MemoryProgressStore();
        // Each campaign is a new player: what an earlier campaign of this process left in the preferences (the
        // first-run guide seen, so no guided start set on level 1) must not reach it.
        ClearDataDir();
        for (var level = 0; level < levels; level++)
        {
            var player = ScriptedPlayer.ByName(playerName);
            var record = PlayLevel(player, seed, level, store);
            yield return record;
            SpendKillPoints(store);
        }
    }

    private void ClearDataDir()
    {
        Directory.CreateDirectory(dataDir);
        foreach (var f in Directory.GetFiles(dataDir)) File.Delete(f);
        foreach (var d in Directory.GetDirectories(dataDir)) Directory.Delete(d, true);
        Preferences.Reset();
    }

    private RunRecord PlayLevel(ScriptedPlayer player, int seed, int level, MemoryProgressStore store)
    {
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        GameStatics.Reset();
        // Nothing is drawn and no pointer moves: the players act through the board's calls, so the frame needs
        // neither the drawing nor the canvas layout of the pointer pass.
        var host = new HeadlessHost(draw: false);
        host.Runtime.pointerInput = false;
        try
        {
            GameRandom.InitState(seed * 7919 + level);
            Qorv.Sound.Build(new GameObject("Qorv"));
            var game = GameScene.Build(SceneManager.Instance.activeScene, data);
            WeaponProgression.Store = store;
            // The level is the menu's selection, and the player has left the menu for its board, as its Fight! does.
            LevelProgression.SetCurrentLevelIndex(level);
            if (level > 0) game.Board.PrepareBoard(level);
            game.Menu.canvas.enabled = false;
            host.Step(2);
            WeaponProgression.Store = store;
            return Fight(host, game, player, seed, level);
        }
        finally
        {
            host.Dispose();
            GameStatics.Reset();
        }
    }

    private static RunRecord Fight(HeadlessHost host, GameSceneParts game, ScriptedPlayer player, int seed, int level)
    {
        var o = LevelDriver.Play(host, game, player, new Random(seed * 31 + level));
        return new RunRecord(level + 1, player.Name, seed, o.WavesReached, o.Waves, o.Won, o.WallHpLeft, o.CoinsEarned,
            o.CoinsSpent, o.FightSeconds, o.SimulatedSeconds, o.Kills, o.WallHpByWave);
    }

    /// <summary>Between levels every weapon that has the kill points for its next upgrade takes it, cheapest first.</summary>
    private void SpendKillPoints(MemoryProgressStore store)
    {
        WeaponProgression.Reset();
        WeaponProgression.Store = store;
        UpgradeAffordable(data.Catalog);
        WeaponProgression.Reset();
    }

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
