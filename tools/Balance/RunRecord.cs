using System.Globalization;

namespace Garrison.Tools.Balance;

/// <summary>One level played by one player on one seed; a line of the CSV.</summary>
public sealed record RunRecord(int Level, string Player, int Seed, int WavesReached, int Waves, bool Won, float WallHpLeft,
    int CoinsEarned, int CoinsSpent, double FightSeconds, double SimulatedSeconds, string Kills, string WallHpByWave)
{
    public const string Header = "level,player,seed,waves_reached,waves,won,wall_hp_left,coins_earned,coins_spent,fight_seconds,simulated_seconds,kills_per_weapon,wall_hp_by_wave";

    public string ToCsv() => string.Join(',', Level, Player, Seed, WavesReached, Waves, Won ? 1 : 0,
        F(WallHpLeft), CoinsEarned, CoinsSpent, F(FightSeconds), F(SimulatedSeconds), Kills, WallHpByWave);

    public static RunRecord Parse(string line)
    {
        var p = line.Split(',');
        var c = CultureInfo.InvariantCulture;
        return new RunRecord(int.Parse(p[0], c), p[1], int.Parse(p[2], c), int.Parse(p[3], c), int.Parse(p[4], c), p[5] == "1",
            float.Parse(p[6], c), int.Parse(p[7], c), int.Parse(p[8], c), double.Parse(p[9], c), double.Parse(p[10], c), p[11], p[12]);
    }

    /// <summary>The wall's hit points before the first wave, then after each wave fought ("100;100;96").</summary>
    public float[] WallHpAfterWaves() => WallHpByWave.Length == 0 ? Array.Empty<float>()
        : WallHpByWave.Split(';').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    private static string F(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
