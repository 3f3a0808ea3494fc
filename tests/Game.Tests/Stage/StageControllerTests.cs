/*
 * Checks the life of a stage: starting a wave, closing it after its last expected kill, moving to
 * the next and winning on the last. The constructor connects a real spawner, level loader, label
 * and controller around one stage container whose waves are empty at first. Each test fills it
 * through Start, presses SpawnNextStage, kills the enemies and advances the clock. Results are
 * read from the close counter, the wave index and the label text.
 */
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Spawner;
using _GameAssets.Scripts.Stage;
using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.Views;

namespace Game.Tests.Stage;

public sealed class StageControllerTests : ViewTestBase
{
    private readonly StageController _stage;
    private readonly EnemySpawner _spawner;
    private readonly StageDataContainer _data;
    private readonly Text _label;
    /// <summary>
    /// Counts calls of the fight callback, so a wave that closes twice shows up as 2.
    /// </summary>
    private int _closes;

    public StageControllerTests() : base(withBattleField: true)
    {
        _data = new StageDataContainer { name = "s", wavesCount = 10, enemyDatabase = Data.Enemies, waves = new List<WaveData?>() };
        var loader = new GameObject("Loader").AddComponent<LevelLoader>();
        // The level's name is also the key in the stages dictionary below; the controller finds
        // its data only if the two agree.
        loader.Setup(new LevelPack { levels = new List<LevelData> { new("s", null, null) } });
        _spawner = new GameObject("Spawner").AddComponent<EnemySpawner>();
        _spawner.database = Data.Enemies;
        // Without an initial delay, a wave's enemies are on the field after one host step.
        _spawner.initialWaveDelay = 0f;
        _spawner.unitRoot = Field.unitRoot;
        _spawner.battleManager = Field.manager;
        _spawner.spawnZoneCenter = Field.enemySpawnCenter;
        _spawner.spawnZoneSize = Field.enemySpawnSize;
        var canvas = GameObject.CreateUI("Labels").AddComponent<Canvas>();
        _label = GameObject.CreateUI("Wave", canvas.transform).AddComponent<Text>();
        var view = new GameObject("View").AddComponent<StageView>();
        view.stageText = _label;
        _stage = new GameObject("Stage").AddComponent<StageController>();
        _stage.levelLoader = loader;
        _stage.spawner = _spawner;
        _stage.battleManager = Field.manager;
        _stage.view = view;
        _stage.stages = new Dictionary<string, StageDataContainer> { ["s"] = _data };
    }

    /// <summary>
    /// The waves go in before Initialize, which pads the list up to wavesCount. A test that wants
    /// another count must set it before calling this.
    /// </summary>
    private void Start(params WaveData[] waves)
    {
        _data.waves!.AddRange(waves);
        _stage.Initialize();
        _stage.SetFightControllerCallback(() => _closes++);
    }

    /// <summary>
    /// Puts all entries into one step with no interval, so the whole wave spawns together.
    /// </summary>
    private static WaveData Wave(params (int id, int count)[] entries)
    {
        var step = new WaveStepData { intervalBetweenSpawns = 0f, enemies = new List<EnemySpawnData?>() };
        foreach (var (id, count) in entries)
        {
            var e = new EnemySpawnData { idNumber = id };
            e.OnLoaded(count);
            step.enemies.Add(e);
        }
        return new WaveData { steps = new List<WaveStepData?> { step } };
    }

    private void KillAll()
    {
        // Iterates over a copy, because a death can change the manager's list during the loop. The
        // damage is far above any health used here.
        foreach (var e in Manager.enemies.ToList()) e.TakeDamage(1e6f);
    }

    [Fact]
    public void A_wave_closes_once_a_second_after_its_last_expected_death()
    {
        Start(Wave((1, 4), (2, 3)), Wave((1, 1)), Wave((1, 1)));
        Assert.Equal("Wave 1/10", _label.text);
        // Four of enemy 1 and three of enemy 2 make the seven expected kills.
        _stage.SpawnNextStage();
        Host.Step();
        Assert.Equal(7, Manager.enemies.Count);
        // A second press while kills are expected starts nothing.
        _stage.SpawnNextStage();
        Host.Step();
        Assert.Equal(7, Manager.enemies.Count);
        KillAll();
        Seconds(0.5f);
        Assert.Equal(0, _closes);
        // One more death within the second is counted, and starts no second close.
        Enemy(1, At(0.5f, 0.9f)).TakeDamage(1e6f);
        // Now 1.05 s after the last expected death but only 0.55 s after the extra one. A timer
        // restarted by the extra death would not have closed the wave yet.
        Seconds(0.55f);
        Assert.Equal(1, _closes);
        Assert.Equal(1, _stage.CurrentWaveIndex);
        Assert.Equal("Wave 2/10", _label.text);
        // A death after the close (before the next wave starts) closes nothing again.
        Enemy(1, At(0.5f, 0.9f)).TakeDamage(1e6f);
        Seconds(2f);
        Assert.Equal(1, _closes);
        Assert.Equal(1, _stage.CurrentWaveIndex);
    }

    [Fact]
    public void Waves_that_field_nothing_close_after_the_usual_second()
    {
        // Wave 1 names only an enemy the database lacks; waves 2 to 10 are the empty ones padded in.
        Start(Wave((42, 3)));
        // One authored wave was given, so nine were padded in.
        Assert.Equal(10, _data.WavesCount);
        for (var wave = 1; wave <= 2; wave++)
        {
            _stage.SpawnNextStage();
            // Brackets the one-second close: still open at 0.9 s, closed at 1.1 s. With no kill to
            // wait for, the second runs from the start of the wave.
            Seconds(0.9f);
            Assert.Equal(wave - 1, _closes);
            Seconds(0.2f);
            Assert.Equal(wave, _closes);
            Assert.Equal(wave, _stage.CurrentWaveIndex);
        }
    }

    [Fact]
    public void The_last_wave_wins_the_level_and_a_reset_starts_again_at_wave_one()
    {
        var wins = 0;
        WinPopupWindow.OnPlayerWon += () => wins++;
        _data.wavesCount = 2;
        Start(Wave((1, 1)), Wave((1, 1)));
        for (var i = 0; i < 2; i++)
        {
            _stage.SpawnNextStage();
            Host.Step();
            KillAll();
            // Long enough for the one-second close, so the next round starts the following wave.
            Seconds(1.1f);
        }
        Assert.Equal(1, wins);
        Assert.True(_stage.IsLastWaveCompleted);
        // The label stays on the last wave instead of counting on to 3/2.
        Assert.Equal("Wave 2/2", _label.text);
        _stage.ResetStage();
        Assert.Equal(0, _stage.CurrentWaveIndex);
        Assert.Equal("Wave 1/2", _label.text);
        Assert.False(_stage.IsLastWaveCompleted);
    }
}
