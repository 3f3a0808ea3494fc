/*
 * Drives tweens and sequences through the test host and checks values, callbacks and lifetimes at
 * chosen moments. Tweens read and write plain fields or transforms through getters and setters,
 * and Host.Step(n) advances them by n frames of 1/60 s, so 15 frames are 0.25 s. A tween becomes
 * inactive when it completes, is killed or loses its target, and Tweens.Count then shows what is
 * still running. Checks near a boundary often step a frame or two further, so that rounding in the
 * summed time cannot decide the result.
 */
using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTests : EngineTestBase
{
    /// <summary>
    /// A reference type, so the getter, the setter and the assertions all work on the same
    /// instance.
    /// </summary>
    private sealed class Box
    {
        public float x, y, z;
    }

    /// <summary>
    /// Gives the coroutine test a component to start its routine on.
    /// </summary>
    private sealed class Waiter : Component { }

    /// <summary>
    /// Decimal places for values read in mid-flight, where summed frame times leave small errors;
    /// end values are mostly compared exactly.
    /// </summary>
    private const int Precision = 3;

    [Fact]
    public void Sequence_places_appended_joined_inserted_parts_and_intervals_on_one_timeline()
    {
        var b = new Box();
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => b.x, v => b.x = v, 1f, 0.5f).SetEase(Ease.Linear))     // 0.0 .. 0.5
            .Join(Tweens.To(() => b.y, v => b.y = v, 1f, 0.25f).SetEase(Ease.Linear))      // 0.0 .. 0.25
            .Append(Tweens.To(() => b.x, v => b.x = v, 3f, 0.5f).SetEase(Ease.Linear))     // 0.5 .. 1.0, from 1
            .AppendInterval(0.5f)                                                          // 1.0 .. 1.5
            .AppendCallback(() => log.Add("end"))                                          // 1.5
            .Insert(0.1f, Tweens.To(() => b.z, v => b.z = v, 2f, 0.5f).SetEase(Ease.Linear).SetDelay(0.15f)) // 0.25 .. 0.75
            .InsertCallback(0.1f, () => log.Add("early"))
            .PrependInterval(0.25f)                                                        // everything 0.25 later
            .OnComplete(() => log.Add("complete"));
        // The appended parts take 0.5 + 0.5 + 0.5 = 1.5 s and the prepended interval adds 0.25.
        // The inserted tween ends at 0.75 on the unshifted timeline, so it does not lengthen the
        // sequence.
        Assert.Equal(1.75f, seq.Duration, Precision);

        Host.Step(15); // 0.25: nothing has begun
        Assert.Equal((0f, 0f, 0f), (b.x, b.y, b.z));
        Assert.Empty(log);

        // Timeline time is now 0.25 after the shift: x is halfway, y has just ended, z is only
        // about to start, and the callback at 0.1 has passed.
        Host.Step(15); // 0.5
        Assert.Equal(0.5f, b.x, Precision);
        Assert.Equal(1f, b.y, Precision);
        Assert.Equal(0f, b.z, Precision);
        Assert.Equal(new[] { "early" }, log);

        Host.Step(15); // 0.75: the second x part starts from where the first ended
        Assert.Equal(1f, b.x, 2);
        Assert.Equal(1f, b.z, Precision);

        // The second x part is halfway from 1 to 3, giving 2. Had it read its start when it was
        // created, it would run from 0 and show 1.5.
        Host.Step(15); // 1.0
        Assert.Equal(2f, b.x, Precision);
        Assert.Equal(2f, b.z, Precision);

        Host.Step(15); // 1.25: the last tween is done, the interval runs
        Assert.Equal(3f, b.x);
        Assert.Equal(2f, b.z);
        Assert.True(seq.isActive);
        Assert.Equal(new[] { "early" }, log);

        // The callback at the very end of the timeline must run before the sequence reports
        // completion.
        Host.Step(30); // 1.75
        Assert.Equal(new[] { "early", "end", "complete" }, log);
        Assert.False(seq.isActive);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Kill_by_tag_runs_on_kill_not_on_complete_and_kill_with_complete_lands_on_the_end()
    {
        var b = new Box();
        var log = new List<string>();
        var tag = new object();
        // Both levels log kill and completion, so the log shows which callbacks ran and in what
        // order.
        var inner = Tweens.To(() => b.x, v => b.x = v, 1f, 1f).OnKill(() => log.Add("inner kill")).OnComplete(() => log.Add("inner complete"));
        var seq = Tweens.Sequence().Append(inner).SetTag(tag)
            .OnKill(() => log.Add("seq kill")).OnComplete(() => log.Add("seq complete"));
        var other = Tweens.To(() => b.y, v => b.y = v, 1f, 5f).SetTag("other");
        var target = new GameObject("t").transform;
        var byTarget = target.TweenMove(new Vector2(4, 0), 1f).OnComplete(() => log.Add("moved"));
        Host.Step(30);

        // The count is 1 although two tweens end: the nested one goes down with its sequence and
        // is not counted. Its kill callback runs before the sequence's own.
        Assert.Equal(1, Tweens.KillByTag(tag));
        Assert.Equal(new[] { "inner kill", "seq kill" }, log);
        Assert.False(seq.isActive);
        Assert.False(inner.isActive);
        // Kept to prove later that the killed tween writes nothing more. The range excludes both
        // ends, so the kill neither rewound nor finished the value.
        var frozen = b.x;
        Assert.InRange(frozen, 0.1f, 0.99f);

        Assert.True(Tweens.IsTweening(target));
        // A transform tween can be found by its target without a tag. With complete set, the kill
        // writes the end value and runs OnComplete.
        Assert.Equal(1, Tweens.Kill(target, complete: true));
        Assert.Equal(new Vector2(4, 0), target.position);
        Assert.Equal("moved", log[^1]);
        Assert.False(byTarget.isActive);
        Assert.False(Tweens.IsTweening(target));

        // A loop count of -1 repeats without end. After 0.5 s the 0.2 s tween is inside its third
        // loop, and completing it still lands on the end value 1.
        var spin = Tweens.To(() => b.z, v => b.z = v, 1f, 0.2f).SetLoops(-1);
        Host.Step(30);
        spin.Kill(complete: true);
        Assert.Equal(1f, b.z);

        Host.Step(5);
        Assert.Equal(frozen, b.x);
        // The 5 s tween has neither the tag object nor the killed target, so it is the one left in
        // the count.
        Assert.True(other.isActive);
        Assert.Equal(1, Tweens.Count);
    }

    [Theory]
    [InlineData(1, LoopType.Yoyo, 1f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 1f)]
    [InlineData(2, LoopType.Restart, 1f)]
    [InlineData(3, LoopType.Incremental, 3f)]
    public void Loops_end_where_their_type_says(int loops, LoopType type, float expected)
    {
        var b = new Box();
        var steps = 0;
        var t = Tweens.To(() => b.x, v => b.x = v, 1f, 0.5f).SetEase(Ease.InQuad).SetLoops(loops, type)
            .OnStepComplete(() => steps++);
        Host.Step(45); // 0.75 s: middle of the second loop
        // With a single loop the tween has already finished at 0.5 s, so there is no second loop
        // to look at.
        if (loops >= 2)
        {
            // InQuad at 0.5 is 0.25. Yoyo replays the curve backwards and so also gives 0.25,
            // where flipping the value would give 0.75; Incremental adds the finished loop and
            // gives 1.25.
            var mid = type switch
            {
                LoopType.Yoyo => Easing.Evaluate(Ease.InQuad, 0.5f),   // on its way back, mirrored in time
                LoopType.Restart => Easing.Evaluate(Ease.InQuad, 0.5f),
                _ => 1f + Easing.Evaluate(Ease.InQuad, 0.5f),
            };
            Assert.Equal(mid, b.x, Precision);
        }
        // One second per loop is twice what each loop needs, so the tween must be over whatever
        // the count.
        Host.Step(60 * loops);
        Assert.Equal(expected, b.x);
        // The step callback also runs for the last loop, so the count equals the number of loops.
        Assert.Equal(loops, steps);
        Assert.False(t.isActive);
    }

    [Fact]
    public void Looping_sequences_rewind_on_restart_and_turn_round_on_yoyo()
    {
        var b = new Box();
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => b.x, v => b.x = v, 1f, 0.5f))
            .Append(Tweens.To(() => b.y, v => b.y = v, 1f, 0.5f))
            .SetLoops(2);
        // 63 frames are 1.05 s, 0.05 s into the second pass. Here y must be back at 0 although its
        // part has not begun again, which shows that the restart rewinds later parts too.
        Host.Step(63); // just into the second loop
        Assert.Equal(0f, b.y);
        Assert.InRange(b.x, 0.01f, 0.5f);
        Host.Step(60);
        Assert.Equal((1f, 1f), (b.x, b.y));
        Assert.False(seq.isActive);

        // Yoyo turns round at the end: the end callback runs once, the start one on the way out and back.
        var (starts, ends) = (0, 0);
        var yoyo = Tweens.Sequence()
            .AppendCallback(() => starts++)
            .Append(Tweens.To(() => b.z, v => b.z = v, 1f, 0.25f))
            .AppendCallback(() => ends++)
            .SetLoops(2, LoopType.Yoyo);
        // The pass out takes 15 frames, so after 20 the sequence is 5 frames into its way back. By
        // frame 35 it has passed the start at frame 30.
        Host.Step(20);
        Assert.Equal((1, 1), (starts, ends));
        Assert.InRange(b.z, 0.1f, 0.99f);
        Host.Step(15);
        Assert.Equal((2, 1), (starts, ends));
        Assert.Equal(0f, b.z);
        Assert.False(yoyo.isActive);
    }

    [Fact]
    public void Nested_sequences_run_their_parts_in_order_and_pass_a_kill_down_to_every_part()
    {
        var log = new List<string>();
        // Builds a flight of 0.4 s followed by a 0.2 s receive part, three levels deep once it is
        // inserted in an outer sequence. Cleanup sits in OnKill because that runs both after a
        // normal end and after a kill.
        Sequence Flight(string name, Transform fly, Transform picture)
        {
            var receive = Tweens.Sequence()
                .Append(picture.TweenPunchScale(new Vector2(0.14f, 0.14f), 0.2f, 8, 0.7f))
                .Join(picture.TweenShakeRotation(0.2f, 14f, 10, 0f))
                .OnKill(() => picture.localScale = Vector2.One);
            return Tweens.Sequence().SetTag("flights")
                .Append(fly.TweenLocalJump(new Vector2(100, 0), 40f, 1, 0.4f).SetEase(Ease.OutCubic))
                .InsertCallback(0f, () => fly.localScale = new Vector2(0.5f, 0.5f))
                .Insert(0f, fly.TweenScale(1.2f, 0.2f))
                .Insert(0.2f, fly.TweenScale(0.5f, 0.2f))
                .AppendCallback(() => { log.Add(name + " landed"); GameObject.Destroy(fly.gameObject); })
                .Append(receive)
                .AppendCallback(() => log.Add(name + " armed"))
                .OnKill(() => { log.Add(name + " over"); GameObject.Destroy(fly.gameObject); });
        }

        var fly1 = new GameObject("fly1").transform;
        var pic1 = new GameObject("pic1").transform;
        var all = Tweens.Sequence().SetTag("flights").Insert(0f, Flight("a", fly1, pic1));
        Host.Step(12); // 0.2 s: at the peak of the scale curve, partway along the arc
        Assert.Equal(1.2f, fly1.localScale.X, 2);
        Assert.True(fly1.localPosition.Y > 10f);
        // 12 + 24 frames make 0.6 s, the full 0.4 s flight plus the 0.2 s receive part. The log
        // ends with "a over" although nothing called Kill.
        Host.Step(24);
        Assert.Equal(new[] { "a landed", "a armed", "a over" }, log);
        Assert.Equal(Vector2.One, pic1.localScale);
        Assert.False(all.isActive);

        log.Clear();
        var fly2 = new GameObject("fly2").transform;
        var pic2 = new GameObject("pic2").transform;
        // A scale other than one, so that the reset by the receive part's kill callback can be
        // seen.
        pic2.localScale = new Vector2(3f, 3f);
        Tweens.Sequence().SetTag("flights").Insert(0f, Flight("b", fly2, pic2));
        Host.Step(6);
        // The outer sequence and the flight carry the same tag, yet the flight's kill callback
        // must run once. At 0.1 s it has not landed, so neither landing nor arming is logged.
        Tweens.KillByTag("flights");
        Host.Step();
        Assert.Equal(new[] { "b over" }, log);
        Assert.True(fly2.gameObject.isDestroyed);
        Assert.Equal(Vector2.One, pic2.localScale); // the unreached receive part still cleaned up
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Real_time_tweens_run_under_time_scale_zero_and_game_time_ones_wait()
    {
        var game = new Box();
        var real = new Box();
        Tweens.To(() => game.x, v => game.x = v, 1f, 0.5f);
        // SetUpdate(true) puts the tween on real time, as realTime does for the delayed call; the
        // first tween keeps to game time.
        Tweens.To(() => real.x, v => real.x = v, 1f, 0.5f).SetUpdate(true);
        Tweens.DelayedCall(0.25f, () => real.y = 1f, realTime: true);
        Time.timeScale = 0f;
        Host.Step(40);
        Assert.Equal(0f, game.x);
        Assert.Equal(1f, real.x);
        Assert.Equal(1f, real.y);
        Time.timeScale = 2f;
        // 15 frames are 0.25 s of real time, doubled to 0.5 s of game time, exactly the length of
        // the waiting tween.
        Host.Step(15);
        Assert.Equal(1f, game.x);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Destroyed_target_ends_its_tween_quietly_and_a_sequence_plays_on_without_a_lost_part()
    {
        var go = new GameObject("doomed");
        var sprite = go.AddComponent<SpriteRenderer>();
        var killed = false;
        var move = go.transform.TweenMove(new Vector2(10, 0), 1f).OnKill(() => killed = true);
        var fade = sprite.TweenFade(0f, 1f);

        var other = new GameObject("other");
        var passenger = new GameObject("passenger");
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(passenger.transform.TweenScale(2f, 0.5f))
            .Append(other.transform.TweenMove(new Vector2(5, 5), 0.5f))
            .AppendCallback(() => log.Add("done"));

        Host.Step(10);
        // Capturing starts before the objects are destroyed, so an error logged while their tweens
        // are cleaned up is caught.
        using var logCapture = Debug.Capture();
        GameObject.Destroy(go);
        GameObject.Destroy(passenger);
        Host.Step(2);
        Assert.False(move.isActive);
        Assert.False(fade.isActive);
        Assert.True(killed);
        Assert.DoesNotContain(logCapture.Entries, e => e.level == LogLevel.Error);

        // 72 frames have run by the end, 1.2 s against the sequence's 1 s. The part after the lost
        // one must still reach its target and the final callback must run.
        Host.Step(60);
        Assert.Equal(new[] { "done" }, log);
        Assert.Equal(new Vector2(5, 5), other.transform.position);
        Assert.False(seq.isActive);
    }

    [Fact]
    public void Punch_and_shake_swing_away_and_return_exactly_to_the_start()
    {
        var go = new GameObject("p");
        // Start values away from the defaults, so that a return to identity instead of to the
        // start would fail.
        go.transform.localScale = new Vector2(2f, 2f);
        go.transform.localPosition = new Vector2(3f, 4f);
        go.transform.localRotation = 10f;
        var punch = go.transform.TweenPunchScale(new Vector2(0.5f, 0.5f), 0.5f, vibrato: 8, elasticity: 0.7f);
        go.transform.TweenShakePosition(0.5f, 1f);
        go.transform.TweenShakeRotation(0.5f, 14f, randomness: 0f);
        var maxScale = 0f;
        var moved = false;
        var turned = false;
        // The effects last 30 frames, so 29 keep them in motion. The largest scale and the two
        // flags gather over the frames because a single frame could catch a swing near its start.
        for (var i = 0; i < 29; i++)
        {
            Host.Step();
            maxScale = MathF.Max(maxScale, go.transform.localScale.X);
            moved |= Vector2.Distance(go.transform.localPosition, new Vector2(3f, 4f)) > 0.1f;
            turned |= MathF.Abs(go.transform.localRotation - 10f) > 1f;
        }
        Assert.True(maxScale > 2.3f, $"punch peaked at {maxScale}");
        Assert.True(moved && turned);
        Host.Step(2);
        Assert.False(punch.isActive);
        Assert.Equal(new Vector2(2f, 2f), go.transform.localScale);
        Assert.Equal(new Vector2(3f, 4f), go.transform.localPosition);
        Assert.Equal(10f, go.transform.localRotation);
    }

    [Fact]
    public void Jump_arcs_above_the_line_and_lands_on_the_end()
    {
        // The arguments are end point, hop height, number of hops and duration: two hops of half a
        // second, each 2 high.
        var t = new GameObject("j").transform;
        t.TweenJump(new Vector2(10, 0), 2f, 2, 1f).SetEase(Ease.Linear);
        Host.Step(15); // a quarter: top of the first hop
        Assert.Equal(2.5f, t.position.X, Precision);
        Assert.Equal(2f, t.position.Y, 2);
        Host.Step(15); // half: touching down between the hops
        Assert.Equal(0f, t.position.Y, 2);
        Host.Step(31);
        Assert.Equal(new Vector2(10, 0), t.position);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens_during_the_advance()
    {
        var b = new Box();
        Tweener<float>? follow = null;
        var victim = Tweens.To(() => b.z, v => b.z = v, 1f, 1f).SetTag("victim");
        // The callback runs while the tweens are being advanced, so it removes one from the
        // running set and adds another in the middle of that pass.
        Tweens.To(() => b.x, v => b.x = v, 1f, 0.1f).OnComplete(() =>
        {
            Tweens.KillByTag("victim");
            follow = Tweens.To(() => b.y, v => b.y = v, 1f, 0.1f);
        });
        Host.Step(6);
        Assert.NotNull(follow);
        Assert.False(victim.isActive);
        Assert.Equal(1, Tweens.Count);
        // The follow-up tween needs 6 frames of its own; the seventh is spare.
        Host.Step(7);
        Assert.Equal(1f, b.y);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Int_colour_and_relative_tweens_and_a_routine_waiting_on_a_tween()
    {
        var count = 0;
        var color = Color.black;
        var shown = new List<int>();
        var b = new Box { x = 5f };
        Tweens.To(() => count, v => { count = v; shown.Add(v); }, 100, 0.5f).SetEase(Ease.Linear);
        var fade = Tweens.To(() => color, v => color = v, Color.white.WithAlpha(0f), 0.5f).SetEase(Ease.Linear);
        Tweens.To(() => b.x, v => b.x = v, 2f, 0.5f).SetRelative();
        var done = false;
        // The routine resumes when the yielded tween has ended, so done stays false at the halfway
        // check.
        IEnumerator Wait() { yield return fade; done = true; }
        new GameObject("w").AddComponent<Waiter>().StartCoroutine(Wait());

        Host.Step(15);
        // Halfway to 100 is 50; one either way is allowed for turning the interpolated value into
        // an integer.
        Assert.InRange(count, 49, 51);
        Assert.Equal(0.5f, color.r, Precision);
        Assert.Equal(0.5f, color.a, Precision);
        Assert.False(done);
        Host.Step(16);
        Assert.Equal(100, count);
        Assert.Equal(Color.white.WithAlpha(0f), color);
        // A relative end value is added to the start: 5 + 2 = 7.
        Assert.Equal(7f, b.x);
        Assert.True(done);
        // Sorting must change nothing, so the integers written never went backwards.
        Assert.Equal(shown.OrderBy(v => v), shown);
    }
}
