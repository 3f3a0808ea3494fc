/*
 * Sends a rating request and relays the page's opened and closed answers to the callbacks of the
 * latest request. Either callback may be null, and both are stored before sending.
 */
using Engine;

namespace Qorv.YandexGames;

// The portal's rating dialog; the page must always report closing.
public sealed class YG_Review : Component
{
    static Action? _onOpened;
    static Action? _onClosed;

    public static void Request(Action? onOpened, Action? onClosed)
    {
        _onOpened = onOpened;
        _onClosed = onClosed;
        PortalPage.current.Send(nameof(Request));
    }

    public void HTML_OnReviewOpened() => _onOpened?.Invoke();

    public void HTML_OnReviewClosed() => _onClosed?.Invoke();

    public static void Reset()
    {
        _onOpened = null;
        _onClosed = null;
    }
}
