/*
 * Sorts Raylib keys by fixed rules that hold no state. F11 is watched but has no game key, as it
 * only toggles fullscreen.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Which keyboard keys are the game's keys, and which toggle fullscreen (F11, Alt+Enter).</summary>
public static class DesktopKeyMap
{
    public static readonly KeyboardKey[] Watched =
    {
        KeyboardKey.Escape, KeyboardKey.Space, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.R,
        KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Kp1, KeyboardKey.Kp2, KeyboardKey.Kp3, KeyboardKey.F11,
    };

    /// <summary>
    /// The pattern covers both Enter keys, so either needs Alt. GameKeyOf ignores Alt and still
    /// returns Enter for them.
    /// </summary>
    public static bool TogglesFullscreen(KeyboardKey key, bool alt) =>
        key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter);

    /// <summary>
    /// Number row and keypad share one game key; null means the game has no use for the key.
    /// </summary>
    public static GameKey? GameKeyOf(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => GameKey.Escape,
        KeyboardKey.Space => GameKey.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => GameKey.Enter,
        KeyboardKey.R => GameKey.R,
        KeyboardKey.One or KeyboardKey.Kp1 => GameKey.One,
        KeyboardKey.Two or KeyboardKey.Kp2 => GameKey.Two,
        KeyboardKey.Three or KeyboardKey.Kp3 => GameKey.Three,
        _ => null,
    };
}
