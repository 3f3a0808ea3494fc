/*
 * Waits frame by frame for the portal SDK, then converts the received language code and completes
 * initialization. Until then GetLanguage returns the field's starting value, English unless it was
 * set otherwise.
 */
using System.Collections;
using Engine;

namespace Qorv.YandexGames;

// The language the portal reports for the player.
public sealed class YandexGames_LangDefinerService : LangDefinerService
{
    public Language _browserLanguage = Language.EN;

    public override bool supported => Environment.platform == Platform.WebGL && !Environment.editor;

    public override void Initialize() => StartCoroutine(WaitForSdk());

    IEnumerator WaitForSdk()
    {
        while (!YG_Sdk.available)
            yield return null;
        // Read once, so a language reported later does not change the stored one.
        var received = YG_Sdk.GetLanguage();
        Debug.Log("Portal language: " + received);
        _browserLanguage = LangDefiner.FromLanguageCode(received);
        InitCompleted();
    }

    public override Language GetLanguage() => _browserLanguage;
}
