/*
 * Checks how a desk turns items into toys on its stack, and how its worker, markers, labels and
 * gauge follow that state. Items are handed in directly through AddItem and the world is then
 * stepped. Starting a production takes one item off the pile and reserves a slot in fakeCaptyToy;
 * finishing it raises capityToy. Tests that need a still pile give the desk no room for toys,
 * which keeps it from producing.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;

namespace Toyhaven.Tests.Production;

public class DeskStaffTests
{
    /// <summary>
    /// Items start 30 units away, so they still have a flight ahead when the desk already counts
    /// them.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 0f, -30f);

    private static void Feed(ShopFixture f, DeskStaff desk, int count)
    {
        for (int i = 0; i < count; i++) desk.AddItem(f.Item(desk.itemType, Far));
    }

    [Fact]
    public void Each_item_becomes_one_toy_per_production_time_and_the_toys_fly_onto_the_stack()
    {
        var f = new ShopFixture();
        var parts = f.Desk(ShopFixture.DeskData(timeProduce: 1f), Vector3.Zero);
        var desk = parts.desk;
        f.Step();
        Feed(f, desk, 3);
        Assert.Equal(3, desk.capity);
        // The item is counted on the pile while it is still listed among the moving elements.
        Assert.Contains(desk.stackItem.stackElements[0], f.Assets.SoRunTime.elementsMove);

        f.Step();
        float started = f.Now;
        Assert.True(desk.isProducing);
        // Production has taken one of the three items, and the slot for its toy is reserved before
        // the toy is finished, hence 1 and 0 below.
        Assert.Equal(2, desk.capity);
        Assert.Equal(1, parts.toyStack.fakeCaptyToy);
        Assert.Equal(0, parts.toyStack.capityToy);

        f.Run(0.5);
        // The Z scale is the finished share of the production time: 0.5 s of 1 s gives about 0.5.
        Assert.InRange(desk.countObject.LocalScale.Z, 0.45f, 0.55f);

        float first = f.StepUntil(() => parts.toyStack.capityToy == 1);
        Assert.InRange(first - started, 0.999f, 1.001f);
        // The next production starts in the same step the first one ends, so the desk never shows
        // idle and the pile drops from 2 to 1.
        Assert.True(desk.isProducing);
        Assert.Equal(1, desk.capity);

        f.StepUntil(() => parts.toyStack.capityToy == 3);
        Assert.False(desk.isProducing);
        Assert.Equal(0f, desk.timeCount);
        Assert.Equal(3, parts.toyStack.fakeCaptyToy);
        f.Settle();
        foreach (var toy in parts.toyStack.toyControllers)
        {
            Assert.Equal(ToyType.Rubik, toy.idToy);
            Assert.Equal(parts.toyStack.stackToy.GetPosition(toy.stackE), toy.Transform.Position);
        }
    }

    [Fact]
    public void An_item_handed_in_while_idle_starts_production_at_the_next_update_while_it_still_flies()
    {
        var f = new ShopFixture();
        var desk = f.Desk(ShopFixture.DeskData(), Vector3.Zero).desk;
        // A second of idling first, so the start below is caused by the item and not by the desk's
        // first update.
        f.Run(1);
        Assert.False(desk.isProducing);
        // From 200 units away it cannot land within one step, so being used up and switched off
        // shows that production does not wait for the flight.
        var item = f.Item(ItemType.toy1, new Vector3(0f, 0f, -200f));
        desk.AddItem(item);
        f.Step();
        Assert.True(desk.isProducing);
        Assert.Equal(0, desk.capity);
        Assert.False(item.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_desk_without_toy_room_never_produces_and_waits_with_its_full_marker_shown()
    {
        var f = new ShopFixture();
        // With a toy capacity of 0 the stack counts as full from the start, although it is empty.
        var parts = f.Desk(ShopFixture.DeskData(capityToy: 0), Vector3.Zero);
        f.Step();
        Feed(f, parts.desk, 2);
        f.Run(3);
        Assert.False(parts.desk.isProducing);
        Assert.Equal(2, parts.desk.capity);
        Assert.True(parts.toyStack.objFull!.ActiveSelf);
        // The worker waits rather than sleeps when there are items but no room for the toy.
        Assert.True(parts.worker.animator.GetBool("Wait"));
        Assert.False(parts.worker.animator.GetBool("Work"));
        Assert.False(parts.desk.stackPlaceTut.ActiveSelf);
    }

    [Fact]
    public void Taking_a_toy_from_a_full_stack_lets_the_next_production_start_at_the_next_update()
    {
        var f = new ShopFixture();
        var parts = f.Desk(ShopFixture.DeskData(capityToy: 2, timeProduce: 0.5f), Vector3.Zero);
        f.Step();
        // Four items against room for two toys: two are made and two stay on the pile.
        Feed(f, parts.desk, 4);
        f.StepUntil(() => parts.toyStack.capityToy == 2);
        f.Run(1);
        Assert.False(parts.desk.isProducing);
        Assert.Equal(2, parts.desk.capity);
        Assert.True(parts.desk.CheckToyStackFull());
        Assert.True(parts.toyStack.objFull!.ActiveSelf);

        // RemoveToys lowers both counters and hides the full marker itself; the checks that follow
        // run before any further update.
        var toy = parts.toyStack.RemoveToys();
        Assert.NotNull(toy);
        Assert.Equal(1, parts.toyStack.capityToy);
        Assert.Equal(1, parts.toyStack.fakeCaptyToy);
        Assert.False(parts.toyStack.objFull.ActiveSelf);
        f.Step();
        Assert.True(parts.desk.isProducing);
        Assert.Equal(1, parts.desk.capity);
        // The freed slot is reserved again at once: one finished toy plus one in production.
        Assert.Equal(2, parts.toyStack.fakeCaptyToy);
    }

    [Fact]
    public void The_display_toy_stands_on_the_desk_and_never_counts_towards_the_stack()
    {
        var f = new ShopFixture();
        // With room for a single toy, a display toy that was counted would already make the stack
        // full.
        var parts = f.Desk(ShopFixture.DeskData(capityToy: 1), Vector3.Zero, ToyType.Car, ItemType.toy2, demo: true);
        f.Step();
        var demo = parts.desk.demoToy;
        Assert.NotNull(demo);
        Assert.Equal(ToyType.Car, demo!.idToy);
        Assert.Equal(parts.desk.posToyDemo, demo.Transform.Position);
        Assert.Equal(Vector3.One, demo.Transform.LocalScale);
        Assert.Equal(0, parts.toyStack.capityToy);
        Assert.False(parts.toyStack.IsHaveToy());
        Assert.False(parts.desk.CheckToyStackFull());
    }

    [Fact]
    public void The_looks_follow_the_desk_state_sleeping_working_and_back_to_sleep()
    {
        var f = new ShopFixture();
        var parts = f.Desk(ShopFixture.DeskData(timeProduce: 0.4f), Vector3.Zero);
        var worker = parts.worker;
        f.Step();
        Assert.True(worker.animator.GetBool("Sleep"));
        Assert.True(worker.parSleep!.GameObject.ActiveSelf);
        Assert.True(parts.desk.stackPlaceTut.ActiveSelf);
        Assert.False(parts.desk.tranfProduce.GameObject.ActiveSelf);

        Feed(f, parts.desk, 1);
        f.Step();
        Assert.True(worker.animator.GetBool("Work"));
        Assert.False(worker.animator.GetBool("Sleep"));
        Assert.False(worker.parSleep.GameObject.ActiveSelf);
        Assert.False(parts.desk.stackPlaceTut.ActiveSelf);
        Assert.True(parts.desk.tranfProduce.GameObject.ActiveSelf);

        f.StepUntil(() => parts.toyStack.capityToy == 1);
        // The looks are checked one step after the toy is finished, once an update has seen the
        // desk idle with an empty pile.
        f.Step();
        Assert.True(worker.animator.GetBool("Sleep"));
        Assert.True(worker.parSleep.GameObject.ActiveSelf);
        Assert.False(parts.desk.tranfProduce.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_capacity_label_shows_items_on_the_pile_against_the_desk_capacity()
    {
        var f = new ShopFixture();
        // No toy room, so the pile keeps what it is fed and the label's numbers stand still.
        var desk = f.Desk(ShopFixture.DeskData(capity: 6, capityToy: 0), Vector3.Zero).desk;
        f.Step();
        Assert.False(desk.txtmeshCapacity.GameObject.ActiveSelf);
        Feed(f, desk, 2);
        desk.UpdateTextCapacity(true);
        Assert.True(desk.txtmeshCapacity.GameObject.ActiveSelf);
        Assert.Equal("2/6", desk.txtmeshCapacity.Text);
        Feed(f, desk, 4);
        // False means no more room: 6 of 6 items are on the pile.
        Assert.False(desk.CheckCapity());
        // False hides the label but still refreshes its text, so it reads 6/6 and not the earlier
        // 2/6.
        desk.UpdateTextCapacity(false);
        Assert.False(desk.txtmeshCapacity.GameObject.ActiveSelf);
        Assert.Equal("6/6", desk.txtmeshCapacity.Text);
    }

    [Fact]
    public void A_desk_is_driven_only_while_active_and_lists_its_toy_in_its_area()
    {
        var f = new ShopFixture();
        var desk = f.Desk(ShopFixture.DeskData(), Vector3.Zero, ToyType.Car, ItemType.toy2).desk;
        // No step has run yet, so the desk is listed as soon as it is built and active.
        Assert.Equal(new[] { desk }, f.Assets.SoRunTime.deskIngame);
        var area = f.Assets.Area(GameIds.Shop1);
        Assert.Contains(desk, area.deskStaves);
        // The area lists the shared prototype itself, once, and not a toy made from it.
        Assert.Same(f.Content.Toys.PrototypeOf(ToyType.Car), Assert.Single(area.toysUnlock));

        desk.GameObject.SetActive(false);
        Assert.Empty(f.Assets.SoRunTime.deskIngame);
        desk.GameObject.SetActive(true);
        Assert.Equal(new[] { desk }, f.Assets.SoRunTime.deskIngame);

        // Destroying the object that holds the desks must empty the list just as switching the
        // desk off does.
        f.Desks.GameObject.Destroy();
        Assert.Empty(f.Assets.SoRunTime.deskIngame);
    }

    [Fact]
    public void The_full_gauge_is_as_tall_as_the_toy_capacity()
    {
        var f = new ShopFixture();
        var desk = f.Desk(ShopFixture.DeskData(capityToy: 6), Vector3.Zero).desk;
        f.Step();
        // One unit of height per toy: a capacity of 6 gives a Y scale of 6, with X and Z left at
        // 1.
        Assert.Equal(new Vector3(1f, 6f, 1f), desk.fullObject.LocalScale);
    }
}
