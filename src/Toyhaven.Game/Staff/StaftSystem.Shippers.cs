using Toyhaven.Engine.Core;
using Toyhaven.Game.Customers;
using Toyhaven.Game.Production;
using Toyhaven.Game.Shop;

namespace Toyhaven.Game.Staff;

/// <summary>The dispatcher's shipper half: cycles and targets of an area's shippers.</summary>
public partial class StaftSystem
{
    public void UpdateShiperShopManager(ShopManager shopManager)
    {
        var area = shopManager.shopAreaDataRunTime;
        var shippers = area.staffShipperControllers;
        Purge(shippers);
        Purge(area.deskStaves);
        bool allEmpty = shopManager.CheckAllDeskToyEmpty();
        bool sells = Sells(shopManager.customerDeskManager);
        for (int i = 0; i < shippers.Count; i++)
        {
            if (i == 0)
            {
                indexship = 0;
                SortedCopy(area.deskStaves, deskStavesToy, MostToys);
            }
            var shipper = shippers[i];
            shipper.CircleLife();
            if (shipper.CheckMoveToyPlace() && !allEmpty && (!sells || NextWantedDesk(shopManager) >= 0)) MoveStaftShipperToDeskToy(shipper, shopManager);
            else if (shipper.capityToy <= 0 || shipper.isAddingToy || shipper.haveTarget) shipper.NotUse();
            else MoveStaftHeplerToCustomer(shipper, shopManager);
        }
    }

    /// <summary>True when the area has a counter in the shop: shippers then fetch what its customers wait for.</summary>
    public static bool Sells(CustomerDeskManager customers)
    {
        var desks = customers.customerDesks;
        for (int i = 0; i < desks.Count; i++)
            if (desks[i].Alive() && desks[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>True when a customer of the area waits for <paramref name="kind"/>.</summary>
    public static bool Wanted(CustomerDeskManager customers, ToyType kind) => customers.GetCustomerByToy(kind) != null;

    /// <summary>
    /// From <see cref="indexship"/> on, wrapping round, the first desk in most-toys order that has toys
    /// a waiting customer wants; -1 when there is none. Leaves <see cref="indexship"/> on it.
    /// </summary>
    private int NextWantedDesk(ShopManager shopManager)
    {
        int count = deskStavesToy.Count;
        if (indexship >= count) indexship = 0;
        for (int k = 0; k < count; k++)
        {
            int d = (indexship + k) % count;
            var desk = deskStavesToy[d];
            var kind = desk.toyPrototype != null ? desk.toyPrototype.idToy : ToyType.None;
            if (desk.stackToy.capityToy > 0 && Wanted(shopManager.customerDeskManager, kind))
            {
                indexship = d;
                return d;
            }
        }
        return -1;
    }

    /// <summary>Sends a shipper with room to the next desk in most-toys order, wrapping round.</summary>
    public void MoveStaftShipperToDeskToy(StaffShipperController shipper, ShopManager shopManager)
    {
        if (deskStavesToy.Count == 0) return;
        shipper.haveTarget = true;
        if (indexship >= deskStavesToy.Count) indexship = 0;
        shipper.target = deskStavesToy[indexship].stackToy.Transform;
        shipper.maxDistance = ToyStackDistance;
        shipper.SetMove();
        indexship++;
    }

    /// <summary>Sends a loaded, free shipper to the first customer desk waiting for one of its kinds, bottom toy first.</summary>
    public void MoveStaftHeplerToCustomer(StaffShipperController shipper, ShopManager shopManager)
    {
        shipper.removeToy = false;
        customerDesk = null;
        if (shipper.capityToy <= 0 || shipper.isAddingToy || shipper.haveTarget) return;
        var toys = shipper.toys;
        for (int t = 0; t < toys.Count; t++)
        {
            customerDesk = shopManager.customerDeskManager.GetCustomerByToy(toys[t].idToy);
            if (customerDesk == null) continue;
            shipper.haveTarget = true;
            shipper.target = customerDesk.Transform;
            shipper.maxDistance = CustomerDistance;
            shipper.SetMove();
            shipper.removeToy = true;
            return;
        }
    }
}
