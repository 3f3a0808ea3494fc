/*
 * Drives the settings window by clicks and stepped host time, then checks a choice where it shows:
 * on the widget, in the state the rest of the game reads, and in what is stored. The tests that
 * need the window call BootGame first, reach it through Windows() and let 0.7 seconds pass after
 * opening before they use its controls. After Restart they look the controls up again, and the
 * stored choices must have come back by themselves. The last test works on a stored preference
 * alone, without booting.
 */
using _GameAssets.Scripts.Controllers;
using _GameAssets.Scripts.UI;
using _GameAssets.Scripts.UI.Settings;
using Engine;
using Engine.UI;
using Qorv;

namespace Game.Tests.Windows;

/// <summary>The settings window of the booted game: the gear, the four switches, their saved values and the home button.</summary>
public sealed class SettingsWindowTests : FrameworkTestBase
{
    public SettingsWindowTests() : base(game: true) { }

    /// <summary>
    /// Single throws when a type has no switch or two of them, so each lookup also checks that
    /// there is exactly one. Passing true includes inactive children, which matters because the
    /// window is also searched while closed.
    /// </summary>
    private SoundController Switch(SettingsWindow settings, SettingsType type) =>
        settings.GetComponentsInChildren<SoundController>(true).Single(s => s.type == type);

    /// <summary>
    /// Asks the running store, not the file on disk, so it proves persistence only when called
    /// after Restart.
    /// </summary>
    private static bool Saved(string key) => Saves.Bool[key].Value;

    [Fact]
    public void The_gear_opens_the_window_and_a_switch_slides_its_knob_and_saves_its_state()
    {
        BootGame();
        StartLevelFromMenu();
        var parts = Windows();
        // All three start on, so a False further down can only come from a click in this test.
        Assert.True(Saved("m") && Saved("s") && Saved("vibration"));

        Click(parts.Gear);
        Assert.True(parts.Settings.gameObject.activeSelf);
        // Game time stands still while the window is open, yet the knob must slide during the
        // steps below, so its movement cannot depend on scaled time.
        Assert.Equal(0f, Time.timeScale);
        // During a level the window offers the way home.
        Assert.True(parts.Settings.home_button!.activeSelf);
        Host.StepSeconds(0.7f);

        var vibration = Switch(parts.Settings, SettingsType.Vibration);
        var knob = vibration.icon!;
        // The expected position is worked out from the left edge of the track and the width of the
        // knob. Here it gives 17 for on, and off is its mirror image, -17.
        var on = SoundController.KnobX(vibration.iconParent!.rectTransform.rect.xMin, knob.rect.width, true);
        Assert.Equal(17f, on, 3);
        Assert.Equal(on, knob.anchoredPosition.X, 3);

        Click(vibration);
        Host.StepSeconds(0.15f);
        Assert.False(Saved("vibration"));
        Assert.Equal(-on, knob.anchoredPosition.X, 3);
        Assert.Same(vibration.disableIcon, vibration.iconParent.sprite);
        // Only the difference counts, so impacts from earlier in the test do not matter: with the
        // switch off, a request to vibrate must add none.
        var ticks = Haptics.ImpactCount;
        VibrationManager.PlayVibration();
        Assert.Equal(ticks, Haptics.ImpactCount);

        // A second press returns the switch and the saved value to where they were.
        Click(vibration);
        Host.StepSeconds(0.15f);
        Assert.True(Saved("vibration"));
        Assert.Equal(on, knob.anchoredPosition.X, 3);

        // No extra time is stepped before the checks, so the saved value and the mute flag must
        // change with the click and not wait for the knob to arrive.
        Click(Switch(parts.Settings, SettingsType.Music));
        Assert.False(Saved("m"));
        Assert.True(Sound.music!.audioSource.mute);
        Click(Switch(parts.Settings, SettingsType.Sound));
        Assert.False(Saved("s"));
        Assert.True(Sound.sfx!.audioSource.mute);
    }

    [Fact]
    public void Switches_persist_across_a_restart_and_apply_to_the_audio_at_level_start()
    {
        BootGame();
        var settings = Windows().Settings;
        // Opens the window directly, without a level or the gear, because only saving and loading
        // are under test.
        settings.Appear();
        Host.StepSeconds(0.7f);
        Click(Switch(settings, SettingsType.Music));
        Click(Switch(settings, SettingsType.Vibration));
        // The autosave commits about once a second of real time, also while the window pauses the game.
        Host.StepSeconds(1.5f);

        Restart();

        Assert.False(Saved("m"));
        // Sound was not touched and serves as the control: it must come back on and unmuted while
        // the other two come back off.
        Assert.True(Saved("s"));
        Assert.False(Saved("vibration"));
        Assert.True(Sound.music!.audioSource.mute);
        Assert.False(Sound.sfx!.audioSource.mute);
        // The window has not been opened since the restart, so the switch must already hold the
        // loaded state.
        Assert.False(Switch(Windows().Settings, SettingsType.Music).sEnabled);
    }

