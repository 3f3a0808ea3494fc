/*
 * Contract for analytics back ends; an event's parameters may be null.
 */
using Qorv.Internal;

namespace Qorv;

public abstract class AnalyticsService : Service
{
    public abstract void SendEvent(string eventKey, Dictionary<string, object>? parameters);
}
