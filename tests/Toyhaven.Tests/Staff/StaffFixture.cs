using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;
using Toyhaven.Game.Stacks;
using Toyhaven.Game.Staff;
using Toyhaven.Tests.Production;

namespace Toyhaven.Tests.Staff;

/// <summary>
/// A shop fixture with a dispatcher and one area's shop manager over desks, sources and customer
/// desks the test lays out; staff are hired through the manager. The world is not stepped unless a
/// test asks for it, so the dispatcher's operations can be called one by one.
/// </summary>
internal sealed class StaffFixture
{
    public readonly ShopFixture Shop;
    public readonly StaftSystem System;
    public readonly CustomerDeskManager Customers;
    public readonly ShopManager Manager;
    public readonly ItemStack Source;
    public readonly List<DeskStaff> Desks = new();

    /// <summary>Far from every place, so no one standing there detects anything.</summary>
    public static readonly Vector3 Yard = new(20f, 0f, -20f);

    public readonly ItemStack Source2;

    /// <summary>Desks of toy1 unless <paramref name="kinds"/> says otherwise; sources of toy1 (the main one) and toy2.</summary>
    public StaffFixture(int desks, int deskCapacity = 10, ItemType[]? kinds = null)
    {
        Shop = new ShopFixture();
        var world = Shop.World;
        var data = ShopFixture.DeskData(capity: deskCapacity);
        for (int i = 0; i < desks; i++)
        {
            var kind = kinds != null ? kinds[i] : ItemType.toy1;
            Desks.Add(Shop.Desk(data, new Vector3(-12f + i * 6f, 0f, 8f), ToyOf(kind), kind).desk);
        }
        Source = Shop.Source(ItemType.toy1, new Vector3(-12f, 0f, -4f), init: 10);
        Source2 = Shop.Source(ItemType.toy2, new Vector3(-6f, 0f, -4f), init: 10);
        using (world.Lifecycle.Batch())
        {
            System = world.CreateObject("StaftSystem").AddComponent<StaftSystem>();
            System.soRunTime = Shop.Assets.SoRunTime;
            Customers = world.CreateObject("Customers").AddComponent<CustomerDeskManager>();
            Customers.soRunTime = Shop.Assets.SoRunTime;
            Manager = ShopManagerBuilder.Build(world, Shop.Content, new ShopManagerBuilder.Settings
            {
                idShop = GameIds.Shop1,
                spawnPoints = new[] { Yard, Yard + new Vector3(2f, 0f, 0f), Yard + new Vector3(4f, 0f, 0f) },
                sources =
                {
                    new ShopItemSource { itemStack = Source, itemType = ItemType.toy1 },
                    new ShopItemSource { itemStack = Source2, itemType = ItemType.toy2 },
                },
                customerDeskManager = Customers,
            });
        }
    }

    public ShopAreaData Area => Manager.shopAreaDataRunTime;

    /// <summary>The toy the shops make of each item kind.</summary>
    public static ToyType ToyOf(ItemType kind) => kind switch
    {
        ItemType.toy1 => ToyType.Rubik,
        ItemType.toy2 => ToyType.Car,
        ItemType.toy3 => ToyType.Music1,
        ItemType.toy4 => ToyType.Music2,
        ItemType.toy5 => ToyType.Boat,
        ItemType.toy6 => ToyType.Kite,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    public StaffHelperController LoadedHelper(int items, ItemType kind = ItemType.toy1) => LoadedHelper(Enumerable.Repeat(kind, items).ToArray());

    public StaffHelperController LoadedHelper(params ItemType[] kinds)
    {
        var helper = Manager.AddHelperStaft();
        foreach (var kind in kinds)
        {
            var item = Shop.Item(kind, helper.Transform.Position);
            helper.stackingItem.Stacking(item.stackE);
            helper.items.Add(item);
            helper.capityItem++;
        }
        return helper;
    }

    public StaffShipperController Shipper(params ToyType[] carried)
    {
        var shipper = Manager.AddShipper();
        foreach (var kind in carried)
        {
            var toy = Shop.Toy(kind, shipper.Transform.Position);
            shipper.stackingToy.Stacking(toy.stackE);
            shipper.toys.Add(toy);
            shipper.capityToy++;
        }
        return shipper;
    }

    /// <summary>Puts <paramref name="count"/> items on a desk's input pile at once.</summary>
    public void FillDesk(DeskStaff desk, int count)
    {
        for (int i = 0; i < count; i++) desk.stackItem.Stacking(Shop.Item(desk.itemType, desk.Transform.Position).stackE);
    }

    /// <summary>A customer desk whose front customer waits for <paramref name="order"/>.</summary>
    public CustomerDesk CustomerDesk(ToyType order, Vector3 at)
    {
        using (Shop.World.Lifecycle.Batch())
        {
            var obj = Shop.World.CreateObject("CustomerDesk " + order);
            obj.Transform.Position = at;
            var desk = obj.AddComponent<CustomerDesk>();
            var customerObj = Shop.World.CreateObject("Customer " + order);
            customerObj.Transform.Position = at;
            var hands = customerObj.AddComponent<StackingControl>();
            hands.data = new StackData { numCol = 1, numRow = 1, distanceStack = ToyTemplates.Size };
            hands.stackParent = customerObj.Transform;
            var customer = customerObj.AddComponent<CustomerControl>();
            customer.stackingControl = hands;
            customer.soRunTime = Shop.Assets.SoRunTime;
            customer.toytype = order;
            desk.customerControls.Add(customer);
            desk.customerControl = customer;
            desk.isWait = true;
            Customers.customerDesks.Add(desk);
            return desk;
        }
    }
}
