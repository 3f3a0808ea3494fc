using Engine;
using Qorv;

namespace _GameAssets.Scripts.UI.Settings;

/// <summary>
/// The player's language choice: the system's language (the default) or one of the game's. It sits in the
/// preferences beside the save text, so it holds from the first frame of the next start, before any save loads.
/// </summary>
public static class LanguageChoice
{
    public const string PreferenceKey = "language";
    public const string SystemTextKey = "settings_language_system";

    /// <summary>The choices in the order a tap steps through them; null is the system's language.</summary>
    public static readonly Language?[] Options = { null, Language.RU, Language.EN, Language.TR };

    /// <summary>The stored choice, or null for the system's language (also for a value this build does not know).</summary>
    public static Language? stored
    {
        get
        {
            var text = Preferences.GetString(PreferenceKey, "");
            if (text.Length == 0) return null;
            foreach (var option in Options)
                if (option?.ToString() == text) return option;
            Debug.LogWarning($"Language choice \"{text}\" is not one of RU, EN, TR; the system's language is used.");
            Preferences.DeleteKey(PreferenceKey);
            return null;
        }
    }

    /// <summary>The language to show, given the one the system reports.</summary>
    public static Language Resolve(Language system) => stored ?? system;

    public static Language? Next(Language? current) => Options[(Array.IndexOf(Options, current) + 1) % Options.Length];

    /// <summary>Stores the choice and shows the game in it at once.</summary>
    public static void Choose(Language? choice)
    {
        if (choice == null) Preferences.DeleteKey(PreferenceKey);
        else Preferences.SetString(PreferenceKey, choice.Value.ToString());
        Preferences.Save();
        Localization.SetLanguage(Resolve(LangDefiner.instance?.language ?? Language.EN));
    }

    /// <summary>What the choice is called: a language by its own name, the system's in the current language.</summary>
    public static string Name(Language? choice)
    {
        if (Localization.instance is not { initialized: true } loc) return choice?.ToString() ?? "System";
        return choice == null
            ? Localization.GetString(SystemTextKey)
            : loc._stringData.translations["language_name"].Get(choice.Value);
    }
}
