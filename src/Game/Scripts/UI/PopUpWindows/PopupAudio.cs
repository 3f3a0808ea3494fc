using Qorv;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>Sound effects of the windows, through the framework's effects channel once it is up.</summary>
public static class PopupAudio
{
    public static void Play(string key)
    {
        if (Sound.instance != null && Sound.sfx != null) Sound.PlaySFX(key);
    }
}
