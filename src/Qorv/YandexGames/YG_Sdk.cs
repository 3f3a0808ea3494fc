using Engine;

namespace Qorv.YandexGames;

// The portal reports on its own when its SDK is up and which language the player has.
public sealed class YG_Sdk : Component
{
    static bool _sdkInitialized;
    static string _receivedLanguage = "";

    public static bool available => _sdkInitialized;

    public static string GetLanguage() => _receivedLanguage;

    public void HTML_OnSdkInitChecked(int initialized) => _sdkInitialized = initialized != 0;

    public void HTML_OnLanguageReceived(string language) => _receivedLanguage = language ?? "";

    public static void Reset()
    {
        _sdkInitialized = false;
        _receivedLanguage = "";
    }
}
