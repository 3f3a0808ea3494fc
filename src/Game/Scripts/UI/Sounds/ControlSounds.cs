using _GameAssets.Scripts.UI.PopUpWindows;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI.Sounds;

/// <summary>
/// Every button and switch of the scene sounds: a click when it takes one, the refusal sound when it is
/// pressed while disabled. Controls that play their own sound are left to it.
/// </summary>
public sealed class ControlSounds : Component
{
    private UiSystem? _ui;

    public static ControlSounds Build(Transform? parent)
    {
        var sounds = new GameObject("ControlSounds", parent).AddComponent<ControlSounds>();
        sounds._ui = EngineRuntime.Current.UI;
        sounds._ui.controlClicked += sounds.OnClicked;
        sounds._ui.controlRefused += sounds.OnRefused;
        return sounds;
    }

    private static bool PlaysItsOwn(Selectable control) => control.GetComponent<IOwnClickSound>() != null;

    private void OnClicked(Selectable control)
    {
        if (!PlaysItsOwn(control)) PopupAudio.Play(SoundKeys.Click);
    }

    private void OnRefused(Selectable control) => PopupAudio.Play(SoundKeys.Refuse);

    protected override void OnDestroy()
    {
        if (_ui == null) return;
        _ui.controlClicked -= OnClicked;
        _ui.controlRefused -= OnRefused;
        _ui = null;
    }
}
