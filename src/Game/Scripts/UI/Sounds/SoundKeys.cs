namespace _GameAssets.Scripts.UI.Sounds;

/// <summary>
/// The sound keys the game's code plays (weapon sounds come from the catalog, which checks its own). Each
/// names a file in assets/sounds.
/// </summary>
public static class SoundKeys
{
    public const string Click = "click";
    public const string Buy = "buy";
    public const string Place = "place";
    public const string Merge = "merge";
    /// <summary>Anything refused: a drop that cannot happen, a reroll without coins, a disabled button.</summary>
    public const string Refuse = "error";
    /// <summary>Coins arriving: a reroll paid, reward coins landing on the counter.</summary>
    public const string Coin = "coin";
    public const string Upgrade = "upgrade";
    public const string ChestOpen = "chest_open";
    public const string WaveComplete = "wave_complete";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Background = "background";
    /// <summary>An enemy's blow on the wall (at most one every <see cref="Battle.Wall.HitSoundGap"/> seconds).</summary>
    public const string WallHit = "wall_hit";
    /// <summary>A grenade's or a rocket's blast.</summary>
    public const string Explosion = "explosion";

    /// <summary>A unit's death: one of these, drawn at random.</summary>
    public static IReadOnlyList<string> UnitDeaths { get; } = new[] { "unit_dead_0", "unit_dead_1", "unit_dead_2" };

    public static IReadOnlyList<string> All { get; } =
        new[] { Click, Buy, Place, Merge, Refuse, Coin, Upgrade, ChestOpen, WaveComplete, Win, Lose, Background, WallHit, Explosion }
            .Concat(UnitDeaths).ToArray();
}
