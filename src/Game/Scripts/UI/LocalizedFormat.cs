using System.Globalization;
using Qorv;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// A label showing a text of the table with its numbers filled in ("+{0} coins"), refreshed on every language
/// change. Until the texts are loaded the label keeps what it shows.
/// </summary>
public sealed class LocalizedFormat : Info
{
    public string key = "";
    public object[] args = Array.Empty<object>();

    public void Set(string textKey, params object[] values)
    {
        key = textKey;
        args = values;
        UpdateValue();
    }

    protected override void Subscribe() => Localization.onChangeLanguage += UpdateValue;

    protected override void Unsubscribe() => Localization.onChangeLanguage -= UpdateValue;

    public override void UpdateValue()
    {
        if (key.Length == 0 || text == null || Localization.instance is not { initialized: true }) return;
        text.text = string.Format(CultureInfo.InvariantCulture, Localization.GetString(key), args);
    }
}
