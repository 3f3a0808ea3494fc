/*
 * Vibrates on a click, then plays the click key through PopupAudio, with no state of its own.
 */
using _GameAssets.Scripts.Controllers;
using Qorv;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>A click's tick and sound.</summary>
public sealed class ClickSound : ButtonHandler, Sounds.IOwnClickSound
{
    public const string ClickKey = Sounds.SoundKeys.Click;

    protected override void OnClick()
    {
        VibrationManager.PlayVibration();
        PopupAudio.Play(ClickKey);
    }
}
