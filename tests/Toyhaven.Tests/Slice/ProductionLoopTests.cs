using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Production;

namespace Toyhaven.Tests.Slice;

/// <summary>The whole first loop of the shop, played with the stick in the real game scene.</summary>
public class ProductionLoopTests
{
    [Fact]
    public void Keeper_picks_items_feeds_the_matching_desk_and_takes_the_toys_it_makes()
    {
        var run = new ShopRun();
        var keeper = run.Keeper;
        var info = keeper.playerInfor;
        var source = run.Source(ItemType.toy1);
        var desk = run.Desk(ToyType.Rubik);
        var toys = desk.stackToy;
        int capacity = info.capityItem;

        // To the source: one item per collect interval, the count shown over the source.
        run.WalkTo(ShopRun.PlaceOf(source));
        float first = run.StepUntil(() => keeper.capityItem == 1);
        Assert.Equal("1/" + capacity, source.txtNumCapity.Text);
        Assert.True(source.barCount.GameObject.ActiveSelf);
        float second = run.StepUntil(() => keeper.capityItem == 2);
        Assert.InRange(second - first, info.speedCollect - 0.001f, info.speedCollect + GameTime.FixedDelta + 0.001f);
        run.Wait(info.speedCollect * (capacity - 2) + 0.5);
        Assert.Equal(capacity, keeper.capityItem);
        Assert.Equal(capacity, keeper.items.Count);
        Assert.All(keeper.items, i => Assert.Equal(ItemType.toy1, i.itemType));
        Assert.False(source.barCount.GameObject.ActiveSelf);
        run.Wait(1);
        Assert.Equal(capacity, keeper.capityItem);

        // To the desk: every item is handed in, the worker starts at once.
        var deskPlace = ShopRun.PlaceOf(desk);
        run.WalkVia(new Vector3(-6f, 0f, 4.5f), deskPlace with { Z = 4.5f }, deskPlace);
        Assert.Equal("", source.txtNumCapity.Text);
        run.Wait(0.2 + keeper.timeRemoveItemToDesk * capacity + 0.5);
        Assert.Equal(0, keeper.capityItem);
        Assert.True(desk.isProducing);
        Assert.Equal(capacity - 1, desk.capity);
        Assert.Equal(1, toys.fakeCaptyToy);

        // Toys appear on the stack, one per production time.
        run.Wait(desk.data.timeProduce * capacity + 0.5);
        Assert.Equal(0, desk.capity);
        Assert.False(desk.isProducing);
        Assert.Equal(capacity, toys.capityToy);
        Assert.Equal(capacity, toys.toyControllers.Count);
        Assert.All(toys.toyControllers, t => Assert.Equal(ToyType.Rubik, t.idToy));

        // Take them.
        run.WalkTo(ShopRun.PlaceOf(toys));
        run.Wait(0.2 + keeper.timeAddToy * capacity + 0.5);
        Assert.Equal(Math.Min(capacity, info.capityToy), keeper.capityToy);
        Assert.Equal(capacity - keeper.capityToy, toys.capityToy);
        Assert.All(keeper.toys, t => Assert.Equal(ToyType.Rubik, t.idToy));
        run.Wait(1);
        Assert.All(keeper.toys, t => Assert.Same(keeper.stackingToy.stackParent, t.Transform.Parent));
    }
}
