/*
 * Adds the days since the first launch to an event and passes it to the AppMetrica layer.
 * AppMetrica.Activate must have run before SendEvent; without an instance an error is logged and
 * the event is dropped. Keys listed in _sendBufferEventKeys also flush the buffer at once.
 */
using Engine;

namespace Qorv;

// The phone build's analytics: the AppMetrica layer, with the days since the first launch.
public sealed class AppMetrica_AnalyticsService : AnalyticsService
{
    public const string daysSinceRegistration = "days since reg";

    public List<string> _sendBufferEventKeys = new();
    public bool bLogEventsOnDevice;

    public override bool supported => true;

    public override void Initialize() => InitCompleted();

    public override void SendEvent(string eventKey, Dictionary<string, object>? parameters)
    {
        var flush = _sendBufferEventKeys.Contains(eventKey);
        parameters ??= new Dictionary<string, object>();
        // Left out when the saved time is absent or unreadable. Days counts whole 24-hour spans,
        // so 47 hours give 1.
        if (Saves.String.TryGetValue(QorvContext.keys.first_time, out var firstTime) && LocalTime.TryParse(firstTime.Value, out var registered))
            parameters[daysSinceRegistration] = (LocalTime.now - registered).Days;
        var sdk = AppMetrica.Instance;
        if (sdk == null)
            Debug.LogError("YandexMetrica instance is null");
        else
        {
            sdk.ReportEvent(eventKey, parameters);
            if (flush)
                sdk.SendEventsBuffer();
        }
        if (bLogEventsOnDevice)
            Debug.Log(Analytics.Describe("Event: " + eventKey + " and params: ", parameters));
    }
}
