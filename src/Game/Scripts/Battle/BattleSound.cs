namespace _GameAssets.Scripts.Battle;

/// <summary>The battle's sound effects by key: the framework's effects channel when it runs.</summary>
public static class BattleSound
{
    /// <summary>Replaces the player (tests listen here).</summary>
    public static Action<string>? player;

    public static void Play(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        if (player != null)
        {
            player(key);
            return;
        }
        if (Qorv.Sound.instance is { _sfx: not null }) Qorv.Sound.PlaySFX(key);
    }

    public static void Reset() => player = null;
}
