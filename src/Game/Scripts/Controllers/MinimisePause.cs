using _GameAssets.Scripts.Battle;
using Engine;
using Qorv;

namespace _GameAssets.Scripts.Controllers;

/// <summary>A fight stops while the window is minimised, and goes on when it comes back.</summary>
public sealed class MinimisePause : Component
{
    public FightController? fight;

    private bool _holds;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !_holds && fight is { fighting: true })
        {
            TimeQueue.AddChange(TimeQueue.TimeType.Pause);
            _holds = true;
        }
        else if (!paused && _holds)
        {
            TimeQueue.RemoveChange(TimeQueue.TimeType.Pause);
            _holds = false;
        }
    }
}
