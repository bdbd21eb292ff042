/*
 * Checks how a Sequence places tweens, gaps and callbacks on one timeline and drives them as a
 * unit. Each test builds a chain on a fresh World, moves time only by stepping, and reads the
 * target or counters at chosen steps. One second is 50 steps, so a part's end can be named by its
 * step number. Tweens handed to Append or Join belong to the sequence from then on: pausing,
 * looping, completing and ending go through it.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Tweening;
using static Toyhaven.Tests.Engine.Tweening.TweenTestKit;

namespace Toyhaven.Tests.Engine.Tweening;

public class SequenceTests
{
    [Fact]
    public void Fade_up_then_fade_down_then_callback_runs_in_order_as_one_chain()
    {
        var world = new World();
        var lamp = new Fader { Alpha = 0.3f };
        var journal = new List<string>();
        float peak = 0f;
        var seq = world.Tweens.Sequence()
            .Append(world.Tweens.Fade(lamp, 0.8f, 1f).SetEase(Ease.InQuad).OnComplete(() => journal.Add($"up@{world.Time.StepCount}")))
            .Append(world.Tweens.Fade(lamp, 0f, 1f).SetEase(Ease.InQuad).OnComplete(() => journal.Add($"down@{world.Time.StepCount}")))
            .AppendCallback(() => journal.Add($"callback@{world.Time.StepCount}:{lamp.Alpha}"))
            .OnComplete(() => journal.Add("sequence"));
        for (int i = 0; i < 50; i++) { world.Step(); peak = MathF.Max(peak, lamp.Alpha); }
        Assert.Equal(0.8f, lamp.Alpha);
        world.Step();
        // One step into the second fade InQuad gives 0.02² = 0.0004, so Alpha is about 0.7997. Had
        // the start been read when the fade was made, it would have jumped to about 0.3.
        Assert.True(lamp.Alpha < 0.8f, "the second fade starts from where the first ended");
        Assert.True(lamp.Alpha > 0.79f);
        Steps(world, 60);
        // The second fade's end, the callback and the sequence's own completion share step 100 and
        // must still come in timeline order, with Alpha already at 0.
        Assert.Equal(new[] { "up@50", "down@100", "callback@100:0", "sequence" }, journal);
        Assert.Equal(0.8f, peak);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Join_runs_alongside_and_intervals_and_callbacks_sit_on_the_timeline()
    {
        var world = new World();
        float a = 0f, b = 0f;
        long calledAt = -1, bStartedAt = -1;
        var seq = world.Tweens.Sequence()
            .Append(world.Tweens.To(0f, 1f, 1f, v => a = v))
            .Join(world.Tweens.To(0f, 1f, 0.5f, v => { b = v; if (bStartedAt < 0) bStartedAt = world.Time.StepCount; }))
            .AppendInterval(0.5f)
            .AppendCallback(() => calledAt = world.Time.StepCount);
        // The joined half second runs inside the first tween's second, so it adds nothing: 1 + 0.5
        // = 1.5.
        Assert.Equal(1.5f, seq.Duration, 4);
        Steps(world, 25);
        Assert.Equal(1L, bStartedAt);
        Assert.Equal(1f, b);
        Assert.Equal(0.5f, a, 4);
        Steps(world, 50);
        Assert.Equal(75L, calledAt);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_looping_sequence_replays_its_parts_and_callbacks_each_loop()
    {
        var world = new World();
        var lamp = new Fader();
        int ups = 0, callbacks = 0, completions = 0;
        world.Tweens.Sequence()
            .Append(world.Tweens.Fade(lamp, 1f, 0.5f).OnComplete(() => ups++))
            .Append(world.Tweens.Fade(lamp, 0f, 0.5f))
            .AppendCallback(() => callbacks++)
            .SetLoops(3)
            .OnComplete(() => completions++);
        // One loop is 50 steps, so step 75 is the end of the second loop's fade-up: two ups, but
        // only the first loop's callback.
        Steps(world, 75);
        Assert.Equal(2, ups);
        Assert.Equal(1, callbacks);
        Assert.Equal(1f, lamp.Alpha, 3);
        Steps(world, 75);
        Assert.Equal(3, ups);
        Assert.Equal(3, callbacks);
        // The sequence's own OnComplete belongs to the whole run, not to each loop.
        Assert.Equal(1, completions);
        Assert.Equal(0f, lamp.Alpha);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_in_reverse_and_fires_its_callbacks_both_ways()
    {
        var world = new World();
        var lamp = new Fader();
        int middle = 0;
        world.Tweens.Sequence()
            .Append(world.Tweens.Fade(lamp, 1f, 0.5f))
            .AppendCallback(() => middle++)
            .Append(world.Tweens.Fade(lamp, 0.5f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);
        Steps(world, 50);
        Assert.Equal(0.5f, lamp.Alpha);
        Assert.Equal(1, middle);
        // Thirteen steps back into the second fade, Alpha has climbed from 0.5 to about 0.76 on
        // its way to 1.
        Steps(world, 13);
        Assert.True(lamp.Alpha > 0.5f && lamp.Alpha < 1f);
        // Step 100 ends the backward pass. The callback has been crossed a second time, at step
        // 75, and Alpha is back at its value from before the first fade.
        Steps(world, 37);
        Assert.Equal(0f, lamp.Alpha);
        Assert.Equal(2, middle);
    }

    [Fact]
    public void Completing_a_sequence_early_runs_the_rest_of_its_timeline()
    {
        var world = new World();
        var lamp = new Fader();
        bool called = false, done = false;
        var seq = world.Tweens.Sequence()
            .Append(world.Tweens.Fade(lamp, 1f, 1f))
            .Append(world.Tweens.Fade(lamp, 0.25f, 1f))
            .AppendCallback(() => called = true)
            .OnComplete(() => done = true);
        Steps(world, 10);
        seq.Complete();
        // No step has run since Complete, so the remaining parts and callbacks must have been run
        // inside that call. Ending on 0.25 shows the second fade was applied after the first.
        Assert.Equal(0.25f, lamp.Alpha);
        Assert.True(called);
        Assert.True(done);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Nested_tweens_are_driven_only_through_their_sequence()
    {
        var world = new World();
        var lamp = new Fader();
        var inner = world.Tweens.Fade(lamp, 1f, 1f);
        var seq = world.Tweens.Sequence().Append(inner);
        Assert.True(inner.IsNested);
        // Kill and Pause on a nested handle have no effect; if either worked, Alpha would not
        // reach 0.5 below.
        inner.Kill();
        inner.Pause();
        Steps(world, 25);
        Assert.Equal(0.5f, lamp.Alpha, 4);
        seq.Pause();
        Steps(world, 25);
        Assert.Equal(0.5f, lamp.Alpha, 4);
        // The inner tween reports its sequence's pause as its own.
        Assert.False(inner.IsPlaying);
        seq.Play();
        Steps(world, 25);
        Assert.Equal(1f, lamp.Alpha);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void A_sequence_stops_silently_when_a_target_it_drives_is_destroyed()
    {
        var world = new World();
        var pop = world.CreateObject("pop");
        bool shown = false;
        var seq = world.Tweens.Sequence()
            .Append(world.Tweens.Scale(pop.Transform, 1.3f, 0.2f))
            .Append(world.Tweens.Scale(pop.Transform, 1f, 0.1f))
            .AppendCallback(() => shown = true);
        // Five steps is halfway through the first scale, so the target goes while it is being
        // driven.
        Steps(world, 5);
        pop.Destroy();
        // The full chain takes 15 steps, so 30 would be ample for the callback to fire if the
        // sequence had lived on.
        Steps(world, 30);
        Assert.False(shown);
        Assert.False(seq.IsActive);
    }
}
