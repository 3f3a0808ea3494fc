namespace _GameAssets.Qorv_Context;

// The texts are what the save text stores: changing one orphans the stored value.
public static class Key_Save
{
    public static string test_count => "test";
    public static string ads_enabled => "ads";
    public static string last_time => "lt";
    public static string first_time => "ft";
    public static string sound => "s";
    public static string music => "m";
    public static string vibration => "vibration";
    public static string weapon_progress => "weapon_progress";
    public static string max_completed_level => "max_completed_level";
    public static string level_progress => "level_progress";
}
