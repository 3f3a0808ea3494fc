using Engine;

namespace Qorv.YandexGames;

// Tells the page the game can be played; the phone build has no page to tell.
public sealed class YG_GameReady : Component
{
    public const string request = "GameReady";

    protected override void OnEnable()
    {
        if (Environment.platform == Platform.WebGL)
            PortalPage.current.Send(request);
    }
}
