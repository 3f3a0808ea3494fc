namespace Qorv.YandexGames;

// The page the bridges talk to. The phone build has none: requests go nowhere and no
// answer ever comes, which is why it never chooses a portal service.
public static class PortalPage
{
    sealed class NoPage : IPortalPage
    {
        public void Send(string request, params string[] arguments) { }
    }

    static readonly IPortalPage noPage = new NoPage();

    public static IPortalPage current { get; set; } = noPage;

    public static void Reset() => current = noPage;
}
