using Engine;

namespace Qorv.YandexGames;

// Bridge to the portal's player cloud save. One pending handler per request kind; a new
// request replaces an unanswered one, so only the latest answer is delivered.
public sealed class YG_Saves : Component
{
    static bool _playerInitialized;
    static Action<bool>? _onSavesSent;
    static Action<string>? _onSavesDataReceived;

    public static bool available => _playerInitialized;

    public static void RequestSaves(Action<string> handler)
    {
        _onSavesDataReceived = handler;
        PortalPage.current.Send(nameof(RequestSaves));
    }

    public static void SendSaves(string savesData, Action<bool> handler)
    {
        _onSavesSent = handler;
        PortalPage.current.Send(nameof(SendSaves), savesData);
    }

    public void HTML_OnPlayerInitChecked(int initialized) => _playerInitialized = initialized != 0;

    // A player without saves arrives as the empty text, which reads as an empty store.
    public void HTML_OnSavesReceived(string savesData) => _onSavesDataReceived?.Invoke(savesData ?? "");

    public void HTML_OnSavesSent(int success) => _onSavesSent?.Invoke(success != 0);

    public static void Reset()
    {
        _playerInitialized = false;
        _onSavesSent = null;
        _onSavesDataReceived = null;
    }
}
