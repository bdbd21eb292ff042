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
    public void Emptying_a_claw_machine_and_paying_into_a_spot_allocate_nothing_once_warmed_up()
    {
        var run = new ShopRun(store: ShopRun.StoreWith(GameIds.UnlockShop1Claw));
        var claws = run.Game.Assets.ClawMachine(GameIds.ClawShop1);
        claws.timeSpawn = 0.25f;
        var machine = run.Find<ClawnMachine>().Single(m => m.clawnMachineInfor == claws);
        var spot = run.Spot(GameIds.UnlockShop1CustomerCare);
        var clawPlace = ShopRun.PlaceOf(machine);
        var spotPlace = ShopRun.PlaceOf(spot);
        var corridor = new Vector3(-0.6f, 0f, -1f);
        var lane = new Vector3(-0.6f, 0f, -9.1f);
        int cost = spot.infor!.cost;

        // Fill, collect, walk over to the spot and pay what came in; the spot is set back each
        // round, so every round pays the same amounts and shows the same cost texts.
        void Round()
        {
            spot.infor.cost = cost;
            run.Data.coin = 0;
            run.Wait(claws.StockMoney * claws.timeSpawn + 0.5);
            machine.timeCount = float.MaxValue; // a full machine, and no drop while it is emptied
            run.WalkTo(clawPlace with { Z = -1f });
            run.WalkTo(clawPlace);
            run.Wait(1.5);
            machine.timeCount = run.World.Time.Now;
            run.WalkTo(clawPlace with { Z = -1f });
            run.WalkTo(corridor);
            run.WalkTo(lane);
            run.WalkTo(spotPlace with { Z = lane.Z });
            run.WalkTo(spotPlace);
            run.Wait(1.5);
            run.WalkTo(spotPlace with { Z = lane.Z });
            run.WalkTo(lane);
            run.WalkTo(corridor);
        }

        Round();
        Round();
        Assert.Equal(0, run.Data.coin);
        Assert.True(spot.infor.cost < cost);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
