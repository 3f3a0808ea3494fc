using Engine;

namespace _GameAssets.Scripts.Progression;

/// <summary>
/// Writes the progress commits gathered during a frame once, after the frame's updates, routines and
/// physics; and at once when the application loses focus, is paused or quits, so no kill is lost.
/// </summary>
public sealed class ProgressCommitFlush : Component
{
    public SavesProgressStore? store;

    protected override void LateUpdate() => store?.Flush();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) store?.Flush();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) store?.Flush();
    }

    protected override void OnApplicationQuit() => store?.Flush();

    protected override void OnDestroy() => store?.Flush();
}
