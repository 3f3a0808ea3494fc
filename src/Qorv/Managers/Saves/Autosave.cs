using Engine;

namespace Qorv;

// Commits the store on real time, so it keeps saving while the game is paused, and
// whenever the application may be about to go away.
public sealed class Autosave : Component
{
    public float _autosaveTimeInterval = 1f;

    public float _timeToAutosave;

    protected override void Start() => _timeToAutosave = _autosaveTimeInterval;

    protected override void FrameUpdate()
    {
        if (!Startup.loaded)
            return;
        _timeToAutosave -= Time.unscaledDeltaTime;
        if (_timeToAutosave < 0f)
        {
            _timeToAutosave = _autosaveTimeInterval;
            CommitAfterBoot();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            CommitAfterBoot();
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
            CommitAfterBoot();
    }

    protected override void OnApplicationQuit() => CommitAfterBoot();

    static void CommitAfterBoot()
    {
        if (Startup.loaded && Saves.Initialized)
            Saves.Commit();
    }
}
