namespace Engine;

/// <summary>The keys a desktop player has for the game's own actions.</summary>
public enum GameKey { Escape, Space, Enter, R, One, Two, Three }

/// <summary>
/// The game keys pressed for this frame: the host (or a replay, at the tick boundary its frame was recorded at) hands
/// them over before the frame's updates, and they hold for that frame only. The runtime raises
/// <see cref="EngineRuntime.KeysPressed"/> where it dispatches the pointer. A host without a keyboard hands none.
/// </summary>
public static class Keyboard
{
    private static readonly HashSet<GameKey> Pressed = new();

    public static bool WasPressed(GameKey key) => Pressed.Contains(key);

    public static bool anyPressed => Pressed.Count > 0;

    /// <summary>This frame's presses in key order (what a recorder writes).</summary>
    public static IReadOnlyList<GameKey> pressed => Pressed.Count == 0 ? Array.Empty<GameKey>() : Pressed.Order().ToArray();

    /// <summary>This frame's presses, replacing the last frame's.</summary>
    public static void SetPressed(IEnumerable<GameKey> keys)
    {
        Pressed.Clear();
        Pressed.UnionWith(keys);
    }

    internal static void Reset() => Pressed.Clear();
}
