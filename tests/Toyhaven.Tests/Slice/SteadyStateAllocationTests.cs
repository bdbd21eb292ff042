using System.Numerics;
using Toyhaven.Engine;
using Toyhaven.Game;

namespace Toyhaven.Tests.Slice;

/// <summary>Once the pools hold enough copies, playing the loop allocates nothing on the fixed step.</summary>
[Collection(AllocationCollection.Name)]
public class SteadyStateAllocationTests
{
    [Fact]
    public void Picking_up_feeding_producing_and_taking_toys_allocate_nothing_once_warmed_up()
    {
        var run = new ShopRun();
        var keeper = run.Keeper;
        var source = run.Source(ItemType.toy1);
        var desk = run.Desk(ToyType.Rubik);
        var sourcePlace = ShopRun.PlaceOf(source);
        var deskPlace = ShopRun.PlaceOf(desk);
        var toysPlace = ShopRun.PlaceOf(desk.stackToy);
        var corner = new Vector3(-6f, 0f, 4.5f);
        var deskFront = deskPlace with { Z = 4.5f };
        var toysFront = toysPlace with { Z = 4.5f };
        int capacity = keeper.playerInfor.capityItem;
        double fill = keeper.playerInfor.speedCollect * capacity + 0.6;
        double feed = keeper.timeRemoveItemToDesk * capacity + 0.6;
        double produce = desk.data.timeProduce * capacity + 0.6;
        double take = keeper.timeAddToy * capacity + 0.6;

        // One round of the shop; the toys the keeper took are then handed on, as customers will.
        void Round()
        {
            run.WalkTo(sourcePlace);
            run.Wait(fill);
            run.WalkTo(corner);
            run.WalkTo(deskFront);
            run.WalkTo(deskPlace);
            run.Wait(feed);
            run.WalkTo(deskFront);
            run.Wait(produce);
            run.WalkTo(toysFront);
            run.WalkTo(toysPlace);
            run.Wait(take);
            while (keeper.toys.Count > 0)
            {
                var toy = keeper.toys[^1];
                keeper.RemoveToy(keeper.toys.Count - 1);
                run.World.Pool.Recycle(toy);
            }
            run.WalkTo(toysFront);
            run.WalkTo(corner);
        }

        Round();
        Round();
        Assert.Equal(0, desk.stackToy.capityToy);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Hired_staff_walking_fetching_feeding_and_taking_toys_allocate_nothing_once_warmed_up()
    {
        var run = new ShopRun();
        var manager = run.Find<ShopManager>().Single();
        run.Game.Assets.SaveData.gameDataRunTime.coin = 5000;
        Assert.True(manager.HireHelper(GameIds.HireShop1Helper1));
        Assert.True(manager.HireHelper(GameIds.HireShop1Helper2, byVideo: true));
        Assert.True(manager.HireShipper(GameIds.HireShop1Shipper1));
        var area = run.Game.Assets.Area(GameIds.Shop1);
        var shipper = area.staffShipperControllers[0];
        // Customers have an allocation round of their own; here the staff's toys go to the test, and
        // the shipper answers to a desk manager without counters, so it fills up as it likes.
        manager.customerDeskManager.stopSpawn = true;
        using (run.World.Lifecycle.Batch())
        {
            var none = run.World.CreateObject("NoCounters").AddComponent<CustomerDeskManager>();
            none.soRunTime = run.Game.Assets.SoRunTime;
            none.shopAreaData = area;
            manager.customerDeskManager = none;
            shipper.customerDeskManager = none;
        }

        // The shipper's toys are handed on as customers will take them, so it keeps shipping.
        int shipped = 0;
        void Play(double seconds)
        {
            for (int s = 0; s < seconds; s++)
            {
                run.Wait(1);
                while (shipper.toys.Count > 0 && shipper.capityToy >= area.shipperInfor.capity)
                {
                    var toy = shipper.toys[^1];
                    shipper.RemoveToy(shipper.toys.Count - 1);
                    run.World.Pool.Recycle(toy);
                    shipped++;
                }
            }
        }

        // Until every pile, desk and back has once been full at the same time, the pools still grow.
        Play(480);
        long before = GC.GetAllocatedBytesForCurrentThread();
        shipped = 0;
        Play(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(shipped >= 10, $"the staff kept the toys coming ({shipped} shipped)");
    }
}
