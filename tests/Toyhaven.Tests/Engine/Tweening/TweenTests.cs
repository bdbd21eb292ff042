/*
 * Checks single tweens and delayed calls: timing, loops, pausing, killing, targets that go away,
 * reused handles, paths and shakes. Each test makes its own World and steps it by hand; a step is
 * 0.02 seconds, so one second is 50 steps and expected values can be worked out from step counts.
 * End values are often compared exactly, because a finished tween must land on its target and not
 * just near it. Handles stay usable after their tween has ended, which is how the tests see that
 * it is gone.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Tweening;
using static Toyhaven.Tests.Engine.Tweening.TweenTestKit;

namespace Toyhaven.Tests.Engine.Tweening;

public class TweenTests
{
    /// <summary>
    /// Game time needs 50 / timeScale steps: 100 at 0.5 and 25 at 2. Real time takes 50 whatever
    /// the scale, even at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 50)]
    [InlineData(0.5f, false, 100)]
    [InlineData(0.5f, true, 50)]
    [InlineData(0f, true, 50)]
    [InlineData(2f, false, 25)]
    public void A_one_second_tween_ends_exactly_on_time_in_game_or_real_time(float timeScale, bool realTime, int expectedSteps)
    {
        var world = new World();
        world.Time.TimeScale = timeScale;
        float value = -1f;
        int completions = 0, completedAtStep = -1;
        var h = world.Tweens.To(2f, 10f, 1f, v => value = v).SetUpdate(realTime).OnComplete(() => { completions++; completedAtStep = (int)world.Time.StepCount; });
        // Stops one step short, so a tween that ends early fails here and one that ends late fails
        // after the next step.
        Steps(world, expectedSteps - 1);
        Assert.True(h.IsActive);
        Assert.True(value < 10f);
        world.Step();
        Assert.Equal(10f, value);
        Assert.Equal(expectedSteps, completedAtStep);
        // Further steps would show a completion that fires again.
        Steps(world, 20);
        Assert.Equal(1, completions);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void A_shown_only_tween_stands_while_nobody_watches_and_goes_on_after()
    {
        var world = new World();
        float decor = 0f, rule = 0f;
        world.Tweens.To(0f, 1f, 1f, v => decor = v).SetShownOnly();
        world.Tweens.To(0f, 1f, 1f, v => rule = v);
        Steps(world, 10);
        float before = decor;
        // Both tweens have had the same ten steps, so they are equal until the pause parts them.
        Assert.Equal(rule, decor);
        world.Lifecycle.ShownPaused = true;
        Steps(world, 20);
        Assert.Equal(before, decor);
        Assert.True(rule > before);
        world.Lifecycle.ShownPaused = false;
        Steps(world, 20);
        // The one that kept going has ended; the decor has had thirty of its fifty steps.
        Assert.Equal(1f, rule);
        // Ten steps before the pause and twenty after give 30 / 50, about 0.6: the paused time is
        // not caught up.
        Assert.True(decor > before && decor < 1f, $"{decor}");
        Steps(world, 20);
        Assert.Equal(1f, decor);
    }

    [Fact]
    public void A_game_time_tween_is_frozen_at_time_scale_zero()
    {
        var world = new World();
        world.Time.TimeScale = 0f;
        var fader = new Fader { Alpha = 0.25f };
        var h = world.Tweens.Fade(fader, 1f, 0.5f);
        Steps(world, 200);
        // A time scale of zero is not a pause: the tween still counts as playing, it only gets no
        // time.
        Assert.True(h.IsPlaying);
        Assert.Equal(0.25f, fader.Alpha);
        world.Time.TimeScale = 1f;
        Steps(world, 25);
        Assert.Equal(1f, fader.Alpha);
        Assert.False(h.IsActive);
    }

    [Fact]
    public void Transform_and_target_tweens_reach_their_end_values_from_where_they_start()
    {
        var world = new World();
        var obj = world.CreateObject("box");
        obj.Transform.LocalScale = new Vector3(0.5f);
        obj.Transform.Position = new Vector3(1, 2, 3);
        var fader = new Fader { Alpha = 0.3f };
        var bar = new Bar();
        world.Tweens.Scale(obj.Transform, 1.3f, 0.2f).SetEase(Ease.OutBack);
        world.Tweens.Move(obj.Transform, new Vector3(-4, 0, 8), 0.4f).SetEase(Ease.InOutSine);
        world.Tweens.Fade(fader, 0.9f, 1f).SetEase(Ease.InQuad);
        world.Tweens.Fill(bar, 1f, 1f);
        Steps(world, 25);
        Assert.Equal(0.5f, bar.FillAmount, 4);
        // Halfway through, InQuad gives 0.5² = 0.25 of the way from 0.3 to 0.9, which is 0.45.
        Assert.Equal(0.3f + 0.6f * 0.25f, fader.Alpha, 4);
        Steps(world, 25);
        // The scale ended after 10 steps and the move after 20, so these checks also show that the
        // values stay put afterwards, and that OutBack's overshoot has settled.
        Assert.Equal(new Vector3(1.3f), obj.Transform.LocalScale);
        Assert.Equal(new Vector3(-4, 0, 8), obj.Transform.Position);
        Assert.Equal(0.9f, fader.Alpha);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void The_start_value_is_read_after_the_delay_and_nothing_runs_during_it()
    {
        var world = new World();
        var fader = new Fader { Alpha = 0.2f };
        int updates = 0;
        world.Tweens.Fade(fader, 1f, 1f).SetDelay(0.5f).OnUpdate(() => updates++);
        Steps(world, 24);
        Assert.Equal(0, updates);
        // Changed one step before the delay is over; the tween must start from this value and not
        // from the 0.2 it was made with.
        fader.Alpha = 0.4f;
        Steps(world, 1 + 25);
        Assert.Equal(0.4f + 0.6f * 0.5f, fader.Alpha, 4);
        // The step that uses up the delay counts as an update with no progress yet, and 25 more
        // bring it halfway: 1 + 25 = 26 updates and an Alpha of 0.7.
        Assert.Equal(26, updates);
    }

    [Fact]
    public void Restart_loops_repeat_the_pass_and_complete_once_after_the_last()
    {
        var world = new World();
        float value = 0f;
        int completions = 0;
        world.Tweens.To(0f, 10f, 1f, v => value = v).SetLoops(3).OnComplete(() => completions++);
        // One and a half passes: the second has restarted from 0 and is at 5.
        Steps(world, 75);
        Assert.Equal(5f, value, 3);
        Steps(world, 74);
        Assert.Equal(0, completions);
        world.Step();
        // The last pass rests on the end value and does not wrap round to 0.
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_endless_loops_never_complete()
    {
        var world = new World();
        float yoyo = 0f, endless = 0f;
        bool endlessCompleted = false;
        world.Tweens.To(0f, 10f, 1f, v => yoyo = v).SetLoops(2, LoopType.Yoyo);
        var h = world.Tweens.To(0f, 10f, 1f, v => endless = v).SetLoops(-1).OnComplete(() => endlessCompleted = true);
        // The yoyo tween is halfway through its return pass, at 5, and gets back to its start
        // value at step 100.
        Steps(world, 75);
        Assert.Equal(5f, yoyo, 3);
        Steps(world, 25);
        Assert.Equal(0f, yoyo);
        // Brings the total to 525 steps, ten and a half loops, so the endless tween stands at 5
        // again.
        Steps(world, 500 - 100 + 25);
        Assert.True(h.IsPlaying);
        Assert.False(endlessCompleted);
        Assert.Equal(5f, endless, 2);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it()
    {
        var world = new World();
        float value = 0f;
        var h = world.Tweens.To(0f, 1f, 1f, v => value = v);
        Steps(world, 10);
        h.Pause();
        // A paused tween keeps its place: it is still active but not playing. The 10 steps before
        // and 40 after make up its full 50.
        Assert.True(h.IsActive);
        Assert.False(h.IsPlaying);
        Steps(world, 100);
        Assert.Equal(0.2f, value, 4);
        h.Play();
        Steps(world, 40);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Kill_stops_silently_and_kill_with_complete_jumps_to_the_end()
    {
        var world = new World();
        float a = 0f, b = 0f;
        int aDone = 0, bDone = 0;
        var ha = world.Tweens.To(0f, 1f, 1f, v => a = v).OnComplete(() => aDone++);
        var hb = world.Tweens.To(0f, 1f, 1f, v => b = v).SetLoops(-1).OnComplete(() => bDone++);
        Steps(world, 10);
        ha.Kill();
        // An endless loop has no last pass, so completing it goes to the end of a pass, 1, and
        // calls OnComplete once.
        hb.Kill(complete: true);
        Steps(world, 100);
        // The plain kill leaves the value where ten steps had brought it, neither restored nor
        // finished.
        Assert.Equal(0.2f, a, 4);
        Assert.Equal(0, aDone);
        Assert.Equal(1f, b);
        Assert.Equal(1, bDone);
        Assert.False(ha.IsActive);
        Assert.False(hb.IsActive);
    }

    [Fact]
    public void A_stale_handle_to_a_recycled_tween_does_nothing()
    {
        var world = new World();
        var first = world.Tweens.To(0f, 1f, 0.1f, _ => { });
        // The tween takes five steps, so by now it has ended and its object is back in the pool.
        Steps(world, 10);
        Assert.False(first.IsActive);
        float value = 0f;
        var second = world.Tweens.To(0f, 1f, 1f, v => value = v);
        Assert.Equal(1, world.Tweens.CreatedCount); // the same pooled object serves both
        first.Kill();
        first.Pause();
        // Each setter on a stale handle must do nothing yet still return something to chain on.
        // Had SetLoops got through, the second tween would not end below.
        first.SetLoops(-1).OnComplete(() => throw new InvalidOperationException("stale handle reached a live tween"));
        // One pooled object stands behind both, so a handle must tell apart the uses of an object
        // as well as the object.
        Assert.NotEqual(first, second);
        Steps(world, 50);
        Assert.Equal(1f, value);
        Assert.False(second.IsActive);
        // A handle that was never given a tween behaves like an ended one, and Kill on it does not
        // throw.
        Assert.False(default(TweenHandle).IsActive);
        default(TweenHandle).Kill();
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_stops_silently()
    {
        var world = new World();
        var obj = world.CreateObject("pop");
        // Three ways of being tied to an object are covered: through its Transform, through a
        // component on it, and through SetTarget on a call that has no target of its own.
        var fading = world.CreateObject("fading").AddComponent<FadeComponent>();
        bool completed = false;
        var scale = world.Tweens.Scale(obj.Transform, 2f, 1f).OnComplete(() => completed = true);
        var fade = world.Tweens.Fade(fading, 1f, 1f).OnComplete(() => completed = true);
        var call = world.Tweens.DelayedCall(0.5f, () => completed = true).SetTarget(obj);
        Steps(world, 10);
        obj.Destroy();
        fading.GameObject.Destroy();
        // Well past the end of each tween, so a completion that was only postponed would be seen.
        Steps(world, 100);
        Assert.False(completed);
        Assert.False(scale.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(call.IsActive);
    }

    [Fact]
    public void KillTweensOf_kills_the_target_tweens_and_sequences_that_drive_it()
    {
        var world = new World();
        var lamp = new Fader();
        var other = new Fader();
        var direct = world.Tweens.Fade(lamp, 1f, 1f);
        var seq = world.Tweens.Sequence().Append(world.Tweens.Fade(lamp, 1f, 1f)).Append(world.Tweens.Fade(lamp, 0f, 1f));
        var untouched = world.Tweens.Fade(other, 1f, 1f);
        Assert.True(world.Tweens.IsTweening(lamp));
        // The sequence counts once although two of its parts fade the lamp: one direct tween and
        // one sequence make 2.
        Assert.Equal(2, world.Tweens.KillTweensOf(lamp));
        // Checked without a step in between, so the handles must go inactive within KillTweensOf
        // itself.
        Assert.False(direct.IsActive);
        Assert.False(seq.IsActive);
        Assert.True(untouched.IsActive);
        Assert.False(world.Tweens.IsTweening(lamp));
    }

    [Fact]
    public void Delayed_calls_run_in_real_time_unless_asked_for_game_time()
    {
        var world = new World();
        world.Time.TimeScale = 0.5f;
        long realAt = -1, gameAt = -1;
        world.Tweens.DelayedCall(0.2f, () => realAt = world.Time.StepCount);
        world.Tweens.DelayedCall(0.2f, () => gameAt = world.Time.StepCount, realTime: false);
        Steps(world, 30);
        // 0.2 seconds is 10 steps of real time; at half speed the game clock needs 20.
        Assert.Equal(10, realAt);
        Assert.Equal(20, gameAt);

        world.Time.TimeScale = 0f;
        long frozenAt = -1;
        world.Tweens.DelayedCall(1.5f, () => frozenAt = world.Time.StepCount);
        Steps(world, 80);
        // The call is made after step 30 and needs 1.5 / 0.02 = 75 more, which pass although the
        // game clock stands still.
        Assert.Equal(30 + 75, frozenAt);
    }

    /// <summary>
    /// Makes its delayed call from inside a step, where a test that calls from between steps cannot
    /// reach, and notes the clock at both ends.
    /// </summary>
    private sealed class Cashier : Component
    {
        public double PaidAt = -1, DoneAt = -1;
        private readonly Action _onDone;
        public Cashier() { _onDone = () => DoneAt = World.Time.NowPrecise; }

        protected override void FixedStep()
        {
            if (World.Time.StepCount != 5) return;
            PaidAt = World.Time.NowPrecise;
            World.Tweens.DelayedCall(0.2f, _onDone);
        }
    }

    [Fact]
    public void A_delayed_call_made_during_a_step_fires_its_delay_later_by_the_clock()
    {
        var world = new World();
        var cashier = world.CreateObject("desk").AddComponent<Cashier>();
        Steps(world, 30);
        // Counting the step in which the call was made would give 0.18. If nothing ran, both times
        // stay at -1 and the difference of 0 fails too.
        Assert.Equal(0.2, cashier.DoneAt - cashier.PaidAt, 4);
    }

    [Fact]
    public void A_zero_second_tween_finishes_in_the_next_step_and_tweens_started_by_callbacks_wait_a_step()
    {
        var world = new World();
        float value = 0f;
        float chained = 0f;
        world.Tweens.To(0f, 7f, 0f, v => value = v).OnComplete(() => world.Tweens.To(0f, 1f, 0.02f, v => chained = v));
        world.Step();
        Assert.Equal(7f, value);
        // The tween made by the callback is not advanced in the step that made it; its 0.02
        // seconds are one step, so the next one finishes it.
        Assert.Equal(0f, chained);
        world.Step();
        Assert.Equal(1f, chained);
    }

    [Fact]
    public void A_path_tween_passes_through_its_points_in_3d_and_restarts_each_loop()
    {
        var world = new World();
        var mover = world.CreateObject("mover");
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(4, 2, -3);
        mover.Transform.Position = a;
        // The path comes back to its first point, so each restart joins up without a jump. A pass
        // is 100 steps, with the middle point at step 50.
        world.Tweens.Path(mover.Transform, new[] { a, b, a }, 2f, resolution: 10).SetLoops(-1);
        float closest = float.MaxValue;
        float highest = 0f;
        for (int i = 0; i < 100; i++)
        {
            world.Step();
            closest = MathF.Min(closest, Vector3.Distance(mover.Transform.Position, b));
            highest = MathF.Max(highest, mover.Transform.Position.Y);
        }
        Assert.True(closest < 0.05f, $"closest approach to the middle point {closest}");
        Assert.Equal(2f, highest, 1);
        // Step 100 is where one pass ends and the next begins, and both are at the same point, so
        // the check holds on either side of the wrap.
        Assert.True(Vector3.Distance(mover.Transform.Position, a) < 0.15f);
        Steps(world, 50);
        Assert.True(Vector3.Distance(mover.Transform.Position, b) < 0.05f);
    }

    [Fact]
    public void A_curved_path_bends_through_the_points_and_ends_on_the_last()
    {
        var world = new World();
        var mover = world.CreateObject("mover");
        var points = new[] { new Vector3(0, 0, 0), new Vector3(5, 0, 5), new Vector3(10, 0, 0) };
        world.Tweens.Path(mover.Transform, points, 1f);
        bool leftTheChord = false;
        for (int i = 0; i < 50; i++)
        {
            world.Step();
            var p = mover.Transform.Position;
            // The straight line between the first two points has Z equal to X, so being 0.3 above
            // it inside that stretch shows a curve and not a polyline.
            if (p.X > 1f && p.X < 4f && p.Z > p.X + 0.3f) leftTheChord = true;
        }
        Assert.True(leftTheChord);
        Assert.Equal(points[2], mover.Transform.Position);
    }

    [Fact]
    public void A_rotation_shake_moves_and_returns_exactly_to_the_start_rotation()
    {
        var world = new World();
        var cam = world.CreateObject("camWin");
        var start = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0f);
        cam.Transform.LocalRotation = start;
        world.Tweens.ShakeRotation(cam.Transform, 0.5f, strength: 20f, vibrato: 10, randomness: 90f);
        float largest = 0f;
        // Half a second is 25 steps. The loop stops at 24, since the last step puts the start
        // rotation back.
        for (int i = 0; i < 24; i++)
        {
            world.Step();
            largest = MathF.Max(largest, Angle(start, cam.Transform.LocalRotation));
        }
        // The lower bound shows that it moved visibly. The upper one allows 20 degrees on three
        // axes at once, 20 × √3 = 34.6, plus half a degree of slack.
        Assert.InRange(largest, 2f, 20f * MathF.Sqrt(3f) + 0.5f);
        world.Step();
        Assert.Equal(start, cam.Transform.LocalRotation);
    }

    /// <summary>
    /// Gives the angle between two rotations in degrees. The dot product is the cosine of half that
    /// angle, hence the doubling: a dot of 0.5 gives 2 × 60 = 120.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b)
    {
        // Abs is needed because q and -q are the same rotation, and Min because rounding can lift
        // the dot of equal rotations above 1, where Acos gives NaN.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
