using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;
using Toyhaven.Game.Staff;

namespace Toyhaven.Tests.Staff;

/// <summary>The dispatcher's assignments: which desk, toy stack or customer desk each free staff member is sent to.</summary>
public class StaftSystemTests
{
    /// <summary>Desk item counts, loaded helpers, and the desk each is sent to (-1: it stands, no target).</summary>
    [Theory]
    [InlineData(new[] { 5, 0, 2 }, 2, new[] { 1, 2 })]          // fewest items first, the second helper the second fewest
    [InlineData(new[] { 3, 1 }, 3, new[] { 1, 0, 1 })]          // a third helper with two desks: the fewest
    [InlineData(new[] { 10, 10 }, 2, new[] { -1, -1 })]         // no room anywhere: loaded helpers stand
    [InlineData(new[] { 10, 4, 6 }, 3, new[] { 1, 2, 1 })]      // the fewest desk with room when the i-th is full
    [InlineData(new[] { 2, 0, 2, 0 }, 4, new[] { 1, 3, 0, 2 })]  // equal counts keep the desks' order
    public void Loaded_helpers_are_spread_over_the_desks_with_the_fewest_items(int[] deskItems, int helpers, int[] expected)
    {
        var f = new StaffFixture(deskItems.Length);
        for (int d = 0; d < deskItems.Length; d++) f.FillDesk(f.Desks[d], deskItems[d]);
        var list = new List<StaffHelperController>();
        for (int h = 0; h < helpers; h++) list.Add(f.LoadedHelper(2));

        f.System.UpdateHelperShopManager(f.Manager);

        for (int h = 0; h < helpers; h++)
        {
            if (expected[h] < 0)
            {
                Assert.Null(list[h].target);
                Assert.False(list[h].haveTarget);
                Assert.False(list[h].agent.Enabled);
                continue;
            }
            Assert.Same(f.Desks[expected[h]].deskTranform, list[h].target);
            Assert.True(list[h].haveTarget);
            Assert.Equal(StaftSystem.DeskDistance, list[h].maxDistance);
        }
    }

    [Fact]
    public void An_empty_helper_walks_to_the_item_source_even_when_no_desk_has_room()
    {
        var f = new StaffFixture(2, deskCapacity: 3);
        f.FillDesk(f.Desks[0], 3);
        f.FillDesk(f.Desks[1], 3);
        var empty = f.LoadedHelper(0);

        f.System.UpdateHelperShopManager(f.Manager);

        Assert.Same(f.Source.Transform, empty.target);
        Assert.Equal(0f, empty.maxDistance);
        Assert.True(empty.agent.Enabled);
    }

    /// <summary>Toys on each desk's stack, free shippers with room, and the toy stack each is sent to.</summary>
    [Theory]
    [InlineData(new[] { 4, 1 }, 3, new[] { 0, 1, 0 })]          // most toys first, wrapping round
    [InlineData(new[] { 0, 2, 5 }, 2, new[] { 2, 1 })]
    [InlineData(new[] { 1, 0 }, 2, new[] { 0, 1 })]             // the second may be sent to a desk without toys
    [InlineData(new[] { 1, 3, 1, 3 }, 4, new[] { 1, 3, 0, 2 })]  // equal counts keep the desks' order
    public void Shippers_with_room_are_spread_over_the_desks_with_the_most_toys(int[] deskToys, int shippers, int[] expected)
    {
        var f = new StaffFixture(deskToys.Length);
        for (int d = 0; d < deskToys.Length; d++) f.Desks[d].stackToy.capityToy = deskToys[d];
        var list = new List<StaffShipperController>();
        for (int s = 0; s < shippers; s++) list.Add(f.Shipper());

        f.System.UpdateShiperShopManager(f.Manager);

        for (int s = 0; s < shippers; s++)
        {
            Assert.Same(f.Desks[expected[s]].stackToy.Transform, list[s].target);
            Assert.Equal(StaftSystem.ToyStackDistance, list[s].maxDistance);
        }
    }

    /// <summary>
    /// With every toy stack empty: what a shipper carries, what the customer desks wait for, and the
    /// customer desk it is sent to (-1: it stays free).
    /// </summary>
    [Theory]
    [InlineData(new[] { ToyType.Rubik }, new[] { ToyType.Car, ToyType.Rubik }, 1)]
    [InlineData(new[] { ToyType.Car, ToyType.Rubik }, new[] { ToyType.Music1, ToyType.Rubik }, 1)]   // no one wants Car: the Rubik customer
    [InlineData(new[] { ToyType.Car, ToyType.Rubik }, new[] { ToyType.Rubik, ToyType.Car }, 1)]      // the bottom toy's customer first
    [InlineData(new[] { ToyType.Car }, new[] { ToyType.Rubik }, -1)]
    [InlineData(new ToyType[0], new[] { ToyType.Rubik }, -1)]                                       // an empty shipper stays free
    public void Loaded_shippers_go_to_the_first_customer_desk_waiting_for_a_kind_they_carry(ToyType[] carried, ToyType[] orders, int expected)
    {
        var f = new StaffFixture(2);
        var desks = new List<CustomerDesk>();
        for (int i = 0; i < orders.Length; i++) desks.Add(f.CustomerDesk(orders[i], StaffFixture.Yard + new System.Numerics.Vector3(-6f - 4f * i, 0f, 0f)));
        var shipper = f.Shipper(carried);

        f.System.UpdateShiperShopManager(f.Manager);

        if (expected < 0)
        {
            Assert.Null(shipper.target);
            Assert.False(shipper.haveTarget);
            Assert.False(shipper.removeToy);
            return;
        }
        Assert.Same(desks[expected].Transform, shipper.target);
        Assert.True(shipper.removeToy);
        Assert.Equal(StaftSystem.CustomerDistance, shipper.maxDistance);
    }

    [Fact]
    public void Destroyed_staff_and_desks_leave_their_areas_lists_at_the_next_step()
    {
        var f = new StaffFixture(2);
        var helper = f.LoadedHelper(1);
        var shipper = f.Shipper();
        Assert.Equal(2, f.Area.deskStaves.Count);
        helper.GameObject.Destroy();
        shipper.GameObject.Destroy();
        f.Desks[0].GameObject.Destroy();

        f.Shop.Step();

        Assert.Empty(f.Area.staffHelperControllers);
        Assert.Empty(f.Area.staffShipperControllers);
        Assert.Equal(new[] { f.Desks[1] }, f.Area.deskStaves);
    }

    [Fact]
    public void Staff_spawn_at_the_spawn_points_in_turn_shared_by_both_kinds()
    {
        var f = new StaffFixture(1);
        var a = f.Manager.AddHelperStaft();
        var b = f.Manager.AddShipper();
        var c = f.Manager.AddHelperStaft();
        var d = f.Manager.AddShipper();
        var points = f.Manager.posRandom;
        Assert.Equal(points[0].Position, a.Transform.Position);
        Assert.Equal(points[1].Position, b.Transform.Position);
        Assert.Equal(points[2].Position, c.Transform.Position);
        Assert.Equal(points[0].Position, d.Transform.Position);
        Assert.Equal(f.Area.shipperInfor.speed, d.agent.Speed);
        Assert.Equal(f.Area.helperData.speed, c.agent.Speed);
        Assert.Equal(GameIds.Shop1, c.idShop);
    }
}
