/*
 * Registers the save items with their starting values by constructing them; the instances are
 * discarded, so only the constructors' effect matters.
 */
using Qorv;

namespace _GameAssets.Qorv_Context;

public static class SaveCreator
{
    // Creation order fixes the order of a fresh save text within each section.
    public static void Create(StartSaveValues? startValues)
    {
        _ = startValues;
        // Read once, so that last_time and first_time start out with the same text.
        var now = LocalTime.ToText(LocalTime.now);
        _ = new ItemInt(Key_Save.test_count, 0);
        _ = new ItemBool(Key_Save.ads_enabled, true);
        _ = new ItemString(Key_Save.last_time, now);
        _ = new ItemString(Key_Save.first_time, now);
        _ = new ItemBool(Key_Save.sound, true);
        _ = new ItemBool(Key_Save.music, true);
        _ = new ItemBool(Key_Save.vibration, true);
        _ = new ItemString(Key_Save.weapon_progress, "");
        _ = new ItemInt(Key_Save.max_completed_level, 0);
        _ = new ItemString(Key_Save.level_progress, "");
    }
}
