using Engine;

namespace Qorv;

// The SDK's own component: activates it and sends its buffer now and then and whenever the
// game may be about to stop (focus lost, paused, quitting).
public sealed class AppMetricaActivator : Component
{
    public string _eventsFileName = AppMetrica.defaultEventsFileName;
    public float _dispatchPeriod = 30f;
    public int _maxBufferedEvents = AppMetricaEvents.defaultMaxBuffered;

    float timeToDispatch;

    public AppMetricaEvents? events { get; private set; }

    protected override void Awake()
    {
        events = AppMetrica.Activate(Path.Combine(Application.DataPath, _eventsFileName), _maxBufferedEvents);
        timeToDispatch = _dispatchPeriod;
    }

    protected override void FrameUpdate()
    {
        timeToDispatch -= Time.unscaledDeltaTime;
        if (timeToDispatch > 0f)
            return;
        timeToDispatch = _dispatchPeriod;
        events?.SendEventsBuffer();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            events?.SendEventsBuffer();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            events?.SendEventsBuffer();
    }

    protected override void OnApplicationQuit() => events?.SendEventsBuffer();

    protected override void OnDestroy() => events?.SendEventsBuffer();
}
