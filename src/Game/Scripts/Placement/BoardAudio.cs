namespace _GameAssets.Scripts.Placement;

/// <summary>Sound effects of the board by key; the scene wires the player (nothing plays until it does).</summary>
public static class BoardAudio
{
    public static Action<string>? player;

    public static void Play(string key) => player?.Invoke(key);

    public static void Reset() => player = null;
}
