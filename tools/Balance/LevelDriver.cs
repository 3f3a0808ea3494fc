using System.Globalization;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.Hosting;

namespace Garrison.Tools.Balance;

/// <summary>
/// What one level played to its end gave. <see cref="WeaponCoins"/>: coins paid per weapon ("sword:12;axe:14");
/// <see cref="FightSlack"/>: before each wave's Fight!, the coins held less the dearest price on the row ("-3;5;0").
/// </summary>
public sealed record LevelOutcome(int WavesReached, int Waves, bool Won, bool Lost, float WallHpLeft, int CoinsEarned,
    int CoinsSpent, double FightSeconds, double SimulatedSeconds, string Kills, string WallHpByWave,
    string WeaponCoins = "", string FightSlack = "", string Damage = "");

/// <summary>
/// Plays the level on the board from its first placement to its end with a scripted player: a shop turn, Fight!,
/// frames until the wave closes, again until the level is won, lost or stuck. It leaves the game standing
/// (the end window open) and takes back every handler it hung on the game, so a game can play level after level.
/// </summary>
public static class LevelDriver
{
    /// <summary>A wave that runs this long is a stuck fight, not a balance figure.</summary>
    public const int MaxFramesPerWave = 60 * 60 * 5;

    public static LevelOutcome Play(HeadlessHost host, GameSceneParts game, ScriptedPlayer player, Random random)
    {
        var coins = CurrencyController.Instance!.Coins;
        var last = coins.Balance;
        int earned = 0, spent = 0;
        void OnBalance(int b)
        {
            if (b > last) earned += b - last; else spent += last - b;
            last = b;
        }
        var lost = false;
        void OnLost() => lost = true;
        coins.BalanceChanged += OnBalance;
        LosePopupWindow.OnPlayerLost += OnLost;
        using var turn = new ShopTurn(game, random);
        try
        {
            var kills = new SortedDictionary<string, int>(StringComparer.Ordinal);
            var damage = new SortedDictionary<string, float>(StringComparer.Ordinal);
            // The wall before the first wave, then after each wave fought.
            var wallHp = new List<string> { Hp().ToString("0.#", CultureInfo.InvariantCulture) };
            var waves = game.Stage.CurrentStage?.WavesCount ?? 0;
            var start = Time.time;
            var fightSeconds = 0.0;
            var stuck = false;
            var slack = new List<string>();
            while (!game.Stage.IsLastWaveCompleted && !lost && !stuck)
            {
                var frames = 0;
                while ((game.Fight.fighting || game.Fight.CompletionRunning) && frames++ < MaxFramesPerWave) Step(host, game, player, turn);
                if (game.Stage.IsLastWaveCompleted || lost) break;
                player.PlayShop(turn);
                slack.Add((turn.Coins - turn.DearestOffer).ToString(CultureInfo.InvariantCulture));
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
                {
                    if (s.kills > 0) kills[s.weaponName] = kills.GetValueOrDefault(s.weaponName) + s.kills;
                    if (s.totalDamage > 0) damage[s.weaponName] = damage.GetValueOrDefault(s.weaponName) + s.totalDamage;
                }
                wallHp.Add(Hp().ToString("0.#", CultureInfo.InvariantCulture));
            }
            var won = game.Stage.IsLastWaveCompleted && !lost;
            return new LevelOutcome(game.Stage.CurrentWaveIndex, waves, won, lost, Hp(), earned, spent, fightSeconds, Time.time - start,
                string.Join(';', kills.Select(k => k.Key + ":" + k.Value)), string.Join(';', wallHp),
                string.Join(';', turn.WeaponCoins.Select(k => k.Key + ":" + k.Value)), string.Join(';', slack),
                string.Join(';', damage.Select(k => k.Key + ":" + ((int)k.Value).ToString(CultureInfo.InvariantCulture))));
        }
        finally
        {
            coins.BalanceChanged -= OnBalance;
            LosePopupWindow.OnPlayerLost -= OnLost;
        }
    }

    /// <summary>One frame; an upgrade offer on screen is answered with the player's card, as a tap would.</summary>
    private static void Step(HeadlessHost host, GameSceneParts game, ScriptedPlayer player, ShopTurn turn)
    {
        if (game.Choices?.screen is { AcceptsTaps: true } screen)
        {
            var cards = screen.choicesHandler.Choices;
            var targets = cards.Select(c => c.TrackedBaseChoiceModel?.Target ?? default).ToList();
            cards[Math.Clamp(player.PickCard(targets, turn.Random), 0, cards.Count - 1)].UseBooster();
        }
        host.Step();
    }

    private static float Hp() => Wall.Instance is { } w ? Math.Max(0f, w.CurrentHp) : 0f;
}
