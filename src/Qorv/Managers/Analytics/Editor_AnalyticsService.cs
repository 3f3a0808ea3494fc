/*
 * Writes events to the editor log instead of sending them, and reports itself as supported only
 * while _useInBuild is set.
 */
using Qorv.Internal;

namespace Qorv;

// Only shows what would have been sent.
public sealed class Editor_AnalyticsService : AnalyticsService
{
    public bool _useInBuild;

    public override bool supported => _useInBuild;

    public override void Initialize() => InitCompleted();

    public override void SendEvent(string eventKey, Dictionary<string, object>? parameters) =>
        Core.LogEditor(Analytics.Describe("Event sent: " + eventKey, parameters));
}
