/*
 * Passes an event to the current portal page as one request, writing the counter number
 * independently of the player's culture.
 */
using System.Globalization;
using Engine;

namespace Qorv.YandexGames;

// Hands events to the page's metrica counter.
public sealed class YG_Analytics : Component
{
    public static void SendEvent(int yandexMetricaCounterId, string eventName, string eventData) =>
        PortalPage.current.Send(nameof(SendEvent), yandexMetricaCounterId.ToString(CultureInfo.InvariantCulture), eventName, eventData);
}
