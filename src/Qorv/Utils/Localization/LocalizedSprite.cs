using Engine;

namespace Qorv;

// Hands its key's sprite of the current language to whatever shows it.
public sealed class LocalizedSprite : Info
{
    public string _key = "";
    public Action<Sprite?>? _onUpdate;

    protected override void Subscribe() => Localization.onChangeLanguage += UpdateValue;

    protected override void Unsubscribe() => Localization.onChangeLanguage -= UpdateValue;

    public override void UpdateValue()
    {
        if (Localization.instance is not { initialized: true })
            return;
        _onUpdate?.Invoke(Localization.GetSprite(_key));
    }
}
