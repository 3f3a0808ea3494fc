using _GameAssets.Qorv_Context;
using Engine;
using Qorv;

namespace _GameAssets.Scripts.Controllers;

/// <summary>The short haptic tick of clicks, board changes and merges, while the vibration setting is on.</summary>
public static class VibrationManager
{
    // Read on every call, so switching vibration off silences every caller at once.
    public static void PlayVibration()
    {
        if (Saves.Bool.TryGetValue(Key_Save.vibration, out var on) && on.Value) Haptics.LightImpact();
    }
}
