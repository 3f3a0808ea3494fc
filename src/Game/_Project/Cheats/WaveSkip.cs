using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using Engine;
using Engine.UI;

namespace _Project;

// A test build's way to a later wave of any level: each level started from the menu has the waves before the
// chosen one skipped as cleared, one after another between fights (each plays its completion and pays its
// coins), so the board can be built from those coins for the wave that is to be looked at.
public sealed class WaveSkip : Component
{
    public FightController? fight;
    public Canvas? menuCanvas;
    /// <summary>The wave (1-based) each level starts at.</summary>
    public int startWave = 1;
    private bool _armed = true;

    public static WaveSkip Attach(GameSceneParts parts, int startWave)
    {
        var skip = parts.Fight.gameObject.AddComponent<WaveSkip>();
        skip.fight = parts.Fight;
        skip.menuCanvas = parts.Menu.canvas;
        skip.startWave = startWave;
        return skip;
    }

    protected override void Update()
    {
        if (fight?.stageController == null) return;
        // Back on the menu, the next level started skips again.
        if (menuCanvas != null && menuCanvas.enabled)
        {
            _armed = true;
            return;
        }
        if (!_armed) return;
        if (fight.stageController.CurrentWaveIndex >= startWave - 1)
        {
            _armed = false;
            return;
        }
        if (!fight.fighting && !fight.CompletionRunning && !fight.SkipWave()) _armed = false;
    }
}
