/*
 * Checks that warm-ups add up when two components share the same templates in one pool. The test
 * takes a baseline from a settled fixture, adds both components through Warm, steps the world and
 * compares the counts, so only the difference matters.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Game.Customers;

namespace Toyhaven.Tests.Customers;

/// <summary>Every area's counters warm the pools they share with the other areas by their own share.</summary>
public sealed class CustomerWarmupTests
{
    [Fact]
    public void A_second_warm_up_on_shared_templates_adds_its_share_to_what_already_waits()
    {
        var f = new CustomerFixture();
        f.Step(2);
        int coinsBefore = f.World.Pool.GetStats(f.Templates.Coin).Available;
        int vipsBefore = f.World.Pool.GetStats(f.Templates.Vip).Available;

        Warm(f, "First area", coins: 5, vips: 3);
        Warm(f, "Second area", coins: 7, vips: 2);
        f.Step();

        // Coins grow by 5 + 7 = 12 and VIPs by 3 + 2 = 5; topping up to the larger request would
        // miss both sums.
        Assert.Equal(coinsBefore + 12, f.World.Pool.GetStats(f.Templates.Coin).Available);
        Assert.Equal(vipsBefore + 5, f.World.Pool.GetStats(f.Templates.Vip).Available);
    }

    private static void Warm(CustomerFixture f, string name, int coins, int vips)
    {
        using (f.World.Lifecycle.Batch())
        {
            // The fields can only be set once AddComponent has returned, so the batch stays open
            // until all four hold their values.
            var warm = f.World.CreateObject(name).AddComponent<CustomerWarmup>();
            warm.coin = f.Templates.Coin;
            warm.coins = coins;
            warm.customerVip = f.Templates.Vip;
            warm.vips = vips;
        }
    }
}
