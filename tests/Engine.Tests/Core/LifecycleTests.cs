/*
 * Drives objects, components and scenes through frames of the headless host and checks which hooks
 * run, in what order, and when destruction and scene loads take effect. The nested components
 * write a line to a list as each hook fires: one kind keeps its own list, while the single-hook
 * kinds share one static list, which shows the order across objects. Creating, enabling and
 * reparenting act within the call, whereas Host.Step moves frames on. Asserts placed before and
 * after a step therefore separate immediate effects from deferred ones.
 */
namespace Engine.Tests.Core;

public sealed class LifecycleTests : EngineTestBase
{
    private sealed class Probe : Component
    {
        public readonly List<string> calls = new();
        protected internal override void Awake() => calls.Add("Awake");
        protected internal override void OnEnable() => calls.Add("OnEnable");
        protected internal override void Start() => calls.Add("Start");
        protected internal override void Update() => calls.Add("Update");
        protected internal override void LateUpdate() => calls.Add("LateUpdate");
        protected internal override void OnDisable() => calls.Add("OnDisable");
        protected internal override void OnDestroy() => calls.Add("OnDestroy");
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var go = new GameObject("probe");
        var p = go.AddComponent<Probe>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.calls);

        Host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, p.calls);

        // Destroy only schedules the end: the flag is still false on return, and the next frame
        // runs Update and LateUpdate once more before OnDisable and OnDestroy.
        GameObject.Destroy(go);
        Assert.False(go.isDestroyed);
        Host.Step();
        Assert.True(go.isDestroyed);
        // Skipping five entries drops the first frame's calls. Start is missing from the rest
        // because it runs once in a component's life.
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, p.calls.Skip(5));
    }

    /// <summary>
    /// Shared by components on different objects so that their relative order shows in one list.
    /// Being static it outlives a test instance, so a test must clear it before it adds objects.
    /// </summary>
    private static readonly List<string> s_walk = new();

    private sealed class UpdateOnly : Component
    {
        protected internal override void Update() => s_walk.Add(name + ".Update");
    }

    private sealed class StartOnly : Component
    {
        protected internal override void Start() => s_walk.Add(name + ".Start");
    }

    private sealed class LateOnly : Component
    {
        protected internal override void LateUpdate() => s_walk.Add(name + ".Late");
    }

    private sealed class NoHooks : Component { }

    [Fact]
    public void The_frame_walk_keeps_enable_order_among_components_with_hooks_and_skips_the_rest()
    {
        s_walk.Clear();
        var a = new GameObject("a").AddComponent<UpdateOnly>();
        new GameObject("b").AddComponent<StartOnly>();
        new GameObject("c").AddComponent<NoHooks>();
        new GameObject("d").AddComponent<LateOnly>();
        new GameObject("e").AddComponent<UpdateOnly>();
        Host.Step();
        // Start and Update belong to one walk: b's Start falls between the Updates of a and e, at
        // b's own place. LateUpdate is a second walk after it, so d comes last although it was
        // added before e. The component on c has no hook and leaves no trace.
        Assert.Equal(new[] { "a.Update", "b.Start", "e.Update", "d.Late" }, s_walk);

        // Enabled again, a component goes to the end of the walk, as it does in the list of live components.
        s_walk.Clear();
        // No step lies between the two assignments, so the new place comes from enabling again and
        // not from a frame spent disabled. StartOnly is silent this time because its Start has
        // already run.
        a.enabled = false;
        a.enabled = true;
        Host.Step();
        Assert.Equal(new[] { "e.Update", "a.Update", "d.Late" }, s_walk);
    }

    [Fact]
    public void Inactive_parent_defers_awake_and_stops_updates()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // The child's own active flag is never touched; it is inactive only through its parent,
        // which is what activeInHierarchy reports.
        var child = new GameObject("child", parent.transform);
        var p = child.AddComponent<Probe>();
        Host.Step();
        Assert.Empty(p.calls);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        // The deferred Awake and OnEnable run inside SetActive, before any step. Start is not in
        // the list yet, since it waits for a frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", p.calls[^1]);
    }

    [Fact]
    public void Delayed_destroy_follows_game_time()
    {
        var go = new GameObject("timed");
        // The delay counts scaled time: 0.4 s leaves the object alive, a real second at scale 0
        // adds nothing, and 0.2 s more makes 0.6 s, past the 0.5 s asked for.
        GameObject.Destroy(go, 0.5f);
        Host.StepSeconds(0.4f);
        Assert.False(go.isDestroyed);
        Time.timeScale = 0f;
        Host.StepSeconds(1f);
        Assert.False(go.isDestroyed);
        Time.timeScale = 1f;
        Host.StepSeconds(0.2f);
        Assert.True(go.isDestroyed);
    }

    [Fact]
    public void Scene_load_happens_at_end_of_frame_and_keeps_persistent_objects()
    {
        var built = 0;
        Host.Runtime.Scenes.RegisterScene(0, _ => new GameObject("boot"));
        // The counter tells when the builder runs, which is how the test sees that a load was only
        // requested.
        Host.Runtime.Scenes.RegisterScene(1, _ => { built++; new GameObject("game"); });
        Host.LoadScene(0);
        var keep = new GameObject("global");
        GameObject.DontDestroyOnLoad(keep);
        // Looked up without a step in between, so Host.LoadScene must have built the scene by the
        // time it returns. Single also fails if there are two objects of that name.
        var boot = Host.Runtime.Scenes.activeScene.rootObjects.Single(o => o.name == "boot");

        // Unlike the host's own call above, this one only records a request; the scene is swapped
        // during the next step.
        SceneManager.LoadScene(1);
        Assert.Equal(0, built);
        Host.Step();
        Assert.Equal(1, built);
        Assert.True(boot.isDestroyed);
        Assert.False(keep.isDestroyed);
        Assert.Equal(1, Host.Runtime.Scenes.activeScene.buildIndex);
    }

    [Fact]
    public void A_subtree_moved_under_a_persistent_object_survives_a_load_with_a_child_detached_from_it()
    {
        Host.Runtime.Scenes.RegisterScene(0, _ => new GameObject("boot"));
        Host.Runtime.Scenes.RegisterScene(1, _ => new GameObject("game"));
        Host.LoadScene(0);
        var keep = new GameObject("global");
        GameObject.DontDestroyOnLoad(keep);
        var panel = new GameObject("panel");
        var row = new GameObject("row", panel.transform);
        // The panel was made after the persistent object was marked, so it starts out as an
        // ordinary scene object. Moving it under that object must carry the persistence to its
        // whole subtree, the row included.
        panel.transform.SetParent(keep.transform);

        // As a root again, the row has no persistent parent to protect it. It survives only if the
        // earlier move changed the row itself and not just the panel.
        row.transform.SetParent(null);
        SceneManager.LoadScene(1);
        Host.Step();

        Assert.False(panel.isDestroyed);
        Assert.False(row.isDestroyed);
    }

    [Fact]
    public void Sibling_order_and_lookup_in_children_and_parents()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var b = new GameObject("b", root.transform);
        b.transform.SetAsFirstSibling();
        Assert.Equal(new[] { "b", "a" }, root.transform.Select(t => t.gameObject.name));
        var probe = b.AddComponent<Probe>();
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        // The upward search covers the object and its ancestors; b is a sibling of a, so its probe
        // is not found.
        Assert.Null(a.GetComponentInParent<Probe>());
        // The search starts at the object itself: it returns b's own Transform, whose parent is
        // root. Had it begun one level up, it would return root's Transform, whose parent is null.
        Assert.Same(root.transform, b.GetComponentInParent<Transform>()!.parent);
        Assert.Same(a.transform, root.transform.Find("a"));
    }

    [Fact]
    public void World_position_survives_reparenting()
    {
        var p = new GameObject("p");
        p.transform.localPosition = new System.Numerics.Vector2(10, 5);
        p.transform.localScale = new System.Numerics.Vector2(2, 2);
        var c = new GameObject("c");
        c.transform.position = new System.Numerics.Vector2(12, 9);
        c.transform.SetParent(p.transform);
        // SetParent keeps the world position and works out the local one: (12 - 10) / 2 = 1 and (9
        // - 5) / 2 = 2.
        Assert.Equal(new System.Numerics.Vector2(1, 2), c.transform.localPosition);
        Assert.Equal(12f, c.transform.position.X, 4);
        Assert.Equal(9f, c.transform.position.Y, 4);
    }
}
