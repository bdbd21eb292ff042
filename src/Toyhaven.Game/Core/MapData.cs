using Toyhaven.Engine.Core;
using Toyhaven.Game.Production;
using Toyhaven.Game.Staff;

namespace Toyhaven.Game.Core;

/// <summary>The shop map: every shop area in editor order, found by area id.</summary>
public class MapData
{
    public List<ShopAreaData> shopAreaManagers = new();

    /// <summary>The first area whose id equals <paramref name="idShop"/> exactly, or null.</summary>
    public ShopAreaData? GetShopArea(string idShop)
    {
        for (int i = 0; i < shopAreaManagers.Count; i++)
            if (string.Equals(shopAreaManagers[i].id, idShop, StringComparison.Ordinal)) return shopAreaManagers[i];
        return null;
    }

    /// <summary>
    /// Records an activated craft desk in its area and, when the area has no toy of the desk's kind
    /// yet, the desk's toy. A desk of an unknown area is recorded nowhere.
    /// </summary>
    public void AddDeskStaft(DeskStaff desk)
    {
        var area = GetShopArea(desk.idShop);
        if (area == null) return;
        area.deskStaves.Add(desk);
        var toy = desk.toyPrototype;
        if (toy == null) return;
        if (!CheckToyUnlock(toy.idToy, area.toysUnlock)) area.toysUnlock.Add(toy);
    }

    /// <summary>
    /// True when <paramref name="toyUnlock"/> holds a toy of kind <paramref name="id"/>. Entries whose
    /// object no longer exists are removed on the way.
    /// </summary>
    public bool CheckToyUnlock(ToyType id, List<ToysControl> toyUnlock)
    {
        int i = 0;
        while (i < toyUnlock.Count)
        {
            var toy = toyUnlock[i];
            if (!toy.Alive()) { toyUnlock.RemoveAt(i); continue; }
            if (toy.idToy == id) return true;
            i++;
        }
        return false;
    }

    public void AddHelpStaft(StaffHelperController helper)
    {
        var area = GetShopArea(helper.idShop);
        area?.staffHelperControllers.Add(helper);
    }

    public void AddShipperStaff(StaffShipperController shipper)
    {
        var area = GetShopArea(shipper.idShop);
        area?.staffShipperControllers.Add(shipper);
    }
}
