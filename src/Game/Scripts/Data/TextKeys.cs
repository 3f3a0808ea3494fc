namespace _GameAssets.Scripts.Data;

/// <summary>
/// Every text key the running game looks up, its own and those of the framework panels it builds.
/// A key missing from the texts table fails at the lookup, after the window is up; the start-up
/// check asks the table for each of these first. A boot test keeps the list complete.
/// </summary>
public static class TextKeys
{
    public static readonly IReadOnlyList<string> Required = new[]
    {
        // Board and stats panel.
        "fight_button", "shop_reroll", "stat_hp", "stat_dps", Shop.InventoryDropZone.RefundKey,
        // Waves and the fight, and why a fight cannot start yet.
        "wave_label", "wave_complete", "wave_hard", "boss_wave", "fight_speed", "fight_need_soldier", "fight_no_damage",
        // End windows and settings.
        "win_title", "lose_title", "win_waves_passed", "lose_waves", "result_total_damage", "result_rewards", "collect_x2",
        "no_thanks", "collect", "ad_not_available", "settings_title", "settings_music", "settings_sound", "settings_vibration", "settings_colour_blind", "settings_to_menu",
        "language_label", _GameAssets.Scripts.UI.Settings.LanguageChoice.SystemTextKey,
        "keys_settings", "keys_fight", "keys_reroll", "keys_cards", "keys_fullscreen",
        // Main menu: levels, loot boxes, tabs and the weapon upgrade page.
        "menu_levels", "menu_level", "menu_fight", "menu_locked_level", "menu_tab_battle", "menu_tab_upgrades",
        UI.LootBoxPanel.LegendKey, UI.LootRewardAnimator.TapHintKey,
        "level_name_1", "level_name_2", "level_name_3", "level_name_4", "level_name_5", "level_name_6", "level_name_7",
        "level_name_8", "level_name_9", "level_name_10", "level_name_11", "level_name_12", "upgrade_title", "upgrade_points_hint", "upgrade_level", "upgrade_max", "upgrade_life", "upgrade_damage", "upgrade_buy",
        // Test build panels: ads, purchases, cheats and the leaderboard window.
        "test_ad_rewarded_title", "test_ad_interstitial_title", "test_ad_reward", "test_ad_not_rewarded",
        "test_ad_error", "test_ad_close", "test_purchase_title", "test_purchase_accept", "test_purchase_reject",
        "test_ads_interstitial", "test_ads_rewarded", "no_ads_buy", "leaderboard_title", "language_name",
        "test_increase", "test_event", "test_counter_event", _Project.SavesCheck_Info.CounterKey, "button_close",
    }.Concat(ZOLD.ChoiceTexts.AllKeys()).Concat(UI.BoardTexts.Keys).Concat(UI.Guide.GuideTexts.AllKeys()).ToArray();
}
