using Toyhaven.Engine.Core;
using Toyhaven.Engine.Tweening;
using static Toyhaven.Tests.Engine.Tweening.TweenTestKit;

namespace Toyhaven.Tests.Engine.Tweening;

/// <summary>
/// However a tween leaves the running list, its object is back in the pool after the next step and
/// the tweens beside it run on in their order; a tween put into a sequence runs only inside it.
/// </summary>
public class TweenRecyclingTests
{
    public enum Ending { Finishes, KilledBetweenSteps, KilledCompleting, TargetDestroyed, KilledByCallback, NestedInSequence }

    [Theory]
    [InlineData(Ending.Finishes, 1, "before ending after before after")]
    [InlineData(Ending.KilledBetweenSteps, 1, "before after before after")]
    [InlineData(Ending.KilledCompleting, 1, "before after before after")]
    [InlineData(Ending.TargetDestroyed, 1, "before after before after")]
    [InlineData(Ending.KilledByCallback, 2, "before ending after before after")] // the call is freed too
    [InlineData(Ending.NestedInSequence, 0, "before ending after child before ending after child")]
    public void A_tween_that_ends_is_recycled_and_the_others_run_on_in_order(Ending how, int freed, string expected)
    {
        var world = new World();
        var order = new List<string>();
        var target = world.CreateObject("Target");
        var before = world.Tweens.To(0f, 1f, 10f, _ => order.Add("before"));
        Steps(world, 3); // quiet steps in between
        var ending = how == Ending.TargetDestroyed
            ? world.Tweens.Scale(target.Transform, 2f, 10f)
            // Finishing: ends in its third step, the first one watched below.
            : world.Tweens.To(0f, 1f, how == Ending.Finishes ? 0.05f : 10f, _ => order.Add("ending"));
        var after = world.Tweens.To(0f, 1f, 10f, _ => order.Add("after"));
        Steps(world, 2);
        switch (how)
        {
            case Ending.KilledBetweenSteps: ending.Kill(); break;
            case Ending.KilledCompleting: ending.Kill(complete: true); break;
            case Ending.TargetDestroyed: target.Destroy(); break;
            case Ending.KilledByCallback: world.Tweens.DelayedCall(0.01f, () => ending.Kill(), realTime: false); break;
            case Ending.NestedInSequence:
                var child = world.Tweens.To(0f, 1f, 1f, _ => order.Add("child"));
                world.Tweens.Sequence().Append(child);
                break;
        }
        int pooled = world.Tweens.PooledCount;
        order.Clear();
        world.Step();
        world.Step();

        Assert.Equal(expected, string.Join(' ', order));
        Assert.True(before.IsActive && after.IsActive);
        Assert.Equal(how == Ending.NestedInSequence, ending.IsActive);
        Assert.Equal(pooled + freed, world.Tweens.PooledCount);
        // A freed object serves the next tween.
        int created = world.Tweens.CreatedCount;
        world.Tweens.To(0f, 1f, 1f, _ => { });
        Assert.Equal(created + (freed == 0 ? 1 : 0), world.Tweens.CreatedCount);
    }

    /// <summary>
    /// While nobody watches, the step advances exactly the tweens that are not shown-only, in the
    /// order they were made, through tweens made, marked, ended and made by callbacks meanwhile.
    /// </summary>
    [Fact]
    public void While_nobody_watches_the_other_tweens_run_in_their_order_through_every_change()
    {
        var world = new World();
        var seen = new List<string>();
        TweenHandle Note(string name, float seconds) => world.Tweens.To(0f, 1f, seconds, _ => seen.Add(name));
        Note("a", 10f);
        Note("decor", 10f).SetShownOnly();
        var short1 = Note("short", 0.05f).OnComplete(() => Note("made-by-callback", 10f));
        var c = Note("c", 10f);
        world.Step();
        world.Lifecycle.ShownPaused = true;

        string StepOnce() { seen.Clear(); world.Step(); return string.Join(' ', seen); }
        Assert.Equal("a short c", StepOnce());
        Note("d", 10f);
        Assert.Equal("a short c d", StepOnce()); // short ends here and makes one more
        Assert.False(short1.IsActive);
        c.SetShownOnly(); // marked while it runs
        Assert.Equal("a d made-by-callback", StepOnce());
        Note("e", 10f).SetShownOnly();
        Note("f", 10f);
        Assert.Equal("a d made-by-callback f", StepOnce());

        world.Lifecycle.ShownPaused = false;
        Assert.Equal("a decor c d made-by-callback e f", StepOnce());
        world.Lifecycle.ShownPaused = true;
        Assert.Equal("a d made-by-callback f", StepOnce());
    }
}
