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
}
