namespace Qorv.Tests;

// The save keys of the tests' own game: the texts a real game stores, so the framework's
// behaviour is checked on a realistic table without the game's code.
public static class FixtureKeys
{
    public const string test_count = "test";
    public const string ads_enabled = "ads";
    public const string last_time = "lt";
    public const string first_time = "ft";
    public const string sound = "s";
    public const string music = "m";
    public const string vibration = "vibration";
    public const string weapon_progress = "weapon_progress";
    public const string max_completed_level = "max_completed_level";
    public const string level_progress = "level_progress";

    public static readonly FrameworkSaveKeys framework = new(ads_enabled, last_time, first_time, test_count);

    public static void CreateSaves()
    {
        var now = LocalTime.ToText(LocalTime.now);
        _ = new ItemInt(test_count, 0);
        _ = new ItemBool(ads_enabled, true);
        _ = new ItemString(last_time, now);
        _ = new ItemString(first_time, now);
        _ = new ItemBool(sound, true);
        _ = new ItemBool(music, true);
        _ = new ItemBool(vibration, true);
        _ = new ItemString(weapon_progress, "");
        _ = new ItemInt(max_completed_level, 0);
        _ = new ItemString(level_progress, "");
    }
}
