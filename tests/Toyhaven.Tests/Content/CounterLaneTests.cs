using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Content;
using Toyhaven.Game.Customers;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Content;

/// <summary>The shop's navigation grid leads customers in on one side of the queue rope and out on the other.</summary>
public class CounterLaneTests
{
    [Fact]
    public void Customers_come_in_left_of_the_rope_and_leave_right_of_it()
    {
        var run = new ShopRun();
        var nav = run.World.Navigation;
        Assert.True(nav.IsBaked);
        var manager = run.Find<CustomerDeskManager>().First();
        var counter = run.Counter();
        float ropeX = counter.tranfCollum.Position.X - CustomerDeskBuilder.OrderPointOffset.X + CustomerDeskBuilder.RopeX;
        var order = counter.tranfCollum.Position;
        var corners = new List<Vector3>();

        foreach (var spawn in manager.customerTranform)
        {
            Assert.True(nav.FindPath(spawn.Position, order, corners), "no way in from a spawn point");
            AssertSide(corners, ropeX, left: true, order.Z);
        }
        Assert.True(nav.FindPath(order, counter.tranfRemove.Position, corners), "no way out to the exit");
        AssertSide(corners, ropeX, left: false, order.Z);
    }

    // Along the rope (between the ordering point and the street) the path keeps to one side.
    private static void AssertSide(List<Vector3> corners, float ropeX, bool left, float fromZ)
    {
        for (int i = 0; i + 1 < corners.Count; i++)
            for (int s = 0; s <= 20; s++)
            {
                var p = Vector3.Lerp(corners[i], corners[i + 1], s / 20f);
                if (p.Z > fromZ - 1.2f || p.Z < FloorPlan.Front - 2f) continue;
                if (left) Assert.True(p.X < ropeX, $"the way in crosses to the right of the rope at {p}");
                else Assert.True(p.X > ropeX, $"the way out runs left of the rope at {p}");
            }
    }
}
