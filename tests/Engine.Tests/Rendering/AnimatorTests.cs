/*
 * Checks the sprite animator: its states, triggers, end-of-state events and name hashes. States
 * are added in code with generated frames, then Host steps advance game time and the tests read
 * the current state or the sprite shown by the SpriteRenderer on the same object. The first state
 * added starts at once, so no Play call is needed before stepping.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class AnimatorTests : EngineTestBase
{
    /// <summary>
    /// Sprites are named prefix plus index, such as idle0 and idle1, so a test can tell the current
    /// frame from its name.
    /// </summary>
    private static Sprite[] Frames(string prefix, int n)
    {
        var tex = new Texture(prefix, null, 4, 4);
        return Enumerable.Range(0, n).Select(i => new Sprite(tex, name: $"{prefix}{i}")).ToArray();
    }

    [Fact]
    public void Trigger_plays_a_one_shot_state_that_reports_its_end_and_returns()
    {
        var go = new GameObject("gun");
        var sr = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animator>();
        anim.AddState("Idle", Frames("idle", 2), frameRate: 10f);
        anim.AddState("Shoot", Frames("shoot", 3), frameRate: 10f, loop: false, next: "Idle");
        anim.AddTransition(null, "Shoot", "Shoot");
        var finished = new List<string>();
        anim.stateFinished += finished.Add;
        Assert.Equal("idle0", sr.sprite!.name);

        Host.Step(7); // 0.117 s: second idle frame
        Assert.Equal("idle1", sr.sprite!.name);

        anim.SetTrigger("Shoot");
        Host.Step();
        Assert.True(anim.IsInState("Shoot"));
        Assert.False(anim.IsTriggerSet("Shoot"));
        Assert.StartsWith("shoot", sr.sprite!.name);

        Time.timeScale = 0f;
        // Shoot lasts 3 frames at 10 per second, or 0.3 s. These 60 steps would end it three times
        // over if the animation ignored the time scale.
        Host.Step(60);
        Assert.True(anim.IsInState("Shoot"));
        Assert.Empty(finished);

        Time.timeScale = 1f;
        Host.RunUntil(() => finished.Count > 0, 30, "shoot finished");
        Assert.Equal(new[] { "Shoot" }, finished);
        Assert.True(anim.IsInState("Idle"));
    }

    [Fact]
    public void A_name_s_hash_is_fixed_and_tells_names_apart()
    {
        // The same number in every run and on every machine (not the runtime's randomised string hash).
        Assert.Equal(1506871312, Animator.StringToHash("Shoot"));
        Assert.NotEqual(Animator.StringToHash("Shoot"), Animator.StringToHash("Shot"));
        Assert.NotEqual(Animator.StringToHash("Idle"), Animator.StringToHash("idle"));
    }

    [Fact]
    public void Unused_trigger_waits_and_ResetTrigger_drops_it()
    {
        var go = new GameObject("wall");
        go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animator>();
        anim.AddState("Idle", Frames("idle", 1));
        anim.AddState("Hurt", Frames("hurt", 1));
        anim.AddState("Hit", Frames("hit", 2), 10f, loop: false, next: "Idle");
        anim.AddTransition("Idle", "Hit", "Hit");

        anim.Play("Hurt");
        anim.SetTrigger("Hit");
        // The only transition starts from Idle, so the trigger stays set while Hurt plays and is
        // used once Idle is back.
        Host.Step(3);
        Assert.True(anim.IsInState("Hurt"));
        anim.Play("Idle");
        Host.Step();
        Assert.True(anim.IsInState("Hit"));

        anim.Play("Idle");
        anim.SetTrigger("Hit");
        anim.ResetTrigger("Hit");
        // Hit would last 0.2 s, about 12 steps, so after 3 steps it would still be showing if the
        // trigger had survived.
        Host.Step(3);
        Assert.True(anim.IsInState("Idle"));
    }
}
