/*
 * Turns a shared list of outstanding requests into the engine's time scale and audio pause.
 * AddChange and RemoveChange edit the list, then recompute both values from scratch through
 * Resolve, so the result depends on what is outstanding and not on the order of the calls. An
 * owner must withdraw the same type it added.
 */
using Engine;
using Engine.Audio;

namespace Qorv;

// Independent owners ask for a time scale and withdraw it; the strongest outstanding
// request wins and requests never multiply.
public static class TimeQueue
{
    public enum TimeType
    {
        Fast = 0,
        PauseSlow = 1,
        Pause = 2,
        StopAll = 3,
        GameSlow = 4,
    }

    // Strongest first.
    public static readonly IReadOnlyList<KeyValuePair<TimeType, float>> priorityTimeScales = new[]
    {
        new KeyValuePair<TimeType, float>(TimeType.StopAll, 0f),
        new KeyValuePair<TimeType, float>(TimeType.Pause, 0f),
        new KeyValuePair<TimeType, float>(TimeType.PauseSlow, 0.3f),
        new KeyValuePair<TimeType, float>(TimeType.GameSlow, 0.5f),
        new KeyValuePair<TimeType, float>(TimeType.Fast, 2f),
    };

    static readonly List<TimeType> changes = new();

    public static IReadOnlyList<TimeType> timeChanges => changes;

    public static void AddChange(TimeType timeType)
    {
        changes.Add(timeType);
        UpdateTime();
    }

    public static void RemoveChange(TimeType timeType)
    {
        // Takes out one matching entry: after two Pause requests, one withdrawal still leaves the
        // game paused. Removing a type that is not listed changes nothing in the list.
        changes.Remove(timeType);
        UpdateTime();
    }

    // The scale the outstanding requests ask for, and whether all audio must pause.
    public static (float timeScale, bool pauseAudio) Resolve(IReadOnlyCollection<TimeType> outstanding)
    {
        // The table's order decides, not the size of the scale: with Fast and GameSlow
        // outstanding, GameSlow is met first and gives 0.5.
        foreach (var (timeType, timeScale) in priorityTimeScales)
        {
            if (outstanding.Contains(timeType))
                return (timeScale, timeType == TimeType.StopAll);
        }
        return (1f, false);
    }

    static void UpdateTime()
    {
        // Cleared before resolving, so audio resumes as soon as the last StopAll is withdrawn.
        AudioListener.pause = false;
        var (timeScale, pauseAudio) = Resolve(changes);
        Time.timeScale = timeScale;
        if (pauseAudio)
            AudioListener.pause = true;
    }

    public static void Reset() => changes.Clear();
}
