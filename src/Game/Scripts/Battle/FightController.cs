using _GameAssets.Scripts.Main;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// Switches between placement and fight. For now only the phase-change event the board views follow;
/// the fight button, the shop slide and the wave hand-over come with the battle.
/// </summary>
public sealed class FightController : Controller
{
    /// <summary>(fighting, wave index): raised on every phase change.</summary>
    public static event Action<bool, int>? OnFightChanged;

    public override void Initialize() { }

    internal static void RaiseFightChanged(bool fighting, int waveIndex) => OnFightChanged?.Invoke(fighting, waveIndex);

    /// <summary>Drops every subscriber (tests, between runs).</summary>
    public static void Reset() => OnFightChanged = null;
}
