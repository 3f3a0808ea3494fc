using Engine;

namespace Qorv.Internal;

// Bound to the language manager's event: shows which language the boot chose.
public sealed class DefinedLanguage_BootStatus : Component
{
    public Action<string>? _onLanguageDefined;

    public void SetLanguage(Enum language) => _onLanguageDefined?.Invoke("Language: " + language);
}
