namespace Engine.Platform;

/// <summary>Operating-system facilities: browser, haptics.</summary>
public interface IPlatform
{
    void OpenUrl(string url);
    void HapticLight();
}
