using _GameAssets.Scripts.Battle;
using Engine;
using Qorv;
using Game.Tests.Views;

namespace Game.Tests.Flow;

/// <summary>The x2 switch over a real fight: the time scale it asks for, under a window and after it, and across a restart.</summary>
public sealed class FightSpeedTests : ViewTestBase
{
    [Fact]
    public void The_switch_doubles_the_fight_lets_a_window_pause_it_and_is_remembered_beside_the_save_text()
    {
        var game = Scene();
        var speed = game.StageScreen.speed;
        Assert.False(speed.isOn);

        // On during placement: nothing is sped up until a fight runs.
        Host.Click(ScreenOf(speed.transform));
        Assert.True(speed.isOn);
        Assert.Equal(1f, Time.timeScale);

        Place(game, "soldier", 3, 2);
        Place(game, "sword", 2, 2);
        Host.StepSeconds(0.6f);
        PressFight(game);
        Until("the fight runs", () => game.Fight.fighting, 1f);
        Host.Step();
        Assert.Equal(2f, Time.timeScale);

        // Off: back to normal speed at once.
        Host.Click(ScreenOf(speed.transform));
        Assert.False(speed.isOn, "the second press did not reach the switch");
        Assert.Equal(1f, Time.timeScale);
        Host.Click(ScreenOf(speed.transform));
        Host.Step();
        Assert.Equal(2f, Time.timeScale);

        // A window pauses the game and the switch lets go of its request; closing the window brings x2 back.
        Host.Click(ScreenOf(game.Popups.settingsButton.transform));
        Host.Step(2);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(speed.holdsFast);
        Assert.DoesNotContain(TimeQueue.TimeType.Fast, TimeQueue.timeChanges);
        game.Popups.settings.ResetAll();
        Host.Step();
        Assert.Equal(2f, Time.timeScale);

        // The setting is in the preferences file under its own key; the save text does not carry it.
        var stored = new PreferencesFile(Path.Combine(DataDir, Preferences.FileName));
        Assert.Equal(1, stored.GetInt(FightSpeed.PreferenceKey));
        Assert.DoesNotContain(FightSpeed.PreferenceKey, stored.GetString(Prefs_SaveService.dataKey));

        // A restart reads it back (a new switch over the preferences read again from disk).
        Preferences.Reset();
        var again = new GameObject("Speed").AddComponent<FightSpeed>();
        Host.Step();
        Assert.True(again.isOn);
    }
}
