using System.Globalization;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.Hosting;

namespace Garrison.Tools.Balance;

/// <summary>
/// One player's campaign on one seed: every level in order on a fresh headless game scene, weapon upgrades and
/// kill points carried from level to level. The game keeps statics, so one process runs one campaign at a time.
/// </summary>
public sealed class CampaignRunner
{
    /// <summary>A wave that runs this long is a stuck fight, not a balance figure.</summary>
    private const int MaxFramesPerWave = 60 * 60 * 5;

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
        for (var level = 0; level < levels; level++)
        {
            var player = ScriptedPlayer.ByName(playerName);
            var record = PlayLevel(player, seed, level, store);
            yield return record;
            SpendKillPoints(store);
        }
    }

    private RunRecord PlayLevel(ScriptedPlayer player, int seed, int level, MemoryProgressStore store)
    {
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dataDir);
        GameStatics.Reset();
        var host = new HeadlessHost(draw: false);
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
        var coins = CurrencyController.Instance!.Coins;
        var last = coins.Balance;
        int earned = 0, spent = 0;
        coins.BalanceChanged += b =>
        {
            if (b > last) earned += b - last; else spent += last - b;
            last = b;
        };
        var lost = false;
        LosePopupWindow.OnPlayerLost += () => lost = true;
        var turn = new ShopTurn(game, new Random(seed * 31 + level));
        var kills = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // The wall before the first wave, then after each wave fought.
        var wallHp = new List<string> { Hp().ToString("0.#", CultureInfo.InvariantCulture) };
        var waves = game.Stage.CurrentStage?.WavesCount ?? 0;
        var start = Time.time;
        var fightSeconds = 0.0;
        var stuck = false;
        while (!game.Stage.IsLastWaveCompleted && !lost && !stuck)
        {
            var frames = 0;
            while ((game.Fight.fighting || game.Fight.CompletionRunning) && frames++ < MaxFramesPerWave) Step(host, game, player, turn);
            if (game.Stage.IsLastWaveCompleted || lost) break;
            player.PlayShop(turn);
            game.Fight.OnFightButton();
            // No damage on the board: the fight button refuses, and the level is lost where it stands.
            if (!game.Fight.fighting) { stuck = true; break; }
            frames = 0;
            while (game.Fight.fighting && !lost && frames++ < MaxFramesPerWave)
            {
                Step(host, game, player, turn);
                fightSeconds += host.frameDelta;
            }
            if (game.Fight.fighting) stuck = true;
            foreach (var s in WeaponBattleStats.GetAll())
                if (s.kills > 0) kills[s.weaponName] = kills.GetValueOrDefault(s.weaponName) + s.kills;
            wallHp.Add(Hp().ToString("0.#", CultureInfo.InvariantCulture));
        }
        var won = game.Stage.IsLastWaveCompleted && !lost;
        return new RunRecord(level + 1, player.Name, seed, game.Stage.CurrentWaveIndex, waves, won, Hp(), earned, spent,
            fightSeconds, Time.time - start, string.Join(';', kills.Select(k => k.Key + ":" + k.Value)), string.Join(';', wallHp));
    }

    /// <summary>One frame; an upgrade offer on screen is answered with the player's card, as a tap would.</summary>
    private static void Step(HeadlessHost host, GameSceneParts game, ScriptedPlayer player, ShopTurn turn)
    {
        if (game.Choices?.screen is { AcceptsTaps: true } screen)
        {
            var cards = screen.choicesHandler.Choices;
            cards[Math.Clamp(player.PickCard(cards.Count, turn.Random), 0, cards.Count - 1)].UseBooster();
        }
        host.Step();
    }

    private static float Hp() => Wall.Instance is { } w ? Math.Max(0f, w.CurrentHp) : 0f;

    /// <summary>Between levels every weapon that has the kill points for its next upgrade takes it, cheapest first.</summary>
    private void SpendKillPoints(MemoryProgressStore store)
    {
        WeaponProgression.Reset();
        WeaponProgression.Store = store;
        var weapons = data.Catalog.entries.Where(e => e.kind == HouseEntry.PlaceableKind.Weapon).ToList();
        bool upgraded;
        do
        {
            upgraded = false;
            foreach (var w in weapons.OrderBy(WeaponProgression.GetUpgradeCostForNextLevel))
                if (WeaponProgression.CanUpgrade(w) && WeaponProgression.TryUpgrade(w, out _)) upgraded = true;
        } while (upgraded);
        WeaponProgression.Reset();
    }
}
