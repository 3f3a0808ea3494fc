using System.Globalization;

namespace Garrison.Tools.Balance;

/// <summary>
/// One try of one level by one player on one seed; a line of the CSV. <see cref="Try"/> counts from 1; <see cref="Stuck"/>
/// marks the last try of a campaign that lost it three times. <see cref="WastedPoints"/>: kill points this try earned
/// (fight, x2, boxes) into weapons already at their last upgrade.
/// </summary>
public sealed record RunRecord(int Level, string Player, int Seed, int WavesReached, int Waves, bool Won, float WallHpLeft,
    int CoinsEarned, int CoinsSpent, double FightSeconds, double SimulatedSeconds, string Kills, string WallHpByWave,
    int Try = 1, bool Stuck = false, string WeaponCoins = "", string FightSlack = "", int EarnedPoints = 0, int WastedPoints = 0, string Damage = "")
{
    public const string Header = "level,player,seed,waves_reached,waves,won,wall_hp_left,coins_earned,coins_spent,fight_seconds,simulated_seconds,kills_per_weapon,wall_hp_by_wave,try,stuck,coins_per_weapon,fight_slack_by_wave,kill_points_earned,kill_points_wasted,damage_per_weapon";

    public string ToCsv() => string.Join(',', Level, Player, Seed, WavesReached, Waves, Won ? 1 : 0,
        F(WallHpLeft), CoinsEarned, CoinsSpent, F(FightSeconds), F(SimulatedSeconds), Kills, WallHpByWave,
        Try, Stuck ? 1 : 0, WeaponCoins, FightSlack, EarnedPoints, WastedPoints, Damage);

    public static RunRecord Parse(string line)
    {
        var p = line.Split(',');
        var c = CultureInfo.InvariantCulture;
        return new RunRecord(int.Parse(p[0], c), p[1], int.Parse(p[2], c), int.Parse(p[3], c), int.Parse(p[4], c), p[5] == "1",
            float.Parse(p[6], c), int.Parse(p[7], c), int.Parse(p[8], c), double.Parse(p[9], c), double.Parse(p[10], c), p[11], p[12],
            int.Parse(p[13], c), p[14] == "1", p[15], p[16], int.Parse(p[17], c), int.Parse(p[18], c), p[19]);
    }

    /// <summary>The wall's hit points before the first wave, then after each wave fought ("100;100;96").</summary>
    public float[] WallHpAfterWaves() => Numbers(WallHpByWave).ToArray();

    /// <summary>Coins held less the dearest offer at each wave's Fight!, wave 1 first.</summary>
    public int[] FightSlackByWave() => Numbers(FightSlack).Select(v => (int)v).ToArray();

    public Dictionary<string, int> KillsByWeapon() => Pairs(Kills);

    public Dictionary<string, int> CoinsByWeapon() => Pairs(WeaponCoins);

    public Dictionary<string, int> DamageByWeapon() => Pairs(Damage);

    private static IEnumerable<float> Numbers(string list) => list.Length == 0 ? Array.Empty<float>()
        : list.Split(';').Select(s => float.Parse(s, CultureInfo.InvariantCulture));

    private static Dictionary<string, int> Pairs(string list) => list.Length == 0 ? new()
        : list.Split(';').Select(kv => kv.Split(':')).ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));

    private static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
