using _GameAssets.Qorv_Context;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.UI.Settings;

/// <summary>
/// One on/off switch of the settings: its knob slides to the side of the state, the switch shows the on or
/// off picture, and the state goes to the save store and to the audio it governs.
/// </summary>
public sealed class SoundController : ButtonHandler
{
    public const float SlideSeconds = 0.1f;
    /// <summary>How far the knob stays inside the switch's edge.</summary>
    public const float KnobInset = 7f;

    public SettingsType type;
    public Sprite? enableIcon, disableIcon;
    /// <summary>Colours of the switch with each picture.</summary>
    public Color enableTint = Color.white, disableTint = Color.white;
    public RectTransform? icon;
    public Image? iconParent;
    public bool sEnabled = true;

    protected override void Awake()
    {
        iconParent = GetComponent<Image>();
        sEnabled = Read(type);
        Check();
    }

    protected override void OnClick()
    {
        sEnabled = !sEnabled;
        Check();
    }

    /// <summary>Slides the knob and applies the state to the audio and the save store.</summary>
    public void Check()
    {
        if (icon != null && iconParent != null)
        {
            var knob = icon;
            Tweens.Kill(knob);
            var on = sEnabled;
            knob.TweenAnchorPosX(KnobX(iconParent.rectTransform.rect.xMin, knob.rect.width, on), SlideSeconds)
                .SetUpdate(true)
                .OnComplete(() =>
                {
                    iconParent.sprite = on ? enableIcon : disableIcon;
                    iconParent.color = on ? enableTint : disableTint;
                });
        }
        switch (type)
        {
            case SettingsType.Music:
                if (Sound.instance != null) Sound.EnableMusic(sEnabled);
                Write(Key_Save.music, sEnabled);
                break;
            case SettingsType.Sound:
                if (Sound.instance != null) Sound.EnableSound(sEnabled);
                Write(Key_Save.sound, sEnabled);
                break;
            case SettingsType.Vibration:
                Write(Key_Save.vibration, sEnabled);
                break;
            case SettingsType.ColourBlind:
                PreviewPalette.Set(sEnabled);
                break;
        }
    }

    /// <summary>The knob's anchored x: right inside the switch when on, left when off (left edge L, knob width W).</summary>
    public static float KnobX(float left, float knobWidth, bool on) =>
        on ? -0.5f * left - 0.5f * knobWidth + KnobInset : 0.5f * left + 0.5f * knobWidth - KnobInset;

    public static string SaveKey(SettingsType type) => type switch
    {
        SettingsType.Music => Key_Save.music,
        SettingsType.Sound => Key_Save.sound,
        _ => Key_Save.vibration,
    };

    // The palette lives in the preferences, off by default. Without a store (a screen built before the boot) a switch starts on, as a fresh save does.
    private static bool Read(SettingsType type) => type == SettingsType.ColourBlind ? PreviewPalette.colourBlind : !Saves.Bool.TryGetValue(SaveKey(type), out var item) || item.Value;

    private static void Write(string key, bool value)
    {
        if (Saves.Bool.TryGetValue(key, out var item)) item.Value = value;
    }
}
