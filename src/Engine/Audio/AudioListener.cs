/*
 * Holds the global pause flag and forwards changes to the audio device; Reset clears the flag
 * without telling it.
 */
namespace Engine.Audio;

public static class AudioListener
{
    private static bool _pause;

    /// <summary>Pauses every sound at once.</summary>
    public static bool pause
    {
        get => _pause;
        set
        {
            _pause = value;
            EngineRuntime.Current.Audio.SetPaused(value);
        }
    }

    internal static void Reset() => _pause = false;
}
