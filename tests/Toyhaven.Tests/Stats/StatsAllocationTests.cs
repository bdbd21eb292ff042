using Toyhaven.Game;
using Toyhaven.Game.Goals;
using Toyhaven.Game.Pause;
using Toyhaven.Game.Stats;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Stats;

/// <summary>The stats card, the goal list and the income line write their figures into reused buffers.</summary>
[Collection(AllocationCollection.Name)]
public sealed class StatsAllocationTests
{
    [Fact]
    public void An_open_stats_card_over_a_running_shop_and_a_goal_met_and_replaced_on_the_list_allocate_nothing()
    {
        var store = ShopRun.StoreWith();
        var run = new ShopRun(store: store, options: new Toyhaven.Game.GameOptions { Store = store });
        var stats = run.Game.Assets.Progress.stats;
        var tracker = run.Find<GoalTracker>().Single();
        var card = run.Find<PanelStats>().Single();
        run.Wait(30);   // past the shop's own first-time work (its first customers)
        card.Show();
        run.Wait(1);
        // Warm the forms once: every figure and the chart's labels have been written before.
        stats.customersServed += 1;
        stats.coinsEarned += 1234;
        run.Data.coin += 7;
        run.Game.Assets.Channels.EV_UpdateCoin.Raise();
        run.Wait(1.2);

        using var noGc1 = NoGcWindow.Begin();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            if (i % 30 == 0)
            {
                stats.customersServed += 1;     // the serve goal counts up on the list, is met, ticked and replaced
                run.Data.coin += 3;             // income comes in: the line and the chart follow
                run.Game.Assets.Channels.EV_UpdateCoin.Raise();
            }
            run.Host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(card.IsOpen);
        Assert.Contains("serve_5", run.Game.Assets.Progress.goals.done);
        Assert.NotEqual("serve_5", tracker.goals[tracker.GoalAt(0)].id);
    }
}
