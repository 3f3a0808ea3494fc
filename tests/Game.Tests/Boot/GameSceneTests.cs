/*
 * Covers the start of the game scene and two things that depend on a booted game: weapon progress
 * in the save and the vibration setting. The first two tests build a bare scene with a
 * ControllerInitializer, so they can use probes or no controllers at all; the others go through
 * the full boot.
 */
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using Engine;
using Qorv.Internal;
using Qorv;

namespace Game.Tests.Boot;

public class GameSceneTests : FrameworkTestBase
{
    public GameSceneTests() : base(bootScene: true) { }

    sealed class ProbeController : Controller
    {
        public List<string>? calls;

        /// <summary>
        /// Records the object's name, so the list shows both the order and any repeated call. The
        /// list must be assigned before the first step, since it is null until then.
        /// </summary>
        public override void Initialize() => calls!.Add(name);
    }

    [Fact]
    public void Starts_the_music_then_initialises_the_controllers_once_in_list_order()
    {
        // The sound object has to exist before the first step, because the initializer starts the
        // music through it.
        Sound.Build(new GameObject("Qorv"));
        var calls = new List<string>();
        var go = new GameObject("Controllers");
        var initializer = go.AddComponent<ControllerInitializer>();
        foreach (var name in new[] { "Currency", "Shop", "Stage", "Fight" })
        {
            var controller = new GameObject(name).AddComponent<ProbeController>();
            controller.calls = calls;
            initializer.controllers.Add(controller);
        }

        // Three steps instead of one would expose controllers being initialised again on a later
        // frame.
        Host.Step(3);

        Assert.Equal(new[] { "Currency", "Shop", "Stage", "Fight" }, calls);
        Assert.True(Sound.musicClipExists);
    }

    [Fact]
    public void The_menu_counts_as_interactive_once_the_controllers_are_up_and_a_fresh_game_waits_for_its_own()
    {
        Sound.Build(new GameObject("Qorv"));
        new GameObject("Controllers").AddComponent<ControllerInitializer>();
        Host.Step();
        Assert.True(ControllerInitializer.menuInteractive);

        // The flag is static and would outlive its scene; the reset has to clear it so that a new
        // game does not look interactive too early.
        GameStatics.Reset();
        Assert.False(ControllerInitializer.menuInteractive);
    }

    [Fact]
    public void The_boot_ends_in_the_game_scene_with_its_controller_initializer()
    {
        BootToGameScene();
        Host.Step();

        var roots = SceneManager.Instance.activeScene.rootObjects;
        Assert.Contains(roots, root => root.GetComponent<ControllerInitializer>() != null);
        // No Startup among the roots shows that the boot scene was replaced and not merely added
        // to.
        Assert.DoesNotContain(roots, root => root.GetComponent<Startup>() != null);
    }

    [Fact]
    public void Weapon_progress_is_written_to_the_save_text_and_read_back_by_the_next_run()
    {
        var sword = new HouseEntry { houseName = "Sword", kind = HouseEntry.PlaceableKind.Weapon };
        BootToGameScene();

        WeaponProgression.AddKillXp(sword, 7);
        // The commits asked for during a frame are written at its end.
        Host.Step();

        var stored = ReadPreferencesFromDisk().GetString(Prefs_SaveService.dataKey);
        Assert.Contains("weapon_progress: {\"weapons\":[{\"weaponName\":\"Sword\",\"level\":1,\"xp\":7}]} | ", stored);

        // The next run: a fresh process reads that text.
        Host.Runtime.Quit();
        // The order matters: the first run quits, its static state is cleared, and the stored text
        // is put in place before the next boot reads it. Without the resets, the 7 xp could come
        // from memory and prove nothing about the save.
        FrameworkStatics.Reset();
        GameStatics.Reset();
        StoreSaveText(stored);
        BootToGameScene();
        Assert.Equal(7, WeaponProgression.GetXp(sword));
    }

    [Fact]
    public void The_vibration_tick_follows_the_vibration_setting_at_every_call()
    {
        BootToGameScene();
        var before = Haptics.ImpactCount;

        _GameAssets.Scripts.Controllers.VibrationManager.PlayVibration();
        Qorv.Saves.Bool["vibration"].Value = false;
        _GameAssets.Scripts.Controllers.VibrationManager.PlayVibration();

        // Two calls add one impact: the first comes before the setting is turned off, the second
        // after it. Comparing with the earlier count keeps impacts from before out of the result.
        Assert.Equal(before + 1, Haptics.ImpactCount);
    }
}
