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
    public void Serving_customers_and_collecting_their_money_allocate_nothing_once_warmed_up()
    {
        var run = new ShopRun();
        var keeper = run.Keeper;
        var source = run.Source(ItemType.toy1);
        var desk = run.Desk(ToyType.Rubik);
        var counter = run.Counter();
        var sourcePlace = ShopRun.PlaceOf(source);
        var deskPlace = ShopRun.PlaceOf(desk);
        var toysPlace = ShopRun.PlaceOf(desk.stackToy);
        var counterPlace = ShopRun.PlaceOf(counter);
        var corner = new Vector3(-6f, 0f, 4.5f);
        var sourceFront = sourcePlace with { Z = 4.5f };
        var deskFront = deskPlace with { Z = 4.5f };
        var toysFront = toysPlace with { Z = 4.5f };
        var counterFront = counterPlace with { Z = counterPlace.Z + 2.5f };
        int capacity = keeper.playerInfor.capityItem;
        double fill = keeper.playerInfor.speedCollect * capacity + 0.6;
        double feed = keeper.timeRemoveItemToDesk * capacity + 0.6;
        double produce = desk.data.timeProduce * capacity + 0.6;
        double take = keeper.timeAddToy * capacity + 0.6;
        int served = 0;

        // One round: make toys, sell them at the counter and collect the pile; toys left over are put away.
        void Round()
        {
            run.WalkTo(sourceFront);
            run.WalkTo(sourcePlace);
            run.Wait(fill);
            run.WalkTo(sourceFront);
            run.WalkTo(deskFront);
            run.WalkTo(deskPlace);
            run.Wait(feed);
            run.WalkTo(deskFront);
            run.Wait(produce);
            run.WalkTo(toysFront);
            run.WalkTo(toysPlace);
            run.Wait(take);
            run.WalkTo(toysFront);
            run.WalkTo(counterFront);
            run.WalkTo(counterPlace);
            run.Wait(8);
            run.WalkTo(counterFront);
            while (keeper.toys.Count > 0)
            {
                var toy = keeper.toys[^1];
                keeper.RemoveToy(keeper.toys.Count - 1);
                run.World.Pool.Recycle(toy);
            }
            run.WalkTo(corner);
        }

        Round();
        Round();
        served = counter.numCusCasher;
        int coin = run.Game.Assets.SaveData.gameDataRunTime.coin;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.numCusCasher > served, "no customer was served in the measured round");
        Assert.True(run.Game.Assets.SaveData.gameDataRunTime.coin > coin, "no money was collected in the measured round");
        Assert.Equal(0, allocated);
    }
}
