/*
 * Walks the keeper to a full load at a source, then onto a desk that makes another kind of toy,
 * then off it again, checking the count, MAX and refusal signs at each stop. The stages share one
 * run, so each depends on the load and position the one before it left behind.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;
using Toyhaven.Tests.Slice;

namespace Toyhaven.Tests.Player;

/// <summary>The signs over the keeper's head, played through the stick in the real shop.</summary>
public class KeeperSignsTests
{
    [Fact]
    public void The_count_rides_on_the_keeper_MAX_shows_when_full_and_a_desk_of_another_kind_says_no()
    {
        var run = new ShopRun(store: ShopRun.StoreWith(GameIds.UnlockShop1DeskCar));
        var keeper = run.Keeper;
        var signs = keeper.GameObject.GetComponent<KeeperSigns>()!;
        var source = run.Source(ItemType.toy1);
        var count = source.txtNumCapity!;
        Assert.Same(keeper.Transform, count.Transform.Parent);

        var place = ShopRun.PlaceOf(source);
        run.WalkVia(place with { Z = 4.5f }, place);
        run.StepUntil(() => keeper.capityItem == keeper.playerInfor.capityItem, 20);
        // StepUntil stops as soon as the load is full; one more step lets the signs be read after
        // an update that saw it.
        run.Step();
        Assert.Equal(CapacityText.Format(keeper.capityItem, keeper.playerInfor.capityItem), count.Text);
        Assert.True(signs.max.Visible);
        Assert.False(signs.refusal.Visible);

        var car = run.Desk(ToyType.Car);
        var desk = ShopRun.PlaceOf(car);
        run.WalkVia(place with { Z = 4.5f }, desk with { Z = 4.5f }, desk);
        run.Wait(1);
        Assert.Equal(keeper.playerInfor.capityItem, keeper.capityItem); // nothing handed over
        Assert.True(signs.refusal.Visible);
        Assert.Equal(KeeperSigns.WrongItemText, signs.refusal.Text);
        // The load is still full, yet the count is blank because the keeper has left the source it
        // belongs to.
        Assert.Equal("", count.Text);

        run.WalkTo(desk with { Z = 4.5f });
        run.Step();
        Assert.False(signs.refusal.Visible);
        Assert.True(signs.max.Visible);
    }
}
