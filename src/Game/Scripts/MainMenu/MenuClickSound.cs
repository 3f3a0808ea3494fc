/*
 * On a tap it vibrates, then hands the Click key to BattleSound, so this button's sound takes the
 * same route as battle sounds.
 */
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Controllers;
using Qorv;

namespace _GameAssets.Scripts.MainMenu;

/// <summary>A menu button's tick and "click" sound.</summary>
public sealed class MenuClickSound : ButtonHandler, UI.Sounds.IOwnClickSound
{
    public const string SoundKey = _GameAssets.Scripts.UI.Sounds.SoundKeys.Click;

    protected override void OnClick()
    {
        VibrationManager.PlayVibration();
        BattleSound.Play(SoundKey);
    }
}
