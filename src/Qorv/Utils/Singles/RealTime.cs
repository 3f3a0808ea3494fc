using Engine;

namespace Qorv;

// Keeps "lt" at most one second old and reports how much real time has passed, including
// the time the game was closed.
public sealed class RealTime : Component
{
    public delegate void OnTimePassed(float seconds);

    public static event OnTimePassed? onTimePassed;

    Repeater.RepeatInfo? oneSecond;
    bool subscribedToLoad;

    protected override void Awake()
    {
        if (Startup.loaded)
            Begin();
        else
        {
            Startup.onLoaded += Begin;
            subscribedToLoad = true;
        }
    }

    void Begin()
    {
        if (subscribedToLoad)
        {
            Startup.onLoaded -= Begin;
            subscribedToLoad = false;
        }
        var key = QorvContext.keys.last_time;
        var lastTime = LocalTime.ParseOrNow(Saves.String[key].Value, key);
        PassTime((float)(LocalTime.now - lastTime).TotalSeconds);
        if (!Repeater.handlers.TryGetValue(Key_Repeat.one_second, out oneSecond))
            throw new InvalidOperationException($"RealTime needs a repeater \"{Key_Repeat.one_second}\".");
        oneSecond.onUpdate += OnOneSecond;
    }

    void OnOneSecond() => PassTime(1f);

    void PassTime(float time)
    {
        Saves.String[QorvContext.keys.last_time].Value = LocalTime.ToText(LocalTime.now);
        // A clock set back reports no time rather than negative time.
        onTimePassed?.Invoke(time > 0f ? time : 0f);
    }

    protected override void OnDestroy()
    {
        if (subscribedToLoad)
            Startup.onLoaded -= Begin;
        if (oneSecond != null)
            oneSecond.onUpdate -= OnOneSecond;
    }

    public static void Reset() => onTimePassed = null;
}
