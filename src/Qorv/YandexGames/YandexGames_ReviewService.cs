/*
 * Passes a rating request to the portal and brackets the dialog with a StopAll time change, added
 * after the caller's onOpened and removed after its onClosed; either callback may be null without
 * affecting the time change.
 */
namespace Qorv.YandexGames;

// Game time stops while the portal's rating dialog is open.
public sealed class YandexGames_ReviewService : ReviewService
{
    public override bool supported => Environment.platform == Platform.WebGL && !Environment.editor;

    public override void Initialize() => InitCompleted();

    public override void Request(Action? onOpened, Action? onClosed)
    {
        YG_Review.Request(
            () =>
            {
                onOpened?.Invoke();
                TimeQueue.AddChange(TimeQueue.TimeType.StopAll);
            },
            () =>
            {
                onClosed?.Invoke();
                TimeQueue.RemoveChange(TimeQueue.TimeType.StopAll);
            });
    }
}
