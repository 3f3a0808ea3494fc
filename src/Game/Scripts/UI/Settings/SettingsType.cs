/*
 * Tells a SoundController which setting its switch reads and applies.
 */
namespace _GameAssets.Scripts.UI.Settings;

public enum SettingsType
{
    Music = 0,
    Sound = 1,
    Vibration = 2,
    ColourBlind = 3,
}
