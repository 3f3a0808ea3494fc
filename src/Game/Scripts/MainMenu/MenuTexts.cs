using System.Globalization;
using Qorv;

namespace _GameAssets.Scripts.MainMenu;

/// <summary>
/// Texts the menu fills in itself: the current language's text of a key, or the English fallback where the
/// texts are not loaded (headless screens built without the framework).
/// </summary>
public static class MenuTexts
{
    public static bool Has(string key) =>
        Localization.instance is { initialized: true } loc && loc._stringData.translations.ContainsKey(key);

    public static string Get(string key, string fallback) => Has(key) ? Localization.GetString(key) : fallback;

    public static string Format(string key, string fallback, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, Get(key, fallback), args);
}
