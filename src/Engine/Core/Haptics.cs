namespace Engine;

/// <summary>Light haptic feedback; a no-op on the desktop that tests can still observe.</summary>
public static class Haptics
{
    public static int ImpactCount { get; private set; }

    public static void LightImpact()
    {
        ImpactCount++;
        EngineRuntime.Current.Platform.HapticLight();
    }

    internal static void Reset() => ImpactCount = 0;
}
