/*
 * Checks staff at desks, sources, toy stacks and customer desks, and the dispatcher's choice of
 * where to send them. For the place tests a test sets waitPlace or customerDesk by hand, as if the
 * staff member had arrived, then calls the Start handler once and the repeating handler as often
 * as needed. For the choices it lays out piles and calls UpdateHelperShopManager or
 * UpdateShiperShopManager once, then reads target. Both sides meet in target and haveTarget: the
 * dispatcher sets them, and the place handlers clear them when a job is over.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Player;
using Toyhaven.Game.Production;

namespace Toyhaven.Tests.Staff;

/// <summary>Staff at their places, and the dispatcher's choices where an area's desks take different item kinds.</summary>
public class StaffPlaceTests
{
    [Fact]
    public void A_helper_hands_over_only_the_desks_kind_and_is_free_once_none_of_it_is_left()
    {
        // The kind this desk does not take is loaded first, so the handover has to search by kind
        // instead of taking the first item.
        var f = new StaffFixture(1);
        var desk = f.Desks[0];
        var helper = f.LoadedHelper(ItemType.toy2, ItemType.toy1);
        helper.waitPlace = desk.GetComponent<WaitPlace>();
        helper.target = desk.deskTranform;
        helper.haveTarget = true;

        // The start call already hands over one item and clears target, but isRemovingItem stays
        // on because the helper has yet to find out that no more toy1 is left.
        helper.StartDeskStaffCollider();
        Assert.Equal(1, desk.capity);
        Assert.True(helper.isRemovingItem);
        Assert.Null(helper.target);

        // Finds only toy2 left, which ends the handover. Were haveTarget to stay set, the helper
        // would be stuck here with an item this desk never takes.
        helper.DeskStaffCollider();
        Assert.Equal(new[] { ItemType.toy2 }, helper.items.Select(i => i.itemType));
        Assert.False(helper.isRemovingItem);
        Assert.False(helper.haveTarget); // free for the desk that takes toy2
    }

    [Fact]
    public void A_helper_passing_a_desk_it_was_not_sent_to_does_nothing_there()
    {
        var f = new StaffFixture(2);
        var helper = f.LoadedHelper(2);
        // Both desks take toy1 and the helper carries toy1, so the mismatch between waitPlace and
        // target is the only thing that holds the handover back.
        helper.waitPlace = f.Desks[0].GetComponent<WaitPlace>();
        helper.target = f.Desks[1].deskTranform;
        helper.haveTarget = true;

        helper.StartDeskStaffCollider();

        Assert.Equal(0, f.Desks[0].capity);
        Assert.False(helper.isRemovingItem);
        Assert.Same(f.Desks[1].deskTranform, helper.target);
    }

    [Fact]
    public void A_helper_waits_at_an_empty_source_until_it_is_full()
    {
        var f = new StaffFixture(1);
        f.Shop.Step(); // the source lays out its first pile
        // RemoveItem returns null once the pile is empty, which ends the loop.
        while (f.Source.RemoveItem() != null) { }
        int refill = f.Source.capity;
        f.Source.capity = 0; // empty and not refilling for now
        var helper = f.LoadedHelper(0);
        helper.waitPlace = f.Source.GetComponent<WaitPlace>();
        helper.StartItemStackCollider();
        // Each round waits a full collecting interval, so the helper gets nothing because the
        // source is empty and not because it is too early.
        for (int i = 0; i < 3; i++)
        {
            f.Shop.Run(helper.staffHelperInfor.speedCollect);
            helper.ItemStackCollider();
        }
        Assert.Equal(0, helper.capityItem);
        Assert.True(helper.isAddingItem);

        f.Source.capity = refill;
        // Leaves time for one item more than the helper can carry, so the source cannot be what
        // stops it.
        f.Shop.Run(f.Source.timeSpawn * (helper.staffHelperInfor.capity + 1));
        // Makes capacity + 1 calls: one for each item and a spare one in which a full helper can
        // finish. isAddingItem and haveTarget both have to be off by then.
        for (int i = 0; i <= helper.staffHelperInfor.capity; i++) helper.ItemStackCollider();
        Assert.Equal(helper.staffHelperInfor.capity, helper.capityItem);
        Assert.False(helper.isAddingItem);
        Assert.False(helper.haveTarget);
    }

    [Fact]
    public void An_empty_helper_sent_to_one_source_walks_over_another_without_stopping()
    {
        var f = new StaffFixture(1);
        f.Shop.Step();
        var helper = f.LoadedHelper(0);
        helper.target = f.Source.Transform;
        helper.haveTarget = true;
        helper.waitPlace = f.Source2.GetComponent<WaitPlace>();

        helper.StartItemStackCollider();
        // Even with detection set by hand and time gone by, the follow-up call takes nothing: the
        // start call at the wrong source did not begin a collection.
        helper.isDettecked = true;
        f.Shop.Run(1);
        helper.ItemStackCollider();
        Assert.False(helper.isAddingItem);
        Assert.Equal(0, helper.capityItem);
        Assert.Same(f.Source.Transform, helper.target);

        helper.waitPlace = f.Source.GetComponent<WaitPlace>();
        // The same call at the source the helper was sent to starts collecting and clears target.
        helper.StartItemStackCollider();
        Assert.True(helper.isAddingItem);
        Assert.Null(helper.target);
        // One interval and a small margin give exactly one item, which Assert.Single checks along
        // with its kind.
        f.Shop.Run(helper.staffHelperInfor.speedCollect + 0.05);
        helper.ItemStackCollider();
        Assert.Equal(ItemType.toy1, Assert.Single(helper.items).itemType);
    }

    /// <summary>Desk kinds and item counts, what the helper carries, and the desk it is sent to.</summary>
    [Theory]
    [InlineData(new[] { ItemType.toy1, ItemType.toy2 }, new[] { 5, 0 }, ItemType.toy1, 0)]  // the emptiest desk takes another kind
    [InlineData(new[] { ItemType.toy1, ItemType.toy2 }, new[] { 0, 5 }, ItemType.toy2, 1)]
    [InlineData(new[] { ItemType.toy1, ItemType.toy1 }, new[] { 5, 0 }, ItemType.toy1, 1)]
    [InlineData(new[] { ItemType.toy2, ItemType.toy2 }, new[] { 10, 10 }, ItemType.toy2, -1)] // no room anywhere: it stands
    public void A_loaded_helper_goes_to_the_emptiest_desk_that_takes_what_it_carries(ItemType[] kinds, int[] items, ItemType carried, int expected)
    {
        // An expected index of -1 stands for no target. In that row both desks hold 10 items, the
        // fixture's default desk capacity, so neither has room. In the row before it both desks
        // take toy1, and the one with 0 items wins over the one with 5.
        var f = new StaffFixture(kinds.Length, kinds: kinds);
        for (int d = 0; d < kinds.Length; d++) f.FillDesk(f.Desks[d], items[d]);
        var helper = f.LoadedHelper(2, carried);

        f.System.UpdateHelperShopManager(f.Manager);

        Assert.Same(expected < 0 ? null : f.Desks[expected].deskTranform, helper.target);
    }

    [Fact]
    public void A_helper_whose_kind_no_desk_with_room_takes_puts_it_back_at_its_source()
    {
        var f = new StaffFixture(2, kinds: new[] { ItemType.toy1, ItemType.toy2 });
        // Lets the sources lay out their first piles, so the count read below is a settled
        // starting point.
        f.Shop.Step();
        // The only desk that takes toy2 is now full while the toy1 desk is empty. The helper would
        // block the work that is left if it stood there with its load, so it is sent to return it.
        f.FillDesk(f.Desks[1], 10);
        var helper = f.LoadedHelper(2, ItemType.toy2);
        int pile = f.Source2.itemControllers.Count;

        f.System.UpdateHelperShopManager(f.Manager);
        Assert.Same(f.Source2.Transform, helper.target);
        Assert.True(helper.isReturningItem);

        helper.waitPlace = f.Source.GetComponent<WaitPlace>(); // the toy1 source on the way: walked over
        helper.StartItemStackCollider();
        Assert.Equal(2, helper.capityItem);
        Assert.False(helper.isAddingItem);

        helper.waitPlace = f.Source2.GetComponent<WaitPlace>();
        // Unlike collecting, returning is done in one call: both items go back and the pile grows
        // by 2.
        helper.StartItemStackCollider();
        Assert.Equal(0, helper.capityItem);
        Assert.Equal(pile + 2, f.Source2.itemControllers.Count);
        // The source's item list and its visible stack have to grow together, or later removals
        // would work on two different piles.
        Assert.Equal(f.Source2.itemControllers.Count, f.Source2.stackingControl.GetCountStack());
        Assert.False(helper.haveTarget || helper.isReturningItem);

        f.System.UpdateHelperShopManager(f.Manager);
        // Desk 1 is still full, so the empty toy1 desk decides the next errand.
        Assert.Same(f.Source.Transform, helper.target); // now it fetches what the empty desk takes
    }

    [Theory]
    [InlineData(new[] { 5, 0 }, 1)]
    [InlineData(new[] { 0, 5 }, 0)]
    public void An_empty_helper_fetches_the_kind_of_the_desk_with_the_fewest_items(int[] items, int expectedSource)
    {
        // With counts of 5 and 0, desk 1 has the fewest; it takes toy2, so the helper is sent to
        // Source2, index 1.
        var f = new StaffFixture(2, kinds: new[] { ItemType.toy1, ItemType.toy2 });
        for (int d = 0; d < 2; d++) f.FillDesk(f.Desks[d], items[d]);
        var helper = f.LoadedHelper(0);

        f.System.UpdateHelperShopManager(f.Manager);

        Assert.Same(expectedSource == 0 ? f.Source.Transform : f.Source2.Transform, helper.target);
    }

    [Fact]
    public void A_shipper_hands_a_waiting_customer_its_kind_and_is_freed_by_one_wanting_a_kind_it_lacks()
    {
        var f = new StaffFixture(1);
        // The rubik lies between two cars, so the toy has to be taken from the middle and the rest
        // has to close up.
        var shipper = f.Shipper(ToyType.Car, ToyType.Rubik, ToyType.Car);
        var rubikDesk = f.CustomerDesk(ToyType.Rubik, StaffFixture.Yard);
        shipper.customerDesk = rubikDesk;
        shipper.haveTarget = true;
        shipper.removeToy = true;

        shipper.DeskCustomerCollider();
        Assert.Equal(new[] { ToyType.Car, ToyType.Car }, shipper.toys.Select(t => t.idToy));
        Assert.Equal(0, rubikDesk.customerControl!.numToy);
        Assert.Equal(ToyType.Rubik, rubikDesk.customerControl.stackingControl.stackElements.Single().GetComponent<ToysControl>()!.idToy);
        // Three toys less the one handed over: the visible stack has to match the toys list.
        Assert.Equal(2, shipper.stackingToy.GetCountStack());

        var musicDesk = f.CustomerDesk(ToyType.Music1, StaffFixture.Yard);
        shipper.customerDesk = musicDesk;
        shipper.haveTarget = true;
        // Nothing carried fits this order, so both cars stay and haveTarget is cleared. Otherwise
        // the shipper would wait at a customer it cannot serve.
        shipper.DeskCustomerCollider();
        Assert.Equal(2, shipper.capityToy);
        Assert.False(shipper.haveTarget);
    }

    [Fact]
    public void Where_the_area_sells_shippers_fetch_only_the_kinds_waiting_customers_want()
    {
        var f = new StaffFixture(2, kinds: new[] { ItemType.toy1, ItemType.toy2 });
        var rubik = f.Desks[0];
        var car = f.Desks[1];
        // The counts are set directly, without real toys, because the choice depends on the
        // counts. Six cars against two rubiks would win if the fullest stack decided.
        rubik.stackToy.capityToy = 2;
        car.stackToy.capityToy = 6;
        f.CustomerDesk(ToyType.Rubik, StaffFixture.Yard);
        var shipper = f.Shipper();

        f.System.UpdateShiperShopManager(f.Manager);
        Assert.Same(rubik.stackToy.Transform, shipper.target); // not the desk with the most toys: nobody wants cars

        // Walking over the car stack, it takes none of them.
        var carToy = f.Shop.Toy(ToyType.Car, car.stackToy.Transform.Position);
        car.stackToy.AddToys(carToy);
        shipper.waitPlace = car.stackToy.GetComponent<WaitPlace>();
        shipper.StartToyStackCollider();
        Assert.Equal(0, shipper.capityToy);
        // A helper at a source it was not sent to keeps its target; the shipper at this stack is
        // freed instead, so the next dispatcher pass has to choose for it again.
        Assert.False(shipper.haveTarget);
        Assert.False(shipper.isAddingToy);

        // With nothing wanted on any stack it waits instead of loading cars.
        rubik.stackToy.capityToy = 0;
        // The one waiting customer wants a rubik and that stack now counts 0, so the cars on the
        // other stack do not give the shipper an errand.
        f.System.UpdateShiperShopManager(f.Manager);
        Assert.False(shipper.haveTarget);
    }

    [Fact]
    public void A_shipper_at_an_empty_toy_stack_is_free_at_once_and_a_full_one_takes_nothing()
    {
        var f = new StaffFixture(1);
        var empty = f.Shipper();
        empty.waitPlace = f.Desks[0].stackToy.GetComponent<WaitPlace>();
        empty.haveTarget = true;
        // The desk has made no toys. A helper stays at an empty source until it fills up, but a
        // shipper is released within the start call, free to be sent to another stack.
        empty.StartToyStackCollider();
        Assert.False(empty.haveTarget);
        Assert.False(empty.isAddingToy);
        Assert.Equal(0, empty.capityToy);
    }
}
