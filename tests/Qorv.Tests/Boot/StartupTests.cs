/*
 * Checks the boot sequence: Startup initialises its list in order, waits until nothing active is
 * outstanding, and requests the game scene a frame later. Tests fill a Startup with probes, step
 * the host frame by frame and watch Startup.loaded and the number of scene builds. The last tests
 * cover parts that the boot relies on: the completion event, the environment settings and the
 * object that outlives scene loads.
 */
using Engine;
using Qorv.Internal;

namespace Qorv.Tests.Boot;

public class StartupTests : QorvTestBase
{
    /// <summary>
    /// Counts builds of the game scene, so a test can tell a scene that was only requested from one
    /// that was built, and one build from two.
    /// </summary>
    int gameSceneBuilds;

    public StartupTests() => SceneManager.Instance.RegisterScene(Startup.gameSceneIndex, _ => gameSceneBuilds++);

    Startup CreateStartup(params Initializable[] initializables)
    {
        // The list can be filled after AddComponent because the boot starts with a host step, not
        // with the creation of the component.
        var startup = new GameObject("Startup").AddComponent<Startup>();
        startup._initializables.AddRange(initializables);
        return startup;
    }

    static ProbeInitializable Probe(string name, bool completeAtOnce = true, bool active = true)
    {
        var go = new GameObject(name);
        // Set before the component is added, so an inactive probe is never active, not even for a
        // moment.
        go.SetActive(active);
        var probe = go.AddComponent<ProbeInitializable>();
        probe.completeAtOnce = completeAtOnce;
        return probe;
    }

    [Fact]
    public void Loads_the_game_scene_one_frame_after_everything_completed_at_once()
    {
        CreateStartup();               // an empty list behaves like one that completes at once
        CreateStartup(Probe("A"), Probe("B"));

        Host.Step();
        Assert.False(Startup.loaded);
        Assert.Equal(0, gameSceneBuilds);

        // The first step finds everything complete, and the load follows only in this second one.
        Host.Step();
        Assert.True(Startup.loaded);
        Assert.Equal(1, gameSceneBuilds);
    }

    [Fact]
    public void Waits_a_frame_after_the_last_late_completion()
    {
        var early = Probe("Early");
        var late = Probe("Late", completeAtOnce: false);
        CreateStartup(early, late);

        Host.Step(5);
        Assert.False(Startup.loaded);
        late.Complete();
        // The extra frame is counted from the late completion, not from the start: one step still
        // shows nothing loaded, the next one does.
        Host.Step();
        Assert.False(Startup.loaded);
        Host.Step();
        Assert.True(Startup.loaded);
        Assert.Equal(1, early.initializeCalls);
        Assert.Equal(1, late.initializeCalls);
    }

    [Fact]
    public void Inactive_components_are_skipped_and_a_deactivated_one_stops_blocking()
    {
        var skipped = Probe("Skipped", completeAtOnce: false, active: false);
        var blocking = Probe("Blocking", completeAtOnce: false);
        CreateStartup(skipped, blocking);

        Host.Step(10);
        Assert.False(Startup.loaded);
        Assert.Equal(0, skipped.initializeCalls);

        // This probe never completes; becoming inactive is enough to release the boot.
        blocking.gameObject.SetActive(false);
        Host.RunUntil(() => Startup.loaded, 3, "boot ends once the blocker is inactive");
    }

    [Fact]
    public void A_throwing_component_ends_the_boot_without_initialising_the_rest()
    {
        var failing = Probe("Failing");
        failing.failWith = new InvalidOperationException("broken");
        var after = Probe("After");
        CreateStartup(failing, after);

        Host.Step(10);

        // The failure does not escape from Host.Step. It ends up as an error in the log, the boot
        // stays unfinished and the next probe is never started.
        Assert.False(Startup.loaded);
        Assert.Equal(0, after.initializeCalls);
        Assert.Contains(Log.Entries, e => e.level == LogLevel.Error && e.message.Contains("broken"));
    }

    [Fact]
    public void Raises_onLoaded_once_after_requesting_the_scene_and_never_for_late_subscribers()
    {
        var calls = 0;
        var pendingWhenRaised = false;
        Startup.onLoaded += () =>
        {
            calls++;
            // Evaluated inside the handler, which therefore must run between the request for the
            // scene and its building.
            pendingWhenRaised = SceneManager.Instance.hasPendingLoad && gameSceneBuilds == 0;
        };
        CreateStartup();

        Host.Step(5);
        var late = 0;
        // Subscribed after the event was raised; it must stay at 0, so the event is not replayed
        // and listeners have to subscribe before the boot ends.
        Startup.onLoaded += () => late++;
        Host.Step(5);

        Assert.Equal(1, calls);
        Assert.True(pendingWhenRaised);
        Assert.Equal(0, late);
    }

    [Fact]
    public void Every_report_of_completion_raises_the_event_and_stays_initialized()
    {
        var probe = Probe("P", completeAtOnce: false);
        var events = 0;
        probe.onInitialized += () => events++;

        probe.Complete();
        Assert.True(probe.initialized);
        Assert.Equal(1, events);

        // A second report is not filtered out: the event count goes from 1 to 2, so subscribers
        // have to cope with repeated calls.
        probe.Complete();
        Assert.True(probe.initialized);
        Assert.Equal(2, events);
    }

    [Fact]
    public void Environment_copies_the_test_flag_and_sets_sixty_frames()
    {
        var environment = new GameObject("Environment").AddComponent<Environment>();
        environment._testVersion = true;

        environment.Initialize();

        // The flag set on the component must be readable as a static after Initialize.
        Assert.True(Environment.test);
        Assert.True(environment.initialized);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.False(Environment.editor);
        Assert.Equal(Platform.Android, Environment.platform);
    }

    [Fact]
    public void Global_object_becomes_a_root_that_survives_scene_loads()
    {
        var parent = new GameObject("Boot");
        var global = new GameObject("Qorv", parent.transform);
        global.AddComponent<GlobalObject>();
        CreateStartup();

        Host.RunUntil(() => gameSceneBuilds == 1, 5, "game scene built");

        // The object started as a child of Boot, which the scene load destroys. It survives only
        // because it was detached first.
        Assert.Null(global.transform.parent);
        Assert.False(global.isDestroyed);
        Assert.True(parent.isDestroyed);
    }
}
