using System.Collections;
using Engine;

namespace Qorv;

// Texts and sprites of the current language, with run-time tokens in texts.
public sealed class Localization : Initializable
{
    public GoogleTables? _googleTables;
    public Strings_LocalizedData _stringData = new();
    public Sprites_LocalizedData _spriteData = new();
    public TokenData _tokenData = new();
    public Language _defaultLanguage = Language.EN;
    public List<Language> _supportedLanguages = new() { Language.RU, Language.EN, Language.TR };

    public static Localization? instance { get; private set; }

    public static Language currentLanguage { get; private set; } = Language.RU;

    public static event Action? onChangeLanguage;

    public static event Action? onUpdateToken;

    public override void Initialize()
    {
        instance = this;
        StartCoroutine(WaitForTables());
    }

    IEnumerator WaitForTables()
    {
        while (_googleTables != null && !_googleTables.initialized && _googleTables.gameObject.activeInHierarchy)
            yield return null;
        _stringData.Initialize();
        _spriteData.Initialize();
        _tokenData.Initialize();
        InitCompleted();
        // The language may have been chosen before the texts were there; labels shown
        // meanwhile take their texts now.
        onChangeLanguage?.Invoke();
    }

    static Localization Instance =>
        instance ?? throw new InvalidOperationException("Localization is used before it is initialized.");

    public static string GetString(string key, bool useToken = false)
    {
        if (!Instance._stringData.translations.TryGetValue(key, out var translation))
            throw new KeyNotFoundException("Localization: no text for the key \"" + key + "\".");
        var text = translation.Get(currentLanguage);
        return useToken ? ReplaceTokens(text, Instance._tokenData.tokens) : text;
    }

    // One token after the other, in map order: a value holding a later token's pattern is
    // replaced again.
    public static string ReplaceTokens(string text, IEnumerable<KeyValuePair<string, string>> tokens)
    {
        foreach (var (tokenKey, value) in tokens)
        {
            var pattern = "{" + tokenKey + "}";
            if (text.Contains(pattern, StringComparison.Ordinal))
                text = text.Replace(pattern, value, StringComparison.Ordinal);
        }
        return text;
    }

    public static Sprite? GetSprite(string key)
    {
        if (!Instance._spriteData.translations.TryGetValue(key, out var translation))
            throw new KeyNotFoundException("Localization: no sprite for the key \"" + key + "\".");
        return translation.Get(currentLanguage);
    }

    public static void SetLanguage(Language language)
    {
        // Before the component is up there is no support list to check against.
        currentLanguage = instance == null || instance._supportedLanguages.Contains(language) ? language : instance._defaultLanguage;
        onChangeLanguage?.Invoke();
    }

    public static void SetToken(string key, string value)
    {
        Instance._tokenData.tokens[key] = value ?? "";
        onUpdateToken?.Invoke();
    }

    public static void Reset()
    {
        instance = null;
        currentLanguage = Language.RU;
        onChangeLanguage = null;
        onUpdateToken = null;
    }
}
