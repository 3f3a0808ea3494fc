using Qorv.YandexGames;

namespace Qorv.Tests.YandexGames;

// Stands in for the portal page: records what the bridges ask for.
public sealed class RecordingPage : IPortalPage
{
    public List<(string request, string[] arguments, float at)> requests { get; } = new();

    public void Send(string request, params string[] arguments) =>
        requests.Add((request, arguments, Engine.Time.unscaledTime));
}
