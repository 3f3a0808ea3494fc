/*
 * Static entry for analytics: SendEvent hands an event to the service chosen for this manager,
 * then logs it. OnInitialized publishes the instance that the static members go through, so an
 * event sent before it, or after Reset, throws. Describe builds the log text, for this class and
 * for services that print events themselves.
 */
using System.Globalization;
using System.Text;
using Qorv.Internal;

namespace Qorv;

// Sends named events with parameters to the chosen analytics service.
public sealed class Analytics : Manager
{
    public static Analytics? instance { get; private set; }

    public static AnalyticsService? service => instance?.supportedService as AnalyticsService;

    public override string managerName => "Qorv Analytics";

    protected override void OnInitialized()
    {
        instance = this;
        Log(Core.Message.Initialized(managerName));
    }

    public static void SendEvent(string eventName, Dictionary<string, object>? parameters = null)
    {
        var chosen = service ?? throw new InvalidOperationException("Qorv Analytics: event sent before the manager is initialized.");
        // The service gets the caller's own map, so an entry it adds there also shows in the log
        // line below.
        chosen.SendEvent(eventName, parameters);
        instance!.Log(Describe("Event sent: " + eventName, parameters));
    }

    // The head line, then one line per parameter in map order.
    public static string Describe(string head, Dictionary<string, object>? parameters)
    {
        // Head "Event sent: a" with value = 3 gives "Event sent: a", then "value: 3" on the next
        // line.
        var text = new StringBuilder(head);
        if (parameters != null)
        {
            foreach (var (name, value) in parameters)
                text.Append('\n').Append(name).Append(": ").Append(Convert.ToString(value, CultureInfo.CurrentCulture));
        }
        return text.ToString();
    }

    public static void Reset() => instance = null;
}
