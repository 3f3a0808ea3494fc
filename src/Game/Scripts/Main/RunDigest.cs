using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Progression;
using Engine;

namespace _GameAssets.Scripts.Main;

/// <summary>
/// The outcome of a run in one line: the furthest wave reached, the coins, the kills of every weapon over all
/// fights and the wall's hit points, with a short hash of them. A recorded run and its replay print the same line.
/// <see cref="StateHash"/> hashes the state of the game between ticks for a replay's checkpoints.
/// </summary>
public sealed class RunDigest : IDisposable
{
    private readonly GameSceneParts _game;
    private readonly SortedDictionary<string, int> _closedKills = new(StringComparer.Ordinal);
    private bool _fighting;
    private int _furthestWave;
    private bool _freezeOnReset;
    private string? _frozen;

    public RunDigest(GameSceneParts game)
    {
        _game = game;
        FightController.OnFightChanged += OnFightChanged;
    }

    /// <summary>
    /// The digest of one level: the result as it stands when the battle starts back to the menu (the end window's
    /// way out), before the reset clears it; later play does not change it.
    /// </summary>
    public RunDigest ForOneLevel()
    {
        if (_freezeOnReset) return this;
        _freezeOnReset = true;
        FightController.OnBattleResetting += Freeze;
        return this;
    }

    private void Freeze()
    {
        _frozen ??= Text();
        FightController.OnBattleResetting -= Freeze;
    }

    private void OnFightChanged(bool fighting, int wave)
    {
        _furthestWave = Math.Max(_furthestWave, wave);
        // The statistics hold one fight at a time: bank its kills when it ends.
        if (_fighting && !fighting) AddKills(_closedKills);
        _fighting = fighting;
    }

    private static void AddKills(SortedDictionary<string, int> into)
    {
        foreach (var stat in WeaponBattleStats.GetAll())
            into[stat.weaponName] = (into.TryGetValue(stat.weaponName, out var k) ? k : 0) + stat.kills;
    }

    public string Text()
    {
        if (_frozen != null) return _frozen;
        var kills = new SortedDictionary<string, int>(_closedKills, StringComparer.Ordinal);
        if (_fighting) AddKills(kills);
        var wave = Math.Max(_furthestWave, _game.Stage.CurrentWaveIndex);
        var wall = _game.Field.wall;
        var body = string.Create(CultureInfo.InvariantCulture,
            $"wave {wave} coins {_game.Board.currency.Balance} kills {string.Join(",", kills.Select(k => k.Key + "=" + k.Value))} wall {wall.CurrentHp:R}/{wall.MaxHp:R}");
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(body)))[..12].ToLowerInvariant();
        return "digest " + hash + ": " + body;
    }

    /// <summary>
    /// Every live unit's position and hit points in registration order, the wall, the coins, the wave and the random
    /// stream's place, hashed from their bits (the same bits give the same hash on any machine), in 16 hex digits.
    /// </summary>
    public string StateHash()
    {
        var h = new StateHasher();
        h.Add(_game.Stage.CurrentWaveIndex);
        h.Add(_game.Board.currency.Balance);
        h.Add(GameRandom.draws);
        h.Add(_game.Field.wall.CurrentHp);
        if (_game.Sessions?.Current.Registry is { } registry)
        {
            AddUnits(ref h, registry.allies);
            AddUnits(ref h, registry.enemies);
        }
        return h.Hex();
    }

    private static void AddUnits(ref StateHasher h, List<Unit> units)
    {
        h.Add(units.Count);
        foreach (var u in units)
        {
            if (u == null || u.isDestroyed) continue;
            var p = u.transform.position;
            h.Add(p.X);
            h.Add(p.Y);
            h.Add(u.CurrentHp);
        }
    }

    public void Dispose()
    {
        FightController.OnFightChanged -= OnFightChanged;
        FightController.OnBattleResetting -= Freeze;
    }
}
