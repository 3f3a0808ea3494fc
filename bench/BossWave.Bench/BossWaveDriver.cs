using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using Engine;
using Garrison.Tools.Balance;

namespace Garrison.Bench.BossWave;

/// <summary>
/// Drives the level to its boss wave and through it: before each wave the greedy player shops, and the waves
/// before the boss are skipped as cleared (each pays its coins, as the test build's wave skip does), so the board
/// grows as a player's would; Fight! starts the boss wave, and every frame of that fight is kept with the units alive.
/// </summary>
public sealed class BossWaveDriver : Component
{
    public readonly record struct Sample(float frameMs, float workMs, int units);

    public GameSceneParts game = null!;
    /// <summary>The last boss wave of the level (its last wave when none is marked); found once the stage is built.</summary>
    public int bossWave = -1;
    public readonly List<Sample> samples = new();
    public bool done { get; private set; }
    public bool lost { get; private set; }

    private readonly ScriptedPlayer _player = ScriptedPlayer.ByName("greedy");
    private readonly Random _random = new(12);
    private ShopTurn? _turn;
    private bool _started;
    private int _settle;

    protected override void Update()
    {
        if (done) return;
        var fight = game.Fight;
        var stage = game.Stage;
        if (bossWave < 0)
        {
            if (stage.CurrentStage is not { } data) return;
            bossWave = Enumerable.Range(0, data.WavesCount).LastOrDefault(data.IsBossWave, data.WavesCount - 1);
        }
        if (_started) return;
        if (fight.fighting || fight.CompletionRunning) return;
        // The shop slides back after a skipped wave's completion; the board is built on it once it stands.
        if (_settle++ < 30) return;
        _settle = 0;
        _turn ??= new ShopTurn(game, _random);
        _player.PlayShop(_turn);
        if (stage.CurrentWaveIndex < bossWave)
        {
            fight.SkipWave();
            return;
        }
        fight.OnFightButton();
        _started = fight.fighting;
        if (!_started)
        {
            done = true;
            Application.Quit();
        }
    }

    // Once a frame, also while paused: the upgrade cards and the lose window stop the game's time, and the cards
    // must still be answered and the fight's end seen.
    protected override void FrameUpdate()
    {
        if (done) return;
        if (game.Choices?.screen is { AcceptsTaps: true } screen)
        {
            var cards = screen.choicesHandler.Choices;
            var targets = cards.Select(c => c.TrackedBaseChoiceModel?.Target ?? default).ToList();
            cards[Math.Clamp(_player.PickCard(targets, _random), 0, cards.Count - 1)].UseBooster();
        }
        if (!_started || Time.frameCount == _sampledFrame) return;
        _sampledFrame = Time.frameCount;
        // This frame's figures are the last frame's, now complete.
        var s = EngineRuntime.Current.Stats;
        samples.Add(new Sample(s.frameMs, s.updateMs + s.physicsMs + s.drawMs, BattleManager.Instance is { } m ? m.allies.Count + m.enemies.Count : 0));
        if (game.Fight.fighting) return;
        lost = Wall.Instance is { IsAlive: false };
        done = true;
        Application.Quit();
    }

    private int _sampledFrame = -1;

    protected override void OnDestroy() => _turn?.Dispose();
}
