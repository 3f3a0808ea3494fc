/*
 * Actions behind the test panel's buttons. The HiddenButton types change stored state and then
 * tint themselves, the sign that the switch has acted. The ButtonHandler types work as a pair on
 * one saved number: IncreaseTestCount_Button raises it and TestAnalytics_Button reports it.
 */
using _GameAssets.Qorv_Context;
using Engine;
using Qorv;

namespace _Project;

// Resets the saves and marks this device as running the released game.
public sealed class SetRelease_Button : HiddenButton
{
    protected override void Act()
    {
        Saves.Delete();
        Hack.SetRelease();
        Tint(new Color(1f, 0.92156863f, 0.015686275f, 1f));
    }
}

// Forgets everything stored on the device.
public sealed class DeleteSaves_Button : HiddenButton
{
    protected override void Act()
    {
        // Preferences are cleared here as well, which SetRelease_Button leaves alone.
        Preferences.DeleteAll();
        Saves.Delete();
        Tint(new Color(1f, 0f, 0f, 1f));
    }
}

// Switches ads off for the portal's review.
public sealed class SkipAds_Button : HiddenButton
{
    protected override void Act()
    {
        // SavesCheck_Info listens to this same flag and colours its dot by it.
        Saves.Bool[Key_Save.ads_enabled].Value = false;
        Tint(new Color(0f, 1f, 0f, 1f));
    }
}

public sealed class IncreaseTestCount_Button : ButtonHandler
{
    protected override void OnClick()
    {
        Saves.Int[Key_Save.test_count].Value += 1;
        Saves.Commit();
    }
}

public sealed class TestAnalytics_Button : ButtonHandler
{
    public enum TestType
    {
        Event = 0,
        Counter = 1,
    }

    public TestType _testType;

    protected override void OnClick()
    {
        if (_testType == TestType.Event)
            Analytics.SendEvent(Key_Event.test_event);
        else
            Analytics.SendEvent(Key_Event.test_counter.eventName, new Dictionary<string, object>
            {
                [Key_Event.test_counter.value] = Saves.Int[Key_Save.test_count].Value,
            });
    }
}
