/*
 * Checks the fixed-tick clock: a frame of any length runs as many whole ticks as the scaled game
 * time calls for, while real time goes on by itself. Small components count or steer from inside
 * their hooks, and the tests vary Host.frameDelta and Time.timeScale before stepping. Physics,
 * coroutines, tweens and drawing are all measured against Time.tickCount or the real time passed.
 * This shows that game results depend on ticks alone and that only drawn positions fall between
 * them.
 */
using System.Collections;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Core;

public sealed class TickTests : EngineTestBase
{
    private sealed class Counter : Component
    {
        public int updates, lates, frames;
        public float lastDelta;
        protected internal override void Update()
        {
            updates++;
            lastDelta = Time.deltaTime;
        }
        protected internal override void LateUpdate() => lates++;
        protected internal override void FrameUpdate() => frames++;
    }

    /// <summary>Moves itself by an amount that depends on where it is, so a changed order or step shows at once.</summary>
    private sealed class Walker : Component
    {
        public Vector2 velocity = new(1f, 0f);
        protected internal override void Update()
        {
            velocity += new Vector2(-transform.position.Y, transform.position.X) * 0.3f * Time.deltaTime;
            transform.position += velocity * Time.deltaTime;
        }
    }

    [Theory]
    [InlineData(1f / 60f, 1f, 60, 60)]
    [InlineData(1f / 30f, 1f, 30, 60)]
    [InlineData(1f / 144f, 1f, 144, 60)]
    [InlineData(1f / 60f, 2f, 60, 120)]
    [InlineData(1f / 60f, 0.5f, 60, 30)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    // Far behind: 1/3 s frames at x2 owe 40 ticks each, and run the bound.
    [InlineData(1f / 3f, 2f, 3, 3 * Clock.MaxTicksPerFrame)]
    public void A_frame_runs_the_ticks_of_the_game_time_that_passed(float frame, float scale, int frames, int ticks)
    {
        var c = new GameObject("c").AddComponent<Counter>();
        Host.frameDelta = frame;
        Time.timeScale = scale;
        Host.Step(frames);
        // Adding up float frame lengths can leave the last tick just short of due, so one tick
        // fewer is accepted. The asserts below use the actual count for that reason.
        Assert.InRange(Time.tickCount, ticks - 1, ticks);
        Assert.Equal(Time.tickCount, c.updates);
        Assert.Equal(Time.tickCount, c.lates);
        // A real-time step after each tick, or one in a frame without: the frame's real time shared among them.
        Assert.Equal(Math.Max(frames, Time.tickCount), c.frames);
        Assert.Equal(frames * frame, Time.unscaledTime, 3);
        Assert.Equal(Time.tickCount, Host.Runtime.Physics.stepCount);
        // Update sees the tick length as its delta, whatever the frame length or time scale; speed
        // changes how many ticks run, not their size.
        if (c.updates > 0) Assert.Equal(Clock.TickLength, c.lastDelta);
        Assert.Equal(Time.tickCount * (double)Clock.TickLength, Host.Runtime.Clock.time, 6);
    }

    private sealed class PauseAt : Component
    {
        public int at;
        protected internal override void Update()
        {
            // The count already includes the tick now running, so this pauses during tick number
            // "at". It matches once, and a later resume is not paused again.
            if (Time.tickCount == at) Time.timeScale = 0f;
        }
    }

    [Fact]
    public void A_pause_asked_for_in_a_tick_stops_the_frame_s_next_ticks()
    {
        new GameObject("p").AddComponent<PauseAt>().at = 3;
        // Each frame is worth 4 ticks. The pause in the third cancels the fourth, and the next two
        // frames run none. After the resume one frame adds 4, giving 7, so the cancelled tick is
        // not made up.
        Host.frameDelta = 4f / 60f;
        Host.Step(3);
        Assert.Equal(3, Time.tickCount);
        Time.timeScale = 1f;
        Host.Step();
        Assert.Equal(7, Time.tickCount);
    }

    [Fact]
    public void The_same_ticks_give_the_same_game_at_any_frame_rate_and_speed()
    {
        Vector2 Run(float frame, float scale)
        {
            using var host = new Hosting.HeadlessHost(frameDelta: frame);
            var w = new GameObject("w").AddComponent<Walker>();
            var body = new GameObject("b");
            body.AddComponent<Rigidbody2D>().velocity = new Vector2(0.5f, 2f);
            body.AddComponent<CircleCollider2D>();
            Time.timeScale = scale;
            while (Time.tickCount < 240) host.Step();
            // Both objects are folded into one vector, so a single exact comparison covers code
            // movement and physics. The factor enlarges even a tiny difference in the body's
            // position.
            return w.transform.position + body.transform.position * 1000f;
        }
        var at60 = Run(1f / 60f, 1f);
        // Each run stops at the first frame past 240 ticks; only rates that land on 240 exactly are compared.
        Assert.Equal(at60, Run(1f / 30f, 1f));
        Assert.Equal(at60, Run(1f / 60f, 2f));
        // The runs reach 240 ticks by different roads: 240 frames at 1/60 s, 120 at 1/30 s or at
        // double speed, and 480 at 1/120 s.
        Assert.Equal(at60, Run(1f / 120f, 1f));
    }

    private sealed class Waits : Component
    {
        public int game, real;
        public IEnumerator Game()
        {
            yield return new WaitForSeconds(0.1f);
            game++;
        }
        public IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.1f);
            real++;
        }
    }

    [Fact]
    public void Real_time_goes_on_while_the_game_is_paused()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        var w = c.gameObject.AddComponent<Waits>();
        Time.timeScale = 0f;
        w.StartCoroutine(w.Game());
        w.StartCoroutine(w.Real());
        // SetUpdate(true) puts this tween on real time; the one below keeps the default, game
        // time.
        var realTween = Tweens.To(() => 0f, _ => { }, 1f, 0.05f).SetUpdate(true);
        var gameTween = Tweens.To(() => 0f, _ => { }, 1f, 0.05f);
        // 20 frames are a third of a second of real time, past both the 0.1 s wait and the 0.05 s
        // tween.
        Host.Step(20);
        Assert.Equal((0, 1, 20), (w.game, w.real, c.frames));
        Assert.Equal(0, c.updates);
        Assert.False(realTween.isActive);
        Assert.True(gameTween.isActive);
        Time.timeScale = 1f;
        // 7 frames give about 0.117 s of game time, enough for the wait and the tween that stood
        // still during the pause.
        Host.Step(7);
        Assert.Equal(1, w.game);
        Assert.False(gameTween.isActive);
    }

    private sealed class Mover : Component
    {
        public float step = 0.6f;
        protected internal override void Update() => transform.position += new Vector2(step, 0f);
    }

    [Fact]
    public void Moving_world_objects_are_drawn_between_the_last_two_ticks()
    {
        var go = new GameObject("m");
        var sprite = go.AddComponent<SpriteRenderer>();
        var mover = go.AddComponent<Mover>();
        Host.frameDelta = 1f / 120f;
        Host.Step(2); // one tick: from 0 to 0.6
        Assert.Equal(1, Time.tickCount);
        Host.Step(); // half way to the next tick
        Assert.Equal(0.3f, Interpolation.DrawPosition(sprite).X, 4);
        // Moved by code outside a tick (a drag, a pause's real-time part): drawn where it is.
        go.transform.position = new Vector2(5f, 0f);
        Assert.Equal(5f, Interpolation.DrawPosition(sprite).X);
        // A jump inside a tick (a respawn) is not smeared across the screen.
        mover.step = 40f;
        // The half tick left over completes a tick in the first frame, which jumps from 5 to 45;
        // the second frame is half way to the next. Blending would draw the sprite at 25.
        Host.Step(2);
        Assert.Equal(45f, Interpolation.DrawPosition(sprite).X, 4);
    }
}
