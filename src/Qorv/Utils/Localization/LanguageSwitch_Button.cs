/*
 * Steps through the supported languages in list order, wrapping from the last back to the first.
 */
namespace Qorv;

// Switches to the next supported language; every localised label follows.
public sealed class LanguageSwitch_Button : ButtonHandler
{
    protected override void OnClick()
    {
        var localization = Localization.instance;
        if (localization == null || localization._supportedLanguages.Count == 0)
            return;
        var languages = localization._supportedLanguages;
        // A current language missing from the list gives -1, so the next pick is index 0.
        var index = languages.IndexOf(Localization.currentLanguage);
        Localization.SetLanguage(languages[(index + 1) % languages.Count]);
    }
}
