using Engine;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.UI.Settings;

/// <summary>The settings' language button: a tap steps to the next choice; its label names the choice.</summary>
public sealed class LanguageChoiceButton : ButtonHandler
{
    public Text? label;

    protected override void OnEnable()
    {
        Localization.onChangeLanguage += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Localization.onChangeLanguage -= Refresh;

    protected override void OnDestroy() => Localization.onChangeLanguage -= Refresh;

    protected override void OnClick() => LanguageChoice.Choose(LanguageChoice.Next(LanguageChoice.stored));

    public void Refresh()
    {
        if (label != null) label.text = LanguageChoice.Name(LanguageChoice.stored);
    }
}
