/*
 * Tests how MapData files desks, helpers and shippers under the shop area whose id matches their
 * idShop, and how an area's list of unlocked toys is kept. Toy and Desk build the objects in a
 * shared world, and the tests then call the Add methods by hand and read the result through
 * GetShopArea. The last test covers CheckToyUnlock, which also removes destroyed toys from the
 * list it searches.
 */
using Toyhaven.Engine.Core;
using Toyhaven.Game.Core;
using Toyhaven.Game.Production;
using Toyhaven.Game.Staff;

namespace Toyhaven.Tests.Core;

public class MapDataTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the world and the two empty areas are not
    /// shared between tests.
    /// </summary>
    private readonly World _world = new(log: CoreFixture.QuietLog());
    private readonly MapData _map = new()
    {
        shopAreaManagers = { new ShopAreaData { id = "shop1" }, new ShopAreaData { id = "shop2" } },
    };

    /// <summary>
    /// Two toys of one kind are still separate objects, which lets a test tell whose prototype was
    /// listed.
    /// </summary>
    private ToysControl Toy(ToyType kind)
    {
        var toy = _world.CreatePersistentObject("toy " + kind).AddComponent<ToysControl>();
        toy.idToy = kind;
        return toy;
    }

    /// <summary>A desk on an inactive object, so only the calls made here register it.</summary>
    private DeskStaff Desk(string idShop, ToysControl toy)
    {
        var obj = _world.CreateObject("desk");
        // This has to come before AddComponent, or the desk would be enabled at once and could
        // register itself.
        obj.SetActive(false);
        var desk = obj.AddComponent<DeskStaff>();
        desk.idShop = idShop;
        desk.toyPrototype = toy;
        return desk;
    }

    [Fact]
    public void Desks_join_their_area_and_each_toy_kind_is_listed_once_by_its_first_desk()
    {
        var rubikA = Toy(ToyType.Rubik);
        var rubikB = Toy(ToyType.Rubik);
        var car = Toy(ToyType.Car);
        var d1 = Desk("shop1", rubikA);
        var d2 = Desk("shop1", rubikB);
        var d3 = Desk("shop1", car);
        var d4 = Desk("shop2", rubikB);

        foreach (var d in new[] { d1, d2, d3, d4 }) _map.AddDeskStaft(d);

        var shop1 = _map.GetShopArea("shop1")!;
        Assert.Equal(new[] { d1, d2, d3 }, shop1.deskStaves);
        // rubikB is left out because rubikA already stands for that kind in shop1.
        Assert.Equal(new[] { rubikA, car }, shop1.toysUnlock);
        // The rule holds per area, so the same rubikB is listed in shop2, where it came first.
        Assert.Equal(new[] { rubikB }, _map.GetShopArea("shop2")!.toysUnlock);
    }

    [Fact]
    public void Unknown_area_records_nothing()
    {
        // The id differs from "shop1" only in its capital letter, which is enough to make it
        // unknown.
        _map.AddDeskStaft(Desk("Shop1", Toy(ToyType.Car)));
        var helper = _world.CreateObject("helper").AddComponent<StaffHelperController>();
        helper.idShop = "nowhere";
        _map.AddHelpStaft(helper);

        Assert.Null(_map.GetShopArea("Shop1"));
        Assert.All(_map.shopAreaManagers, a =>
        {
            Assert.Empty(a.deskStaves);
            Assert.Empty(a.toysUnlock);
            Assert.Empty(a.staffHelperControllers);
        });
    }

    [Fact]
    public void Staff_join_the_area_of_their_shop()
    {
        var helper = _world.CreateObject("helper").AddComponent<StaffHelperController>();
        helper.idShop = "shop2";
        var shipper = _world.CreateObject("shipper").AddComponent<StaffShipperController>();
        shipper.idShop = "shop1";

        _map.AddHelpStaft(helper);
        _map.AddShipperStaff(shipper);

        Assert.Equal(new[] { helper }, _map.GetShopArea("shop2")!.staffHelperControllers);
        Assert.Equal(new[] { shipper }, _map.GetShopArea("shop1")!.staffShipperControllers);
        Assert.Empty(_map.GetShopArea("shop1")!.staffHelperControllers);
    }

    [Fact]
    public void Toy_check_drops_entries_that_no_longer_exist_on_its_way()
    {
        var gone1 = Toy(ToyType.Car);
        var gone2 = Toy(ToyType.Rubik);
        var music = Toy(ToyType.Music1);
        var car = Toy(ToyType.Car);
        var list = new List<ToysControl> { gone1, gone2, music, car };
        // Two destroyed neighbours at the front catch a loop that skips an entry after removing
        // one.
        gone1.GameObject.Destroy();
        gone2.GameObject.Destroy();

        Assert.True(_map.CheckToyUnlock(ToyType.Music1, list));
        Assert.Equal(new[] { music, car }, list);

        // The only Rubik toy was destroyed and dropped, so that kind no longer counts as unlocked.
        Assert.False(_map.CheckToyUnlock(ToyType.Rubik, list));
        Assert.False(_map.CheckToyUnlock(ToyType.None, new List<ToysControl>()));

        car.GameObject.Destroy();
        _map.AddDeskStaft(Desk("shop1", Toy(ToyType.Car)));
        // The area's list was empty until this desk came, so its toy is the one entry.
        Assert.Single(_map.GetShopArea("shop1")!.toysUnlock);
    }
}
