using Toyhaven.Game.Core;

namespace Toyhaven.Game.Content;

/// <summary>The hire slots of each shop area: two helpers and two shippers, one of them for a video.</summary>
public static class HireSlotValues
{
    public static HireStaffData Shop1() => new()
    {
        hireItemStaff =
        {
            Slot(GameIds.HireShop1Helper1, GameIds.HelperShop1, 150),
            Slot(GameIds.HireShop1Shipper1, GameIds.ShipperShop1, 250),
            Slot(GameIds.HireShop1Helper2, GameIds.HelperShop1, 0, isAds: true),
            Slot(GameIds.HireShop1Shipper2, GameIds.ShipperShop1, 600),
        },
    };

    public static HireStaffData Shop2() => new()
    {
        hireItemStaff =
        {
            Slot(GameIds.HireShop2Helper1, GameIds.HelperShop2, 500),
            Slot(GameIds.HireShop2Shipper1, GameIds.ShipperShop2, 800),
            Slot(GameIds.HireShop2Helper2, GameIds.HelperShop2, 0, isAds: true),
            Slot(GameIds.HireShop2Shipper2, GameIds.ShipperShop2, 1500),
        },
    };

    private static HireItemStaff Slot(string id, string idStaff, int cost, bool isAds = false) =>
        new() { id = id, idStaff = idStaff, cost = cost, isAds = isAds };
}
