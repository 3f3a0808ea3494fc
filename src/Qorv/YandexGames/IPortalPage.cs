namespace Qorv.YandexGames;

// The browser page behind the portal bridges. A bridge sends a request by name; the page
// answers later by calling the bridge's HTML_ operation of that name.
public interface IPortalPage
{
    void Send(string request, params string[] arguments);
}
