namespace Engine;

public static class ObjectExtensions
{
    /// <summary>False for null and for objects or components already destroyed.</summary>
    public static bool IsAlive(this GameObject? go) => go is { isDestroyed: false };

    public static bool IsAlive(this Component? c) => c is { isDestroyed: false } && !c.gameObject.isDestroyed;
}
