using Qorv.Internal;

namespace Qorv;

public abstract class LangDefinerService : Service
{
    public abstract Language GetLanguage();
}

// Detects the player's language once at start-up and announces it.
public sealed class LangDefiner : Manager
{
    public Action<Language>? _onLanguageDefined;

    public static LangDefiner? instance { get; private set; }

    public static LangDefinerService? service => instance?.supportedService as LangDefinerService;

    public override string managerName => "Qorv System Language";

    public Language language { get; private set; }

    protected override void OnInitialized()
    {
        instance = this;
        language = service!.GetLanguage();
        _onLanguageDefined?.Invoke(language);
        Log("Language defined: " + language);
        Log(Core.Message.Initialized(managerName));
    }

    // How a platform's language name maps onto the game's languages: anything that is not
    // Russian or Turkish counts as English.
    public static Language FromSystemLanguage(string systemLanguage) => systemLanguage switch
    {
        "Russian" => Language.RU,
        "Turkish" => Language.TR,
        _ => Language.EN,
    };

    public static Language FromLanguageCode(string code) => code switch
    {
        "ru" => Language.RU,
        "tr" => Language.TR,
        _ => Language.EN,
    };

    public static void Reset() => instance = null;
}

// The language set where the scene is built; the game's builder fills it from the
// system language.
public sealed class ConstantLanguage_LangDefinerService : LangDefinerService
{
    public Language _selectedLanguage = Language.EN;

    public override bool supported => true;

    public override void Initialize() => InitCompleted();

    public override Language GetLanguage() => _selectedLanguage;
}
