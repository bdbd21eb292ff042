using Toyhaven.Game.Core;

namespace Toyhaven.Game.Content;

/// <summary>The hire slots of each shop area, as its shop file lists them: helpers and shippers, some of them for a video.</summary>
public static class HireSlotValues
{
    public static HireStaffData Shop1() => Area(ShopCatalog.First.Area(GameIds.Shop1));

    public static HireStaffData Shop2() => Area(ShopCatalog.First.Area(GameIds.Shop2));

    public static HireStaffData Area(ShopFileArea area)
    {
        var data = new HireStaffData();
        foreach (var slot in area.hireSlots!)
            data.hireItemStaff.Add(new HireItemStaff { id = slot.id!, idStaff = slot.staff!, cost = slot.cost!.Value, isAds = slot.video });
        return data;
    }
}
