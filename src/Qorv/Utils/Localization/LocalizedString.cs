using Engine;

namespace Qorv;

// A label that shows its key's text in the current language, refreshed on every change.
public sealed class LocalizedString : Info
{
    public string _key = "";
    public bool _useToken;

    bool listensToTokens;

    protected override void Subscribe()
    {
        Localization.onChangeLanguage += UpdateValue;
        listensToTokens = _useToken;
        if (listensToTokens)
            Localization.onUpdateToken += UpdateValue;
    }

    protected override void Unsubscribe()
    {
        Localization.onChangeLanguage -= UpdateValue;
        if (listensToTokens)
            Localization.onUpdateToken -= UpdateValue;
        listensToTokens = false;
    }

    // Until the texts are loaded the label keeps what it shows; the language event that
    // follows the load fills it.
    public override void UpdateValue()
    {
        if (_key.Length == 0 || Localization.instance is not { initialized: true })
            return;
        if (text != null)
            text.text = Localization.GetString(_key, _useToken);
    }

    public void SetKey(string key, bool useToken = false)
    {
        var active = isActiveAndEnabled;
        if (active)
            Unsubscribe();
        _key = key ?? "";
        _useToken = useToken;
        if (active)
            Subscribe();
        UpdateValue();
    }
}