    // "lt" follows the real clock and is saved every second, whatever else changes.
    private static string WithoutLastTime(string saveText) =>
        string.Join(SaveText.valuesSeparator, saveText.Split(SaveText.valuesSeparator).Where(entry => !entry.TrimStart('\n').StartsWith("lt" + SaveText.pairSeparator, StringComparison.Ordinal)));

    [Fact]
    public void The_colour_blind_switch_starts_off_is_kept_beside_the_save_text_and_survives_a_restart()
    {
        BootGame();
        var settings = Windows().Settings;
        var palette = Switch(settings, SettingsType.ColourBlind);
        // Unlike the three saved switches, this one is off by default.
        Assert.False(palette.sEnabled);
        Assert.Equal(PreviewPalette.Green, PreviewPalette.Accept);
        settings.Appear();
        Host.StepSeconds(0.7f);
        // Taken before the click and without the clock entry, so a difference found later must
        // come from the switch.
        var saveBefore = WithoutLastTime(StoredSaveText());

        Click(palette);
        Assert.Equal(PreviewPalette.Blue, PreviewPalette.Accept);
        Assert.Equal(PreviewPalette.Orange, PreviewPalette.Refuse);
        Host.StepSeconds(1.5f);

        // Its own key in the preferences file; the save text neither carries it nor changes for it.
        var stored = new PreferencesFile(Path.Combine(DataDir, Preferences.FileName));
        // On is stored as the integer 1. The file is opened anew from its path, so the value must
        // have reached the disk.
        Assert.Equal(1, stored.GetInt(PreviewPalette.PreferenceKey));
        Assert.DoesNotContain(PreviewPalette.PreferenceKey, StoredSaveText());
        Assert.Equal(saveBefore, WithoutLastTime(StoredSaveText()));

        Restart();
        Assert.True(PreviewPalette.colourBlind);
        Assert.True(Switch(Windows().Settings, SettingsType.ColourBlind).sEnabled);
        Assert.Equal(PreviewPalette.Orange, PreviewPalette.Refuse);
    }

    [Fact]
    public void Home_leaves_the_level_and_the_menu_hides_the_home_button()
    {
        BootGame();
        var menu = StartLevelFromMenu();
        var settings = Windows().Settings;
        settings.Appear();
        Host.StepSeconds(0.7f);
        Click(settings.homeButton!);
        // One click has three effects to keep together: the window closes, time runs again and the
        // menu returns.
        Assert.False(settings.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(menu.enabled);

        // With the menu showing, there is no level to leave.
        settings.Appear();
        Assert.False(settings.home_button!.activeSelf);
        // Disabling the menu stands for being in a level. Appear is called on a window that is
        // already open and must still decide again whether to show the button.
        menu.enabled = false;
        settings.Appear();
        Assert.True(settings.home_button.activeSelf);
    }
    [Fact]
    public void The_language_steps_from_the_system_default_through_the_three_and_is_kept_across_a_restart()
    {
        BootGame();
        // Remembered before the first click, so the last step can be compared with whatever the
        // system language is.
        var system = LangDefiner.instance!.language;
        var settings = Windows().Settings;
        settings.Appear();
        Host.StepSeconds(0.7f);
        var button = settings.GetComponentInChildren<LanguageChoiceButton>(true)!;
        Assert.Equal("System", button.label!.text);

        Click(button);
        Assert.Equal(Language.RU, Localization.currentLanguage);
        Assert.Equal("Русский", button.label.text);
        // The title of the open window must be translated as well, not just the label of the
        // button.
        Assert.Equal("Настройки", settings.GetComponentsInChildren<Text>(true).First(t => t.name == "Title").text);

        Restart();
        Assert.Equal(Language.RU, Localization.currentLanguage);
        settings = Windows().Settings;
        settings.Appear();
        Host.StepSeconds(0.7f);
        button = settings.GetComponentInChildren<LanguageChoiceButton>(true)!;
        // The cycle goes on from the restored choice: RU was loaded, so this click gives EN and
        // the next TR. A lost choice would start again at RU.
        Click(button);
        Assert.Equal((Language.EN, "English"), (Localization.currentLanguage, button.label!.text));
        Click(button);
        Assert.Equal((Language.TR, "Türkçe"), (Localization.currentLanguage, button.label.text));
        // Past the last language the system's comes back, and nothing is stored for it.
        Click(button);
        Assert.Equal(system, Localization.currentLanguage);
        Assert.False(new PreferencesFile(Path.Combine(DataDir, Preferences.FileName)).HasKey(LanguageChoice.PreferenceKey));
    }

    [Fact]
    public void A_stored_language_this_build_does_not_know_falls_back_to_the_system_with_a_warning()
    {
        Preferences.SetString(LanguageChoice.PreferenceKey, "DE");
        // "DE" matches no known language, so the stored choice reads as null and Resolve returns
        // the language passed to it, here TR. The unusable key is also removed, as the last check
        // shows.
        Assert.Null(LanguageChoice.stored);
        Assert.Equal(Language.TR, LanguageChoice.Resolve(Language.TR));
        Assert.Contains(Log.Entries, e => e.level == LogLevel.Warning && e.message.Contains("\"DE\"", StringComparison.Ordinal));
        Assert.False(Preferences.HasKey(LanguageChoice.PreferenceKey));
    }
}
